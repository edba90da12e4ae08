namespace Match3Engine;

/// <summary>A pebble-like piece collected at the bottom of the board, of a number of levels.</summary>
public class PebbleLikeDiamond : Collectible
{
    public int level;

    public virtual void SetLevel(int value) => level = value;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => GetComponent<Chip>();
}
