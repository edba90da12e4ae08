using System.Collections;

namespace Frelvania.Game.Social;

/// <summary>An open team window follows the team: every <see cref="LiveSeconds"/> s while it shows a team it asks
/// again, without the waiting block, for the team's record, members and chat, so that a member who joined, a help
/// given or a line written shows without closing and reopening the window.</summary>
public partial class UIMyClanPopup
{
    public const float LiveSeconds = 20f;

    private IEnumerator KeepUpToDate(int opening)
    {
        while (opening == _opening && SceneObject.IsAlive() && IsWindowVisible())
        {
            yield return new WaitForSecondsRealtime(LiveSeconds);
            if (opening != _opening || !SceneObject.IsAlive() || !IsWindowVisible()) yield break;
            if (clanPage is not { ActiveSelf: true } || ClanToRequestTag.Length == 0) continue;
            if (!GameServer.IsOnline || !GameServer.CanRequest(GameServer.Guard.Session)) continue;
            ShowClan(ClanToRequestTag, opening, quiet: true);
        }
    }
}
