using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "SpecialEventPopup": a special event's window: its title and description, the time left, the progress on its
/// level track with the rewards at their levels (ticked once received), and the button that plays on. Opening it gives
/// the first reward reached and not yet received, through the award popup.
/// </summary>
public class UISpecialEventPopup : UIPopupWindow
{
    public const string Id = "SpecialEventPopup";

    public Label? titleText;
    public Label? descriptionText;
    public Label? timerTextElement;
    public UIUpdater? timerUpdater;
    public Slider? progressBar;
    public Label? progressText;
    public RectTransform? rewardsRoot;
    public Button? match3Button;
    public SpecialEventItem? eventItem;
    public LevelEventPart? levelPart;
    public RewardPart? rewardPart;
    public bool init;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void Init(SpecialEventItem item)
    {
        eventItem = item;
        levelPart = item.GetPart<LevelEventPart>();
        rewardPart = item.GetPart<RewardPart>();
        init = true;
        InitElements();
    }

    public void InitElements()
    {
        if (eventItem is null) return;
        if (titleText is not null) titleText.Text = Language.Get("Event." + eventItem.id + ".Title", "Events");
        if (descriptionText is not null) descriptionText.Text = Language.Get("Event." + eventItem.id + ".Desc", "Events");
        match3Button?.SceneObject.SetActive(levelPart is not null);
        timerTextElement?.SceneObject.SetActive(eventItem.IsTimedEvent());
        timerUpdater?.StopUpdater();
        if (!eventItem.IsTimedEvent()) return;
        UpdateTimer();
        timerUpdater?.StartUpdater(UpdateTimer, 1f);
    }

    /// <summary>The time left in the game's one countdown form ("N days" from a day on, else hours:minutes:seconds),
    /// the same as the tournaments' and the daily features' beside it.</summary>
    public static string TimerText(long seconds) =>
        seconds < 0 ? string.Empty : UtilityTools.Instance.GetTimeFormatDailyAutoHour(seconds);

    private void UpdateTimer()
    {
        if (eventItem is null || timerTextElement is null) return;
        var left = eventItem.GetSecondsLeft();
        if (left >= 0) timerTextElement.Text = TimerText(left);
    }

    public Button? closeButton;

    /// <summary>Set while the window opens: a reward reached then waits until the window stands, so that its award
    /// popup opens over the window that gave it, not under it.</summary>
    private bool opening;
    private Action? pendingAward;

