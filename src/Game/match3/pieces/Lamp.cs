namespace Match3Engine;

public class Lamp : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
