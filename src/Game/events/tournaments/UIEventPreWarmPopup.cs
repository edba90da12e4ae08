using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// "EventPreWarmPopup": announces a tournament before the player takes part: its countdown and a text that invites
/// the player, says the player is in already, or (after a finished star tournament) points to the next week. The
/// attend button answers Accepted (enrol) or PlayOn, the skip button and the back key Skip; the caller acts on it.
/// Opened automatically, it fills a star bar, then shows the pre-warm reward, and runs the star tournament's entry
/// again once that reward is closed.
/// </summary>
public class UIEventPreWarmPopup : UIPopupWindow
{
    public const string Id = "EventPreWarmPopup";
    public const string RewardPack = "StarTourPreWarmReward";
    public const string RewardText = "ShowWatchAdsRewards_StarTournamentPreWarmReward";

    /// <summary>The popup's texts by <see cref="SocialEventType"/>.</summary>
    public static readonly string[] DescriptionStr = ["PreWarm.Star.Invite", "PreWarm.Clan.Invite"];
    public static readonly string[] AlreadyEnrolledDescriptionStr = ["PreWarm.Star.Enrolled", "PreWarm.Clan.Enrolled"];
    public static readonly string[] NextTourStr = ["PreWarm.Star.Next", "PreWarm.Clan.Next"];

    public bool isAuto;
    public bool isEnrolled;
    public SocialEventType eventType;
    public Button? acceptButton;
    public Button? closeButton;
    public Slider? starSlider;
    public SceneObject? starRow;
    public Label? starCount;
    public Label? countdownLabel;
    public UIUpdater? countdownUpdater;
    public Label? description;
    public Label? titleLabel;
    public Label? acceptLabel;
    public Image? art;
    public SceneObject? lostConnection;
    public SceneObject? waiting;
    private bool _tryEnroll;
    /// <summary>The popup's panel, and the room of the star bar between the text and the button.</summary>
    public RectTransform? panel;
    public const float StarRowRoom = 100f;
    private float rowCut;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void SetData(Action<PopupCallbackParameters>? callback, EventPreWarmPopupParameters parameters, bool auto)
    {
        _callback = callback;
        isAuto = auto;
        eventType = parameters.socialEventType;
        lostConnection?.SetActive(false);
        var clan = eventType == SocialEventType.clantournament;
        if (titleLabel is not null) titleLabel.Text = Language.Get(clan ? "event.ClanEventInfoTitle" : "event.StarEventInfoTitle", "Social");
        if (art is not null) art.Sprite = EventArt.Get(clan ? "tour_clan" : "tour_star");
        // The star bar belongs to the star tournament's first star; without it the popup closes up round its row.
        starRow?.SetActive(!clan);
        if (panel is not null) rowCut = PanelRoom.Cut(panel, rowCut, clan ? StarRowRoom : 0, acceptButton?.Transform);
        RefreshCountdown();
        var i = (int)eventType;
        if (parameters.isEnrolled)
        {
            isEnrolled = true;
            SetDescription(string.Format(CultureInfo.InvariantCulture, Language.Get(AlreadyEnrolledDescriptionStr[i], "Social"), string.Empty));
        }
        else
        {
            isEnrolled = false;
            var text = VaskSocialController.StarTourEventState == SocialEventState.Finished
                ? string.Format(CultureInfo.InvariantCulture, Language.Get(NextTourStr[i], "Social"), string.Empty)
                : Language.Get(DescriptionStr[i], "Social");
            SetDescription(text);
            if (starSlider is not null) starSlider.Value = 0;
        }
        // Already in, the button plays on; otherwise it enrols.
        _tryEnroll = !isEnrolled;
        if (acceptLabel is not null) acceptLabel.Text = Language.Get(isEnrolled ? "Button.PlayOn" : "PreWarm.Join", "Events");
    }

    private void SetDescription(string text)
    {
        if (description is not null) description.Text = text;
    }

    public void RefreshCountdown()
    {
        countdownUpdater?.StopUpdater();
        if (Finished())
        {
            if (countdownLabel is not null) countdownLabel.Text = Language.Get("Countdown.finished");
            return;
        }
        Tick();
        countdownUpdater?.StartUpdater(Tick, 1f);
    }

