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
    /// <summary>A list as read: kept as the JSON text every answer carries as it is, instead of a deep copy of a
    /// hundred entries written out element by element for each.</summary>
    private sealed record Entry(long ReadAtMs, ReadyJson List)
    {
        /// <summary>1 while a request reads the list again: the others answer with this one meanwhile.</summary>
        public int Reading;
    }

    private static readonly ConditionalWeakTable<IGameStore, ConcurrentDictionary<(int? country, int limit), Entry>> Lists = new();

    /// <summary>The best <paramref name="limit"/> players of the ranking, as an answer's "arrfriendinfo".</summary>
    public static async ValueTask<JsonNode> BestAsync(RequestContext ctx, int? country, int limit, Func<ProfileRow, JsonObject> entry)
    {
        var freshFor = (long)ctx.Options.RankingsFreshFor.TotalMilliseconds;
        if (freshFor <= 0) return await ReadAsync(ctx, country, limit, entry);
        var lists = Lists.GetValue(ctx.Store, _ => new());
        var key = (country, limit);
        // A list read within the span is shared; a clock set back (another instance's, or a test's) reads again. One
        // request reads a list that has aged out, the others answer with it meanwhile: at a few thousand requests a
        // second, every one that came while it was read read it again, each a query of the best players.
        if (!lists.TryGetValue(key, out var kept))
            lists[key] = kept = new Entry(ctx.NowMs, Answers.Prepare(await ReadAsync(ctx, country, limit, entry)));
        else if ((ctx.NowMs < kept.ReadAtMs || ctx.NowMs - kept.ReadAtMs >= freshFor) && Interlocked.Exchange(ref kept.Reading, 1) == 0)
        {
            var aged = kept;
            try
            {
                lists[key] = kept = new Entry(ctx.NowMs, Answers.Prepare(await ReadAsync(ctx, country, limit, entry)));
            }
            finally
            {
                // Read or failed: a request that still finds the aged list may read it again.
                Volatile.Write(ref aged.Reading, 0);
            }
        }
        return Answers.Ready(kept.List);
    }

    private static async ValueTask<JsonArray> ReadAsync(RequestContext ctx, int? country, int limit, Func<ProfileRow, JsonObject> entry) =>
        new((await ctx.Store.TopPlayersAsync(country, limit)).Select(p => (JsonNode)entry(p)).ToArray());
}
