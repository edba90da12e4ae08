namespace Match3Engine;

/// <summary>The fly-fish bomb: its bomb part is a <see cref="Bomb"/>.</summary>
public class FlyFishBomb : ChipBehaviour
{
    public int BombType = 2;
    public bool isFlyingObj;

    public override Chip? GetChip() => GetComponent<Chip>();

    public void TryRetargeting(Slot target) { }

    public void DestroyTargetFrame() { }
}
