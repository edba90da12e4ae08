namespace Frelvania.Game.Story;

/// <summary>A photo the story hands out, with its caption.</summary>
public class StoryPhoto
{
    public string Id = string.Empty;
    public bool Unlocked;
    public string TextKey = string.Empty;

    public string SpriteName => Id;
}