    public override void OpenWindow()
    {
        opening = true;
        UpdateElements();
        base.OpenWindow();
        opening = false;
        Game?.GameUI?.HideHUD(true);
        var award = pendingAward;
        pendingAward = null;
        award?.Invoke();
        // Where the close button stands once the window has opened, for the developer's tools.
        InvokeHelper.Invoke(() =>
        {
            if (closeButton is not { } close || !close.IsAlive() || !close.SceneObject.ActiveInHierarchy || close.GetComponent<RectTransform>() is not { } rect) return;
            var p = rect.WorldCenter;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "SpecialEventPopup close at {0},{1}", MathF.Round(p.X), MathF.Round(p.Y)));
        }, UIWindowKit.OpenSeconds + 0.2f);
    }

    public virtual void UpdateElements()
    {
        if (levelPart is null) return;
        var current = levelPart.CurrentLevel();
        var last = Math.Max(1, levelPart.match3Data.level);
        if (progressBar is not null) progressBar.Value = Math.Clamp(current / (float)last, 0, 1);
        if (progressText is not null) progressText.Text = Math.Min(current, last).ToString(CultureInfo.InvariantCulture) + "/" + last.ToString(CultureInfo.InvariantCulture);
        ShowRewards(last);
        if (rewardPart is not null)
        {
            var i = rewardPart.rewards.FindIndex(r => r.level <= current && !r.Received);
            if (i >= 0)
            {
                ReceivReward(i);
                // The box given shows ticked at once (it stood unticked behind its own award before).
                ShowRewards(last);
            }
        }
        levelPart.Progress = current;
        match3Button?.SceneObject.SetActive(current + 1 < last);
    }

    /// <summary>The rewards along the track: a box at each reward's level, ticked once received.</summary>
    protected virtual void ShowRewards(int last)
    {
        if (rewardsRoot is null || rewardPart is null) return;
        for (var i = rewardsRoot.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(rewardsRoot.Transform.GetChild(i).SceneObject);
        var xs = TrackPlaces(rewardPart.rewards.Select(r => r.level).ToList(), last, rewardsRoot.SizeDelta.X - 90, 90);
        for (var k = 0; k < rewardPart.rewards.Count; k++)
        {
            var r = rewardPart.rewards[k];
            var x = xs[k];
            var slot = UIWindowKit.Rect("Reward" + r.level, rewardsRoot, new Vector2(x, 0), new Vector2(90, 120));
            var box = UIWindowKit.Rect("Box", slot, new Vector2(0, 20), new Vector2(80, 80)).SceneObject.AddComponent<Image>();
            box.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Medium, r.Received);
            box.PreserveAspect = true;
            box.RaycastTarget = false;
            UIWindowKit.Text(slot, "Level", new Vector2(0, -40), new Vector2(90, 30), 22, UIArt.TextOnPanel, bold: true).Text = r.level.ToString(CultureInfo.InvariantCulture);
            if (r.Received)
            {
                var tick = UIWindowKit.Rect("Tick", slot, new Vector2(26, 0), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
                tick.Sprite = HudArt.Get("tick");
                tick.RaycastTarget = false;
            }
        }
    }

    /// <summary>Where the rewards' boxes stand along a track <paramref name="width"/> wide (centred on 0): at their
    /// levels' share of the track, but never closer than <paramref name="gap"/> to each other, pushed apart and kept
    /// within the track (two rewards ten levels apart on a long track would otherwise cover each other).</summary>
    public static float[] TrackPlaces(IReadOnlyList<int> levels, int last, float width, float gap)
    {
        var n = levels.Count;
        var xs = new float[n];
        if (n == 0) return xs;
        gap = Math.Min(gap, n > 1 ? width / (n - 1) : gap);
        for (var i = 0; i < n; i++) xs[i] = -width * 0.5f + width * Math.Clamp(levels[i] / (float)Math.Max(1, last), 0, 1);
        for (var i = 1; i < n; i++) xs[i] = Math.Max(xs[i], xs[i - 1] + gap);
        xs[n - 1] = Math.Min(xs[n - 1], width * 0.5f);
        for (var i = n - 2; i >= 0; i--) xs[i] = Math.Min(xs[i], xs[i + 1] - gap);
        return xs;
    }

    /// <summary>The reward reached is marked received and its gifts are shown and given by the award popup.</summary>
    public virtual void ReceivReward(int index)
    {
        if (rewardPart is null || index < 0 || index >= rewardPart.rewards.Count) return;
        var r = rewardPart.rewards[index];
        rewardPart.ReceivedReward(index);
        var rewards = UtilityTools.GiftNodeToReward(r.pack.giftList, 1);
        if (UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id) is { } award)
        {
            award.SetData(rewards, OpenBoxTitleType.reward, GiftBoxAnimType.Purple, AudioClipType.Reward, () =>
            {
                rewards.ForEach(x => x.ReceiveReward());
                // Every reward reached is given in turn: the next one's award follows once this one has gone.
                InvokeHelper.Invoke(() =>
                {
                    if (this.IsAlive() && IsWindowVisible()) UpdateElements();
                }, UIWindowKit.CloseSeconds + 0.1f);
            }, "", false);
            // The award stands over this window: opened straight away (the queue would hold it until this window
            // closes), and only once this window is up when the reward was reached as it opened.
            if (opening) pendingAward = award.OpenWindow;
            else award.OpenWindow();
        }
        else
        {
            rewards.ForEach(x => x.ReceiveReward());
        }
        Game?.Storage.SaveAll(false);
    }

    public void OnStartLevel()
    {
        CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public override void CloseWindow()
    {
        timerUpdater?.StopUpdater();
        Log.Info("SpecialEventPopup closes");
        base.CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive() && HUDController.Instance is null) hud.ShowHUD(false);
    }

    public static SceneObject Build() => UIWindowKit.Finish(BuildParts<UISpecialEventPopup>(Id));

    /// <summary>The event window's frame and parts, for this window and the ones that grow it.</summary>
    protected static UIWindowKit.PopupParts<T> BuildParts<T>(string id) where T : UISpecialEventPopup, new()
    {
        var parts = UIWindowKit.Popup<T>(id, new Vector2(640, 760), ribbon: true, close: true);
        var w = parts.Window;
        w.titleText = parts.Title;
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        w.closeButton = parts.Close;
        var panel = parts.Panel;
        var art = UIWindowKit.Rect("Art", panel, new Vector2(0, 230), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        art.Sprite = MapArt.Get("tip_trophy");
        art.PreserveAspect = true;
        art.RaycastTarget = false;
        w.descriptionText = UIWindowKit.Text(panel, "Desc", new Vector2(0, 110), new Vector2(560, 90), 30, UIArt.TextOnPanel);
        var clock = UIWindowKit.Rect("Clock", panel, new Vector2(-110, 40), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
        clock.Sprite = EventArt.Get("stopwatch");
        clock.RaycastTarget = false;
        w.timerTextElement = UIWindowKit.Text(panel, "Timer", new Vector2(20, 40), new Vector2(220, 44), 30, UIArt.TextOnPanel, bold: true);
        w.timerUpdater = panel.SceneObject.AddComponent<UIUpdater>();
        var slider = HudKit.ProgressBar("Progress", panel, new Vector2(0, -60), new Vector2(520, 34));
        w.progressBar = slider;
        w.progressText = UIWindowKit.Text(slider.Transform, "Count", Vector2.Zero, new Vector2(200, 30), 22, Color.White, HudArt.Ink, bold: true);
        w.rewardsRoot = UIWindowKit.Rect("Rewards", panel, new Vector2(0, -150), new Vector2(520, 120));
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -300), new Vector2(320, 100), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(w.OnStartLevel);
        w.match3Button = play;
        return parts;
    }
}
