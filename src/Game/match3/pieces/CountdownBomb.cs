namespace Match3Engine;

/// <summary>A coloured bomb that counts moves down and fails the level at zero.</summary>
public class CountdownBomb : Collectible
{
    public int color;

    /// <summary>The chip type text of the piece: the ice-pack kind names itself apart.</summary>
    public string kind = "CountdownBomb";

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = kind;
    }

    public virtual void SetupCountdownBomb(int colour)
    {
        color = colour;
        if (GetComponent<Chip>() is { } chip) chip.id = colour;
    }

    public override Chip? GetChip() => GetComponent<Chip>();
}
