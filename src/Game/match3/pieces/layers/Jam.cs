using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Jam under the chips of a slot. It never goes away; each slot that jam reaches during play counts for the jam goal
/// (36). The jam cells draw as one glossy area with their neighbours of the same level.
/// </summary>
public class Jam : Immovable
{
    public Slot? slot;
    public BorderedTile? border;
    public int _level;

    public int level => _level;

    public override void Initialize() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => slot?.GetChip();

    public virtual void SetLevel(int value) => _level = value;

    public virtual void OnCreated()
    {
        if (!this.IsAlive()) return;
        SpreadAndCollect();
        UpdateBorder();
    }

    /// <summary>The spread announcement and the goal report of a newly spread cell.</summary>
    public void SpreadAndCollect()
    {
        PieceFx.Sound("jamspread");
        JamExtension.UpdateNearJam(slot, true);
        var at = Transform.Position;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.JamSpread, item = Transform, bornPos = at, simple = true }) ?? false;
        if (taken) PieceFx.ScorePopup(at, ChipSet.GetRandomSimpleChipId(), 1500);
    }

    /// <summary>Redraws the tile: an edge toward a neighbour without jam or with jam of another level.</summary>
    public void UpdateBorder()
    {
        var board = FieldAssistant.main;
        if (slot is null || board is null || border is null) return;
        border.FillEnv(slot.x, slot.y, (x, y) => board.GetSlot(x, y)?.GetJam() is not { } j || j._level != _level);
        border.UpdateState();
    }
}

/// <summary>Keeps the jam borders around a slot in step.</summary>
public static class JamExtension
{
    public static void UpdateNearJam(Slot? slot, bool particles) =>
        BorderedArea.UpdateAround(slot, particles, n => n.GetJam() is { } jam && jam.IsAlive() ? jam.UpdateBorder : null, "JamSpread", 0.65f);
}
