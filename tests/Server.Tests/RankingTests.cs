using System.Text.Json.Nodes;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

/// <summary>The rankings over all players: the best by level and then stars (ties listed by tag), a player's own place
/// (shared by players of the same level and stars: one more than those ahead) and the players around it, worldwide
/// and in the player's country, as the index and the counts give them and as a full sort of every player gives them.</summary>
[Collection(TwoServersCollection.Name)]
public class RankingTests
{
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheBestAPlayersPlaceAndTheNeighboursMatchAFullSort(string kind)
    {
        using var two = new TwoServers(kind);
        var store = two.Store;
        var random = new Random(54);
        var players = new List<(string tag, int level, int stars, int country)>();
        // The store keeps only the tokens' hashes: a token is known where its account is made.
        var tokens = new Dictionary<string, string>();
        for (var i = 0; i < 400; i++)
        {
            var made = store.CreateAccount("seed");
            var tag = made.UserTag;
            tokens[tag] = made.Token;
            // Few levels and stars, so that many players tie and the tag decides.
            var (level, country) = (random.Next(0, 6), random.Next(0, 3));
            store.SetLevel(tag, level, 1);
            store.SetNickAndCountry(tag, "p" + i, country, 1);
            var stars = 0;
            for (var l = 1; l <= random.Next(0, 3); l++) stars += store.UploadResult(tag, l, random.Next(0, 4), 10, 1)!.Stars;
            players.Add((tag, level, stars, country));
        }
        List<string> Sorted(int? country) => players.Where(p => country is null || p.country == country)
            .OrderByDescending(p => p.level).ThenByDescending(p => p.stars).ThenBy(p => p.tag, StringComparer.Ordinal).Select(p => p.tag).ToList();
        long Place(string tag, int? country)
        {
            var me = players.First(p => p.tag == tag);
            return 1 + players.Count(p => (country is null || p.country == country) && (p.level > me.level || (p.level == me.level && p.stars > me.stars)));
        }

        void Check()
        {
            foreach (int? country in new int?[] { null, 1 })
            {
                var order = Sorted(country);
                Assert.Equal(order.Take(100), store.TopPlayers(country, 100).Select(p => p.UserTag));
                foreach (var tag in order.Where((_, i) => i % 37 == 0).Append(order[^1]).Append(order[0]))
                {
                    var position = order.IndexOf(tag) + 1;
                    Assert.Equal(Place(tag, country), store.RankOf(tag, country));
                    var around = store.AroundPlayer(tag, country, 5);
                    var from = Math.Max(0, position - 1 - 5);
                    Assert.Equal(order.Skip(from).Take(position - from + 5).Select(t => (Place(t, country), t)), around.Select(a => (a.rank, a.player.UserTag)));
                }
            }
            var outsider = players.First(p => p.country != 1).tag;
            Assert.Equal(0, store.RankOf(outsider, 1));
        }
        Check();
        // Players who go up, move country or leave are counted where they are now; some go up past the counts' block
        // of 32 levels, and some two blocks up and back down.
        for (var i = 0; i < 40; i++)
        {
            var (tag, level, stars, country) = players[i];
            if (i % 4 == 0)
            {
                store.RemoveAccount(tag);
                players[i] = default;
                continue;
            }
            if (i % 7 == 6)
            {
                // Only the stars change: a level not played before, won with three.
                players[i] = (tag, level, stars + store.UploadResult(tag, 5, 3, 10, 2)!.Stars, country);
                continue;
            }
            var now = level + 1 + i % 3 + (i % 5 == 2 ? 40 : 0);
            if (i % 5 == 3) store.SetLevel(tag, level + 70, 2);
            store.SetLevel(tag, now, 2);
            store.SetNickAndCountry(tag, "q" + i, (country + i) % 3, 2);
            players[i] = (tag, now, stars, (country + i) % 3);
        }
        players.RemoveAll(p => p.tag is null);
        Check();

        // Through the server: a player far down the list gets the best 100, the own place and the neighbours.
        var last = Sorted(null)[^1];
        using var client = new SignedClient(two.For(1));
        await client.Login(tokens[last]);
        var answer = (await client.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 0 }))["data"]!;
        Assert.Equal(Sorted(null).Take(100), answer["arrfriendinfo"]!.AsArray().Select(e => e!["usertag"]!.GetValue<string>()));
        Assert.Equal(Place(last, null), answer["myrank"]!.GetValue<long>());
        var nearby = answer["arrnearby"]!.AsArray();
        Assert.Equal(Sorted(null).TakeLast(6).Select(t => Place(t, null)), nearby.Select(e => e!["rank"]!.GetValue<long>()));
        Assert.Equal(last, nearby[^1]!["usertag"]!.GetValue<string>());
        var best = players.First(p => p.tag == Sorted(null)[0]);
        Assert.Equal((best.level, best.stars), (answer["arrfriendinfo"]![0]!["level"]!.GetValue<int>(), answer["arrfriendinfo"]![0]!["totalstars"]!.GetValue<int>()));
    }
    /// <summary>An instance reads the best players once a second: within that span every asker is shown the list it
    /// read (the player's own place read afresh), then the list as it is now; another instance reads its own.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task AnInstanceShowsTheBestItReadForASecondAndThePlayersOwnPlaceAsItIs(string kind)
    {
        using var two = new TwoServers(kind);
        var store = two.Store;
        var made = Enumerable.Range(0, 5).Select(_ => store.CreateAccount("seed")).ToArray();
        for (var i = 0; i < made.Length; i++) store.SetLevel(made[i].UserTag, 10 + i, 1);
        var now = 1_000_000L;
        foreach (var s in two.Servers) s.Options.NowMs = () => now;
        using var asker = new SignedClient(two.For(1));
        await asker.Login(made[0].Token);
        async Task<JsonNode> Ask(SignedClient c) { var a = await c.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 0 }); return a["data"] ?? throw new Xunit.Sdk.XunitException(a.ToJsonString()); }
        static IEnumerable<string> Tags(JsonNode a) => a["arrfriendinfo"]!.AsArray().Select(e => e!["usertag"]!.GetValue<string>());

        var first = await Ask(asker);
        Assert.Equal(Enumerable.Reverse(made).Select(m => m.UserTag), Tags(first));
        Assert.Equal(5, first["myrank"]!.GetValue<long>());
        // The last player goes to the top: within the second the instance shows the list it read, the asker's own
        // place as it is now.
        store.SetLevel(made[0].UserTag, 50, 2);
        now += 999;
        var within = await Ask(asker);
        Assert.True(JsonNode.DeepEquals(first["arrfriendinfo"], within["arrfriendinfo"]));
        Assert.Equal(1, within["myrank"]!.GetValue<long>());
        // The other instance reads its own list; the first reads again once the second is over.
        using var other = new SignedClient(two.For(0));
        await other.Login(made[1].Token);
        Assert.Equal(made[0].UserTag, Tags(await Ask(other)).First());
        now += 1;
        Assert.Equal(made[0].UserTag, Tags(await Ask(asker)).First());
        // A clock set back does not keep an old list.
        store.SetLevel(made[1].UserTag, 60, 3);
        now -= 5_000;
        Assert.Equal(made[1].UserTag, Tags(await Ask(asker)).First());
    }

    /// <summary>The world ranking reads its session in the ranking's statement: it must answer as the look-up of every
    /// other request does, for the player the session names.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheWorldRankingAnswersOnlyASessionThatHolds(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store);
        var made = Enumerable.Range(0, 4).Select(_ => temp.Store.CreateAccount("seed")).ToArray();
        for (var i = 0; i < made.Length; i++) temp.Store.SetLevel(made[i].UserTag, 10 + i, 1);
        using var ann = new SignedClient(server);
        await ann.Login(made[1].Token);
        using var bob = new SignedClient(server);
        await bob.Login(made[3].Token);
        async Task<JsonObject> Ask(int listType, string? session = null) =>
            await ann.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = listType }, session is null ? null : "Session " + session);

        foreach (var listType in new[] { 0, 2, 1 })
        {
            var answer = await Ask(listType);
            Assert.True(answer["status"]!.GetValue<string>() == "ok", answer.ToJsonString());
            Assert.Equal(3, answer["data"]!["myrank"]!.GetValue<long>());
            Assert.Equal(made.Select(m => m.UserTag).Reverse(), answer["data"]!["arrnearby"]!.AsArray().Select(e => e!["usertag"]!.GetValue<string>()));
        }
        var bobsSession = bob.Session!;
        temp.Store.RemoveAccount(made[3].UserTag);
        Assert.Equal(2, (await Ask(0))["data"]!["myrank"]!.GetValue<long>());
        var annsSession = ann.Session!;
        temp.Store.ExpireSessions(made[1].UserTag);
        foreach (var (session, why) in new[] { (annsSession, "run out"), ("0123456789abcdef0123456789abcdef0123456789abcdef", "unknown"), (bobsSession, "of a removed account") })
            foreach (var listType in new[] { 0, 2, 1, 4 })
            {
                var answer = await Ask(listType, session);
                Assert.True(answer["status"]!.GetValue<string>() == "tokenexpire", $"list {listType}, a session {why}: {answer.ToJsonString()}");
            }
    }

    /// <summary>The country's ranking reads the player's country with the session, in the ranking's statement: the
    /// best, the player's place and the neighbours are those of that country alone, and follow the player who moves.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task TheCountryRankingIsOfThePlayersOwnCountry(string kind)
    {
        using var temp = StoreTests.Open(kind);
        using var server = new LoopbackServer(store: temp.Store, configure: o => o.RankingsFreshFor = TimeSpan.Zero);
        var made = Enumerable.Range(0, 6).Select(_ => temp.Store.CreateAccount("seed")).ToArray();
        // Levels 10 to 15; the even ones in country 7, the odd ones in country 9.
        for (var i = 0; i < made.Length; i++)
        {
            temp.Store.SetLevel(made[i].UserTag, 10 + i, 1);
            temp.Store.SetNickAndCountry(made[i].UserTag, "p" + i, i % 2 == 0 ? 7 : 9, 1);
        }
        using var ann = new SignedClient(server);
        await ann.Login(made[2].Token);
        async Task<JsonNode> Ask(int listType)
        {
            var a = await ann.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = listType });
            return a["data"] ?? throw new Xunit.Sdk.XunitException(a.ToJsonString());
        }
        static IEnumerable<string> Tags(JsonNode list) => list.AsArray().Select(e => e!["usertag"]!.GetValue<string>());
        IEnumerable<string> Of(params int[] i) => i.Select(n => made[n].UserTag);

        var country = await Ask(1);
        Assert.Equal(Of(4, 2, 0), Tags(country["arrfriendinfo"]!));
        Assert.Equal(2, country["myrank"]!.GetValue<long>());
        Assert.Equal(Of(4, 2, 0), Tags(country["arrnearby"]!));
        Assert.Equal(new long[] { 1, 2, 3 }, country["arrnearby"]!.AsArray().Select(e => e!["rank"]!.GetValue<long>()));
        Assert.Equal(4, (await Ask(0))["myrank"]!.GetValue<long>());
        // The player moves to the other country: the ranking is that one's.
        temp.Store.SetNickAndCountry(made[2].UserTag, "p2", 9, 2);
        country = await Ask(1);
        Assert.Equal(Of(5, 3, 2, 1), Tags(country["arrfriendinfo"]!));
        Assert.Equal(3, country["myrank"]!.GetValue<long>());
        Assert.Equal(Of(5, 3, 2, 1), Tags(country["arrnearby"]!));
    }

    /// <summary>A store whose reads of the best players can be held at a gate, counting them.</summary>
    public class HeldTopReads : System.Reflection.DispatchProxy
    {
        public Frelvania.Server.Store.IGameStore Inner { get; set; } = null!;

        public int Reads;

        public volatile bool Hold;

        public readonly ManualResetEventSlim Gate = new(false);

        public readonly TaskCompletionSource Held = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public readonly TaskCompletionSource AnotherRead = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public static (Frelvania.Server.Store.IGameStore store, HeldTopReads control) Wrap(Frelvania.Server.Store.IGameStore inner)
        {
            var store = Create<Frelvania.Server.Store.IGameStore, HeldTopReads>();
            var control = (HeldTopReads)(object)store;
            control.Inner = inner;
            return (store, control);
        }

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name is nameof(Frelvania.Server.Store.IGameStore.TopPlayers) or nameof(Frelvania.Server.Store.IGameStore.TopPlayersAsync) && Hold)
            {
                // The first read while held waits at the gate; any read beside it is what must not happen.
                (Interlocked.Increment(ref Reads) == 1 ? Held : AnotherRead).TrySetResult();
                Gate.Wait();
            }
            try
            {
                return targetMethod.Invoke(Inner, args);
            }
            catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
            {
                throw ex.InnerException;
            }
        }
    }

    /// <summary>The best players' list of an instance that aged out is read again by one request; the requests that
    /// come while it is read answer with the list before, instead of each reading it too.</summary>
    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task AListThatAgedOutIsReadByOneRequestWhileTheOthersAnswerWithTheOneBefore(string kind)
    {
        using var temp = StoreTests.Open(kind);
        var (store, held) = HeldTopReads.Wrap(temp.Store);
        using var server = new LoopbackServer(store: store);
        var now = 1_000_000L;
        server.Options.NowMs = () => now;
        var made = Enumerable.Range(0, 3).Select(_ => temp.Store.CreateAccount("seed")).ToArray();
        for (var i = 0; i < made.Length; i++) temp.Store.SetLevel(made[i].UserTag, 10 + i, 1);
        var clients = Enumerable.Range(0, 16).Select(_ => new SignedClient(server)).ToList();
        try
        {
            foreach (var c in clients) await c.Login();
            async Task<string> Top(SignedClient c)
            {
                var a = await c.Post(GameServerPaths.PersonalRank, new JsonObject { ["listtype"] = 0 });
                return a["data"]?["arrfriendinfo"]?[0]?["usertag"]?.GetValue<string>() ?? throw new Xunit.Sdk.XunitException(a.ToJsonString());
            }

            Assert.Equal(made[2].UserTag, await Top(clients[0]));
            temp.Store.SetLevel(made[0].UserTag, 50, 2);
            now += (long)server.Options.RankingsFreshFor.TotalMilliseconds;
            held.Hold = true;
            var asks = clients.Select(Top).ToList();
            var answered = 0;
            var allButOne = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            foreach (var a in asks) _ = a.ContinueWith(_ => { if (Interlocked.Increment(ref answered) == asks.Count - 1) allButOne.TrySetResult(); }, TaskScheduler.Default);
            var first = await Task.WhenAny(allButOne.Task, held.AnotherRead.Task);
            held.Gate.Set();
            var tops = await Task.WhenAll(asks);
            Assert.True(first == allButOne.Task, "a second request read the list while one was reading it");
            Assert.Equal(1, held.Reads);
            // The one that read shows the new list, the others the list before; the next request the new one.
            Assert.Equal(1, tops.Count(t => t == made[0].UserTag));
            Assert.Equal(asks.Count - 1, tops.Count(t => t == made[2].UserTag));
            Assert.Equal(made[0].UserTag, await Top(clients[0]));
        }
        finally
        {
            held.Gate.Set();
            foreach (var c in clients) c.Dispose();
        }
    }
}
