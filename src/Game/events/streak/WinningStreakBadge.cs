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
        // The medal of the stage reached, as the stages window and the streak's treasure draw it (bronze, silver, gold);
        // before the first win in a row the first stage's stands greyed, waiting to be won.
        if (SceneObject.GetComponent<Image>() is { } medal)
        {
            medal.Sprite = StageMedal(Math.Max(1, streak));
            medal.Color = streak == 0 ? Unwon : Color.White;
        }
    }

    /// <summary>The medal of stage 1 to 3: the art's "medal_3" is the bronze one, "medal_1" the gold.</summary>
    public static Sprite StageMedal(int stage) => EventArt.Get("medal_" + (4 - Math.Clamp(stage, 1, 3)).ToString(CultureInfo.InvariantCulture));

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
        image.Sprite = StageMedal(1);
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
