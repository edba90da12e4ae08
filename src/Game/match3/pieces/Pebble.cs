/*
 * Marks the chip on its own object as a pebble and keeps itself in the board's registry from Awake
 * until it is destroyed.
 */
namespace Match3Engine;

public class Pebble : Collectible
{
    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = Chip.PEBBLE_CHIP_TYPE;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => GetComponent<Chip>();
}
