namespace Match3Engine;

/// <summary>A treasure map hidden under grass or ground over one or more cells; the level is not won while one lies on the board.</summary>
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

    /// <summary>Set when the map was uncovered and flies to the goal panel.</summary>
    public bool collected;

    protected override void Awake()
    {
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
    }

    public override Chip? GetChip() => slot?.GetChip();

    public int PieceId => (int)Constants.ChipType.TreasureMap;

    public Chip? PieceChip => null;

    public bool Leaving => collected;
}
