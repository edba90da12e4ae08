using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>Makes room for a helper's progress strip at the bottom of a popup: the panel grows by the strip's height
/// and a margin, everything on it (ribbon and close button included) moves up by half of that so that it keeps its
/// place under the top edge, and the strip takes the freed room at the bottom.</summary>
public static class NpcPanelLayout
{
    public const float Margin = 24f;

    public static NpcProgressPanel AddAtBottom(RectTransform panel)
    {
        var grow = NpcProgressPanel.Size.Y + Margin;
        for (var i = 0; i < panel.Transform.ChildCount; i++)
        {
            if (panel.Transform.GetChild(i).GetComponent<RectTransform>() is { } child) child.AnchoredPosition += new Vector2(0, grow * 0.5f);
        }
        panel.SizeDelta += new Vector2(0, grow);
        var bottom = -panel.SizeDelta.Y * 0.5f + Margin + NpcProgressPanel.Size.Y * 0.5f;
        return NpcProgressPanel.Build(panel.Transform, new Vector2(0, bottom));
    }
}
