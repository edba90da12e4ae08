using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>
/// "MyClanPopup": the player's team. Below the unlock level a locked page offers the highest level reached. Without
/// a team it has two tabs: the recommended teams to join (a row opens the team, Join joins it under the teams'
/// rules) and the create tab, which founds a team for its price in coins. In a team it has the chat, where lives are
/// asked for and given, and the team page: the info block (the founder edits the team there) and the members, the
/// online ones marked. Every opening loads the team, then its members, then its chat. Offline it says so at once;
/// a failed list shows the same block and is asked again after 10 s.
/// </summary>
public partial class UIMyClanPopup : UIPopupWindow
{
    public const string WindowId = "MyClanPopup";
    public const float RetrySeconds = 10f;

    public enum Page { Recommended = 0, Create = 1, Chat = 2, Team = 3, Top = 4 }

    public string ClanToRequestTag = string.Empty;
    public SceneObject? lockedPage;
    public Label? lockedTitle;
    public SceneObject? noClanPage;
    public SceneObject? clanPage;
    public readonly Dictionary<Page, Button> tabs = [];
    public readonly Dictionary<Page, SceneObject> pages = [];
    public Page shownPage;
    public RectTransform? recommendedRoot;
    public RectTransform? membersRoot;
    public RectTransform? chatRoot;
    public Label? emptyRecommended;
    public Label? emptyChat;
    public ClanBadgeView? clanBadge;
    public Label? clanTitle;
    public Label? clanLine;
    public Label? onlineLine;
    public Button? askLivesButton;
    public Button? leaveButton;
    public UIClanCreateModifyTab? uIClanCreateModifyTab;
    public TabRecommendedClan? tabRecommendedClan;
    public UIClanInfoItem? infoItem;
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    public bool gotRequestsError;
    public int totalClanMember;
    public int onlineClanMember;
    public readonly List<SceneObject> Rows = [];
    public readonly List<SceneObject> ChatRows = [];
    public readonly List<ClanInfoS> Recommended = [];
    public readonly List<ClanChatMsgRequestLife> Requests = [];
    private int _opening;
    private int _teamAsks;
    private int _headerShown;
    private int _membersShown;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    private static string Me => AppUtils.GetUserTag(false);

    private static bool Locked => Game is { } g && g.Progress.MaxMatch3Level < g.GameSettings.ClanOpenMatch3Level;

    /// <summary>Shows the team <paramref name="clantag"/> (empty: the player has none) when the window opens.</summary>
    public void SetData(string clantag)
    {
        ClanToRequestTag = clantag ?? string.Empty;
        uIClanCreateModifyTab?.SceneObject.SetActive(false);
        ApplyView();
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        NewShowing();
        Refresh();
    }

    /// <summary>What the window shows starts anew (an opening, a join or a change of the team): the answers of the
    /// last showing are let go, and the new one is kept up to date while the window stays open.</summary>
    private void NewShowing()
    {
        _opening++;
        StartRoutine(KeepUpToDate(_opening));
    }

    private void ApplyView()
    {
        var locked = Locked;
        lockedPage?.SetActive(locked);
        if (locked)
        {
            noClanPage?.SetActive(false);
            clanPage?.SetActive(false);
            foreach (var t in tabs.Values) t.SceneObject.SetActive(false);
            if (lockedTitle is not null && Game is { } g)
                lockedTitle.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Clan.LockedTitle"), g.GameSettings.ClanOpenMatch3Level);
            return;
        }
        SetChatAndClanTabsActive(ClanToRequestTag.Length > 0);
    }

    /// <summary>The tabs of a member (the chat first) or of a player without a team (the teams to join first).</summary>
    public void SetChatAndClanTabsActive(bool inClan)
    {
        tabs.GetValueOrDefault(Page.Recommended)?.SceneObject.SetActive(!inClan);
        tabs.GetValueOrDefault(Page.Create)?.SceneObject.SetActive(!inClan);
        tabs.GetValueOrDefault(Page.Chat)?.SceneObject.SetActive(inClan);
        tabs.GetValueOrDefault(Page.Team)?.SceneObject.SetActive(inClan);
        tabs.GetValueOrDefault(Page.Top)?.SceneObject.SetActive(true);
        noClanPage?.SetActive(!inClan);
        clanPage?.SetActive(inClan);
        ShowPage(inClan ? Page.Chat : Page.Recommended);
        TrimAnsweredRequests();
    }

    /// <summary>Switches to a tab's page; the create tab takes the place of the teams to join.</summary>
    public void ShowPage(Page page)
    {
        shownPage = page;
        foreach (var (p, o) in pages) o.SetActive(p == page);
        if (page == Page.Create) OpenCreateTab(false);
        else uIClanCreateModifyTab?.SceneObject.SetActive(false);
        if (page == Page.Top) LoadTopTeams();
        MarkTab(page);
    }

    private void MarkTab(Page page)
    {
        foreach (var (p, button) in tabs)
        {
            if (button.SceneObject.GetComponent<Image>() is { } image) image.Sprite = UIArt.Get(UIArt.ButtonSprite(p == page ? UIArt.ButtonStyle.Green : UIArt.ButtonStyle.Blue));
        }
    }

