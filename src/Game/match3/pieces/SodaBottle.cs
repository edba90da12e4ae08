namespace Match3Engine;

/// <summary>A soda bottle collected toward the goals.</summary>
public class SodaBottle : Collectible
{
    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = "SodaBottle";
    }

    public override Chip? GetChip() => GetComponent<Chip>();
}
