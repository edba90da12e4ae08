namespace Frelvania.Game.Server;

/// <summary>The answer of "wechat.marquee" (and of "wechat.setreferrer").</summary>
public class WechatMarqueeResponse : GameServerResponse<List<WeChatChangeUser>>;
