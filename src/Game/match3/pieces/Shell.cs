/*
 * Keeps a chip locked under a shell: SetChip must run before SetNewShelledChip, which does nothing
 * without a chip. An accepted hit ends in Break, which destroys the shell whatever its power.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>An ice shell over a chip; a hit breaks it and leaves the chip.</summary>
public class Shell : ChipBehaviour
{
    public int tileColorId;
    public int power;
    private Chip? chip;

    public override Chip? GetChip() => chip;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public virtual void SetPower(int value) => power = value;

    public virtual void SetChip(Chip? c) => chip = c;

    public virtual void SetNewShelledChip()
    {
        if (chip is null) return;
        chip._lockSwap = chip._lockDestroy = chip._lockReplace = true;
        // Power 4 or more also bars the chip from matches; at 3 or less its match lock stays as it
        // was.
        if (power > 3) chip._lockMatch = true;
    }

    public virtual bool ProcessMatchIn()
    {
        Break();
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        Break();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId)
    {
        // A match beside the shell counts only over a friable chip.
        if (chip is null || !chip.friable) return false;
        Break();
        return true;
    }

    private void Break()
    {
        // Clears the chip's link only while it still points here, so another shell set on the chip
        // is kept.
        if (chip is not null && ReferenceEquals(chip.shell, this)) chip.shell = null;
        chip = null;
        SceneObject.Destroy(SceneObject);
    }
}
