namespace Frelvania.Game.Story;

/// <summary>Puts the screen into cutscene mode: the main screen's HUD goes, the dialogue window opens with its skip
/// button. Finishes once the mode is on.</summary>
public class ActionShowCutScene : ActionBase
{
    public override void Start()
    {
        base.Start();
        StoryScreen.EnterCutsceneMode();
    }

    public override void Update()
    {
        if (StoryScreen.CutsceneModeReady()) Finish();
    }
}
