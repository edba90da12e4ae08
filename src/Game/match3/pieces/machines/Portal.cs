using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// One end of a portal pair: chips that fall into the entry come out of the exit. The passage is the falls' and
/// refills' work, which take the entry's slot as the slot above the exit; the portal marks and draws the pair.
/// </summary>
public class Portal : Immovable
{
    public Slot? slot;

    public bool isInput;
    public Portal? Connected;

    /// <summary>The exit's drawing: its frame and the three parts of the frame.</summary>
    public Sprite?[] sprites = [];

    /// <summary>An end with a negative id is an entry and registers itself in the board registry; an exit is drawn upside down.</summary>
    public override void Initialize()
    {
        if (id < 0)
        {
            isInput = true;
            if (Transform.ChildCount > 2) Transform.GetChild(2).SceneObject.SetActive(true);
            FieldAssistant.main?.CacheItem(this);
        }
        else
        {
            Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 180f);
            if (Transform.ChildCount > 0 && sprites.Length >= 4)
            {
                var frame = Transform.GetChild(0);
                if (frame.GetComponent<SpriteRenderer>() is { } f) f.Sprite = sprites[0];
                for (var i = 0; i < 3 && i < frame.ChildCount; i++)
                {
                    if (frame.GetChild(i).GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprites[i + 1];
                }
            }
            if (Transform.ChildCount > 3) Transform.GetChild(3).SceneObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (isInput) FieldAssistant.main?.RemoveCachedItem(this);
    }

    public override Chip? GetChip() => slot?.GetChip();
}
