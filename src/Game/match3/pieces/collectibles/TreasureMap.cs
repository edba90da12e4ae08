using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A treasure map hidden under grass over a rectangle of slots; the level is not won while one lies on the board. When
/// the last grass over it is gone the treasure-map mechanic crushes it: every slot of its rectangle is exploded, it
/// scores by its size and flies to the goal panel.
/// </summary>
public class TreasureMap : Collectible, IBoardPiece
{
    public Slot? slot;
    public int startX;
    public int startY;
    public int endX;
    public int endY;
    public int type;
    public int size;
    public int debrisID;
    public int id;
    public List<Sprite?> sprites = [];
    public SpriteRenderer? sr;

    /// <summary>Set when the map was uncovered and flies to the goal panel.</summary>
    public bool collected;

    protected override void Awake()
    {
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy()
    {
        var session = SessionAssistant.main;
        if (session is not null) session.processing++;
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        if (FieldAssistant.main?.field is { } f)
        {
            for (var x = startX; x <= endX; x++)
            {
                for (var y = startY; y <= endY; y++)
                {
                    if (!f.Inside(x, y))
                    {
                        Log.Info("跳关导致的 field.tmaps[i, j]  下标越界");
                        continue;
                    }
                    f.tmaps[x, y] = 0;
                }
            }
        }
        if (session is not null) session.processing--;
    }

    public void Initialize()
    {
        if (sr is null) return;
        if (type == 1) sr.Sprite = Frelvania.Game.Screens.Match3.TaskDataBase.Current.GetIconByID(debrisID) ?? (sprites.Count > 0 ? sprites[0] : null);
        else if (type / 2 < sprites.Count) sr.Sprite = sprites[type / 2];
    }

    public bool CellInObject(int x, int y) => x >= startX && x <= endX && y >= startY && y <= endY;

    /// <summary>Explodes every slot of the rectangle, column by column, and shows the map's score.</summary>
    public void Crush(bool destroy)
    {
        var board = FieldAssistant.main;
        for (var x = startX; x <= endX; x++)
        {
            for (var y = startY; y <= endY; y++)
            {
                if (board?.field is { } f && f.Inside(x, y)) f.tmaps[x, y] = 0;
                board?.GetSlot(x, y)?.ProcessExplode();
            }
        }
        PieceFx.Pool("TreasureMapFound", Transform.Position);
        PieceFx.Sound("TreasureMap");
        PieceFx.ScorePopup(Transform.Position, 2, Constants.getScoreForTreasureMap(size));
        if (destroy) SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => null;

    public int PieceId => (int)Constants.ChipType.TreasureMap;

    public Chip? PieceChip => null;

    public bool Leaving => collected;
}
