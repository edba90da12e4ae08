namespace Match3Engine;

/// <summary>A creature chip that the level's mechanics move between the player's moves; it joins the board's pieces as it is made.</summary>
public abstract class ClimberChip : Collectible, IClimberPiece, IBoardPiece
{
    protected override void Awake()
    {
        FieldAssistant.main?.Pieces.Join(this);
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.Pieces.Leave(this);
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public override Chip? GetChip() => GetComponent<Chip>();

    public abstract int PieceId { get; }

    public Chip? PieceChip => GetChip();

    public bool Leaving => Destroying;

    public int X => GetChip()?.parentSlot?.slot?.x ?? -1;

    public int Y => GetChip()?.parentSlot?.slot?.y ?? -1;

    public bool InSlot => GetChip()?.parentSlot?.slot is not null;

    public bool Destroying => GetChip() is not { } c || c.destroing;

    public virtual int Clovers { get; set; }
}
