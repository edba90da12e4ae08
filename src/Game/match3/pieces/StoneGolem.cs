namespace Match3Engine;

/// <summary>A stone golem that walks the board toward its hole.</summary>
public class StoneGolem : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
