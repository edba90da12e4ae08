namespace Frelvania.Game.Server;

/// <summary>One paid cash-out: when, and the amount in fen.</summary>
public class WechatCashOutHistoryItem
{
    public string paymenttime = string.Empty;
    public int amount;
}
