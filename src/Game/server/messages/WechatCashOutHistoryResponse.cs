namespace Frelvania.Game.Server;

/// <summary>The answer of "wechat.cashouthistory".</summary>
public class WechatCashOutHistoryResponse : GameServerResponse<List<WechatCashOutHistoryItem>>;
