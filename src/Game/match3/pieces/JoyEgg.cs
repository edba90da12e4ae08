/*
 * Joins the board's Pieces list on Awake and leaves it on destruction, while SetupJoyEgg copies
 * colour and level onto the chip beside it.
 */
namespace Match3Engine;

/// <summary>An egg of a colour that hatches after a number of matches next to it.</summary>
public class JoyEgg : Collectible, IBoardPiece
{
    public int color;
    public int chipLevel;

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = "JoyEgg";
        FieldAssistant.main?.Pieces.Join(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.Pieces.Leave(this);

    public int PieceId => (int)Constants.ChipType.JoyEgg;

    public Chip? PieceChip => GetChip();

    /// <summary>
    /// An egg without a chip also counts as leaving, not just one whose chip is being destroyed.
    /// </summary>
    public bool Leaving => GetChip() is not { } c || c.destroing;

    public virtual void SetupJoyEgg(int colour, int level)
    {
        color = colour;
        chipLevel = level;
        if (GetComponent<Chip>() is { } chip)
        {
            chip.id = colour;
            chip.level = level;
        }
    }

    public override Chip? GetChip() => GetComponent<Chip>();
}
