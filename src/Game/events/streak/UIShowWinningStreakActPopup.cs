using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>"ShowWinningStreakActPopup": what the winning streak is, before the player first looks at its stages: the
/// three medals, a few lines, and Continue, which opens the streak window. Shown the first time the pre-level
/// window's streak medal is tapped (the preference <see cref="SeenKey"/> keeps it from showing again).</summary>
public class UIShowWinningStreakActPopup : UIPopupWindow
{
    public const string Id = "ShowWinningStreakActPopup";
    public const string SeenKey = "WinningStreakIntroSeen";

    public static bool Seen => Preferences.GetInt(SeenKey, 0) != 0;

    public override void OpenWindow()
    {
        Preferences.SetInt(SeenKey, 1);
        Preferences.Save();
        base.OpenWindow();
    }

    /// <summary>Continue: the streak window opens over the window the intro came from, and the intro closes.</summary>
    public void OnCotinueClick()
    {
        CloseWindow();
        if (UIMainController.Instance.GetWindowSearchBundle<UIWinningStreakPopup>(UIWinningStreakPopup.Id) is { } streak) streak.OpenPopup(null, false);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowWinningStreakActPopup>(Id, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("WinningStreak.Title", "Events");
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        for (var i = 0; i < 3; i++)
        {
            // The three stages' medals, bronze to gold and growing, bobbing one after another.
            var size = 96 + i * 18;
            var medal = UIWindowKit.Rect("Medal" + (i + 1), panel, new Vector2(-170 + 170 * i, 150 + i * 6), new Vector2(size, size * 1.2f)).SceneObject.AddComponent<Image>();
            medal.Sprite = EventArt.Get("medal_" + (3 - i));
            medal.PreserveAspect = true;
            medal.RaycastTarget = false;
            medal.Transform.TweenLocalMove(medal.Transform.LocalPosition + new Vector3(0, 10, 0), 0.8f).SetDelay(0.25f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var text = UIWindowKit.Text(panel, "Intro", new Vector2(0, -40), new Vector2(520, 180), 28, UIArt.TextOnPanel);
        text.Text = Language.Get("WinningStreak.Intro", "Events");
        var go = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -220), new Vector2(300, 96), out var label, 38);
        label.Text = Language.Get("WinningStreak.Continue", "Events");
        go.OnClick.AddListener(w.OnCotinueClick);
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
