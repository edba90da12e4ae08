using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Endpoints;

/// <summary>
/// The weekly star and clan tournaments: open from Monday 00:00 UTC for six days, then finished on Sunday, when the
/// enrolled players claim their places. A player's score is three points per level gained since enrolling (the
/// levels reached come with the player's saves); a clan's is the sum of its enrolled members'. Enrolments are rows of
/// "tournament_entries" (player, kind, week).
/// </summary>
public static class Tournaments
{
    private const long Day = 86_400;

    /// <summary>The most players a tournament's list holds.</summary>
    public const int MaxListed = 1000;

    public static (string week, int state, long phaseEnd) Now(long nowMs)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(nowMs);
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var start = new DateTimeOffset(monday, TimeSpan.Zero).ToUnixTimeSeconds();
        var week = ISOWeek.GetYear(now.UtcDateTime).ToString(CultureInfo.InvariantCulture) + "w" + ISOWeek.GetWeekOfYear(now.UtcDateTime).ToString("00", CultureInfo.InvariantCulture);
        var seconds = now.ToUnixTimeSeconds();
        return seconds < start + 6 * Day ? (week, 2, start + 6 * Day) : (week, 3, start + 7 * Day);
    }

    /// <summary>A score as the game reads it: a whole number, at most the largest one.</summary>
    private static int Shown(long score) => (int)Math.Min(score, int.MaxValue);

    /// <summary>This week's enrolled players of a kind, the best first, with their scores in "startourscore" (and
    /// "totalscore", the score a list row shows).</summary>
    public static async ValueTask<IReadOnlyList<JsonObject>> PlayersAsync(RequestContext ctx, string kind, int limit = MaxListed)
    {
        var (week, _, _) = Now(ctx.NowMs);
        var list = new List<JsonObject>();
        foreach (var (player, score) in await ctx.Store.TournamentPlayersAsync(kind, week, limit))
        {
            var p = Profiles.Record(player);
            p["startourscore"] = Shown(score);
            // A tournament's list shows the week's score where the rankings show the total.
            p["totalscore"] = Shown(score);
            list.Add(p);
        }
        return list;
    }

    /// <summary>This week's teams of the clan tournament with the sums of their enrolled members' scores, each with its
    /// listing (the lives given in its chat since <paramref name="helpsSinceMs"/>).</summary>
    public static async ValueTask<IReadOnlyList<(Store.TeamListing team, int score)>> TeamsAsync(RequestContext ctx, int limit, long helpsSinceMs) =>
        (await ctx.Store.TournamentTeamListingsAsync("clan", Now(ctx.NowMs).week, limit, helpsSinceMs)).Select(t => (t.team, Shown(t.score))).ToList();

    /// <summary>Fills the trigger's answer; false when the player's account was removed (from another device) before
    /// an enrolment could be made, which then makes none.</summary>
    public static async ValueTask<bool> TriggerAsync(RequestContext ctx, string kind, int type, JsonObject data)
    {
        var me = ctx.Me.UserTag;
        var (week, state, end) = Now(ctx.NowMs);
        var enrolling = type is 1 or 2;
        var claiming = type is 5 or 6;
        // One insert decides, so two enrolments side by side keep the first one's base level.
        var made = enrolling && state == 2 && await ctx.Store.EnrolAsync(me, kind, week, (await ctx.Store.GetProfileAsync(me))?.Level ?? 0, ctx.NowMs);
        var enrolled = await ctx.Store.EnrolmentAsync(me, kind, week);
        // No entry made and none there: the enrolment found no account.
        if (enrolling && state == 2 && !made && enrolled is null) return false;
        var rank = enrolled is null ? 0 : await ctx.Store.TournamentPlaceAsync(me, kind, week);
        data["tagint"] = state;
        data["taglong"] = end;
        // A week whose prize was claimed no longer holds the player: the client stops offering its result.
        data["tagbool"] = enrolled is not null && !(type is 3 or 4 && enrolled.Claimed);
        // The tag ends with the player's place counted from 0 (-1 when not in), as the client shows it plus one.
        data["tagstring"] = kind + "tour_" + week + "_1_" + (rank - 1).ToString(CultureInfo.InvariantCulture);
        if (!claiming) return true;
        // The claim is marked by the statement that checks it: two claims side by side pay once.
        data["tagbool"] = state == 3 && enrolled is not null && await ctx.Store.ClaimTournamentAsync(me, kind, week);
        data["taglong"] = rank;
        return true;
    }
}