    /// <summary>The chat's header: the team's info block and members.</summary>
    public void showClanInfoOnChat() => ShowPage(Page.Team);

    /// <summary>The create tab in create mode (also a tutorial step's way in).</summary>
    public void OnClickCreateClan()
    {
        shownPage = Page.Create;
        foreach (var (p, o) in pages) o.SetActive(p == Page.Create);
        MarkTab(Page.Create);
        OpenCreateTab(false);
    }

    /// <summary>The founder's edit: the create tab in change mode over the team page.</summary>
    public void OnClickModifyClan()
    {
        if (VaskSocialController.MyClanInfoS is not { } clan || !UIClanInfoItem.IsFounder(clan)) return;
        foreach (var o in pages.Values) o.SetActive(false);
        OpenCreateTab(true);
    }

    private void OpenCreateTab(bool editing)
    {
        if (uIClanCreateModifyTab is not { } tab) return;
        tab.SetData(editing);
        if (tab.SceneObject.ActiveSelf) tab.Prepare();
        else tab.SceneObject.SetActive(true);
    }

    /// <summary>The create tab made or changed the team: it shows as if its record had just arrived.</summary>
    public void OnClanInfoMofied(ClanInfoS clan)
    {
        uIClanCreateModifyTab?.SceneObject.SetActive(false);
        SetData(clan.clantag);
        NewShowing();
        ShowClan(clan.clantag, _opening);
        ShowPage(Page.Chat);
    }

    /// <summary>The open window shows the team the player just joined, on its chat.</summary>
    public void ShowJoinedTeam(string clantag)
    {
        SetData(clantag);
        NewShowing();
        Refresh();
    }

