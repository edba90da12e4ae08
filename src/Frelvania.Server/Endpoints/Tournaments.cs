using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Server.Endpoints;

/// <summary>
/// The weekly star and clan tournaments: open from Monday 00:00 UTC for six days, then finished on Sunday, when the
/// enrolled players claim their places. A player's score is three points per level gained since enrolling (the
/// levels reached come with the player's saves); a clan's is the sum of its enrolled members'. Enrolments are
/// documents "tour.star" and "tour.clan" keyed by week and user tag.
/// </summary>
public static class Tournaments
{
    private const long Day = 86_400;

    public static (string week, int state, long phaseEnd) Now(long nowMs)
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(nowMs);
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        var start = new DateTimeOffset(monday, TimeSpan.Zero).ToUnixTimeSeconds();
        var week = ISOWeek.GetYear(now.UtcDateTime).ToString(CultureInfo.InvariantCulture) + "w" + ISOWeek.GetWeekOfYear(now.UtcDateTime).ToString("00", CultureInfo.InvariantCulture);
        var seconds = now.ToUnixTimeSeconds();
        return seconds < start + 6 * Day ? (week, 2, start + 6 * Day) : (week, 3, start + 7 * Day);
    }

    private static string Key(string week, string tag) => week + ":" + tag;

    private static JsonObject? Enrolment(RequestContext ctx, string kind, string week, string tag) =>
        ctx.Store.GetDoc("tour." + kind, Key(week, tag)) is { } text ? JsonNode.Parse(text) as JsonObject : null;

    public static int Score(RequestContext ctx, JsonObject enrolment, string tag) =>
        Math.Max(0, Social.IntOf(Profiles.Get(ctx.Store, tag), "level") - Social.IntOf(enrolment, "base")) * 3;

    /// <summary>This week's enrolled players of a kind with their scores in "startourscore" (and "totalscore", the
    /// score a list row shows).</summary>
    public static IEnumerable<JsonObject> Players(RequestContext ctx, string kind)
    {
        var (week, _, _) = Now(ctx.NowMs);
        foreach (var (key, value) in ctx.Store.ListDocs("tour." + kind, 1000))
        {
            if (!key.StartsWith(week + ":", StringComparison.Ordinal) || JsonNode.Parse(value) is not JsonObject e) continue;
            var tag = key[(week.Length + 1)..];
            var p = Profiles.Get(ctx.Store, tag);
            var score = Score(ctx, e, tag);
            p["startourscore"] = score;
            // A tournament's list shows the week's score where the rankings show the total.
            p["totalscore"] = score;
            yield return p;
        }
    }

    private static int Rank(RequestContext ctx, string kind, string tag)
    {
        var order = Players(ctx, kind).OrderByDescending(p => Social.IntOf(p, "startourscore")).Select(p => Social.TextOf(p, "usertag")).ToList();
        return order.IndexOf(tag) + 1;
    }

    public static void Trigger(RequestContext ctx, string kind, int type, JsonObject data)
    {
        var me = ctx.Me.UserTag;
        var (week, state, end) = Now(ctx.NowMs);
        var enrolled = Enrolment(ctx, kind, week, me);
        var enrolling = type is 1 or 2;
        var claiming = type is 5 or 6;
        if (enrolling && enrolled is null && state == 2)
        {
            var made = new JsonObject { ["base"] = Social.IntOf(Profiles.Get(ctx.Store, me), "level"), ["claimed"] = false };
            // One insert decides, so two enrolments side by side keep the first one's base level.
            ctx.Store.TryAddDoc("tour." + kind, Key(week, me), made.ToJsonString(), ctx.NowMs);
            enrolled = Enrolment(ctx, kind, week, me);
        }
        // A claim reads the enrolment locked until the request ends: two claims side by side pay once.
        if (claiming && enrolled is not null) enrolled = ctx.Store.LockDoc("tour." + kind, Key(week, me), "{}", ctx.NowMs) is var text && JsonNode.Parse(text) is JsonObject locked ? locked : enrolled;
        var rank = enrolled is null ? 0 : Rank(ctx, kind, me);
        data["tagint"] = state;
        data["taglong"] = end;
        // A week whose prize was claimed no longer holds the player: the client stops offering its result.
        data["tagbool"] = enrolled is not null && !(type is 3 or 4 && enrolled["claimed"]?.GetValue<bool>() == true);
        // The tag ends with the player's place counted from 0 (-1 when not in), as the client shows it plus one.
        data["tagstring"] = kind + "tour_" + week + "_1_" + (rank - 1).ToString(CultureInfo.InvariantCulture);
        if (!claiming) return;
        var canClaim = state == 3 && enrolled is not null && enrolled["claimed"]?.GetValue<bool>() != true;
        data["tagbool"] = canClaim;
        data["taglong"] = rank;
        if (!canClaim) return;
        enrolled!["claimed"] = true;
        ctx.Store.PutDoc("tour." + kind, Key(week, me), enrolled.ToJsonString(), ctx.NowMs);
    }
}
