using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// Lays the main screen's event icons out from the top of their column downwards, each taking its own height (and
/// room for the countdown under it); when the column is full the next icons start a second column to its left, so
/// that no icon covers another however many features are on. Re-lays whenever an icon is shown or hidden.
/// </summary>
public sealed class EventColumnLayout : Component
{
    /// <summary>The room a countdown label takes under its icon.</summary>
    public const float LabelRoom = 24;
    public const float Spacing = 6;
    public const float ColumnStep = 112;

    /// <summary>How far down from the column's top the icons may reach.</summary>
    public float Depth = 480;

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
        var top = column.SizeDelta.Y * 0.5f;
        var y = 0f;
        var x = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            var height = Height(rect);
            if (y > 0 && y + height > Depth)
            {
                x -= ColumnStep;
                y = 0;
            }
            rect.AnchoredPosition = new Vector2(x, top - y - rect.SizeDelta.Y * 0.5f);
            y += height + Spacing;
        }
    }

    private static float Height(RectTransform rect)
    {
        var h = rect.SizeDelta.Y;
        return rect.Transform.Find("Timer") is { } timer && timer.SceneObject.ActiveSelf ? h + LabelRoom : h;
    }
}
