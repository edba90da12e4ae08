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

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => slot?.GetChip();
}
