/*
 * Shows the clan tournament in two lists that mirror the server's answers. OpenWindow arms the two
 * ready handlers and asks for the clans, then the members; each answer refills its dictionary and
 * fires its handler once, which rebuilds the rows. The state given to SetData chooses the panels
 * and what the bottom button does, while the countdown follows the shared state in
 * VaskSocialController. Claiming only sends a request, and its answer is handled by static methods
 * that do not need the window.
 */
namespace Frelvania.Game.Events;

/// <summary>
/// "EventClanTournamentPopup": the clans' weekly tournament as the game server ranks it: the enrolled clans (the
/// first five with their prize from "ClanTourReward") and the members of the player's clan, the countdown, and the
/// claim of a finished week. The client ranks nothing and grants nothing here: the prizes are the server's.
/// </summary>
public class UIEventClanTournament : UIPopupWindow
{
    public const string Id = "EventClanTournamentPopup";
    public const string RewardPack = "ClanTourReward";

    /// <summary>
    /// Keyed by clan tag and kept in the order of the answer, which is the order the rows are drawn
    /// in.
    /// </summary>
    public readonly OrderedDictionary<string, ClanInfoS> clans = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, FriendInfoS> members = new(StringComparer.Ordinal);
    public readonly List<UIGlobalRankClanItem> clanRows = [];
    public readonly List<UIGlobalRankPlayerItem> memberRows = [];
    public RectTransform? clanListRoot;
    public RectTransform? memberListRoot;
    /// <summary>
    /// Chooses only the wording of the bottom button in the Finished state.
    /// </summary>
    public bool isWinLastWeek;
    public Label? bottomLabel;
    public Button? bottomButton;
    public SceneObject? bannerPanel;
    public SceneObject? rewardPanel;
    public Label? countdownLabel;
    public UIUpdater? countdownUpdater;
    public SceneObject? lostConnection;
    public SceneObject? waiting;
    /// <summary>
    /// True from opening until a clan list has been shown; the delayed retry runs only while it is
    /// still true.
    /// </summary>
    public bool gotRequestsError;
    public SocialEventState socialEventState;

    /// <summary>
    /// One-shot handlers: a request arms them and firing clears them, so each must be armed again
    /// before the next list can be drawn.
    /// </summary>
    private Action<OrderedDictionary<string, ClanInfoS>?>? _clansReady;
    private Action<OrderedDictionary<string, FriendInfoS>?>? _membersReady;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>
    /// Call before OpenWindow, which lays out the panels from the state stored here.
    /// </summary>
    public void SetData(SocialEventState state)
    {
        socialEventState = state;
        SetTournamentState();
    }

    public override void OpenWindow()
    {
        Log.Info("ClanTournament opens in state " + socialEventState);
        SetTournamentState();
        base.OpenWindow();
        Game?.GameUI?.HideHUD(true);
        lostConnection?.SetActive(false);
        gotRequestsError = true;
        waiting?.SetActive(true);
        _clansReady = ShowClans;
        _membersReady = ShowMembers;
        // Both requests are forced, so reopening asks the server again instead of showing held
        // lists. The members are asked for only if the clan request was not refused for being
        // offline.
        if (RequestClanList(true)) RequestMemberList(true);
    }

    /// <summary>Asks for the enrolled clans; false (nothing sent) offline.</summary>
    public bool RequestClanList(bool force)
    {
        if (!GameServer.IsOnline)
        {
            Log.Info("ClanTournament: offline, the clans are not asked for");
            return false;
        }
        _clansReady = ShowClans;
        // An empty held list does not count as an answer, so even an unforced call then goes to
        // the server.
        if (!force && clans.Count > 0)
        {
            FireClans(clans);
            return true;
        }
        GameServer.RequestClanRankList(OnClanAnswer, 999, ListType.ClanTournament);
        return true;
    }

    public void RequestMemberList(bool force)
    {
        if (!GameServer.IsOnline) return;
        _membersReady = ShowMembers;
        if (!force && members.Count > 0)
        {
            FireMembers(members);
            return;
        }
        // Falls from the clan info to the profile and then to an empty tag. The operator tests for
        // null only, so an empty tag in the clan info is used as it is.
        var mine = VaskSocialController.MyClanInfoS?.clantag ?? VaskSocialController.MyProfileInfo?.clantag ?? string.Empty;
        GameServer.RequestClanMemberList(mine, OnMemberAnswer, ListType.ClanTournamentMember);
    }

