using System.Text.Json.Serialization;

namespace Frelvania.Game.App;

/// <summary>The small sign-in record kept beside the save, a credential stored in the protected key store.</summary>
public class LocalSaveData
{
    public string appleUserId = string.Empty;
    public string appleToken = string.Empty;
    public string wechatUserId = string.Empty;
    public string wechatToken = string.Empty;

    [JsonInclude]
    private int loginStateInternal;

    public enum LoginStateKind
    {
        Unlogin = 0,
        AppleID = 1,
        Wechat = 2,
        Facebook = 3,
    }

    /// <summary>The sign-in kind; setting <see cref="LoginStateKind.Unlogin"/> also empties the four texts.</summary>
    [JsonIgnore]
    public LoginStateKind LoginState
    {
        get => (LoginStateKind)loginStateInternal;
        set
        {
            loginStateInternal = (int)value;
            if (value != LoginStateKind.Unlogin) return;
            appleUserId = appleToken = wechatUserId = wechatToken = string.Empty;
        }
    }
}
