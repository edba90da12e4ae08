using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The winning streak on the pre-level window: a medal with the streak's count, from its opening level on; a
/// tap shows the streak's stages (the first one its intro).</summary>
public class WinningStreakBadge : Component
{
    public Label? count;

    public void Refresh()
    {
        var game = GameController.HasInstance ? GameController.Instance : null;
        var open = game is not null && game.Progress.MaxMatch3Level >= ResourceManager.GetGeneralSettings().WinningStreakOpenLevel;
        SceneObject.SetActive(open);
        if (!open) return;
        var streak = Math.Min(game!.Progress.WinningStreak, 3);
        if (count is not null) count.Text = "x" + streak.ToString(CultureInfo.InvariantCulture);
        // The medal of the stage reached; before the first win in a row it stands greyed, waiting to be won.
        if (SceneObject.GetComponent<Image>() is { } medal)
        {
            medal.Sprite = EventArt.Get("medal_" + Math.Max(1, streak).ToString(CultureInfo.InvariantCulture));
            medal.Color = streak == 0 ? Unwon : Color.White;
        }
    }

    public static readonly Color Unwon = new(0.62f, 0.62f, 0.66f, 0.9f);

    /// <summary>The first tap tells what the streak is (its intro leads on to the stages); later taps show the stages.</summary>
    public void OnClick()
    {
        if (!UIMainController.HasInstance || !(Templates.Has(UIWinningStreakPopup.Id) || UIMainController.Instance.HasWindow(UIWinningStreakPopup.Id))) return;
        if (!UIShowWinningStreakActPopup.Seen && UIMainController.Instance.GetWindowSearchBundle<UIShowWinningStreakActPopup>(UIShowWinningStreakActPopup.Id) is { } intro)
        {
            intro.OpenPopup(null, false);
            return;
        }
        UIMainController.Instance.GetWindow<UIWinningStreakPopup>(UIWinningStreakPopup.Id)?.OpenPopup(null, false);
    }

    public static WinningStreakBadge Attach(RectTransform panel, Vector2 position)
    {
        var image = UIWindowKit.Rect("WinningStreak", panel, position, new Vector2(96, 116)).SceneObject.AddComponent<Image>();
        image.Sprite = EventArt.Get("medal_1");
        image.PreserveAspect = true;
        image.RaycastTarget = true;
        var badge = image.SceneObject.AddComponent<WinningStreakBadge>();
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(badge.OnClick);
        image.SceneObject.AddComponent<UIPressScale>();
        badge.count = UIWindowKit.Text(image.Transform, "Count", new Vector2(0, -44), new Vector2(90, 40), 30, Color.White, HudArt.Ink, bold: true);
        return badge;
    }
}
