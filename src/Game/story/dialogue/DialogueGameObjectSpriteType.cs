namespace Frelvania.Game.Story;

/// <summary>Which picture of a dialogue figure a portrait replaces: its own, or the one behind it.</summary>
public enum DialogueGameObjectSpriteType
{
    Default = 0,
    BackSprite = 1,
}
