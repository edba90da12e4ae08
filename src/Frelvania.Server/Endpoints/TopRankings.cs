using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>
/// The best players of a ranking (worldwide, or of one country) as a ranking answer lists them, read from the
/// database at most once per <see cref="ServerOptions.RankingsFreshFor"/> by each instance. Every player asking for a
/// ranking is shown the same best 100, so an instance that answers many of them reads that list from the database once a
/// second instead of once a request; a player's own place and neighbours are always read afresh. The list is only a
/// view: nothing is decided from it, so instances that show lists of slightly different ages keep no rule apart.
/// </summary>
internal static class TopRankings
{
    private sealed record Entry(long ReadAtMs, JsonArray List);

    private static readonly ConditionalWeakTable<IGameStore, ConcurrentDictionary<(int? country, int limit), Entry>> Lists = new();

    /// <summary>The best <paramref name="limit"/> players of the ranking, as an answer's "arrfriendinfo".</summary>
    public static JsonNode Best(RequestContext ctx, int? country, int limit, Func<ProfileRow, JsonObject> entry)
    {
        var freshFor = (long)ctx.Options.RankingsFreshFor.TotalMilliseconds;
        if (freshFor <= 0) return Read(ctx, country, limit, entry);
        var lists = Lists.GetValue(ctx.Store, _ => new());
        var key = (country, limit);
        // A list read within the span is shared; a clock set back (another instance's, or a test's) reads again.
        if (lists.TryGetValue(key, out var kept) && ctx.NowMs >= kept.ReadAtMs && ctx.NowMs - kept.ReadAtMs < freshFor)
            return kept.List.DeepClone();
        var list = Read(ctx, country, limit, entry);
        // The kept list is never handed out itself: an answer's copy may be changed or given a parent.
        lists[key] = new Entry(ctx.NowMs, list);
        return list.DeepClone();
    }

    private static JsonArray Read(RequestContext ctx, int? country, int limit, Func<ProfileRow, JsonObject> entry) =>
        new(ctx.Store.TopPlayers(country, limit).Select(p => (JsonNode)entry(p)).ToArray());
}
