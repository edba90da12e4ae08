/*
 * Tags its chip as a lizard and keeps itself in the board's item cache from Awake to OnDestroy,
 * around the set-up and teardown inherited from ClimberChip.
 */
namespace Match3Engine;

/// <summary>A lizard that climbs its column between the player's moves.</summary>
public class Lizard : ClimberChip
{
    public int color;

    protected override void Awake()
    {
        if (GetComponent<Chip>() is { } chip) chip.chipType = Chip.LIZARD_CHIP_TYPE;
        FieldAssistant.main?.CacheItem(this);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Sets the lizard's own colour only; the chip's id is untouched.
    /// </summary>
    public virtual void SetupLizard(int colour) => color = colour;

    public override int PieceId => (int)Constants.ChipType.Lizard;
}
