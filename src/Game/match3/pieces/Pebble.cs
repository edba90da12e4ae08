namespace Match3Engine;

public class Pebble : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
