/*
 * Marks its chip as the empty type and closes all five locks on waking, then stays in the board's
 * item cache until destroyed.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The placeholder chip of a cell that must hold a chip nothing can move, match or destroy.</summary>
public class Empty : ChipBehaviour
{
    public Chip? chip;

    public override Chip? GetChip() => chip;

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.chipType = Chip.EMPTY_CHIP_TYPE;
            chip._lockSwap = chip._lockDestroy = chip._lockMatch = chip._lockGravity = chip._lockReplace = true;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    /// <summary>
    /// Awake closes the destroy lock, so this normally only clears the destroing mark; the chip
    /// leaves its slot and goes only if that lock was opened since.
    /// </summary>
    public virtual IEnumerator DestroyChipFunction()
    {
        if (chip is null) yield break;
        if (chip.LockDestroy)
        {
            chip.destroing = false;
            yield break;
        }
        chip.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
