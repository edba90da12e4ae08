using System.Globalization;
using System.Text;

namespace Frelvania.Game.Social;

/// <summary>
/// The clan chat's text: fields "key@;value" joined by "@@". The client writes one form itself, the lives request
/// "usertag@;…@@usernick@;…@@type@;1@@received@;0@@request@;5".
/// A value that held "@@" or "@;" (a nickname) used to add or override fields of the message; values are now written
/// with "%" and "@" escaped ("%25", "%40"), read back unescaped, and when a key comes twice the first one counts, so
/// nothing inside a value can add a field. A text without "%" reads exactly as before.
/// </summary>
public static class ClanChatText
{
    public const string FieldSeparator = "@@";
    public const string ValueSeparator = "@;";

    /// <summary>The lives asked for in a chat request.</summary>
    public const int LivesAsked = 5;

    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        var b = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (c == '%') b.Append("%25");
            else if (c == '@') b.Append("%40");
            else b.Append(c);
        }
        return b.ToString();
    }

    public static string Unescape(string value) => value.Contains('%', StringComparison.Ordinal) ? value.Replace("%40", "@", StringComparison.Ordinal).Replace("%25", "%", StringComparison.Ordinal) : value;

    /// <summary>The lives request of the player <paramref name="userTag"/> called <paramref name="nick"/>.</summary>
    public static string LivesRequest(string userTag, string nick, int count = LivesAsked) =>
        "usertag@;" + Escape(userTag) + "@@usernick@;" + Escape(nick) + "@@type@;1@@received@;0@@request@;" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A message typed in the chat by the player <paramref name="userTag"/> called <paramref name="nick"/>
    /// to the team <paramref name="clanTag"/>.</summary>
    public static string CommonMessage(string userTag, string nick, string content, string clanTag) =>
        "usertag@;" + Escape(userTag) + "@@usernick@;" + Escape(nick) + "@@type@;0@@msgcontent@;" + Escape(content) + "@@clantag@;" + Escape(clanTag);

    /// <summary>The fields of a chat text; a piece without "@;" is skipped and the first of a repeated key counts.</summary>
    public static Dictionary<string, string> Read(string? text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in (text ?? string.Empty).Split(FieldSeparator))
        {
            var at = piece.IndexOf(ValueSeparator, StringComparison.Ordinal);
            if (at < 0) continue;
            var value = piece[(at + ValueSeparator.Length)..];
            var next = value.IndexOf(ValueSeparator, StringComparison.Ordinal);
            if (next >= 0) value = value[..next];
            fields.TryAdd(piece[..at], Unescape(value));
        }
        return fields;
    }

    /// <summary>What a chat message shows as: a lives request, a common message, or nothing (null).</summary>
    public static object? Classify(ClanChatMsgS? message)
    {
        if (message is null) return null;
        var f = Read(message.msgcontent);
        var request = f.GetValueOrDefault("request") ?? string.Empty;
        if (request == "99" || request.Contains("iLives_", StringComparison.Ordinal)) return null;
        return f.GetValueOrDefault("type") switch
        {
            "1" => new ClanChatMsgRequestLife
            {
                usertag = f.GetValueOrDefault("usertag") ?? string.Empty, usernick = f.GetValueOrDefault("usernick") ?? string.Empty, type = "1",
                received = f.GetValueOrDefault("received") ?? "0", request = request, timestamp = message.timestamp,
            },
            "0" => new ClanChatMsgCommon
            {
                usertag = f.GetValueOrDefault("usertag") ?? string.Empty, usernick = f.GetValueOrDefault("usernick") ?? string.Empty, type = "0",
                msgcontent = f.GetValueOrDefault("msgcontent") ?? string.Empty, timestamp = f.GetValueOrDefault("timestamp") ?? string.Empty,
                clantag = f.GetValueOrDefault("clantag") ?? string.Empty,
            },
            _ => null,
        };
    }

    /// <summary>Badge text of the three picture indexes: camp, background and icon joined by "_".</summary>
    public static string Badge(int camp, int background, int icon) =>
        string.Join("_", camp.ToString(CultureInfo.InvariantCulture), background.ToString(CultureInfo.InvariantCulture), icon.ToString(CultureInfo.InvariantCulture));

    /// <summary>The three indexes of a badge text: empty gives 0, 0, 0; a camp of 3 or more gives 1; a missing part gives 1.</summary>
    public static (int camp, int background, int icon) ReadBadge(string? badge)
    {
        if (string.IsNullOrEmpty(badge)) return (0, 0, 0);
        var parts = badge.Split('_');
        static int At(string[] p, int i) => i < p.Length && int.TryParse(p[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 1;
        var camp = At(parts, 0);
        return (camp >= 3 ? 1 : camp, At(parts, 1), At(parts, 2));
    }
}
