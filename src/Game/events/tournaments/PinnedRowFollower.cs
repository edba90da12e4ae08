using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>Keeps a pinned copy of a list row over the row itself while the row is in the list's view, and at the
/// view's top or bottom edge while it is scrolled away, so that the player always sees the own row and where it lies.
/// Sits on the pinned row's holder (a child of the popup's panel, centred like it); <see cref="row"/> is the row in the list and <see cref="viewport"/> the list's view.</summary>
public class PinnedRowFollower : Component
{
    public RectTransform? row;
    public RectTransform? viewport;

    /// <summary>Where the pinned row stands now: over the row (0), held at the top (1) or at the bottom (-1).</summary>
    public int Edge { get; private set; }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (row is null || viewport is null || !row.IsAlive() || GetComponent<RectTransform>() is not { } self || self.Transform.Parent is not { } parent) return;
        var at = parent.InverseTransformPoint(row.WorldCenter);
        var corners = viewport.GetWorldCorners();
        var bottom = parent.InverseTransformPoint(corners[0]).Y;
        var top = parent.InverseTransformPoint(corners[1]).Y;
        var half = self.SizeDelta.Y * 0.5f;
        var (lo, hi) = (bottom + half, top - half);
        var y = Math.Clamp(at.Y, Math.Min(lo, hi), Math.Max(lo, hi));
        Edge = at.Y > hi ? 1 : at.Y < lo ? -1 : 0;
        self.AnchoredPosition = new Vector2(self.AnchoredPosition.X, y);
    }
}
