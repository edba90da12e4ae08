using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server;

/// <summary>The user-value service's own signature, as its clients sign a request: the bundle id, timestamp and nonce
/// with the path's signed members, sorted by key, then the app key, as key=value pairs with form-encoded values joined
/// by "&amp;", the app's secret after them, all lower case, MD5 in upper-case hexadecimal. The stand-in takes a post
/// only from an app it knows (<see cref="ServerOptions.UserValueApps"/>) whose signature matches the body, so an
/// unsigned post counts for nobody.</summary>
public static class UserValueSignature
{
    /// <summary>The members each path signs besides the common three, as the service's clients sign them.</summary>
    public static IReadOnlyList<string> SignedMembers(string path) => path switch
    {
        GameServerPaths.UserValueLogin => ["idfa", "version", "timezone"],
        GameServerPaths.UserValuePurchaseWorth => ["type", "revenue", "purchase_id", "purchase_name"],
        GameServerPaths.UserValueAdWorth => ["impression_data", "type", "mediation"],
        _ => [],
    };

    /// <summary>The signature of the body's members for the path under the app's key and secret.</summary>
    public static string Sign(string path, JsonObject body, string appKey, string secret) =>
        UserValueSigning.Sign(new[] { "bundle_id", "timestamp", "nonce" }.Concat(SignedMembers(path)).Select(key => new KeyValuePair<string, string>(key, TextOf(body[key]))), appKey, secret);

    /// <summary>Whether the body is signed by an app the server knows.</summary>
    public static bool Verify(string path, JsonObject body, IReadOnlyDictionary<string, string> apps)
    {
        var appKey = TextOf(body["app_key"]);
        if (appKey.Length == 0 || !apps.TryGetValue(appKey, out var secret)) return false;
        var given = TextOf(body["signature"]);
        var expected = Sign(path, body, appKey, secret);
        return given.Length == expected.Length && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(given.ToUpperInvariant()), Encoding.ASCII.GetBytes(expected));
    }

    /// <summary>A member as the client signed it: a string as it is, a number as it was written.</summary>
    private static string TextOf(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v => v.ToJsonString(),
        null => "",
        _ => node.ToJsonString(),
    };
}
