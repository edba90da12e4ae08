namespace Match3Engine;

/// <summary>A jam roll collected toward the goals.</summary>
public class JamRoll : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
