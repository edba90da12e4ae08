using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// Lays the main screen's event icons out from the top of their column downwards, each taking its own height (and
/// room for the countdown under it). The column stands at the screen's edge, outside the band the map's trail keeps
/// to, so that no icon covers a level button: when more icons are on than the column holds at full size, every icon
/// shrinks alike until they fit (down to <see cref="MinScale"/>); only past that do the last ones start a second
/// column to its left. Re-lays whenever an icon is shown or hidden.
/// </summary>
public sealed class EventColumnLayout : Component
{
    /// <summary>The room a countdown label takes under its icon.</summary>
    public const float LabelRoom = 24;
    public const float Spacing = 6;
    public const float ColumnStep = 112;

    /// <summary>The smallest an icon is drawn to keep the column single, still a comfortable tap.</summary>
    public const float MinScale = 0.6f;

    /// <summary>The smallest this column draws its icons before a second column starts: <see cref="MinScale"/>,
    /// or less on a column made shorter than its full depth (the town's), so that every set of icons the full
    /// column holds in one line the shorter one holds too.</summary>
    public float Floor = MinScale;

    /// <summary>How far down from the column's top the icons may reach.</summary>
    public float Depth = 480;

    /// <summary>The scale the icons were last drawn at (1 while they fit at full size).</summary>
    public float Scale { get; private set; } = 1f;

    private ulong _shown = ulong.MaxValue;

    protected override void LateUpdate()
    {
        var shown = Signature();
        if (shown == _shown) return;
        _shown = shown;
        Lay();
    }

    /// <summary>Which icons are shown, a bit each, and how many there are.</summary>
    private ulong Signature()
    {
        var n = Math.Min(Transform.ChildCount, 56);
        var bits = (ulong)n << 56;
        for (var i = 0; i < n; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf) bits |= 1UL << i;
        }
        return bits;
    }

    /// <summary>Places the shown icons now.</summary>
    public void Lay()
    {
        if (GetComponent<RectTransform>() is not { } column) return;
        var shown = new List<RectTransform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is { } rect) shown.Add(rect);
        }
        // The whole column at full size: the icons with their labels and the gaps between them.
        var full = shown.Sum(Height) + Spacing * Math.Max(0, shown.Count - 1);
        Scale = full > Depth ? Math.Max(Floor, Depth / full) : 1f;
        var top = column.SizeDelta.Y * 0.5f;
        var y = 0f;
        var x = 0f;
        foreach (var rect in shown)
        {
            var height = Height(rect) * Scale;
            if (y > 0 && y + height > Depth + 0.01f)
            {
                x -= ColumnStep;
                y = 0;
            }
            rect.LocalScale = new Vector3(Scale, Scale, 1f);
            rect.AnchoredPosition = new Vector2(x, top - y - rect.SizeDelta.Y * Scale * 0.5f);
            y += height + Spacing * Scale;
        }
    }

    private static float Height(RectTransform rect)
    {
        var h = rect.SizeDelta.Y;
        return rect.Transform.Find("Timer") is { } timer && timer.SceneObject.ActiveSelf ? h + LabelRoom : h;
    }
}