    public void OnClanAnswer(ClanGlobalRankListResponse? response)
    {
        // A missing answer fails this pattern just like a bad status; the held clans and their
        // rows then stay as they were.
        if (response is not { Status: GameServerResponseStatus.Ok })
        {
            Log.Info("ClanTournament clans answer: " + (response?.Status.ToString() ?? "none"));
            return;
        }
        clans.Clear();
        foreach (var c in response.data?.arrclaninfo ?? [])
        {
            // The first entry with a tag wins: tags A, B, A give rows A and B. Entries without a
            // tag share the empty key, so one of them at most is kept.
            if (c is not null) clans.TryAdd(c.clantag ?? string.Empty, c);
        }
        FireClans(clans);
    }

    public void OnMemberAnswer(DavaDaduvClanMemberListResponse? response)
    {
        if (response is not { Status: GameServerResponseStatus.Ok })
        {
            Log.Info("ClanTournament members answer: " + (response?.Status.ToString() ?? "none"));
            return;
        }
        // Refilled by the same rules as the clans, with the user tag as key.
        members.Clear();
        foreach (var m in response.data?.arrfriendinfo ?? [])
        {
            if (m is not null) members.TryAdd(m.usertag ?? string.Empty, m);
        }
        FireMembers(members);
    }

    private void FireClans(OrderedDictionary<string, ClanInfoS>? list)
    {
        // Cleared before the call so that a handler may arm a new request without having it wiped
        // afterwards. A further answer with nothing armed updates the dictionary but draws
        // nothing.
        var ready = _clansReady;
        _clansReady = null;
        ready?.Invoke(list);
    }

    private void FireMembers(OrderedDictionary<string, FriendInfoS>? list)
    {
        var ready = _membersReady;
        _membersReady = null;
        ready?.Invoke(list);
    }

    /// <summary>
    /// Ends the waiting sign for either list. For a null list it also shows the offline note, plans
    /// a retry and returns true, telling the caller to stop.
    /// </summary>
    private bool Missing(object? list)
    {
        waiting?.SetActive(false);
        if (list is not null) return false;
        lostConnection?.SetActive(true);
        InvokeHelper.Invoke(() =>
        {
            // Ten seconds later the window may be destroyed, closed or already filled, and in each
            // case the retry must do nothing.
            if (!this.IsAlive() || !gotRequestsError || !Enabled || !IsWindowVisible()) return;
            StopAllRoutines();
            RequestClanList(true);
        }, 10f);
        return true;
    }

    public void ShowClans(OrderedDictionary<string, ClanInfoS>? list)
    {
        // The order counts: liveness is checked before any field is touched, and Missing must run
        // before the list is used, since it is what rules out null below.
        if (!this.IsAlive() || Missing(list) || clanListRoot is null) return;
        lostConnection?.SetActive(false);
        gotRequestsError = false;
        foreach (var r in clanRows.Where(static r => r.IsAlive())) SceneObject.Destroy(r.SceneObject);
        clanRows.Clear();
        var mine = VaskSocialController.MyClanInfoS?.clantag;
        var j = 0;
        foreach (var (tag, clan) in list!)
        {
            // The empty test keeps a player without a clan from being matched to a clan held under
            // the empty key.
            var row = UIGlobalRankClanItem.Make(clanListRoot, !string.IsNullOrEmpty(mine) && tag == mine, false);
            // Positions start at 0. This call must come before the score is written below, or it
            // could replace the tournament's score.
            row.UpdateClanListItemUI(clan, j++, true);
            // The tournament ranks by its own score, not the month's.
            if (row.scoreText is not null) row.scoreText.Text = clan.clantourscore.ToString(System.Globalization.CultureInfo.InvariantCulture);
            clanRows.Add(row);
        }
    }

    public void ShowMembers(OrderedDictionary<string, FriendInfoS>? list)
    {
        // Unlike ShowClans, this leaves gotRequestsError alone, so the clan list alone decides
        // whether a retry is still due.
        if (!this.IsAlive() || Missing(list) || memberListRoot is null) return;
        Clear(memberRows);
        var me = AppUtils.GetUserTag(false);
        var j = 0;
        foreach (var (tag, member) in list!)
        {
            var row = UIGlobalRankPlayerItem.Make(memberListRoot, tag == me, false);
            row.UpdatePlayerListItemUI(member, j++);
            memberRows.Add(row);
        }
    }

    private static void Clear(List<UIGlobalRankPlayerItem> rows)
    {
        foreach (var r in rows)
        {
            if (r.IsAlive()) SceneObject.Destroy(r.SceneObject);
        }
        rows.Clear();
    }

