namespace Match3Engine;

/// <summary>A duck pool.</summary>
public class ToyDuckBox : Block
{
    public bool duckInPool;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);
}
