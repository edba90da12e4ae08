using System.Diagnostics;
using System.Globalization;
using Npgsql;
using NpgsqlTypes;

namespace Frelvania.Server.Bench;

/// <summary>
/// Fills the benchmark's database with players in bulk (PostgreSQL COPY in binary, several connections side by
/// side): accounts with their profiles, each player's best results of some levels (the profile's stars and score are
/// their sums, as the server keeps them), and cloud saves of the first players. The players' tags are nine digits
/// from 100000000 (the server makes eight-digit ones), their game tokens "seed-" and the number (kept hashed, as the server keeps tokens), so a client logs in
/// as any of them. Deterministic: the same numbers give the same players.
/// </summary>
public static class Seeder
{
    public const int FirstTag = 100_000_000;

    public static string Tag(int player) => (FirstTag + player).ToString(CultureInfo.InvariantCulture);

    public static string Token(int player) => "seed-" + player.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the database has the player tables (a server of before them keeps documents only).</summary>
    public static bool HasPlayerTables(string connection)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var cmd = new NpgsqlCommand("SELECT to_regclass('level_results') IS NOT NULL AND to_regclass('profiles') IS NOT NULL", c);
        return (bool)cmd.ExecuteScalar()!;
    }

    /// <summary>How many seeded players and seeded saves the database holds.</summary>
    public static (long players, long saves) Count(string connection)
    {
        using var c = new NpgsqlConnection(connection);
        c.Open();
        using var p = new NpgsqlCommand("SELECT count(*) FROM accounts WHERE usertag >= @f AND length(usertag) = 9", c);
        p.Parameters.AddWithValue("f", Tag(0));
        using var s = new NpgsqlCommand("SELECT count(*) FROM saves WHERE usertag >= @f AND length(usertag) = 9", c);
        s.Parameters.AddWithValue("f", Tag(0));
        return ((long)p.ExecuteScalar()!, (long)s.ExecuteScalar()!);
    }

    /// <summary>Seeds players [0, <paramref name="players"/>) and saves of [0, <paramref name="saves"/>) of
    /// <paramref name="saveBytes"/> each, on <paramref name="workers"/> connections at once.</summary>
    public static void Seed(string connection, int players, int saves, int saveBytes, int workers)
    {
        var clock = Stopwatch.StartNew();
        var results = 0L;
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            var from = (int)((long)players * w / workers);
            var to = (int)((long)players * (w + 1) / workers);
            using var c = new NpgsqlConnection(connection);
            c.Open();
            // The rankings' count triggers stay off while the rows stream in: side by side, the workers' inserts
            // would take the shared count rows in no common order and deadlock. The counts are made once at the end.
            using (var quiet = new NpgsqlCommand("SET session_replication_role = replica", c)) quiet.ExecuteNonQuery();
            Interlocked.Add(ref results, SeedPlayers(c, from, to));
            var saveTo = Math.Min(to, saves);
            if (from < saveTo) SeedSaves(c, from, saveTo, saveBytes);
        });
        using (var c = new NpgsqlConnection(connection))
        {
            c.Open();
            using (var counts = new NpgsqlCommand(RankCounts, c) { CommandTimeout = 0 }) counts.ExecuteNonQuery();
            using var analyze = new NpgsqlCommand("ANALYZE rank_counts; ANALYZE rank_star_counts; ANALYZE rank_block_counts; ANALYZE accounts; ANALYZE profiles; ANALYZE level_results; ANALYZE saves", c) { CommandTimeout = 0 };
            analyze.ExecuteNonQuery();
        }
        Console.WriteLine($"seeded {players:N0} players with {results:N0} level results and {Math.Min(saves, players):N0} saves of {saveBytes / 1024} KB in {clock.Elapsed.TotalSeconds:F0} s");
    }

    /// <summary>The rankings' counts of players per level, per level and stars and per block of levels, made anew from the profiles (as the
    /// migration that made the tables did), worldwide (country -1) and per country.</summary>
    private const string RankCounts = """
        DELETE FROM rank_counts;
        INSERT INTO rank_counts (country, level, shard, players) SELECT -1, level, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
        INSERT INTO rank_counts (country, level, shard, players) SELECT country, level, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
        DELETE FROM rank_star_counts;
        INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT -1, level, stars, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
        INSERT INTO rank_star_counts (country, level, stars, shard, players) SELECT country, level, stars, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3, 4;
        DELETE FROM rank_block_counts;
        INSERT INTO rank_block_counts (country, block, shard, players) SELECT -1, level / 32, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
        INSERT INTO rank_block_counts (country, block, shard, players) SELECT country, level / 32, ascii(right(usertag, 1)) % 8, COUNT(*) FROM profiles GROUP BY 1, 2, 3;
        """;

    /// <summary>A player's level (most players low, a few far on, none past the game's levels, which the server holds
    /// profiles to) and the levels with a result (up to 10 of the last ones played).</summary>
    private static (int level, int results) Shape(int player)
    {
        var r = new Random(player);
        var level = 1 + (int)((LevelTable.Game.HighestReached - 1) * Math.Pow(r.NextDouble(), 2));
        return (level, Math.Min(level, r.Next(0, 11)));
    }

    /// <summary>A player's results: level, stars, score and the first finish (seconds before now).</summary>
    private static IEnumerable<(int level, int stars, int score, int ago)> Results(int player)
    {
        var (level, n) = Shape(player);
        var r = new Random(~player);
        for (var l = level - n + 1; l <= level; l++) yield return (l, r.Next(1, 4), r.Next(1_000, 100_000), r.Next(0, 10_000_000));
    }

    private static long SeedPlayers(NpgsqlConnection c, int from, int to)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long count = 0;
        using (var w = c.BeginBinaryImport("COPY accounts (usertag, token, deviceid, created) FROM STDIN (FORMAT binary)"))
        {
            for (var p = from; p < to; p++)
            {
                w.StartRow();
                w.Write(Tag(p), NpgsqlDbType.Text);
                // The server keeps a token's hash, never the token.
                w.Write(Frelvania.Server.Store.SqlGameStore.HashSecret(Token(p)), NpgsqlDbType.Text);
                w.Write("seed", NpgsqlDbType.Text);
                w.Write(now, NpgsqlDbType.Bigint);
            }
            w.Complete();
        }
        using (var w = c.BeginBinaryImport("COPY profiles (usertag, nick, nick_key, level, stars, score, country, updated) FROM STDIN (FORMAT binary)"))
        {
            for (var p = from; p < to; p++)
            {
                var nick = "Player " + p.ToString(CultureInfo.InvariantCulture);
                int stars = 0;
                long score = 0;
                foreach (var x in Results(p))
                {
                    stars += x.stars;
                    score += x.score;
                }
                w.StartRow();
                w.Write(Tag(p), NpgsqlDbType.Text);
                w.Write(nick, NpgsqlDbType.Text);
                w.Write(nick.ToLowerInvariant(), NpgsqlDbType.Text);
                w.Write(Shape(p).level, NpgsqlDbType.Integer);
                w.Write(stars, NpgsqlDbType.Integer);
                w.Write(score, NpgsqlDbType.Bigint);
                w.Write(p % 241, NpgsqlDbType.Integer);
                w.Write(now, NpgsqlDbType.Bigint);
            }
            w.Complete();
        }
        using (var w = c.BeginBinaryImport("COPY level_results (usertag, level, stars, score, first_time, updated) FROM STDIN (FORMAT binary)"))
        {
            for (var p = from; p < to; p++)
            {
                foreach (var x in Results(p))
                {
                    w.StartRow();
                    w.Write(Tag(p), NpgsqlDbType.Text);
                    w.Write(x.level, NpgsqlDbType.Integer);
                    w.Write(x.stars, NpgsqlDbType.Integer);
                    w.Write((long)x.score, NpgsqlDbType.Bigint);
                    w.Write(now / 1000 - x.ago, NpgsqlDbType.Bigint);
                    w.Write(now, NpgsqlDbType.Bigint);
                    count++;
                }
            }
            w.Complete();
        }
        return count;
    }

    private static void SeedSaves(NpgsqlConnection c, int from, int to, int bytes)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var random = new Random(from);
        using var w = c.BeginBinaryImport("COPY saves (usertag, state, date, lang, updated) FROM STDIN (FORMAT binary)");
        for (var p = from; p < to; p++)
        {
            w.StartRow();
            w.Write(Tag(p), NpgsqlDbType.Text);
            w.Write(SaveBodies.State(bytes, 0, Shape(p).level, random), NpgsqlDbType.Text);
            w.Write(now, NpgsqlDbType.Bigint);
            w.Write("en", NpgsqlDbType.Text);
            w.Write(now, NpgsqlDbType.Bigint);
        }
        w.Complete();
    }
}
