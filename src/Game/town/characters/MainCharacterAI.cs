namespace Frelvania.Game.Town;

/// <summary>A town character's idle life: whether it runs, is paused or enabled, and the character it belongs to.
/// Least form: no idle stages are drawn or played yet.</summary>
public class MainCharacterAI : Component
{
    public bool MainCharacter;
    public bool AiIsRunning;
    public bool IsPaused;
    public bool IsEnabled = true;
    public bool IgnoreChapter;
    public string characterName = string.Empty;
    public string idleChapter = string.Empty;

    public void Enable(bool value) => IsEnabled = value;

    public void StartIdle() => AiIsRunning = true;

    public void Pause(bool value) => IsPaused = value;

    /// <summary>Ends the stage being played (a walk that found no path).</summary>
    public void BreakStage()
    {
    }

    public void Finish()
    {
    }

    public void StartClickAction()
    {
    }
}
