using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The main screen's two tournament icons in the column of event icons, and what their taps open: the tournament's
/// window once the player takes part, else the pre-warm popup that offers to join. The icons show only while the
/// server reports a tournament running (or finished with the player in it), so offline they stay hidden.
/// </summary>
public partial class UIGameWindow
{
    public Label? StarTourTimeText;
    public UIUpdater? StarTourTimeTimer;
    public Label? StarTourRankLabel;
    public Label? ClanTourTimeText;
    public UIUpdater? ClanTourTimeTimer;
    public SceneObject? FireworkIcon;
    public Label? FireworkTimeText;

    /// <summary>Builds the two icons into the column (hidden until the server's answer shows them).</summary>
    private void BuildTournamentEntries(RectTransform column)
    {
        StarTourIcon = Entry(column, "StarTour", EventArt.Get("tour_star"), () => OnClickStarTournament(false), out _);
        var star = StarTourIcon.GetComponent<RectTransform>()!;
        StarTourTimeText = UIWindowKit.Text(star, "Timer", new Vector2(0, -46), new Vector2(130, 28), 21, Color.White, HudArt.Ink, bold: true);
        StarTourTimeTimer = StarTourIcon.AddComponent<UIUpdater>();
        var rankBack = UIWindowKit.Rect("Rank", star, new Vector2(-36, 36), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
        rankBack.Sprite = HudArt.Get("round_blue");
        rankBack.RaycastTarget = false;
        StarTourRankLabel = UIWindowKit.Text(rankBack.Transform, "Text", Vector2.Zero, new Vector2(44, 30), 20, Color.White, HudArt.Ink, bold: true);
        StarTourIcon.SetActive(false);
        ClanTourIcon = Entry(column, "ClanTour", EventArt.Get("tour_clan"), OnClickClanTournament, out _);
        ClanTourTimeText = UIWindowKit.Text(ClanTourIcon.GetComponent<RectTransform>()!, "Timer", new Vector2(0, -46), new Vector2(130, 28), 21, Color.White, HudArt.Ink, bold: true);
        ClanTourTimeTimer = ClanTourIcon.AddComponent<UIUpdater>();
        ClanTourIcon.SetActive(false);
        FireworkIcon = Entry(column, "Firework", EventArt.Get("firework"), OnClickFirework, out _);
        FireworkTimeText = UIWindowKit.Text(FireworkIcon.GetComponent<RectTransform>()!, "Timer", new Vector2(0, -46), new Vector2(130, 28), 21, Color.White, HudArt.Ink, bold: true);
        FireworkIcon.AddComponent<UIUpdater>().StartUpdater(() =>
        {
            if (FireworkTimeText.IsAlive() && FireworkIcon.ActiveSelf) FireworkTimeText.Text = FireworkLeftText();
        }, 1f);
        FireworkIcon.SetActive(false);
    }

    private static string FireworkLeftText()
    {
        var s = FireworkContest.Settings;
        return UISpecialEventPopup.TimerText(s.GetStartUnixTime() + (long)s.GetDuration() - EventClock.Now());
    }

    /// <summary>The firework contest's icon shows while it runs for a player of its level.</summary>
    public void UpdateFireworkIcon()
    {
        if (FireworkIcon is null) return;
        var open = FireworkContest.Settings.ActIsOpen() && HasWindow(UIGuyFawkesNightPopup.Id);
        FireworkIcon.SetActive(open);
        if (open && FireworkTimeText is not null) FireworkTimeText.Text = FireworkLeftText();
        RetellEntryPlaces();
    }

    public void OnClickFirework()
    {
        if (!HasWindow(UIGuyFawkesNightPopup.Id) || Window(UIGuyFawkesNightPopup.Id) is not UIGuyFawkesNightPopup popup) return;
        HideHUD(true);
        popup.SetData(null, 0);
        // Levels won since the ranking came make the player climb from the place it showed.
        if (Game is { } game && FireworkContest.CatchUpScore(game) is >= 0 and var former) popup.SetSliderBeforeValue(former);
        popup.OpenWindow();
    }

    /// <summary>The star tournament's icon: shown while it runs (or finished with the player in it) and the player
    /// has its level; the rank shows while the player takes part, the countdown while it runs.</summary>
    public void UpdateStarTourIcon(int rank)
    {
        if (StarTourIcon is null || Game is not { } game) return;
        var state = VaskSocialController.StarTourEventState;
        var enrolled = VaskSocialController.StarTournamentEnrolledThisWeek;
        var shown = MapPlayer.MaxLevel >= game.GameSettings.StarTourAttendLevelLeast
            && (state == SocialEventState.Opening || (state == SocialEventState.Finished && enrolled)) && HasWindow(UIEventStarTournament.Id);
        StarTourIcon.SetActive(shown);
        RetellEntryPlaces();
        if (!shown) return;
        StarTourTimeTimer?.StopUpdater();
        if (StarTourRankLabel is not null)
        {
            StarTourRankLabel.Text = StarTourRankText();
            StarTourRankLabel.Transform.Parent?.SceneObject.SetActive(state == SocialEventState.Opening && enrolled && starTourRank >= 0);
        }
        if (state == SocialEventState.Finished)
        {
            if (StarTourTimeText is not null) StarTourTimeText.Text = Language.Get("Countdown.finished");
            return;
        }
        void Tick()
        {
            if (StarTourTimeText.IsAlive()) StarTourTimeText.Text = UtilityTools.Instance.GetTimeFormatDailyAutoHour(Math.Abs(VaskSocialController.StarTournamentCountDownEndTime - DateTimeUtils.GetCurrentTime()));
        }
        Tick();
        StarTourTimeTimer?.StartUpdater(Tick, 1f);
    }

    /// <summary>The clan tournament's icon: from the clans' opening level, while the server reports it running or
    /// finished; its countdown runs under it.</summary>
    public void UpdateClanTourIcon()
    {
        if (ClanTourIcon is null || Game is not { } game) return;
        var state = VaskSocialController.ClanTourEventState;
        var shown = MapPlayer.MaxLevel >= game.GameSettings.ClanOpenMatch3Level && state is SocialEventState.Opening or SocialEventState.Finished
            && HasWindow(UIEventClanTournament.Id);
        ClanTourIcon.SetActive(shown);
        RetellEntryPlaces();
        ClanTourTimeTimer?.StopUpdater();
        if (!shown) return;
        void Tick()
        {
            if (!ClanTourTimeText.IsAlive()) return;
            ClanTourTimeText.Text = VaskSocialController.ClanTourEventState == SocialEventState.Finished
                ? Language.Get("Countdown.finished")
                : UtilityTools.Instance.GetTimeFormatDailyAutoHour(Math.Max(0, GameController.ClanTournamentCountDownEndTime - DateTimeUtils.GetCurrentTime()));
        }
        Tick();
        ClanTourTimeTimer?.StartUpdater(Tick, 1f);
    }

    /// <summary>The star tournament's entry: its window once the player takes part, else the pre-warm popup. Before
    /// a tournament opens nothing opens and the HUD comes straight back.</summary>
    public void OnClickStarTournament(bool isPreWarmAuto)
    {
        HideHUD(true);
        if (!HasNickName())
        {
            // The nickname comes first; the HUD comes back once it is answered, for the player to tap again.
            if (HasWindow("UserInput") && Window("UserInput") is UIPopupWindow input)
            {
                input.OpenPopup(r =>
                {
                    OnNickNameInputted(r.CallbackType, r.CustomData);
                    ShowHUD(false);
                }, false);
            }
            else
            {
                ShowHUD(false);
            }
            return;
        }
        var state = VaskSocialController.StarTourEventState;
        var enrolled = VaskSocialController.StarTournamentEnrolledThisWeek;
        var opened = state switch
        {
            SocialEventState.Finished => enrolled ? OpenStarTournament(state) : OpenStarPreWarm(true, false, false),
            SocialEventState.Opening when isPreWarmAuto => OpenStarPreWarm(false, true, false),
            SocialEventState.Opening => enrolled ? OpenStarTournament(state) : OpenStarPreWarm(false, false, true),
            _ => false,
        };
        if (!opened) ShowHUD(false);
    }

    private bool OpenStarTournament(SocialEventState state)
    {
        if (!HasWindow(UIEventStarTournament.Id) || Window(UIEventStarTournament.Id) is not UIEventStarTournament window) return false;
        window.SetData(state);
        window.OpenPopup(r => OnCloseDefaultPopupWindow(r.CallbackType, r.CustomData), false);
        return true;
    }

    private bool OpenStarPreWarm(bool enrolled, bool auto, bool queue)
    {
        if (!HasWindow(UIEventPreWarmPopup.Id) || Window(UIEventPreWarmPopup.Id) is not UIEventPreWarmPopup popup) return false;
        popup.SetData(r => OnStarTourPreWarmPopupClosed(r.CallbackType, r.CustomData),
            new EventPreWarmPopupParameters { socialEventType = SocialEventType.startournament, isEnrolled = enrolled }, auto);
        if (queue) popup.OpenWindowInQueue();
        else popup.OpenWindow();
        return true;
    }

    /// <summary>The star pre-warm popup's answer: PlayOn queues the next level's window, Skip brings the HUD back,
    /// Accepted enrols (below the tournament's level it says which level is needed).</summary>
    public void OnStarTourPreWarmPopupClosed(PopupCallbackType result, object? data)
    {
        switch (result)
        {
            case PopupCallbackType.PlayOn:
                OnCloseDefaultPopupWindow(PopupCallbackType.PlayOn, data);
                break;
            case PopupCallbackType.Skip:
                ShowHUD(false);
                break;
            case PopupCallbackType.Accepted:
                if (Game is { } game && game.Progress.MaxMatch3Level < game.GameSettings.StarTourAttendLevelLeast)
                {
                    TournamentAlert("event.StarEventDescNeedHigherLevel", game.GameSettings.StarTourAttendLevelLeast, 0, () => OnStartMatch3ButtonClick());
                    return;
                }
                EnrollStarTour();
                break;
        }
    }

    /// <summary>Enrols in the star tournament unless it is finished. Once the server holds the player in it, the
    /// tournament's window shows the player's row; otherwise the HUD comes back. At a level's end
    /// (<paramref name="atLevelEnd"/>) only the entry's icon changes: the map shows the tournament when the player
    /// is back (the popups after a level), not over the level's result.</summary>
    public void EnrollStarTour(bool atLevelEnd = false)
    {
        // The map the player goes back to waits for the answer to an enrolment sent at a level's end.
        var game = atLevelEnd && GameController.HasInstance ? GameController.Instance : null;
        if (game is not null) game.StarTourEnrolmentPending = true;
        if (VaskSocialController.StarTourEventState == SocialEventState.Finished
            || !VaskSocialController.EnrollInTour(RemoteTriggerType.EnrollStarTour, OnEnrolled))
        {
            if (game is not null) game.StarTourEnrolmentPending = false;
            if (!atLevelEnd) ShowHUD(false);
        }

        void OnEnrolled(bool enrolled)
        {
            if (game is not null) game.StarTourEnrolmentPending = false;
            if (!this.IsAlive()) return;
            UpdateStarTourIcon(-1);
            if (atLevelEnd) return;
            if (!enrolled || !OpenStarTournament(VaskSocialController.StarTourEventState)) ShowHUD(false);
        }
    }

    /// <summary>The clan tournament's entry: its window when the player's clan takes part, else the pre-warm popup.</summary>
    public void OnClickClanTournament()
    {
        HideHUD(true);
        // Without a nickname the player is asked for one first, and the entry goes on once it is answered.
        if (!HasNickName() && HasWindow("UserInput") && Window("UserInput") is UIPopupWindow input)
        {
            input.OpenPopup(r =>
            {
                OnNickNameInputted(r.CallbackType, r.CustomData);
                OpenClanTournamentEntry();
            }, false);
            return;
        }
        OpenClanTournamentEntry();
    }

    private void OpenClanTournamentEntry()
    {
        var state = VaskSocialController.ClanTourEventState;
        var enrolled = VaskSocialController.ClanTournamentEnrolledThisWeek;
        if (state is SocialEventState.Opening or SocialEventState.Finished && enrolled
            && HasWindow(UIEventClanTournament.Id) && Window(UIEventClanTournament.Id) is UIEventClanTournament window)
        {
            window.SetData(state);
            window.OpenPopup(r => OnCloseDefaultPopupWindow(r.CallbackType == PopupCallbackType.None ? PopupCallbackType.Accepted : r.CallbackType, r.CustomData), false);
            return;
        }
        if (!HasWindow(UIEventPreWarmPopup.Id) || Window(UIEventPreWarmPopup.Id) is not UIEventPreWarmPopup popup)
        {
            ShowHUD(false);
            return;
        }
        var isEnrolled = state switch
        {
            SocialEventState.Opening => false,
            SocialEventState.Finished => true,
            _ => enrolled,
        };
        popup.SetData(r => OnClanTourPreWarmPopupClosed(r.CallbackType, r.CustomData),
            new EventPreWarmPopupParameters { socialEventType = SocialEventType.clantournament, isEnrolled = isEnrolled }, false);
        // A tapped icon that opened nothing would leave the player on a bare map: the popup opens.
        popup.OpenWindow();
    }

    /// <summary>The clan pre-warm popup's answer: the HUD comes back; Accepted enrols the clan when it can take part,
    /// else tells the player to join a clan or to bring more members.</summary>
    public void OnClanTourPreWarmPopupClosed(PopupCallbackType result, object? data)
    {
        ShowHUD(false);
        if (result != PopupCallbackType.Accepted || Game is not { } game) return;
        var least = game.GameSettings.ClanTourAttendMemberLeast;
        if (string.IsNullOrEmpty(VaskSocialController.MyProfileInfo?.clantag) || VaskSocialController.MyClanInfoS is not { } clan)
        {
            TournamentAlert("event.ClanEventDescNoClan", least, 1, OnClickMyClan);
            return;
        }
        if (clan.member < least)
        {
            TournamentAlert("event.ClanEventDescNeedMoreMember", least, 1, OnClickMyClan);
            return;
        }
        if (VaskSocialController.ClanTourEventState != SocialEventState.Finished)
        {
            VaskSocialController.EnrollInTour(RemoteTriggerType.EnrollClanTour, _ => { if (this.IsAlive()) UpdateClanTourIcon(); });
        }
    }

    private static void TournamentAlert(string key, int argument, int template, Action onClosed)
    {
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert)
        {
            onClosed();
            return;
        }
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("event.InformationTitle", "Social"),
            DescriptionText = string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Social"), argument),
            TemplateType = template, ShowButtonAccept = true, ButtonAcceptText = Language.Get("Button.OK"),
        });
        alert.OpenPopup(_ => onClosed());
    }
}
