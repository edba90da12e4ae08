namespace Match3Engine;

public class TreasureMap : Collectible
{
    public Slot? slot;
    public int startX;
    public int startY;
    public int endX;
    public int endY;
    public int type;
    public int size;
    public int debrisID;
    public int id;

    public override Chip? GetChip() => slot?.GetChip();
}
