using Frelvania.Engine;
using Match3Engine.Core.EventSystem;

namespace Match3Engine;

/// <summary>
/// Grass lying on a slot under its chip, of one or more levels. It loses a level when the chip on it is destroyed
/// (unless a chain lock, honey or a minion covers the slot) or when an explosion reaches it, and at level 0 it is
/// collected for the grass goal (18). Treasure maps lie under it.
/// </summary>
public class Grass : SlotListener
{
    public Slot? slot;
    public int level = 1;

    /// <summary>One picture per level, entry level - 1.</summary>
    public List<Sprite?> sprites = [];
    public Sprite? spritesPurple;
    public bool isPurple;
    public SpriteRenderer? sr;

    public override void Initialize()
    {
        ShowLevel();
        Listen();
    }

    public virtual void SetLevel(int value)
    {
        level = value;
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (sr is null) return;
        if (isPurple && spritesPurple is not null) sr.Sprite = spritesPurple;
        else if (level - 1 >= 0 && level - 1 < sprites.Count) sr.Sprite = sprites[level - 1];
    }

    /// <summary>An explosion on the grass: one level less.</summary>
    public virtual bool ProcessExplodeIn()
    {
        GrassCrush();
        return true;
    }

    public override void OnChipDestroy(Slot targetSlot)
    {
        if (!ReferenceEquals(targetSlot, slot) || slot is null) return;
        if (slot.GetLock() is not null || slot.GetAbility().Length > 0) return;
        GrassCrush();
    }

    public void GrassCrush()
    {
        if (level <= 0 || !this.IsAlive()) return;
        var at = Transform.Position;
        PieceFx.Pool("GrassCrush" + (level - 1), at);
        PieceFx.Sound("GrassCrush");
        level--;
        if (level > 0)
        {
            ShowLevel();
            return;
        }
        if (slot is { focusedByUFO: > 0 })
        {
            Log.Info("ufo noti - grass");
            slot.NotifiSlotChange();
        }
        // Purple grass (a vase's splash) counts toward the purple-grass goal the vase opened, plain grass toward the grass goal.
        var goal = isPurple ? (int)Constants.ChipType.GrassPurple : (int)Constants.ChipType.Grass;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = goal, item = Transform, bornPos = at, prefabName = "Grass_collect" }) ?? false;
        PieceFx.ScorePopup(at + new System.Numerics.Vector3(-0.5f, 0.5f, 0f), ChipSet.GetRandomSimpleChipId(), taken ? 1000 : 10);
        if (slot is not null)
        {
            if (FieldAssistant.main?.field is { } f) f.grasses[slot.x, slot.y] = 0;
            if (ReferenceEquals(slot.GetGrass(), this)) slot.SetGrass(null);
            if (slot.GetBowTie() is { } bow && bow.IsAlive() && bow.SceneObject.ActiveSelf) bow.ProcessMatchIn();
        }
        SceneObject.Destroy(SceneObject);
    }

    public override Chip? GetChip() => slot?.GetChip();
}
