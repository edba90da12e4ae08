using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "WinningStreakPopup": the winning streak's three stages. Each level won in a row at the player's frontier reaches
/// the next stage (a third or longer streak shows all three, the third current); losing a level starts it again.
/// Play starts the next level.
/// </summary>
public class UIWinningStreakPopup : UIPopupWindow
{
    public const string Id = "WinningStreakPopup";

    public UIWinningStreakItem[] listAwardItem = [];
    public Label? countText;
    public Action? callback;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Whether stage <paramref name="i"/> (from 0) of three is reached and whether it is the current one.</summary>
    public static (bool Opened, bool Current) StageOf(int streak, int i) =>
        (streak >= i + 1 || (i == 2 && streak > 2), streak == i + 1 || (i == 2 && streak > 2));

    public override void OpenPopup(Action<PopupCallbackParameters>? onClosed, bool queue)
    {
        Refresh();
        base.OpenPopup(onClosed, queue);
    }

    public override void OpenWindow()
    {
        Refresh();
        base.OpenWindow();
    }

    private void Refresh()
    {
        var s = Game?.Progress.WinningStreak ?? 0;
        for (var i = 0; i < listAwardItem.Length; i++)
        {
            var (opened, current) = StageOf(s, i);
            listAwardItem[i].SetState(opened, current);
        }
        if (countText is not null) countText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Count", "Events"), s);
    }

    public void SetCallback(Action value) => callback = value;

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    public void OnPlayClick()
    {
        CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIWinningStreakPopup>(Id, new Vector2(620, 640), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("WinningStreak.Title", "Events");
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        var panel = parts.Panel;
        var desc = UIWindowKit.Text(panel, "Desc", new Vector2(0, 190), new Vector2(540, 90), 30, UIArt.TextOnPanel);
        desc.Text = Language.Get("WinningStreak.Desc", "Events");
        var items = new List<UIWinningStreakItem>();
        for (var i = 0; i < 3; i++)
        {
            var x = -180 + 180 * i;
            var item = UIWindowKit.Rect("Stage" + (i + 1), panel, new Vector2(x, 30), new Vector2(150, 170)).SceneObject.AddComponent<UIWinningStreakItem>();
            item.Build(i);
            items.Add(item);
        }
        w.listAwardItem = [.. items];
        w.countText = UIWindowKit.Text(panel, "Count", new Vector2(0, -110), new Vector2(540, 50), 34, UIArt.TextOnPanel, bold: true);
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -220), new Vector2(320, 100), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(w.OnPlayClick);
        return UIWindowKit.Finish(parts);
    }
}
