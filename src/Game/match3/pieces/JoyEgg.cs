namespace Match3Engine;

/// <summary>An egg of a colour that hatches after a number of matches next to it.</summary>
public class JoyEgg : Collectible
{
    public int color;
    public int chipLevel;

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = "JoyEgg";
    }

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
