using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A blocker on a cell that absorbs hits, losing one level per hit, and leaves the cell at level 0.</summary>
public class Block : Immovable
{
    public Slot? slot;
    public int level;
    public int color = -1;

    /// <summary>The cell tapped last, for blockers covering several cells.</summary>
    public Slot? ActiveSlotForHammer;

    /// <summary>The board step at which the block last took a hit: it reacts once per step.</summary>
    protected int lastHitEvent = -1;

    public override Chip? GetChip() => slot?.GetChip();

    public virtual bool ProcessMatchIn()
    {
        Crush();
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        Crush();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId)
    {
        if (color >= 0 && color != nearId) return false;
        Crush();
        return true;
    }

    /// <summary>One level less; at 0 the block leaves its cell and the cell takes part in gravity again.</summary>
    protected virtual void Crush()
    {
        if (slot is null || level <= 0) return;
        if (lastHitEvent == SessionAssistant.EventCount) return;
        lastHitEvent = SessionAssistant.EventCount;
        level--;
        var f = FieldAssistant.main?.field;
        if (f is not null) f.blocks[slot.x, slot.y] = level;
        if (level > 0) return;
        if (ReferenceEquals(slot.GetBlock(), this)) slot.SetBlock(null);
        SceneObject.Destroy(SceneObject);
    }
}
