using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>Makes room for a helper's progress strip at the bottom of a popup: the panel grows by the strip's height
/// and a margin, everything on it (ribbon and close button included) moves up by half of that so that it keeps its
/// place under the top edge, and the strip takes the freed room at the bottom; the room goes again while the strip
/// is hidden.</summary>
public static class NpcPanelLayout
{
    public const float Margin = 24f;

    private static float Grow => NpcProgressPanel.Size.Y + Margin;

    public static NpcProgressPanel AddAtBottom(RectTransform panel)
    {
        Move(panel, Grow);
        var bottom = -panel.SizeDelta.Y * 0.5f + Margin + NpcProgressPanel.Size.Y * 0.5f;
        var strip = NpcProgressPanel.Build(panel.Transform, new Vector2(0, bottom));
        strip.roomMade = true;
        return strip;
    }

    /// <summary>Gives the strip its room while it shows and takes the room back while it is hidden, so that a window
    /// without its strip has no empty foot.</summary>
    public static void Fit(NpcProgressPanel strip, bool shown)
    {
        if (strip.roomMade == shown || strip.Transform.Parent?.GetComponent<RectTransform>() is not { } panel) return;
        strip.roomMade = shown;
        Move(panel, shown ? Grow : -Grow);
    }

    private static void Move(RectTransform panel, float grow)
    {
        for (var i = 0; i < panel.Transform.ChildCount; i++)
        {
            if (panel.Transform.GetChild(i).GetComponent<RectTransform>() is { } child) child.AnchoredPosition += new Vector2(0, grow * 0.5f);
        }
        panel.SizeDelta += new Vector2(0, grow);
    }
}
