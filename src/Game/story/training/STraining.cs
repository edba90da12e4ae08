namespace Frelvania.Game.Story;

/// <summary>One training item in the save.</summary>
public class STraining
{
    public string key = string.Empty;
    public Shop.Status status;
    public int progress;
    public CutsceneState cutsceneState;
}
