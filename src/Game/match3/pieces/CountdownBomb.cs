namespace Match3Engine;

/// <summary>A coloured bomb that counts the spent moves down and fails the level at zero; honey over it stops its count.</summary>
public class CountdownBomb : Collectible, ICountdownPiece, IBoardPiece
{
    public const int MaxMoves = 99;

    public int color;

    /// <summary>The chip type text of the piece: the ice-pack kind names itself apart.</summary>
    public string kind = "CountdownBomb";

    private int countDownMoves;

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = kind;
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.Pieces.Leave(this);

    public virtual void SetupCountdownBomb(int colour)
    {
        color = colour;
        if (GetComponent<Chip>() is { } chip) chip.id = colour;
        // A bomb dropped during play starts with the level's count; those on the board at the start get it from the rules.
        if (SessionAssistant.logic is { CountdownBombDefaultMoves: > 0 } rules) SetupDefaultCountdownMoves(0, rules.CountdownBombDefaultMoves);
    }

    public override Chip? GetChip() => GetComponent<Chip>();

    public int PieceId => kind == "CountdownBombIcePack" ? (int)Constants.ChipType.CountdownBombIcePack : (int)Constants.ChipType.CountdownBomb;

    public Chip? PieceChip => GetChip();

    public bool Leaving => Destroying;

    public int CountDownMoves => countDownMoves;

    public bool Destroying => GetChip() is not { } c || c.destroing;

    public bool InSlot => GetChip()?.parentSlot is not null;

    private bool UnderHoney => GetChip()?.parentSlot?.slot?.HasAbility<HoneyAbility>() ?? false;

    public void SetupDefaultCountdownMoves(int extra, int defaultMoves) => countDownMoves = Math.Clamp(extra + defaultMoves, 1, MaxMoves);

    public void RecountCoundDownMoves()
    {
        if (!UnderHoney && countDownMoves > 0) countDownMoves--;
    }

    public void AddExtraMoves(int moves) => countDownMoves = Math.Clamp(countDownMoves + moves, 0, MaxMoves);

    public void Destroy() => GetChip()?.DestroyChip();
}
