namespace Frelvania.Game.Story;

/// <summary>Whether a training item's cutscene has been played.</summary>
public enum CutsceneState
{
    NotOpen = 0,
    Finished = 1,
}
