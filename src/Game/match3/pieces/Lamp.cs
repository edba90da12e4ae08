/*
 * Marks its chip's type as "Lamp" on Awake and stays in the board's item cache until destroyed.
 */
namespace Match3Engine;

public class Lamp : Collectible
{
    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = "Lamp";
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => GetComponent<Chip>();
}
