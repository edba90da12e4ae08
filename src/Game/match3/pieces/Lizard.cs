namespace Match3Engine;

public class Lizard : Collectible
{
    public override Chip? GetChip() => GetComponent<Chip>();
}
