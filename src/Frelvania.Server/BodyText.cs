using System.Text;
using System.Text.Json;

namespace Frelvania.Server;

/// <summary>What every body must be before any handler reads it: UTF-8 throughout (the JSON reader would take broken
/// bytes as U+FFFD and store that), and no NUL character in any string or member name (PostgreSQL refuses one in a
/// text column, SQLite would keep it: the two stores must answer alike).</summary>
public static class BodyText
{
    /// <summary>Why the body is refused; null when it is fine (or not JSON at all, which the parser tells).</summary>
    public static string? Problem(ReadOnlySpan<byte> body)
    {
        if (!System.Text.Unicode.Utf8.IsValid(body)) return "the body is not UTF-8";
        return HoldsNul(body) ? "the body holds a NUL character" : null;
    }

    /// <summary>Whether a string or a member name of the JSON holds U+0000; only escaped ones are decoded (a raw NUL
    /// byte is no JSON at all).</summary>
    public static bool HoldsNul(ReadOnlySpan<byte> body)
    {
        // JSON spells NUL only as "\u0000"; a body without that text (most) needs no second read.
        if (body.IndexOf("\\u0000"u8) < 0) return false;
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = 64, AllowTrailingCommas = false });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
                if (reader.GetString()!.Contains('\0', StringComparison.Ordinal)) return true;
            }
        }
        catch (JsonException)
        {
            // Not JSON: the parser refuses it.
        }
        catch (InvalidOperationException)
        {
        }
        return false;
    }

    /// <summary>The body as text, or null when it is refused by <see cref="Problem"/>.</summary>
    public static string? Decode(byte[] body) => Problem(body) is null ? Encoding.UTF8.GetString(body) : null;
}
