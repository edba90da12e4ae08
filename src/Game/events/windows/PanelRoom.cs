using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// A popup's panel that gives up room while a part of it is hidden, staying in the middle of the screen: it loses the
/// room from its height, the parts standing above the hidden row come down by half of it and the parts named as
/// standing at the bottom rise by the other half, so that nothing is left with a gap where the row was. Calling it
/// again with another cut moves the parts to that cut (0 gives all the room back).
/// </summary>
public static class PanelRoom
{
    /// <summary>Sets the panel's cut from <paramref name="current"/> to <paramref name="cut"/> and answers it.</summary>
    public static float Cut(RectTransform panel, float current, float cut, params Transform?[] atBottom)
    {
        var d = cut - current;
        if (MathF.Abs(d) < 0.01f) return current;
        var half = d * 0.5f;
        panel.SizeDelta -= new Vector2(0, d);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i) is not RectTransform child) continue;
            child.AnchoredPosition += new Vector2(0, Array.IndexOf(atBottom, child) >= 0 ? half : -half);
        }
        return cut;
    }
}
