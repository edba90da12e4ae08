using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Protocol;

/// <summary>The user-value service's own request signature, as its clients make it and its stand-in checks it: the
/// signed members (the bundle id, timestamp and nonce among them) sorted by key, then the app key, as key=value pairs
/// with form-encoded values joined by "&amp;", the app's secret after them, all lower case, MD5 in upper-case
/// hexadecimal.</summary>
public static class UserValueSigning
{
    public static string Sign(IEnumerable<KeyValuePair<string, string>> members, string appKey, string secret)
    {
        var entries = members.ToList();
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        entries.Add(new("app_key", appKey));
        var text = string.Join("&", entries.Select(static e => e.Key + "=" + FormEncode(e.Value))) + secret;
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text.ToLowerInvariant())));
    }

    /// <summary>Form-style encoding: a space as "+", every byte outside letters, digits and - _ . ! * ( ) as %XX.</summary>
    public static string FormEncode(string value)
    {
        var sb = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (c == ' ') sb.Append('+');
            else if (char.IsAsciiLetterOrDigit(c) || "-_.!*()".Contains(c)) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
