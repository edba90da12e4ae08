namespace Match3Engine;

public class Unicorn : Collectible
{
    public Slot? slot;

    public virtual void Initialize() { }

    public override Chip? GetChip() => GetComponent<Chip>();
}
