namespace Frelvania.Game.Story;

/// <summary>The side of the dialogue panel on which the speaker's name plate shows.</summary>
public enum DialogueNamePosition
{
    Left = 0,
    Right = 1,
}