    /// <summary>Shows the player's team or the teams to join, asking the server for what is missing.</summary>
    public void Refresh()
    {
        _lostConnectionBlock?.SetActive(false);
        _waitBlock?.SetActive(false);
        leaveButton?.SceneObject.SetActive(false);
        gotRequestsError = true;
        ShowRequestButton();
        if (VaskSocialController.MyProfileInfo is { } known) ClanToRequestTag = known.clantag ?? string.Empty;
        ApplyView();
        if (Locked) return;
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            noClanPage?.SetActive(false);
            clanPage?.SetActive(false);
            Failed();
            return;
        }
        var opening = _opening;
        if (VaskSocialController.MyProfileIsEmpty)
        {
            _waitBlock?.SetActive(true);
            VaskSocialController.TryGetMyProfile(true, answer =>
            {
                VaskSocialController.MyProfileCallback(answer);
                if (opening != _opening) return;
                if (VaskSocialController.MyProfileIsEmpty) Failed();
                else Refresh();
            });
            return;
        }
        if (ClanToRequestTag.Length == 0) ShowNoClan(opening);
        else ShowClan(ClanToRequestTag, opening);
    }

    private void Failed()
    {
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(true);
        var opening = _opening;
        InvokeHelper.Invoke(() =>
        {
            if (opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
            Refresh();
        }, RetrySeconds);
    }

    private void ShowNoClan(int opening)
    {
        _ = opening;
        if (tabRecommendedClan is { } tab) tab.Load();
    }

    /// <summary>The teams to join are listed: the window's lists follow the tab's.</summary>
    public void OnRecommendedShown(TabRecommendedClan tab)
    {
        // A list answered after the player joined a team is not the window's: its rows are the team's members.
        if (ClanToRequestTag.Length > 0) return;
        Recommended.Clear();
        Recommended.AddRange(tab.DictClanRecommendedInfo.Values);
        Rows.Clear();
        Rows.AddRange(tab.Rows.Select(static r => r.SceneObject));
    }

    /// <summary>The chain of loads: the team's record, then its members, then its chat. The chains of one showing
    /// (the opening's, the live refresh's, a retry's) can be on their way side by side: a record or members list
    /// asked before the one shown is let go.</summary>
    private void ShowClan(string clanTag, int opening, bool quiet = false)
    {
        if (VaskSocialController.MyClanInfoS is { } clan && clan.clantag == clanTag) ShowHeader(clan);
        if (!quiet) _waitBlock?.SetActive(true);
        var ask = ++_teamAsks;
        GameServer.RequestClanInfo(clanTag, info =>
        {
            if (opening != _opening || ask < _headerShown) return;
            if (info.Status != GameServerResponseStatus.Ok)
            {
                _waitBlock?.SetActive(false);
                _lostConnectionBlock?.SetActive(true);
                return;
            }
            if (info.data is not { } c)
            {
                Failed();
                return;
            }
            _headerShown = ask;
            VaskSocialController.MyClanInfoS = c;
            ShowHeader(c);
            var own = VaskSocialController.MyProfileInfo?.clantag ?? string.Empty;
            if (own.Length == 0) leaveButton?.SceneObject.SetActive(false);
            else if (own == c.clantag) leaveButton?.SceneObject.SetActive(true);
            GameServer.RequestClanMemberList(c.clantag, members =>
            {
                if (opening != _opening || ask < _membersShown) return;
                if (members.Status == GameServerResponseStatus.TokenExpire) return;
                if (members.Status != GameServerResponseStatus.Ok)
                {
                    _waitBlock?.SetActive(false);
                    Game?.OnOpenLostConnectionPopup();
                    return;
                }
                if (members.data is null)
                {
                    Failed();
                    return;
                }
                _membersShown = ask;
                VaskSocialController.ClanMemberListCallback(members);
                ShowMembers(members.data.arrfriendinfo ?? []);
                if (!TryGetTargetClanChatMsgList(c.clantag, true)) _waitBlock?.SetActive(false);
            }, ListType.ClanMember);
        });
    }

    private void ShowHeader(ClanInfoS clan)
    {
        clanBadge?.Show(clan.badge);
        if (clanTitle is not null) clanTitle.Text = clan.name + "  #" + clan.clantag;
        if (clanLine is not null) clanLine.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("SocialPlay.Ranks.ClanLine"), clan.level, clan.member);
    }

    private void ShowMembers(List<FriendInfoS> members)
    {
        _lostConnectionBlock?.SetActive(false);
        Clear(Rows);
        if (infoItem is not null && infoItem.SceneObject.IsAlive()) SceneObject.Destroy(infoItem.SceneObject);
        infoItem = null;
        totalClanMember = 0;
        onlineClanMember = 0;
        if (membersRoot is null || VaskSocialController.MyClanInfoS is not { } clan) return;
        infoItem = UIClanInfoItem.Make(membersRoot);
        infoItem.onLeave = LeftClan;
        infoItem.onEdit = OnClickModifyClan;
        var j = 0;
        foreach (var m in members.Where(static m => m is not null))
        {
            var row = UIGlobalRankPlayerItem.Make(membersRoot, m.usertag == Me, false);
            row.UpdateClanMemberListItemUI(m, j++, m.usertag == clan.foundertag);
            Rows.Add(row.SceneObject);
            totalClanMember++;
            if (m.online > 0) onlineClanMember++;
        }
        clan.member = totalClanMember;
        // The window's own Leave button stands under the list; the block offers the founder's edit.
        infoItem.SetData(clan, false, true);
        ShowHeader(clan);
        if (onlineLine is not null)
        {
            onlineLine.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("clan.chatonline", "Social"),
                onlineClanMember.ToString(CultureInfo.InvariantCulture) + "/" + totalClanMember.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Asks before leaving; the team window closes once the server let the player go.</summary>
    public void LeftClan()
    {
        if (VaskSocialController.MyClanInfoS is not { } clan) return;
        if (UIMainController.Instance.GetWindow<UIAlertWindowPopup>(UIAlertWindowPopup.WindowId) is not { } alert)
        {
            Leave(clan);
            return;
        }
        alert.SetData(new AlertPopupParameters
        {
            TitleText = Language.Get("clan.LeftClanTitle", "Social"),
            DescriptionText = Language.Get("clan.LeftClanDesc", "Social"),
            ButtonAcceptText = Language.Get("clan.LeftClanAction", "Social"),
            ButtonDeniedText = Language.Get("Button.No", "Common"),
            ShowButtonAccept = true,
            ShowButtonDenied = true,
        });
        alert.OpenPopup(answer =>
        {
            if (answer.CallbackType == PopupCallbackType.Accepted) Leave(clan);
        });
    }

    private void Leave(ClanInfoS clan)
    {
        ClanActions.JoinOrLeave(clan, false, answer =>
        {
            // A failed leave keeps the player in the team with the window open.
            if (answer.Status != GameServerResponseStatus.Ok) return;
            UIInformationWindowPopup.ShowMessage(Language.Get("SocialPlay.Clan.LeftDone"));
            ClanToRequestTag = string.Empty;
            Game?.GameUI?.OnResetBottomMenuAndCloseAllTabs();
            if (SceneObject.IsAlive() && IsWindowVisible()) CloseWindow();
        });
    }

    /// <summary>The locked page's play button: the highest level reached.</summary>
    public void OnClickButtonPlayOn()
    {
        if (Game is not { } game) return;
        game.Progress.Match3Level = game.Progress.MaxMatch3Level;
        LevelLoadController.SetKey(string.Empty);
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(game.Progress.Match3Level);
        CloseWindow();
        game.GameUI?.OnStartMatch3ButtonClick();
    }

    /// <summary>The back key folds an unfolded list first.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        var open = SceneObject.GetComponentsInChildren<UIChoiceList>(true).FirstOrDefault(static l => l.IsExpanded);
        if (open is not null) open.Hide();
        else base.TryCloseWindowByEscapeButton();
    }

    public override void CloseWindow()
    {
        _opening++;
        gotRequestsError = false;
        gotClanChatMsgRequestsError = false;
        StopRoutine(_countDown);
        _countDown = null;
        base.CloseWindow();
    }

    private static void Clear(List<SceneObject> rows)
    {
        foreach (var r in rows.Where(static r => r.IsAlive())) SceneObject.Destroy(r);
        rows.Clear();
    }
}
