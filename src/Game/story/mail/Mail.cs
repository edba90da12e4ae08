namespace Frelvania.Game.Story;

/// <summary>A file letter: the popup it shows in (<see cref="PrefabName"/>, a window id), its picture, its texts and
/// its rewards.</summary>
public class Mail
{
    public string Id = string.Empty;
    public string PrefabName = string.Empty;
    public string IconName = string.Empty;
    public string UISpriteName = string.Empty;
    public string TitleTextKey = string.Empty;
    public string MailTextKey = string.Empty;
    public string ButtonTextKey = string.Empty;
    public List<MailRewardBase> Rewards = [];

    public void ReceiveAllRewards()
    {
        foreach (var r in Rewards) r.ReceiveReward();
    }
}
