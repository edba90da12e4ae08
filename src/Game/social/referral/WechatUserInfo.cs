/*
 * Receives the JSON answer about the signed-in user, which WechatManager.OnUserInfo copies into
 * the player's profile and the server's details record.
 */
namespace Frelvania.Game.Social;

/// <summary>The chat app's user-info record (its web interface's keys).</summary>
public class WechatUserInfo
{
    public string openid { get; set; } = string.Empty;
    /// <summary>
    /// When empty, no nick is sent through SaveUserNick, yet the own profile's nick is still
    /// overwritten.
    /// </summary>
    public string nickname { get; set; } = string.Empty;
    public int sex { get; set; }
    public string province { get; set; } = string.Empty;
    public string city { get; set; } = string.Empty;
    public string country { get; set; } = string.Empty;
    public string headimgurl { get; set; } = string.Empty;
    public string privilege { get; set; } = string.Empty;
    public string unionid { get; set; } = string.Empty;
    public int errcode { get; set; }
    public string errmsg { get; set; } = string.Empty;
}
