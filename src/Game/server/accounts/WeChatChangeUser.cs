namespace Frelvania.Game.Server;

/// <summary>A player named in a WeChat marquee or a referral answer: the name and an amount in fen.</summary>
public class WeChatChangeUser
{
    public string reuser = string.Empty;
    public int amount;
}