    private bool Finished()
    {
        var state = eventType == SocialEventType.clantournament ? VaskSocialController.ClanTourEventState : VaskSocialController.StarTourEventState;
        return state is SocialEventState.None or SocialEventState.Finished;
    }

    private void Tick()
    {
        if (Finished())
        {
            RefreshCountdown();
            return;
        }
        var now = DateTimeUtils.GetCurrentTime();
        var end = eventType == SocialEventType.clantournament ? GameController.ClanTournamentCountDownEndTime : VaskSocialController.StarTournamentCountDownEndTime;
        var left = eventType == SocialEventType.clantournament ? end - now : Math.Abs(end - now);
        if (countdownLabel is not null) countdownLabel.Text = UtilityTools.Instance.GetTimeFormatDailyAutoHour(Math.Max(0, left));
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        Game?.GameUI?.HideHUD(true);
        SetInteractable(!isAuto);
        if (isAuto) StartRoutine(StarAnimation());
    }

    public override void OpenWindowInQueue()
    {
        Game?.GameUI?.HideHUD(true);
        base.OpenWindowInQueue();
    }

    private void SetInteractable(bool on)
    {
        if (acceptButton is not null) acceptButton.Interactable = on;
        if (closeButton is not null) closeButton.Interactable = on;
    }

    /// <summary>The automatic opening: a star fills the bar, then the pre-warm reward is shown; once it closes the
    /// popup skips and the star tournament's entry runs again.</summary>
    private IEnumerator StarAnimation()
    {
        yield return new WaitForSeconds(1f);
        if (starSlider is not null) starSlider.TweenValue(1f, 1f);
        var t = 0f;
        while (t < 1f)
        {
            t += Host.Time.DeltaTime;
            if (starCount is not null) starCount.Text = (t >= 1f ? "1" : "0") + "/1";
            yield return null;
        }
        Match3Engine.AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(1f);
        if (!UIMainController.Instance.HasWindow(UIShowWatchAdsRewardsPopup.WindowId) && !Templates.Has(UIShowWatchAdsRewardsPopup.WindowId)) yield break;
        if (UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId) is not { } reward) yield break;
        SetStarPreWarmData(reward, () =>
        {
            if (Game?.GameUI is not { } hud || !hud.IsAlive()) return;
            CloseWindow(PopupCallbackType.Skip, null);
            SetInteractable(true);
            hud.OnClickStarTournament(false);
        });
        reward.OpenWindow();
    }

    /// <summary>Fills the advert reward popup with the star tournament's pre-warm gift.</summary>
    public static void SetStarPreWarmData(UIShowWatchAdsRewardsPopup popup, Action onClosed)
    {
        var pack = Game?.AllGiftsPacks.GetPack(RewardPack) as GiftsPack;
        var nodes = new List<AdRewardNode>();
        foreach (var g in pack?.giftList ?? [])
        {
            AdRewardNode? node = g switch
            {
                CurrencyGiftNode c when c.valueType == SoftCurrencyType.Coins => new AdRewardNode { kind = "Coins", value = c.Value },
                BoosterGiftNode b => new AdRewardNode { kind = "Booster", valueType = b.valueType, value = b.Value },
                LivesGiftNode l => new AdRewardNode { kind = "Lives", value = l.Value },
                InfinityLivesGiftNode u => new AdRewardNode { kind = "InfinityLives", value = u.Value },
                _ => null,
            };
            if (node is null) Log.Error("PreWarm: the gift " + g.giftName + " cannot be shown as an advert reward");
            else nodes.Add(node);
        }
        popup.SetRewards(nodes, RewardText, true, onClosed);
    }

    /// <summary>The attend button: Accepted when it enrols, else PlayOn; nothing without a callback.</summary>
    public void OnAttendButtonClick(bool tryEnroll)
    {
        if (_callback is null) return;
        CloseWindow(tryEnroll ? PopupCallbackType.Accepted : PopupCallbackType.PlayOn, null);
    }

    public void OnAttendButtonClick() => OnAttendButtonClick(_tryEnroll);

    public void OnSkipButtonClick()
    {
        if (_callback is null) return;
        CloseWindow(PopupCallbackType.Skip, null);
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!IsWindowCompletelyOpen() || closeButton is { Interactable: false }) return;
        OnSkipButtonClick();
    }

    public override void CloseWindow()
    {
        countdownUpdater?.StopUpdater();
        base.CloseWindow();
    }
}
