namespace Frelvania.Game.Story;

/// <summary>What a dialogue figure is asked to do: slide in, slide out, step forward as the speaker, step back.</summary>
public enum DialogueObjectActionType
{
    Show = 0,
    Hide = 1,
    MakeActive = 2,
    MakePassive = 3,
}
