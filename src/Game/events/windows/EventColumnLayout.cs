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

    private string _shown = string.Empty;

    protected override void LateUpdate()
    {
        var shown = Signature();
        if (shown == _shown) return;
        _shown = shown;
        Lay();
    }

    private string Signature()
    {
        var chars = new char[Transform.ChildCount];
        for (var i = 0; i < chars.Length; i++) chars[i] = Transform.GetChild(i).SceneObject.ActiveSelf ? '1' : '0';
        return new string(chars);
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