    /// <summary>
    /// Only Finished and Opening change the panels and the button; any other state leaves them as
    /// they are, but the countdown is refreshed in every case.
    /// </summary>
    public void SetTournamentState()
    {
        switch (socialEventState)
        {
            case SocialEventState.Finished:
                bannerPanel?.SetActive(false);
                rewardPanel?.SetActive(true);
                if (bottomLabel is not null) bottomLabel.Text = isWinLastWeek ? Language.Get("event.ButtonClaim", "Social") : Language.Get("Button.Close", "Common");
                break;
            case SocialEventState.Opening:
                bannerPanel?.SetActive(true);
                rewardPanel?.SetActive(false);
                if (bottomLabel is not null) bottomLabel.Text = Language.Get("Button.PlayOn", "Common");
                break;
        }
        RefreshCountdown();
    }

    public void RefreshCountdown()
    {
        // Stopped first so that repeated calls never leave two tickers running. The direct Tick
        // then fills the label at once instead of a second later.
        countdownUpdater?.StopUpdater();
        if (VaskSocialController.ClanTourEventState is SocialEventState.None or SocialEventState.Finished)
        {
            if (countdownLabel is not null) countdownLabel.Text = Language.Get("Countdown.finished");
            return;
        }
        Tick();
        countdownUpdater?.StartUpdater(Tick, 1f);
    }

    private void Tick()
    {
        if (VaskSocialController.ClanTourEventState is SocialEventState.None or SocialEventState.Finished)
        {
            // Hands over to the finished branch, which stops the updater and writes the final
            // text. Both methods test the same condition, so they do not call each other
            // endlessly.
            RefreshCountdown();
            return;
        }
        var left = GameController.ClanTournamentCountDownEndTime - DateTimeUtils.GetCurrentTime();
        // The end time can pass before the state changes; a remainder of -5 is then shown as 0.
        if (countdownLabel is not null) countdownLabel.Text = UtilityTools.Instance.GetTimeFormatDailyAutoHour(Math.Max(0, left));
    }

    /// <summary>Finished: the claim, then close with None; Opening: close with PlayOn.</summary>
    public void OnBottomButtonClick()
    {
        switch (socialEventState)
        {
            case SocialEventState.Finished:
                // The result is ignored: the window closes whether or not the claim was sent, and
                // a later answer reports through the alert.
                Claim();
                CloseWindow(PopupCallbackType.None, null);
                break;
            case SocialEventState.Opening:
                CloseWindow(PopupCallbackType.PlayOn, null);
                break;
        }
    }

    /// <summary>The clan's claim. The client grants nothing (the server keeps the clan's prizes), but the player is
    /// told the answer: the clan's place when the claim is taken, that the week is already claimed when it is not.</summary>
    public bool Claim()
    {
        // Needs a running game and a player at or above the level that opens clans. True means
        // only that the request was sent, not that the server accepted it.
        if (Game is not { } game || game.Progress.MaxMatch3Level < game.GameSettings.ClanOpenMatch3Level) return false;
        if (GameServer.CommonRemoteTrigger(RemoteTriggerType.ClaimClanTour, "", OnClaimAnswer)) return true;
        Log.Info("ClaimClanTour: not signed in, the claim is not sent");
        return false;
    }

    /// <summary>
    /// Static because the window is usually closing when the answer arrives. A failed or empty
    /// answer is logged and shows the player nothing.
    /// </summary>
    public static void OnClaimAnswer(RemoteTriggerResponse? r)
    {
        Log.Info("ClaimClanTour answer: " + (r?.Status.ToString() ?? "none") + (r?.data is { } d ? ", granted " + d.tagbool + ", rank " + d.taglong : string.Empty));
        if (r is not { Status: GameServerResponseStatus.Ok, data: { } data }) return;
        ShowClaimResult(data.tagbool, data.taglong);
    }

    /// <summary>The message of a claim's answer, shown in the alert window.</summary>
    public static void ShowClaimResult(bool granted, long rank)
    {
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert) return;
        // Both conditions are needed for the place to be named: granted with rank 3 puts 3 into
        // the text, while granted with rank 0 gives the already-claimed message.
        var text = granted && rank > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Get("ClanTour.Claimed", "Events"), rank)
            : Language.Get("ClanTour.ClaimedBefore", "Events");
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("ClanTour.ClaimTitle", "Events"), DescriptionText = text, TemplateType = 1,
            ShowButtonAccept = true, ShowButtonDenied = false, ButtonAcceptText = Language.Get("Button.OK"),
        });
        alert.OpenPopup(null);
    }

    public void OnTipsButtonClick() => TournamentRows.ShowInfo("event.ClanEventInfoTitle", "event.ClanEventInfoDesc", 1);

    public void OnCloseButtonClick() => CloseWindow(PopupCallbackType.None, null);

    public override void CloseWindow()
    {
        // Without this the updater could go on ticking for a window that is no longer shown;
        // OpenWindow starts it again through SetTournamentState.
        countdownUpdater?.StopUpdater();
        base.CloseWindow();
    }
}
