namespace Frelvania.Game.Server;

/// <summary>A cash-out list row: the apprentice's name, tag, picture, amount in fen and own apprentices.</summary>
public class WechatUserCashOutItem
{
    public string reuser = string.Empty;
    public string usertag = string.Empty;
    public string avatarurl = string.Empty;
    public int amount;
    public int pplcount;
}
