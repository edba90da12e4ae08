using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// "EventStarTournamentPopup": the weekly star tournament as the game server ranks it. Each opening asks the server
/// for the enrolled players in their order, builds one row per player and lets the player's row climb from the place
/// seen last time ("StarTourPreRank") to the new one. While the tournament runs it shows the countdown to its end;
/// once finished it shows the player's place and its prize, and claims it (places 1 to 10 open their gift box; a
/// worse place is claimed at once so that the week is closed on the server).
/// </summary>
public partial class UIEventStarTournament : UIPopupWindow
{
    public const string Id = "EventStarTournamentPopup";

    public int preRank = -1;
    public float preSpeed = 1f;
    public int playerRank = -1;
    public GiftsPack? rewardsPack;
    public float Isize = 0.6f;
    public bool isAnimationPlayed;
    public bool gotRequestsError;
    public SocialEventState socialEventState;

    /// <summary>The last list the server sent, by user tag, in the server's order.</summary>
    public readonly OrderedDictionary<string, FriendInfoS> players = new(StringComparer.Ordinal);
    public readonly List<UIGlobalRankPlayerItem> rows = [];
    public UIGlobalRankPlayerItem? ownRow;

    public SceneObject? bannerPanel;
    public SceneObject? rewardPanel;
    public Label? countdownLabel;
    public UIUpdater? countdownUpdater;
    public SceneObject? lostConnection;
    public SceneObject? waiting;
    public Image? rewardImage;
    public SceneObject? noRewardPanel;
    public Label? rankLabel;
    public Button? closeButton;
    public Button? playOnButton;
    public Button? claimButton;
    public Button? continueButton;
    public SceneObject? bottomPanel;
    public SceneObject? bannerFx;
    public RectTransform? scrollContent;
    public RectTransform? scrollView;
    public ScrollRect? scroll;
    public SceneObject? scrollMask;
    public RectTransform? animationContainer;
    public Image? blackScreen;

    private Action<OrderedDictionary<string, FriendInfoS>?>? _listReady;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The reward box pictures by place: 1, 2, 3 and 4 to 10.</summary>
    public static UIDailyBonusGiftBox.GiftBoxSize? PrizeOf(int place) => place switch
    {
        1 => UIDailyBonusGiftBox.GiftBoxSize.Big,
        2 => UIDailyBonusGiftBox.GiftBoxSize.Medium,
        3 => UIDailyBonusGiftBox.GiftBoxSize.Small,
        >= 4 and <= 10 => UIDailyBonusGiftBox.GiftBoxSize.StarTour,
        _ => null,
    };

    public void SetData(SocialEventState state)
    {
        socialEventState = state;
        SetTournamentState(false);
    }

    public override void OpenWindow()
    {
        HideAnimationObjects();
        if (Game is { } game) preSpeed = game.GameSpeed;
        base.OpenWindow();
        Game?.GameUI?.HideHUD(true);
        lostConnection?.SetActive(false);
        gotRequestsError = true;
        scrollMask?.SetActive(true);
        waiting?.SetActive(true);
        bannerFx?.SetActive(true);
        DestroyRows();
        _listReady = OnPlayerListReady;
        RequestList(true);
    }

    /// <summary>Asks the server for the ranking (or hands the kept one over when not forced); offline nothing is
    /// sent and the waiting block stays.</summary>
    public void RequestList(bool force)
    {
        if (!GameServer.IsOnline)
        {
            Log.Info("StarTournament: offline, the ranking is not asked for");
            return;
        }
        if (!force && players.Count > 0)
        {
            FireListReady(players);
            return;
        }
        GameServer.RequestPersonalRankList(OnListAnswer, ListType.StarTournamentPlayer);
    }

    public void OnListAnswer(DavaDaduvFriendListResponse? response)
    {
        if (response is not { Status: GameServerResponseStatus.Ok })
        {
            Log.Info("StarTournament ranking answer: " + (response?.Status.ToString() ?? "none"));
            return;
        }
        players.Clear();
        foreach (var p in response.data?.arrfriendinfo ?? [])
        {
            if (p is null || players.ContainsKey(p.usertag ?? string.Empty)) continue;
            players.Add(p.usertag ?? string.Empty, p);
        }
        FireListReady(players);
    }

