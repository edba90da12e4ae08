using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A gnome hidden under a rectangle of slots like a treasure map; crushed by the hidden-element mechanic, it explodes
/// its slots without a score. Placed by a level's "Gnomes" section.
/// </summary>
public class Gnome : Collectible
{
    public int startX;
    public int startY;
    public int endX;
    public int endY;
    public int id;
    public int size;
    public int type;
    public List<Sprite?> sprites = [];
    public SpriteRenderer? sr;

    /// <summary>Found and on its way to the goal panel: no longer counted as on the board.</summary>
    public bool collected;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        ClearMarks();
    }

    public void Initialize()
    {
        if (sr is not null && size >= 0 && size < sprites.Count) sr.Sprite = sprites[size];
    }

    public bool CellInObject(int x, int y) => x >= startX && x <= endX && y >= startY && y <= endY;

    public void Crush(bool destroy)
    {
        var board = FieldAssistant.main;
        ClearMarks();
        for (var x = startX; x <= endX; x++)
        {
            for (var y = startY; y <= endY; y++) board?.GetSlot(x, y)?.ProcessExplode();
        }
        if (destroy) SceneObject.Destroy(SceneObject);
    }

    private void ClearMarks()
    {
        if (FieldAssistant.main?.field is not { } f) return;
        for (var x = startX; x <= endX; x++)
        {
            for (var y = startY; y <= endY; y++)
            {
                if (f.Inside(x, y)) f.tmaps[x, y] = 0;
            }
        }
    }

    public override Chip? GetChip() => null;
}
