using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Lays the town layer's own buttons in a row above the bar's right end: the journal at the end, then the shop and
/// the businesses leftwards, each shown one taking the next place. The right-hand edge above them belongs to the main
/// screen's column of daily features and events, which reaches down to about the middle of the screen. While the
/// journal's button is away (the town's characters speak in a cutscene) the others fade out with it and take no taps.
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
    private CanvasGroup?[] _fades = [];

    /// <summary>How fast the row's buttons fade, in alpha per second.</summary>
    private const float FadeSpeed = 6f;

    protected override void LateUpdate()
    {
        Follow();
        var shown = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } b && b.IsAlive() && b.SceneObject.ActiveSelf) shown |= 1 << i;
        }
        if (shown == _shown) return;
        _shown = shown;
        Lay();
    }

    /// <summary>The buttons fade with the journal's: out while it is away, back once it returns.</summary>
    private void Follow()
    {
        if (_fades.Length != buttons.Length) _fades = new CanvasGroup?[buttons.Length];
        var away = journal is { } j && j.IsAlive() && !j.SceneObject.ActiveSelf;
        var target = away ? 0f : 1f;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } b || !b.IsAlive()) continue;
            var fade = _fades[i] ??= b.SceneObject.GetComponent<CanvasGroup>() ?? b.SceneObject.AddComponent<CanvasGroup>();
            if (fade.Alpha == target) continue;
            var step = FadeSpeed * Time.DeltaTime;
            fade.Alpha = fade.Alpha < target ? MathF.Min(target, fade.Alpha + step) : MathF.Max(target, fade.Alpha - step);
            fade.Interactable = fade.BlocksRaycasts = !away;
        }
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
