namespace Match3Engine;

public class Ground : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
