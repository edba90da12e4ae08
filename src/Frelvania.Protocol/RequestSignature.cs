using System.Security.Cryptography;

namespace Frelvania.Protocol;

/// <summary>The signature of a request body: Base64 (standard alphabet, padded) of the HMAC-SHA1 of the exact body
/// bytes under the UTF-8 bytes of the shared signing key. A request without a body sends "{}" and no signature.</summary>
public static class RequestSignature
{
    /// <summary>The body of a request that has none.</summary>
    public const string EmptyBody = "{}";

    public static string Sign(ReadOnlySpan<byte> body, byte[] key)
    {
        Span<byte> mac = stackalloc byte[HMACSHA1.HashSizeInBytes];
        HMACSHA1.HashData(key, body, mac);
        return Convert.ToBase64String(mac);
    }

    /// <summary>Whether <paramref name="signature"/> is the body's signature; compared in constant time.</summary>
    public static bool Verify(ReadOnlySpan<byte> body, byte[] key, string? signature)
    {
        if (string.IsNullOrEmpty(signature) || signature.Length > 64) return false;
        Span<byte> given = stackalloc byte[48];
        if (!Convert.TryFromBase64String(signature, given, out var n) || n != HMACSHA1.HashSizeInBytes) return false;
        Span<byte> mac = stackalloc byte[HMACSHA1.HashSizeInBytes];
        HMACSHA1.HashData(key, body, mac);
        return CryptographicOperations.FixedTimeEquals(mac, given[..n]);
    }

    /// <summary>Whether the bytes are exactly the empty body "{}".</summary>
    public static bool IsEmptyBody(ReadOnlySpan<byte> body) => body.Length == 2 && body[0] == (byte)'{' && body[1] == (byte)'}';
}
