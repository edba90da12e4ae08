namespace Frelvania.Game.Story;

/// <summary>The two kinds of speech bubble.</summary>
public enum BubbleKind
{
    Dialogue = 0,
    Icons = 1,
}
