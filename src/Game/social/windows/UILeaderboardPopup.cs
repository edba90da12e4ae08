/*
 * Runs a tabbed ranking window whose lists are all asked for together and filled independently as
 * their answers arrive. Build makes the widgets and fills the per-tab dictionaries that later
 * methods index directly, so it has to come first. OpenWindow starts a new round and calls Fetch;
 * the list callbacks rebuild their tab's rows on success and report to Answered, which counts the
 * round down. Failed shows the offline block and plans a repeat of the whole fetch. The shared
 * _opening number ties delayed work to its round, so late answers are dropped.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "LeaderboardPopup": the rankings fetched from the game server each time the window opens, in five tabs: players
/// worldwide, players of the player's country, clans worldwide and of the country, and the player with the friends, ordered by level
/// and stars. The player's own row, and the own clan's, is gold. Offline the window says so at once; a failed list
/// shows the lost-connection block and is asked again after 10 s while the window stays open.
/// </summary>
public class UILeaderboardPopup : UIPopupWindow
{
    public const string WindowId = "LeaderboardPopup";
    public const float RetrySeconds = 10f;

    /// <summary>
    /// The values are not the order on screen: the array in Build sets that, with CountryClans
    /// fourth and Friends last.
    /// </summary>
    public enum Tab
    {
        World = 0,
        Country = 1,
        Clans = 2,
        Friends = 3,
        CountryClans = 4,
    }

    public Tab shown;
    /// <summary>
    /// The scroll content that rows are created in; Lists holds the scroll view around it, which
    /// ShowTab switches on and off.
    /// </summary>
    public readonly Dictionary<Tab, RectTransform> Containers = [];
    public readonly Dictionary<Tab, SceneObject> Lists = [];
    public readonly Dictionary<Tab, Button> Tabs = [];
    public readonly Dictionary<Tab, List<UIGlobalRankPlayerItem>> Rows = [];

    /// <summary>Each tab's words for a ranking the server answered with nobody in it (the team rankings before any
    /// team exists), shown instead of a bare panel.</summary>
    public readonly Dictionary<Tab, SceneObject> EmptyHints = [];

    /// <summary>The rows of the two team tabs.</summary>
    public readonly Dictionary<Tab, List<UIGlobalRankClanItem>> ClanRows = [];
    /// <summary>
    /// Keyed by user tag and refilled from each successful country answer, so a player sent twice
    /// gets one row.
    /// </summary>
    public readonly Dictionary<string, FriendInfoS> DictCountryRanksPlayersInfo = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ClanInfoS> DictClanGlobalRanksInfo = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ClanInfoS> DictClanCountryRanksInfo = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FriendInfoS> DictFriendRanksInfo = new(StringComparer.Ordinal);
    public SceneObject? _lostConnectionBlock;
    public SceneObject? _waitBlock;
    /// <summary>
    /// Set by the first failure of a round, so that several failed lists plan one retry between
    /// them; Fetch clears it.
    /// </summary>
    public bool gotRequestsError;
    /// <summary>
    /// Number of the current round, raised on opening, on closing and on a retry. Delayed work
    /// captures it and does nothing for the window once it has changed.
    /// </summary>
    private int _opening;
    /// <summary>
    /// Answers the current round still expects; the wait block goes when it reaches zero.
    /// </summary>
    private int _waiting;

    private static string Me => AppUtils.GetUserTag(false);

    /// <summary>Seconds between the open window's quiet asks for the friends' ranking.</summary>
    public const float LiveSeconds = 30f;

    public override void OpenWindow()
    {
        base.OpenWindow();
        // Raised before Fetch and the routine start, because both capture the number and would
        // otherwise belong to the round before.
        _opening++;
        ShowTab(shown);
        Fetch();
        // Removing the handler first keeps a single subscription even if the window is opened
        // again without having been closed.
        VaskSocialController.OnFriendsChanged -= RefreshFriends;
        VaskSocialController.OnFriendsChanged += RefreshFriends;
        StartRoutine(KeepFriendsUpToDate(_opening));
    }

    /// <summary>The friends' ranking asked again while the window is open: a friend made meanwhile (a follow from a
    /// row's profile, or someone who followed back) shows without reopening it.</summary>
    private void RefreshFriends()
    {
        // The friends event can arrive at any time, so the window's state and the connection are
        // checked here and not left to the caller.
        if (!SceneObject.IsAlive() || !IsWindowVisible() || !GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Session)) return;
        var opening = _opening;
        // A failed answer is ignored here, so a quiet refresh leaves the present rows alone and
        // does not bring up the lost-connection block.
        GameServer.RequestVaskFriendList(a => { if (opening == _opening && a is { Status: GameServerResponseStatus.Ok }) FriendRankListCallback(a); });
    }

    private System.Collections.IEnumerator KeepFriendsUpToDate(int opening)
    {
        while (opening == _opening && SceneObject.IsAlive() && IsWindowVisible())
        {
            yield return new WaitForSecondsRealtime(LiveSeconds);
            // Checked again because the window may have been closed and reopened during the wait;
            // RefreshFriends sees only that it is visible, and the old loop would then ask
            // alongside the new one.
            if (opening == _opening) RefreshFriends();
        }
    }

    private void Fetch()
    {
        _lostConnectionBlock?.SetActive(false);
        foreach (var hint in EmptyHints.Values) hint.SetActive(false);
        gotRequestsError = false;
        // Without a connection or session nothing is sent; Failed shows the block and plans the
        // next try, so an open offline window checks again every RetrySeconds.
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Session))
        {
            Log.Info("TryGetGlobalRankPlayerList 失败");
            Failed();
            return;
        }
        _waitBlock?.SetActive(true);
        var opening = _opening;
        // One for each list: world players, country players, world clans, country clans and
        // friends. It must change along with the number of lists asked for.
        _waiting = 5;
        VaskSocialController.OnDavaDaduvGlobalRanksPlayerListReady += t => { if (opening == _opening) OnShowGlobalRankPlayerList(t); };
        VaskSocialController.TryGetPersonalRankList(ListType.PersonalRankMonthGlobal, true);
        GameServer.RequestPersonalRankList(a => { if (opening == _opening) PlayerListCountryRankCallback(a); }, ListType.PersonalRankMonthCountry);
        GameServer.RequestClanRankList(a => { if (opening == _opening) ClanGlobalRankListCallback(a); }, 999, ListType.ClanRankMonthGlobal);
        GameServer.RequestClanRankList(a => { if (opening == _opening) ClanCountryRankListCallback(a); }, ClansCountry(), ListType.ClanRankMonthCountry);
        // The own row among the friends shows the own profile, asked for again first: the one held since the start
        // showed the level of then.
        VaskSocialController.TryGetMyProfile(true, p =>
        {
            // Runs even when the round is over, so the profile is still passed on; only the
            // friends' request after it is dropped.
            VaskSocialController.MyProfileCallback(p);
            if (opening == _opening) GameServer.RequestVaskFriendList(a => { if (opening == _opening) FriendRankListCallback(a); });
        });
    }

    private void Answered(bool ok)
    {
        _waiting--;
        if (!ok) Failed();
        // The quiet friends' refresh also ends here without having raised the count, so it can
        // fall below zero.
        if (_waiting <= 0) _waitBlock?.SetActive(false);
    }

    private void Failed()
    {
        // Hidden at the first failure, although other lists may still be due. Those can still fill
        // their tabs, but the offline block stays until the next Fetch hides it.
        _waitBlock?.SetActive(false);
        _lostConnectionBlock?.SetActive(true);
        foreach (var hint in EmptyHints.Values) hint.SetActive(false);
        if (gotRequestsError) return;
        gotRequestsError = true;
        var opening = _opening;
        InvokeHelper.Invoke(() =>
        {
            if (opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) return;
            // A new number makes answers still due from the failed round stale; otherwise they
            // would count down the new round's _waiting.
            _opening++;
            Fetch();
        }, RetrySeconds);
    }

    public void OnShowGlobalRankPlayerList(Dictionary<string, FriendInfoS> table)
    {
        Fill(Tab.World, table.Values.ToList());
        Answered(true);
    }

    public void PlayerListCountryRankCallback(DavaDaduvFriendListResponse? answer)
    {
        // Returning before Refill keeps the table and rows of the last good answer.
        if (answer is null || answer.Status != GameServerResponseStatus.Ok)
        {
            Log.Info(" response == null || response.Status != GameServerResponseStatus.Ok");
            Answered(false);
            return;
        }
        Log.Info(" listType = " + answer.listtype);
        // The nearby players follow the top list, and as Refill keeps the first entry for a tag, a
        // player in both keeps the top list's entry. If the top list is null, the nearby ones are
        // not read either.
        Refill(DictCountryRanksPlayersInfo, answer.data?.arrfriendinfo?.Concat(answer.data.arrnearby ?? []).ToList(), static f => f.usertag);
        Fill(Tab.Country, DictCountryRanksPlayersInfo.Values.ToList());
        Answered(true);
    }

    /// <summary>The country of the clans' country list: the own clan's, else the profile's; 999 (the world) becomes
    /// 225, and without a profile the unknown country 240 is asked.</summary>
    public static int ClansCountry()
    {
        var profile = VaskSocialController.MyProfileInfo;
        // The clan's location counts only when the profile has a clan tag and the clan's info is
        // held; with a tag but no info yet, the profile's country is used.
        var code = profile is { clantag.Length: > 0 } && VaskSocialController.MyClanInfoS is { } clan ? clan.location : profile?.country ?? GameServer.UnknownCountry;
        if (code == 999) code = 225;
        Log.Info("countrycode = " + code);
        return code;
    }

    public void ClanGlobalRankListCallback(ClanGlobalRankListResponse? answer) => Clans(answer, DictClanGlobalRanksInfo, Tab.Clans);

    public void ClanCountryRankListCallback(ClanGlobalRankListResponse? answer) => Clans(answer, DictClanCountryRanksInfo, Tab.CountryClans);

    private void Clans(ClanGlobalRankListResponse? answer, Dictionary<string, ClanInfoS> table, Tab tab)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok)
        {
            Answered(false);
            return;
        }
        Refill(table, answer.data?.arrclaninfo, static c => c.clantag);
        // The old rows go before the new ones are made in the same container, or both sets would
        // show together.
        if (ClanRows.TryGetValue(tab, out var old))
        {
            foreach (var r in old.Where(static r => r.SceneObject.IsAlive())) SceneObject.Destroy(r.SceneObject);
        }
        var rows = ClanRows[tab] = [];
        var j = 0;
        foreach (var clan in table.Values)
        {
            var mine = VaskSocialController.MyClanInfoS is { } my && my.clantag == clan.clantag;
            var row = UIGlobalRankClanItem.Make(Containers[tab], mine, true);
            row.UpdateClanListItemUI(clan, j++, false);
            rows.Add(row);
        }
        ShowEmpty(tab, rows.Count == 0);
        Answered(true);
    }

    private void ShowEmpty(Tab tab, bool empty)
    {
        if (EmptyHints.TryGetValue(tab, out var hint) && hint.IsAlive()) hint.SetActive(empty);
    }

    /// <summary>The friends with the player, by level and then stars.</summary>
    public void FriendRankListCallback(DavaDaduvFriendListResponse? answer)
    {
        if (answer is null || answer.Status != GameServerResponseStatus.Ok)
        {
            Answered(false);
            return;
        }
        Refill(DictFriendRanksInfo, answer.data?.arrfriendinfo, static f => f.usertag);
        var list = DictFriendRanksInfo.Values.ToList();
        // The player is added only if the server's list lacks them, so the own row appears once,
        // and still appears when there are no friends.
        if (VaskSocialController.MyProfileInfo is { } me && !DictFriendRanksInfo.ContainsKey(me.usertag))
            list.Add(new FriendInfoS { usertag = me.usertag, nick = me.nick, level = me.level, totalstars = me.totalstars, totalscore = me.totalscore });
        // Stars decide only between equal levels: level 30 with 50 stars stands above level 29
        // with 80.
        Fill(Tab.Friends, [.. list.OrderByDescending(static f => f.level).ThenByDescending(static f => f.totalstars)]);
        Answered(true);
    }

    private static void Refill<T>(Dictionary<string, T> table, List<T>? entries, Func<T, string> key)
    {
        table.Clear();
        if (entries is null)
        {
            Log.Info(" data = null");
            return;
        }
        foreach (var e in entries)
        {
            // Null entries and those with a null or empty key are skipped, and the first of a
            // duplicated key wins.
            if (e is not null && key(e) is { Length: > 0 } k) table.TryAdd(k, e);
        }
    }

    private void Clear(Tab tab)
    {
        if (!Rows.TryGetValue(tab, out var rows)) return;
        // Rows already destroyed elsewhere are passed over, so no row is destroyed twice.
        foreach (var row in rows.Where(static r => r.SceneObject.IsAlive())) SceneObject.Destroy(row.SceneObject);
        rows.Clear();
    }

    private void Fill(Tab tab, List<FriendInfoS> players)
    {
        Clear(tab);
        var rows = Rows[tab] = [];
        var j = 0;
        foreach (var p in players)
        {
            var row = UIGlobalRankPlayerItem.Make(Containers[tab], p.usertag == Me, false);
            // A row the server placed (around the own place, below the best) shows that place.
            row.UpdatePlayerListItemUI(p, p.rank > 0 ? (int)Math.Min(p.rank - 1, int.MaxValue) : j);
            // Counts rows the server placed as well: a third row without a server rank shows place
            // 3, while one with rank 57 passes 56 and shows 57.
            j++;
            rows.Add(row);
        }
        ShowEmpty(tab, rows.Count == 0);
    }

    /// <summary>
    /// Only switches what is visible, without fetching, as hidden tabs are filled too. The choice
    /// stays in shown, which OpenWindow passes back, so the window reopens on the last tab.
    /// </summary>
    public void ShowTab(Tab tab)
    {
        shown = tab;
        foreach (var (t, list) in Lists) list.SetActive(t == tab);
        foreach (var (t, button) in Tabs)
        {
            if (button.SceneObject.GetComponent<Image>() is { } image) image.Sprite = UIArt.Get(UIArt.ButtonSprite(t == tab ? UIArt.ButtonStyle.Green : UIArt.ButtonStyle.Blue));
        }
    }

    public override void CloseWindow()
    {
        // Makes pending answers, a planned retry and the refresh loop stale, so none of them
        // touches the closed window.
        _opening++;
        VaskSocialController.OnFriendsChanged -= RefreshFriends;
        base.CloseWindow();
    }

    private void CloseByButton()
    {
        if (_callback is not null) CloseWindow(PopupCallbackType.None, null);
        else CloseWindow();
    }

    private static void OpenInvite()
    {
        if (UIMainController.Instance.GetWindow<UIInviteFriendsWithCodePopup>(UIInviteFriendsWithCodePopup.WindowId) is { } invite) invite.OpenPopup();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILeaderboardPopup>(WindowId, new Vector2(660, 1000), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Ranks.Title");
        parts.Close!.OnClick.AddListener(w.CloseByButton);
        (Tab tab, string key)[] tabs = [(Tab.World, "SocialPlay.Ranks.World"), (Tab.Country, "SocialPlay.Ranks.Country"), (Tab.Clans, "SocialPlay.Ranks.Clans"), (Tab.CountryClans, "SocialPlay.Ranks.CountryClans"), (Tab.Friends, "SocialPlay.Ranks.Friends")];
        var inset = UIWindowKit.Picture(panel, "Inset", "panel_inset", new Vector2(0, -22), new Vector2(620, 716), sliced: true);
        AppWindowKit.Button(panel, "Invite", UIArt.ButtonStyle.Orange, "SocialPlay.Ranks.Invite", new Vector2(0, -428), new Vector2(260, 88), OpenInvite, 32);
        for (var i = 0; i < tabs.Length; i++)
        {
            var (tab, key) = tabs[i];
            // Five tabs 124 apart have their centres at -248, -124, 0, 124 and 248, spanning the
            // inset's 620. Since tab is declared inside the loop, each button's handler keeps its
            // own tab.
            w.Tabs[tab] = AppWindowKit.Button(panel, tab + "Tab", UIArt.ButtonStyle.Blue, key, new Vector2(-248 + i * 124, 392), new Vector2(122, 78), () => w.ShowTab(tab), 24);
            var (view, content, _) = UIWindowKit.ScrollColumn(tab + "List", inset.Transform, Vector2.Zero, new Vector2(600, 696), 590, 8, 8);
            w.Containers[tab] = content;
            w.Lists[tab] = view.SceneObject;
            var empty = AppWindowKit.Dark(view, "Empty", tab is Tab.Clans or Tab.CountryClans ? "SocialPlay.Ranks.NoTeams" : "SocialPlay.Ranks.Nobody", Vector2.Zero, new Vector2(520, 160), 28);
            empty.Alignment = TextAnchor.MiddleCenter;
            // The hint sits on the scroll view and not among the rows, so it disappears with its
            // tab's list even while it is set active.
            w.EmptyHints[tab] = empty.SceneObject;
            empty.SceneObject.SetActive(false);
            w.Rows[tab] = [];
        }
        (w._lostConnectionBlock, w._waitBlock) = SocialWindowKit.OfflineAndWaiting(panel, "SocialPlay.Ranks.Offline", 0);
        return UIWindowKit.Finish(parts);
    }
}
