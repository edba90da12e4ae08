/*
 * Receives the JSON answer of the sign-in code exchange; the default serializer matches keys by
 * exact case, so renaming a property leaves it unfilled.
 */
namespace Frelvania.Game.Social;

/// <summary>The chat app's token record (its web interface's keys).</summary>
public class WechatLoginInfo
{
    public string access_token { get; set; } = string.Empty;
    public int expires_in { get; set; }
    public string refresh_token { get; set; } = string.Empty;
    public string openid { get; set; } = string.Empty;
    public string scope { get; set; } = string.Empty;
    public string unionid { get; set; } = string.Empty;
    /// <summary>
    /// Stays 0 when the key is absent; ExchangeCode also requires openid and access_token.
    /// </summary>
    public int errcode { get; set; }
    public string errmsg { get; set; } = string.Empty;
}
