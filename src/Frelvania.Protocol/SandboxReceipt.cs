using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Protocol;

/// <summary>
/// The signature of a sandbox store's purchase: an HMAC-SHA256 of the purchase's JSON text under a key that the
/// sandbox store and the game server share (a setting on each side, "frelvania-sandbox-receipts" unless configured),
/// written as base64 — the desktop's stand-in for a platform store's signed purchase data.
/// </summary>
public static class SandboxReceipt
{
    public const string DefaultKey = "frelvania-sandbox-receipts";

    public static string Sign(string key, string json)
    {
        using var mac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(mac.ComputeHash(Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>True when <paramref name="signature"/> is the signature of <paramref name="json"/> under the key
    /// (compared in constant time).</summary>
    public static bool Verify(string key, string json, string signature)
    {
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            return false;
        }
        using var mac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        return CryptographicOperations.FixedTimeEquals(mac.ComputeHash(Encoding.UTF8.GetBytes(json)), given);
    }
}
