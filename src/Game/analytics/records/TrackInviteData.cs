/*
 * Carries only what its creator assigns; unlike the lives record, it does not look up levelId
 * itself.
 */
namespace Frelvania.Game.Analytics;

/// <summary>Friends invited to the game.</summary>
public class TrackInviteData
{
    public int selectedFriendsCount;
    public string screenSource = "";
    public string triggeredBy = "";
    public Dictionary<int, int> currency = [];
    public int levelId;
    public int levelVer;
    public int livesBalance;
    public bool isDepositor;
}
