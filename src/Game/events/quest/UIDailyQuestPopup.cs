/*
 * Presents the current daily quest in a popup with a clock that counts down once a second. Build
 * assembles the window and wires its two buttons, and OpenWindow fills it from
 * DailyQuestController at each opening. CloseWindow stops the clock and runs the pending callback
 * once, which is how an opening from the queue gets the HUD back. OnClickPlay discards that
 * callback first and then asks the HUD to start the level.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "DailyQuestPopup": the day's quest, its three step boxes and the time left until local midnight. Opened through
/// the queue by the day's reset it hides the main screen's HUD and brings it back; closed without a callback it leads
/// into the next level's pre-level window.
/// </summary>
public class UIDailyQuestPopup : UIPopupWindow
{
    public Label? weekdayTitle;
    public Label? countdownText;
    public UIUpdater? countdownUpdater;
    public UIDailyQuestSliderItem? dailyQuestSliderItem;
    public SceneObject? completeMark;
    public Action? callback;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void OpenWindowInQueue()
    {
        // The HUD is held in a local so that the callback restores the same one that was hidden
        // here. Setting the callback replaces one given earlier through SetCallback.
        var hud = Game?.GameUI;
        hud?.HideHUD(true);
        callback = () => GameController.ShowHudAfterDailyWindow(hud);
        base.OpenWindowInQueue();
    }

    public override void OpenWindow()
    {
        Log.Info("DailyQuest Open QuestTodayArry");
        base.OpenWindow();
        // The window may be opened again while its clock still runs, so the updater is stopped
        // before it is started anew; the direct Tick fills the label without relying on the
        // interval.
        countdownUpdater?.StopUpdater();
        Tick();
        countdownUpdater?.StartUpdater(Tick, 1f);
        // The weekday number completes the text key: 3 gives "DailyQuest.QuestDes_3".
        var d = DailyQuestController.WeekdayNumber();
        if (weekdayTitle is not null) weekdayTitle.Text = Language.Get("DailyQuest.QuestDes_" + d.ToString(CultureInfo.InvariantCulture), "Events");
        if (DailyQuestController.Instance?.Current is { } q)
        {
            dailyQuestSliderItem?.SetRewardStats(q);
            completeMark?.SetActive(q.isComplete);
        }
        else
        {
            // Without a current quest the slider and the complete mark are left as they last
            // stood.
            Log.Info("检查QuestTodayArry");
        }
        Game?.UINotificationController_.RemoveNotifier(UINotificationNames.Names.DailyQuestIcon, "");
    }

    private void Tick()
    {
        // With no controller the countdown falls back to the end of the local day. An end already
        // passed is held at 0, and 3725 seconds left read 01:02:05.
        var end = DailyQuestController.Instance?.CurrentDailyQuestEndingTime ?? DateTimeUtils.GetCurrentLocalDate24HourTimeUtc();
        var left = Math.Max(0, end - DateTimeUtils.GetCurrentLocalTime());
        if (countdownText is not null) countdownText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);
    }

    public void SetCallback(Action value) => callback = value;

    public void OnClickButtonClose()
    {
        Log.Info("OnClickButtonClose");
        CloseWindow();
    }

    public override void CloseWindow()
    {
        countdownUpdater?.StopUpdater();
        // The callback is taken out and cleared before it runs, so a second close cannot repeat it
        // and a callback that sets a new one does not have it wiped.
        var c = callback;
        callback = null;
        base.CloseWindow();
        if (c is not null)
        {
            Log.Info("有回调");
            c();
        }
    }

    /// <summary>The play button: the popup closes into the next level's pre-level window.</summary>
    public void OnClickPlay()
    {
        // This must come before CloseWindow, which would otherwise run the callback on the way to
        // the level.
        callback = null;
        CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIDailyQuestPopup>(DailyQuestController.PopupId, new Vector2(640, 640), ribbon: true, close: true);
        var popup = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("DailyQuest.Title", "Events");
        parts.Close?.OnClick.AddListener(popup.OnClickButtonClose);
        var panel = parts.Panel;
        var icon = UIWindowKit.Rect("Sheet", panel, new Vector2(0, 190), new Vector2(120, 120)).SceneObject.AddComponent<Image>();
        icon.Sprite = EventArt.Get("quest");
        icon.RaycastTarget = false;
        popup.weekdayTitle = UIWindowKit.Text(panel, "Weekday", new Vector2(0, 100), new Vector2(560, 50), 32, UIArt.TextOnPanel, bold: true);
        popup.dailyQuestSliderItem = UIDailyQuestSliderItem.Build(panel, new Vector2(0, -40), 560);
        var done = UIWindowKit.Text(panel, "Complete", new Vector2(0, -150), new Vector2(560, 40), 28, Color.FromBytes(0x2E, 0xA0, 0x3C), bold: true);
        done.Text = Language.Get("DailyQuest.Complete", "Events");
        // The label's whole object is kept, since OpenWindow switches it on or off with the
        // quest's completion.
        popup.completeMark = done.SceneObject;
        var clock = UIWindowKit.Rect("Clock", panel, new Vector2(-100, -196), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        clock.Sprite = EventArt.Get("stopwatch");
        clock.RaycastTarget = false;
        popup.countdownText = UIWindowKit.Text(panel, "Countdown", new Vector2(20, -196), new Vector2(200, 40), 28, UIArt.TextOnPanel, bold: true);
        popup.countdownUpdater = panel.SceneObject.AddComponent<UIUpdater>();
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -268), new Vector2(300, 96), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(popup.OnClickPlay);
        return UIWindowKit.Finish(parts);
    }
}
