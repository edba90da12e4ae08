namespace Match3Engine;

/// <summary>A minion sitting on a slot; it hops to a free neighbour between the player's moves.</summary>
public class MinionAbility : PassiveAbility, IClimberPiece, IBoardPiece
{
    public int level;

    public virtual void Initialize(int value) => level = value;

    protected override void Awake()
    {
        base.Awake();
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        FieldAssistant.main?.Pieces.Leave(this);
    }

    private Slot? Holder => GetRoot() as Slot;

    public int PieceId => (int)Constants.ChipType.MinionBall;

    public Chip? PieceChip => null;

    public bool Leaving => level <= 0;

    public bool InSlot => Holder is not null;

    public bool Destroying => level <= 0;

    public int Clovers { get; set; }
}
