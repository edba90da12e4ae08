using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// A popup's panel that gives up room at its bottom while a part there is hidden: the panel's top edge, and everything
/// standing above the cut, keep their places on the screen; the parts named as standing at the bottom rise with the
/// bottom edge. Calling it again with another cut moves the edge to that cut (0 gives all the room back).
/// </summary>
public static class PanelRoom
{
    /// <summary>Sets the panel's bottom cut from <paramref name="current"/> to <paramref name="cut"/> and answers it.</summary>
    public static float CutBottom(RectTransform panel, float current, float cut, params Transform?[] withBottom)
    {
        var d = cut - current;
        if (MathF.Abs(d) < 0.01f) return current;
        var half = d * 0.5f;
        panel.SizeDelta -= new Vector2(0, d);
        panel.AnchoredPosition += new Vector2(0, half);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i) is not RectTransform child) continue;
            child.AnchoredPosition += new Vector2(0, Array.IndexOf(withBottom, child) >= 0 ? half : -half);
        }
        return cut;
    }
}
