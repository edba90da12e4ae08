using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Fits a ray effect's bars to the board they cross: each bar, drawn nine cells long round its bomb, is cut to the
/// cells of the board on its line (from the first to the last slot of the row or column it lies on), so that a
/// blast near an edge or on a small board stops at the board's frame instead of running over the level's backdrop.
/// A bar with no slot on its line keeps its length.
/// </summary>
public sealed class RayReach : Component
{
    private readonly List<(SpriteRenderer Bar, bool Vertical, float Width)> bars = [];

    /// <summary>A bar of the effect: vertical or horizontal, <paramref name="width"/> cells across its line.</summary>
    public void Add(SpriteRenderer bar, bool vertical, float width) => bars.Add((bar, vertical, width));

    protected override void Start() => Fit();

    /// <summary>Cuts every bar to the board's cells on its line, as the effect now stands.</summary>
    public void Fit()
    {
        if (FieldAssistant.main is not { } board || board.allSlots.Count == 0) return;
        var at = Transform.Position;
        var scale = Transform.LossyScale;
        var pitch = Pitch(board);
        foreach (var (bar, vertical, width) in bars)
        {
            if (!bar.IsAlive()) continue;
            var min = float.PositiveInfinity;
            var max = float.NegativeInfinity;
            foreach (var slot in board.allSlots)
            {
                if (!slot.IsAlive()) continue;
                var p = slot.Transform.Position;
                var across = vertical ? p.X - at.X : p.Y - at.Y;
                if (MathF.Abs(across) > pitch * width * 0.5f) continue;
                var along = vertical ? p.Y : p.X;
                min = MathF.Min(min, along);
                max = MathF.Max(max, along);
            }
            if (min > max) continue;
            min -= pitch * 0.5f;
            max += pitch * 0.5f;
            var axisScale = vertical ? scale.Y : scale.X;
            if (axisScale == 0f) continue;
            var length = (max - min) / axisScale;
            var centre = ((min + max) * 0.5f - (vertical ? at.Y : at.X)) / axisScale;
            var t = bar.Transform;
            var s = t.LocalScale;
            var lp = t.LocalPosition;
            // The bar's picture is one unit long at scale 1.
            t.LocalScale = vertical ? new Vector3(s.X, length, s.Z) : new Vector3(length, s.Y, s.Z);
            t.LocalPosition = vertical ? new Vector3(lp.X, centre, lp.Z) : new Vector3(centre, lp.Y, lp.Z);
        }
    }

    /// <summary>The distance between neighbouring cells in the world (one unit on an unscaled board).</summary>
    private static float Pitch(FieldAssistant board)
    {
        if (board.allSlots.Count < 2) return 1f;
        var first = board.allSlots[0].Transform.Position;
        var pitch = float.PositiveInfinity;
        foreach (var slot in board.allSlots)
        {
            var d = slot.Transform.Position - first;
            foreach (var v in new[] { MathF.Abs(d.X), MathF.Abs(d.Y) })
            {
                if (v > 0.01f) pitch = MathF.Min(pitch, v);
            }
        }
        return float.IsPositiveInfinity(pitch) ? 1f : pitch;
    }
}
