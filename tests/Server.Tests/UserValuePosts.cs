using System.Text.Json.Nodes;

namespace Frelvania.Server.Tests;

/// <summary>Posts to the user-value stand-in signed as the service's clients sign them, by an app the test names to
/// the server.</summary>
public static class UserValuePosts
{
    public const string AppKey = "test-app";
    public const string Secret = "test-app-secret";

    /// <summary>Names the test's app to the servers.</summary>
    public static void Know(params LoopbackServer[] servers)
    {
        foreach (var s in servers) s.Options.UserValueApps[AppKey] = Secret;
    }

    /// <summary>The body with the service's common members and its signature.</summary>
    public static string Signed(string path, string body, string appKey = AppKey, string secret = Secret)
    {
        var o = (JsonObject)JsonNode.Parse(body)!;
        o.TryAdd("bundle_id", "org.frelvania.test");
        o["timestamp"] = "1767000000";
        o["nonce"] = Guid.NewGuid().ToString("N")[..12];
        o["app_key"] = appKey;
        o["signature"] = UserValueSignature.Sign(path, o, appKey, secret);
        return o.ToJsonString();
    }
}