    private void FireListReady(OrderedDictionary<string, FriendInfoS>? list)
    {
        var ready = _listReady;
        _listReady = null;
        ready?.Invoke(list);
    }

    /// <summary>Builds the rows, finds the player's own and starts the climb from the place seen last time.</summary>
    public void OnPlayerListReady(OrderedDictionary<string, FriendInfoS>? list)
    {
        if (!this.IsAlive()) return;
        waiting?.SetActive(false);
        if (list is null)
        {
            lostConnection?.SetActive(true);
            InvokeHelper.Invoke(() =>
            {
                if (!this.IsAlive() || !gotRequestsError) return;
                StopAllRoutines();
                if (Enabled) Log.Info("StarTournament: the ranking did not come");
            }, 10f);
            return;
        }
        var count = list.Count;
        var previous = StarTournament.PreviousPlace(count);
        preRank = previous;
        DestroyRows();
        var me = AppUtils.GetUserTag(false);
        var place = 0;
        foreach (var (tag, info) in list)
        {
            place++;
            if (scrollContent is null) break;
            var mine = tag == me;
            var row = UIGlobalRankPlayerItem.Make(scrollContent, mine, false);
            row.UpdatePlayerItemInTournament(info, place - 1, mine, this);
            rows.Add(row);
            if (!mine) continue;
            ownRow = row;
            playerRank = place;
            if (VaskSocialController.StarTourEventState == SocialEventState.Finished)
            {
                ShowReward(place);
                bottomPanel?.SetActive(true);
                if (place <= 10)
                {
                    // The prize is claimed before the window can be left; continue comes back with the answer.
                    closeButton?.SceneObject.SetActive(false);
                    playOnButton?.SceneObject.SetActive(false);
                    continueButton?.SceneObject.SetActive(false);
                    claimButton?.SceneObject.SetActive(true);
                }
                else
                {
                    // No prize: the week is closed on the server at once.
                    Claim();
                    closeButton?.SceneObject.SetActive(true);
                    continueButton?.SceneObject.SetActive(true);
                }
            }
            Preferences.SetInt(StarTournament.PreRankPreference, place);
            Preferences.Save();
            row.ShowPlace(previous);
        }
        gotRequestsError = false;
        if (ownRow is not null) StartRoutine(ClimbNextFrame(previous - 1, playerRank - 1));
        else scrollMask?.SetActive(false);
    }

    private System.Collections.IEnumerator ClimbNextFrame(int pre, int now)
    {
        yield return null;
        yield return Climb(pre, now);
    }

    /// <summary>Lays the window out for the state it shows (the argument is not used).</summary>
    public void SetTournamentState(bool finishedFlag)
    {
        switch (socialEventState)
        {
            case SocialEventState.None:
                lostConnection?.SetActive(true);
                break;
            case SocialEventState.Finished:
                bannerPanel?.SetActive(false);
                rewardPanel?.SetActive(true);
                playOnButton?.SceneObject.SetActive(false);
                claimButton?.SceneObject.SetActive(false);
                continueButton?.SceneObject.SetActive(true);
                break;
            case SocialEventState.Opening:
                bannerPanel?.SetActive(true);
                rewardPanel?.SetActive(false);
                playOnButton?.SceneObject.SetActive(true);
                claimButton?.SceneObject.SetActive(false);
                continueButton?.SceneObject.SetActive(false);
                break;
        }
        RefreshCountdown();
    }

