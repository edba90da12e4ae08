using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Lays the town layer's own buttons in a row above the bar's right end: the journal at the end, then the shop and
/// the businesses leftwards, each shown one taking the next place. The right-hand edge above them belongs to the main
/// screen's column of daily features and events, which reaches down to about the middle of the screen.
/// </summary>
public sealed class TownButtonRow : Component
{
    /// <summary>The row's height above the screen's bottom edge (the buttons' lower edges).</summary>
    public const float Bottom = 330;

    /// <summary>The room each button of the row takes, its label included.</summary>
    public const float Step = 164;

    public RectTransform? journal;
    public RectTransform?[] buttons = [];

    private int _shown = -1;

    protected override void LateUpdate()
    {
        var shown = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } b && b.IsAlive() && b.SceneObject.ActiveSelf) shown |= 1 << i;
        }
        if (shown == _shown) return;
        _shown = shown;
        Lay();
    }

    /// <summary>Places the shown buttons now, each centred on the height of the journal's centre.</summary>
    public void Lay()
    {
        var right = journal is { } j ? j.AnchoredPosition.X - j.SizeDelta.X : -22f;
        var middle = Bottom + (journal?.SizeDelta.Y ?? 132) * 0.5f;
        var x = right - (Step - (journal?.SizeDelta.X ?? 132)) * 0.5f;
        foreach (var b in buttons)
        {
            if (b is null || !b.IsAlive() || !b.SceneObject.ActiveSelf) continue;
            var gap = (Step - b.SizeDelta.X) * 0.5f;
            x -= gap;
            b.AnchoredPosition = new Vector2(x, middle - b.SizeDelta.Y * 0.5f);
            x -= b.SizeDelta.X + gap;
        }
    }
}
