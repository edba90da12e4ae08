namespace Frelvania.Game.Social;

/// <summary>The team window's top teams: the month's worldwide team ranking, each row opening its team and offering
/// to join it under the teams' rules. Asked anew each time the tab is shown; offline the tab says so at once.</summary>
public partial class UIMyClanPopup
{
    public RectTransform? topRoot;
    public Label? emptyTop;
    public readonly List<UIGlobalRankClanItem> TopRows = [];
    private int _topAsk;

    private void LoadTopTeams()
    {
        var ask = ++_topAsk;
        emptyTop?.SceneObject.SetActive(false);
        if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session))
        {
            _lostConnectionBlock?.SetActive(true);
            return;
        }
        _waitBlock?.SetActive(true);
        GameServer.RequestClanRankList(answer =>
        {
            if (ask != _topAsk || !SceneObject.IsAlive() || shownPage != Page.Top) return;
            _waitBlock?.SetActive(false);
            if (answer.Status != GameServerResponseStatus.Ok || answer.data is null)
            {
                _lostConnectionBlock?.SetActive(true);
                return;
            }
            _lostConnectionBlock?.SetActive(false);
            foreach (var r in TopRows.Where(static r => r.IsAlive())) SceneObject.Destroy(r.SceneObject);
            TopRows.Clear();
            if (topRoot is null) return;
            var mine = VaskSocialController.MyProfileInfo?.clantag ?? string.Empty;
            var j = 0;
            foreach (var clan in (answer.data.arrclaninfo ?? []).Where(static c => c is not null))
            {
                var row = UIGlobalRankClanItem.Make(topRoot, mine.Length > 0 && clan.clantag == mine, true);
                row.UpdateClanListItemUI(clan, j++, false);
                TopRows.Add(row);
            }
            emptyTop?.SceneObject.SetActive(TopRows.Count == 0);
        }, 999, ListType.ClanRankMonthGlobal);
    }
}
