namespace Match3Engine;

public class Lizard : Collectible
{
    public int color;

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = Chip.LIZARD_CHIP_TYPE;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public virtual void SetupLizard(int colour) => color = colour;

    public override Chip? GetChip() => GetComponent<Chip>();
}
