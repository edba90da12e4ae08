namespace Frelvania.Protocol;

/// <summary>The headers of a game-server request and the words of its "Authorization" header.</summary>
public static class ProtocolHeaders
{
    public const string Package = "pkg";
    public const string Channel = "chn";
    public const string BuildNumber = "buildNumber";
    public const string Authorization = "Authorization";
    public const string Signature = "X-Signature";
    public const string ContentType = "Content-Type";
    public const string ApplicationJson = "application/json";

    /// <summary>The prefix of every game-server path under the base address.</summary>
    public const string PathPrefix = "v2/";

    public const string FacebookScheme = "Facebook";
    public const string BearerScheme = "Bearer";
    public const string SessionScheme = "Session";
    public const string DeviceScheme = "Device";
}