    /// <summary>The place and its prize, or the no-prize panel beyond place 10.</summary>
    public void ShowReward(int place)
    {
        if (rankLabel is not null) rankLabel.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("StarTour.YourPlace", "Events"), place);
        var prize = PrizeOf(place);
        noRewardPanel?.SetActive(prize is null);
        rewardImage?.SceneObject.SetActive(prize is not null);
        if (prize is { } size && rewardImage is not null) rewardImage.Sprite = EventArt.Box(size);
    }

    /// <summary>The countdown to the end of the week while the tournament runs, "Finished!" otherwise.</summary>
    public void RefreshCountdown()
    {
        var state = VaskSocialController.StarTourEventState;
        if (state is SocialEventState.None or SocialEventState.Finished)
        {
            countdownUpdater?.StopUpdater();
            if (countdownLabel is not null) countdownLabel.Text = Language.Get("Countdown.finished");
            return;
        }
        TickCountdown();
        countdownUpdater?.StartUpdater(TickCountdown, 1f);
    }

    private void TickCountdown()
    {
        if (countdownLabel is null) return;
        if (VaskSocialController.StarTourEventState is SocialEventState.None or SocialEventState.Finished)
        {
            RefreshCountdown();
            return;
        }
        countdownLabel.Text = CountdownText(VaskSocialController.StarTournamentCountDownEndTime, DateTimeUtils.GetCurrentTime());
    }

    /// <summary>The time between the week's end and now, as whole hours, minutes and seconds.</summary>
    public static string CountdownText(long end, long now) => UtilityTools.Instance.GetTimeFormatDailyAutoHour(Math.Abs(end - now));

    /// <summary>Sends the claim; nothing below the tournament's level or when it cannot be sent (logged).</summary>
    /// <summary>Sends the claim; when it cannot be sent the window can be left again (the claim stays for later).</summary>
    public void Claim()
    {
        if (StarTournament.Claim(OnClaimed, () => DisableBannerFX(false))) return;
        closeButton?.SceneObject.SetActive(true);
        continueButton?.SceneObject.SetActive(true);
        claimButton?.SceneObject.SetActive(false);
    }

    private void OnClaimed(int rank, bool boxOpened)
    {
        if (!this.IsAlive()) return;
        closeButton?.SceneObject.SetActive(true);
        continueButton?.SceneObject.SetActive(true);
        playOnButton?.SceneObject.SetActive(false);
        claimButton?.SceneObject.SetActive(false);
        if (boxOpened) DisableBannerFX(true);
    }

    public void DisableBannerFX(bool disable) => bannerFx?.SetActive(!disable);

    /// <summary>−1 closes every row's reward bubble; another index keeps that row's open.</summary>
    public void DisableAllBubbles(int index)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (i != index) TournamentRows.CloseBubble(rows[i]);
        }
    }

    public void OnBottomButtonClick()
    {
        if (VaskSocialController.StarTourEventState != SocialEventState.Opening) return;
        DestroyRows();
        CloseWindow(PopupCallbackType.PlayOn, null);
    }

    public void OnClaimButtonClick()
    {
        if (VaskSocialController.StarTourEventState != SocialEventState.Finished) return;
        Claim();
    }

    public void OnContinueButtonClick()
    {
        DestroyRows();
        CloseWindow(PopupCallbackType.PlayOn, null);
    }

    public void OnCloseButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnTipsButtonClick() => TournamentRows.ShowInfo("event.StarEventInfoTitle", "event.StarEventInfoDesc", 0);

    public override void CloseWindow()
    {
        StopAllRoutines();
        DestroyRows();
        HideAnimationObjects();
        countdownUpdater?.StopUpdater();
        base.CloseWindow();
        if (Game is { } game) game.GameSpeed = preSpeed;
    }

    private void DestroyRows()
    {
        foreach (var r in rows)
        {
            if (r.IsAlive()) SceneObject.Destroy(r.SceneObject);
        }
        rows.Clear();
        ownRow = null;
        if (animationContainer is null) return;
        for (var i = animationContainer.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(animationContainer.Transform.GetChild(i).SceneObject);
    }

    private void HideAnimationObjects()
    {
        if (blackScreen is null) return;
        blackScreen.Color = blackScreen.Color.WithAlpha(0f);
        blackScreen.SceneObject.SetActive(false);
    }
}
