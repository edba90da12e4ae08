using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The main screen's entries of the daily features in the column of event icons: the wheel (from its
/// opening level), the daily bonus calendar and the daily quest, each a round button with a badge when something is
/// waiting.</summary>
public partial class UIGameWindow
{
    public SceneObject? dailyBonusBtn;
    public SceneObject? dailyBonusBadge;
    public SceneObject? turnplateBadge;

    private UIQuestFrameAnchor? questFrameAnchor;

    /// <summary>The quest frame that slides in after a level moved the daily quest on; made on first use, above the
    /// screen's other elements.</summary>
    public UIQuestFrameAnchor uIQuestFrameAnchor
    {
        get
        {
            if (questFrameAnchor is null || !questFrameAnchor.IsAlive()) questFrameAnchor = UIQuestFrameAnchor.Build(Transform);
            questFrameAnchor.Transform.SetAsLastSibling();
            return questFrameAnchor;
        }
    }

    /// <summary>Opens the wheel; the HUD comes back when it closes.</summary>
    public void OpenTurnplateWindow()
    {
        if (!HasWindow(UITurnplateWindow.Id) || Window(UITurnplateWindow.Id) is not UITurnplateWindow wheel) return;
        wheel.SetData(0, () =>
        {
            GameController.ShowHudAfterDailyWindow(this);
            UpdateDailyEntries();
        });
        wheel.OpenWindow();
    }

    /// <summary>Opens the calendar: with today's gift pending the player claims it, else it shows the days to come.</summary>
    public void OnClickDailyBonus()
    {
        if (!HasWindow(DailyBonusController.PopupId) || Window(DailyBonusController.PopupId) is not UIDailyBonusPopup calendar) return;
        var bonus = DailyBonusController.GetOrCreate();
        if (bonus.IsDailyBonusGiftBoxAvaiable()) bonus.RefreshDailyBonusSystem();
        if (calendar.IsWindowVisible() || UIMainController.Instance.WaitingWindows.Contains(calendar)) return;
        HideHUD(true);
        calendar.OpenWindow();
    }

    /// <summary>Where a shown entry stands, in screen pixels (origin bottom-left), told once per place.</summary>
    private readonly Dictionary<string, System.Numerics.Vector2> toldEntries = new(StringComparer.Ordinal);

