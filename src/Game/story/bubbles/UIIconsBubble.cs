namespace Frelvania.Game.Story;

/// <summary>A bubble with a row of small pictures named in its text.</summary>
public class UIIconsBubble : UIBubble
{
    private static readonly char[] Separators = [',', '.', '!', '?', ';', ':', ' '];

    public Image?[] icons = [];

    public override void SetData(string text)
    {
        var names = (text ?? string.Empty).Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < icons.Length; i++)
        {
            if (icons[i] is not { } slot) continue;
            slot.Sprite = null;
            slot.SceneObject.SetActive(false);
            if (i >= names.Length || StoryArt.BubbleIcon(names[i]) is not { } picture) continue;
            slot.Sprite = picture;
            slot.SceneObject.SetActive(true);
        }
    }

    /// <summary>The names of the pictures shown, in order.</summary>
    public IEnumerable<string> ShownIcons => icons.Where(i => i is not null && i.SceneObject.ActiveSelf && i.Sprite is not null).Select(i => i!.Sprite!.Name);
}
