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
    private static Vector3? SpreadTurn(Side side) => side switch
    {
        Side.Top => new Vector3(90, 90, -90),
        Side.Bottom => new Vector3(-90, 0, 0),
        Side.Right => new Vector3(-180, 90, -90),
        Side.Left => new Vector3(-180, -90, 90),
        _ => null,
    };

    public static void UpdateNearJam(Slot? slot, bool particles)
    {
        if (slot is null) return;
        foreach (var side in Enum.GetValues<Side>())
        {
            var n = side is Side.Null or Side.LeftLineTop or Side.LeftLineBottom or Side.RightLineTop or Side.RightLineBottom ? slot : slot[side];
            var jam = n?.GetJam();
            if (jam is null || !jam.IsAlive()) continue;
            if (!particles)
            {
                jam.UpdateBorder();
                continue;
            }
            if (SpreadTurn(side) is { } turn)
            {
                var back = Vector3.Normalize(slot.Transform.Position - n!.Transform.Position);
                var fx = PieceFx.Pool("JamSpread", n.Transform.Position + back);
                if (fx.IsAlive()) fx!.Transform.Rotation = MathUtil.FromEuler(turn.X, turn.Y, turn.Z);
            }
            InvokeHelper.Invoke(jam.UpdateBorder, 0.65f);
        }
    }
}
