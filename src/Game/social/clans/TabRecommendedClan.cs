namespace Frelvania.Game.Social;

/// <summary>
/// The team window's teams to join: the open teams the server recommends for the player's country, asked anew each
/// time the tab shows and kept between openings. Listeners of the next list are called once; a list that cannot
/// come shows the window's no-connection block.
/// </summary>
public class TabRecommendedClan : Component
{
    public readonly OrderedDictionary<string, ClanInfoS> DictClanRecommendedInfo = new(StringComparer.Ordinal);
    public Action<OrderedDictionary<string, ClanInfoS>?>? OnClanRecommendedListReady;
    public UIMyClanPopup? window;
    public RectTransform? rowRoot;
    public Label? emptyText;
    public bool gotRequestsError;
    public readonly List<UISearchClanItem> Rows = [];
    private bool _listed;
    private int _ask;

    /// <summary>Asks for the list <paramref name="rankType"/> when none was listed yet or <paramref name="forceGet"/>
    /// is set, else hands the kept list to the listeners at once; false when the server cannot be reached.</summary>
    public bool TryGetClanRecommendedList(ListType rankType, bool forceGet)
    {
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session)) return false;
        if (_listed && !forceGet)
        {
            Announce(DictClanRecommendedInfo);
            return true;
        }
        var ask = ++_ask;
        GameServer.RequestClanRankList(answer =>
        {
            if (ask != _ask || answer is null || answer.Status != GameServerResponseStatus.Ok) return;
            DictClanRecommendedInfo.Clear();
            foreach (var clan in answer.data?.arrclaninfo ?? [])
            {
                if (clan is { clantag.Length: > 0 }) DictClanRecommendedInfo.TryAdd(clan.clantag, clan);
            }
            _listed = true;
            Announce(DictClanRecommendedInfo);
        }, VaskSocialController.MyProfileInfo?.country ?? GameServer.UnknownCountry, rankType);
        return true;
    }

    private void Announce(OrderedDictionary<string, ClanInfoS>? list)
    {
        var listeners = OnClanRecommendedListReady;
        OnClanRecommendedListReady = null;
        listeners?.Invoke(list);
    }

    /// <summary>Each showing of the tab asks for the list again; offline the no-connection block shows at once.</summary>
    public void Load()
    {
        gotRequestsError = true;
        window?._lostConnectionBlock?.SetActive(false);
        window?._waitBlock?.SetActive(true);
        OnClanRecommendedListReady += Display;
        if (TryGetClanRecommendedList(ListType.ClanRecommended, true)) return;
        OnClanRecommendedListReady -= Display;
        Display(null);
    }

    public void Display(OrderedDictionary<string, ClanInfoS>? list)
    {
        if (!SceneObject.IsAlive()) return;
        window?._waitBlock?.SetActive(false);
        if (list is null)
        {
            window?._lostConnectionBlock?.SetActive(true);
            return;
        }
        gotRequestsError = false;
        window?._lostConnectionBlock?.SetActive(false);
        foreach (var r in Rows.Where(static r => r.IsAlive())) SceneObject.Destroy(r.SceneObject);
        Rows.Clear();
        if (rowRoot is null) return;
        var mine = VaskSocialController.MyClanInfoS?.clantag;
        var j = 0;
        foreach (var clan in list.Values)
        {
            var row = UISearchClanItem.Make(rowRoot, window, !string.IsNullOrEmpty(mine) && clan.clantag == mine);
            row.UpdateClanListItemUI(clan, j++);
            Rows.Add(row);
        }
        emptyText?.SceneObject.SetActive(Rows.Count == 0);
        window?.OnRecommendedShown(this);
    }
}