    private void TellPlace(SceneObject? entry)
    {
        if (entry is null || !entry.ActiveInHierarchy || entry.GetComponent<RectTransform>() is not { } rect) return;
        var p = rect.WorldCenter;
        var at = new System.Numerics.Vector2(MathF.Round(p.X), MathF.Round(p.Y));
        if (toldEntries.TryGetValue(entry.Name, out var known) && known == at) return;
        toldEntries[entry.Name] = at;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "HUD entry {0} at {1},{2}", entry.Name, at.X, at.Y));
    }

    /// <summary>Lays the column out now and tells where the daily entries stand: an event icon added or taken away
    /// moves them.</summary>
    private void RetellEntryPlaces()
    {
        if (eventColumnLayout.IsAlive()) eventColumnLayout.Lay();
        TellPlace(turnplateBtn);
        TellPlace(dailyBonusBtn);
        TellPlace(StarTourIcon);
        TellPlace(ClanTourIcon);
        TellPlace(FireworkIcon);
    }

    /// <summary>The entries shown by their opening levels, their badges by what is waiting.</summary>
    public void UpdateDailyEntries()
    {
        if (Game is not { } game) return;
        var max = game.Progress.MaxMatch3Level;
        turnplateBtn?.SetActive(max >= game.GameSettings.TurnplateOpenLevel && HasWindow(UITurnplateWindow.Id));
        // On the wheel's opening level its first advert spin is made ready soon.
        if (game.GetMatch3Level() == game.GameSettings.TurnplateOpenLevel)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BottomButtonPanel TurnplateOpenLevel currentLevel == {0}", game.GameSettings.TurnplateOpenLevel));
            AdvertisementManager.InitFirstTurnplateAd();
        }
        turnplateBadge?.SetActive(DailyBonusController.HasInstance && DailyBonusController.Instance!.turns < 1);
        var bonus = DailyBonusController.HasInstance ? DailyBonusController.Instance : null;
        dailyBonusBtn?.SetActive(bonus is not null && max > game.GameSettings.DailyBonusOpenMatch3Level && HasWindow(DailyBonusController.PopupId));
        dailyBonusBadge?.SetActive(bonus is { Received: not true } && bonus.IsDailyBonusGiftBoxAvaiable());
        UpdateEventsListEntry(max);
        UpdateStarTourIcon(starTourRank);
        UpdateClanTourIcon();
        UpdateFireworkIcon();
        var quest = DailyQuestController.Instance;
        var showQuest = quest is { isDailyQuestOpen: true, Current: not null } && HasWindow(DailyQuestController.PopupId);
        DailyQuestIcon?.SetActive(showQuest);
        // A countdown that ran out before the day's quest was made (the first start of a day, or the day's end)
        // counts again once the icon shows the new quest, instead of standing at "Refreshing".
        if (showQuest && questRefreshUpdater is { Enabled: false }) UpdateDailyQuestCountDownText();
    }

    /// <summary>Builds the entries into the column of event icons.</summary>
    public static void BuildDailyEntries(UIGameWindow ui, RectTransform column)
    {
        ui.eventColumn = column;
        ui.eventNotificationController = column.SceneObject.AddComponent<UIEventNotificationController>();
        ui.eventNotificationController.Changed += ui.RetellEntryPlaces;
        ui.eventColumnLayout = column.SceneObject.AddComponent<EventColumnLayout>();
        ui.eventColumnLayout.Depth = column.SizeDelta.Y;
        // With a second column of icons the column slides farther out when the HUD hides.
        if (ui.eventIconsAnimation is UITweenMoveAnimation slide) slide.toPosition = column.AnchoredPosition + new Vector2(220 + EventColumnLayout.ColumnStep, 0);
        ui.turnplateBtn = Entry(column, "Turnplate", MapArt.Get("tip_wheel"), ui.OpenTurnplateWindow, out ui.turnplateBadge);
        ui.dailyBonusBtn = Entry(column, "DailyBonus", EventArt.Get("calendar"), ui.OnClickDailyBonus, out ui.dailyBonusBadge);
        ui.DailyQuestIcon = Entry(column, "DailyQuest", EventArt.Get(EventArt.QuestDayName(WeekdayPicture(Clock.LocalNow.DayOfWeek))), ui.OnClickDailyQuest, out _);
        // Under the quest's icon, the time until the day's quests are made anew.
        ui.questRefreshCountdownText = UIWindowKit.Text(ui.DailyQuestIcon.GetComponent<RectTransform>()!, "Timer", new Vector2(0, -46), new Vector2(130, 28), 21, Color.White, HudArt.Ink, bold: true);
        ui.questRefreshUpdater = ui.DailyQuestIcon.AddComponent<UIUpdater>();
        ui.BuildQuestCollect(ui.DailyQuestIcon);
        ui.BuildEventsListEntry(column);
        ui.turnplateHint = ui.turnplateBadge;
        ui.turnplateBtn.SetActive(false);
        ui.dailyBonusBtn.SetActive(false);
        ui.DailyQuestIcon.SetActive(false);
        ui.eventsListBtn?.SetActive(false);
        ui.BuildTournamentEntries(column);
        // The column slides with the HUD: its entries' places are told again once they have settled.
        column.SceneObject.AddComponent<UIUpdater>().StartUpdater(() =>
        {
            ui.TellPlace(ui.turnplateBtn);
            ui.TellPlace(ui.dailyBonusBtn);
            ui.TellPlace(ui.StarTourIcon);
            ui.TellPlace(ui.ClanTourIcon);
        }, 0.25f);
    }

    private static SceneObject Entry(RectTransform column, string name, Sprite icon, Action onClick, out SceneObject badge)
    {
        var slot = EntryObject(name, icon, onClick, out badge);
        slot.GetComponent<RectTransform>()!.SetParent(column, false);
        return slot;
    }

    /// <summary>One icon of the column, not yet placed: the blue disc with its picture and its red dot (hidden).</summary>
    public static SceneObject EntryObject(string name, Sprite icon, Action onClick, out SceneObject badge)
    {
        var o = new SceneObject(name);
        var slot = o.AddComponent<RectTransform>();
        slot.SizeDelta = new Vector2(104, 104);
        var element = slot.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 104;
        element.PreferredHeight = 104;
        var back = UIWindowKit.Rect("Button", slot, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        back.Sprite = HudArt.Get("round_blue");
        back.RaycastTarget = true;
        Match3Engine.AudioTrigger.On(back.SceneObject);
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f) };
        button.OnClick.AddListener(onClick);
        back.SceneObject.AddComponent<UIPressScale>();
        var picture = UIWindowKit.Rect("Icon", back.Transform, new Vector2(0, 4), new Vector2(74, 74)).SceneObject.AddComponent<Image>();
        picture.Sprite = icon;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var dot = UIWindowKit.Rect("Badge", slot, new Vector2(38, 38), new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        dot.Sprite = HudArt.Get("round_red");
        dot.RaycastTarget = false;
        dot.Transform.TweenScale(1.15f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        badge = dot.SceneObject;
        badge.SetActive(false);
        return slot.SceneObject;
    }

    /// <summary>The special events' elements, on the column of event icons.</summary>
    public UIEventNotificationController? eventNotificationController;

    private RectTransform? eventColumn;
    private EventColumnLayout? eventColumnLayout;

    public void ShowEventNotification(SpecialEventItem item) => eventNotificationController?.ShowNotification(item);

    public void HideAllEventNotifications() => eventNotificationController?.HideAllNotifications();

    /// <summary>Opens the daily adverts' window through the queue; the HUD comes back when it closes.</summary>
    public void OnClickDailyRewardsWithWatchingAdsButton()
    {
        if (!HasWindow(UIDailyRewardsWithWatchingAdsPopup.Id) || Window(UIDailyRewardsWithWatchingAdsPopup.Id) is not { } w) return;
        w.OpenWindowInQueue();
    }

    /// <summary>Opens the daily quest's popup when the game has it.</summary>
    public void OnClickDailyQuest()
    {
        if (!HasWindow("DailyQuestPopup") || Window("DailyQuestPopup") is not { } popup) return;
        popup.OpenWindowInQueue();
    }
}
