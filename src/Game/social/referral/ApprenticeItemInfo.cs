namespace Frelvania.Game.Social;

/// <summary>One row of the referral window: a player (name, tag, picture address), the days since a reward or a
/// cash-out (0 = today), the amounts in yuan and how many apprentices that player has.</summary>
public class ApprenticeItemInfo
{
    public Sprite? avatar;
    public string userName = string.Empty;
    public int latestRewardDate;
    public float rewardNumber;
    public int apprenticeDate;
    public float apprenticeWithDraw;
    public int apprenticeCount;
    public float apprenticeReward;
    public string avatarURL = string.Empty;
    public string usertag = string.Empty;
}
