using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>
/// The order of the team chat's answers in one window. Every request whose answer carries the chat (the list, a
/// post, a help) is numbered as it is sent; the answers of requests on their way side by side can arrive in any
/// order, and one older than the chat shown must not take its place (a list read before a lives request was posted,
/// answered after the request's own answer, put the chat without the request back). An answer to a request sent
/// after the shown chat arrived was read after it and always replaces it (a line removed on the server goes too);
/// of the answers on their way beside the shown one, the one with the newest line wins, the later sent at a tie.
/// </summary>
public sealed class ClanChatOrder
{
    /// <summary>A numbered request: its place in the order of sending and the team it went to.</summary>
    public readonly record struct Ask(int Number, string Team);

    private int _sent;
    private Ask _shown;
    private long _shownNewest = long.MinValue;
    private int _sentBeforeShown;

    /// <summary>The request shown last (number 0 before any).</summary>
    public Ask Shown => _shown;

    /// <summary>Numbers a request going to <paramref name="team"/>'s chat.</summary>
    public Ask Next(string team) => new(++_sent, team);

    /// <summary>Whether the chat <paramref name="data"/> answering <paramref name="ask"/> is to be shown; when it is,
    /// it becomes the chat shown.</summary>
    public bool TryShow(Ask ask, DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS data)
    {
        var newest = NewestLine(data);
        var replaces = ask.Number > _sentBeforeShown
            || (ask.Team == _shown.Team
                ? newest > _shownNewest || (newest == _shownNewest && ask.Number > _shown.Number)
                // A team left: only what was asked of the next team after it counts.
                : ask.Number > _shown.Number);
        if (!replaces) return false;
        _shown = ask;
        _shownNewest = newest;
        _sentBeforeShown = _sent;
        return true;
    }

    /// <summary>Whether a failed load of <paramref name="ask"/> is to be told: not when a newer request's chat shows.</summary>
    public bool FailureCounts(Ask ask) => ask.Number > _shown.Number;

    /// <summary>The time stamp of a chat's newest line (the server's stamps grow within a team); the least value for
    /// an empty chat.</summary>
    public static long NewestLine(DavaDaduvClanChatMsgListResponse.ClanChatMsgListDataS data)
    {
        var newest = long.MinValue;
        foreach (var line in data.arrclanchatmsg ?? [])
        {
            if (line is not null && long.TryParse(line.timestamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp) && stamp > newest) newest = stamp;
        }
        return newest;
    }
}
