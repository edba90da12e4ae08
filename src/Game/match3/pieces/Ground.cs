/*
 * Stays in the board's item cache from Awake to OnDestroy and finds its chip by component lookup.
 */
namespace Match3Engine;

public class Ground : Collectible
{
    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public virtual void Initialize() { }

    public override Chip? GetChip() => GetComponent<Chip>();
}
