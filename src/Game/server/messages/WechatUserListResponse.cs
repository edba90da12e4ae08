namespace Frelvania.Game.Server;

/// <summary>The answer of "wechat.cashoutlist".</summary>
public class WechatUserListResponse : GameServerResponse<List<WechatUserCashOutItem>>;
