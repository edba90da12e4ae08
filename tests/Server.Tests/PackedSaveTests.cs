/*
 * Tests the packing of saves at two levels: PackedState alone, and a running server whose database
 * rows the test reads and alters by its own SQL. A packed state is one codec byte, a four-byte
 * little-endian length and a compressed stream, and Damaged breaks these parts one case at a time
 * for both the unpacking test and the server test. Setup ties store, server, captured log lines
 * and raw rows to one database. The server tests pass the date of the stored save as the previous
 * of the next Save, since a save over any other date is refused.
 */
using System.Buffers.Binary;
using System.Data.Common;
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Server.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Frelvania.Server.Tests;

/// <summary>A save's state is packed by the instance that stores it and unpacked on load: the game gets what it
/// sent, rows stored before as text load as before and are packed at their next save, and a packed state that is
/// damaged is answered with an error, logged, and left for the next save to replace.</summary>
public class PackedSaveTests
{
    /// <summary>A game's save grown with per-level records, with text of every width.</summary>
    private static string GameSave(int levels, int seed)
    {
        // A fixed seed gives the same records on each run, so a size or damage check that passes
        // once does not fail later by chance.
        var random = new Random(seed);
        // The one helper, ID 5, is what the profile checks look for: they count one helper, or
        // find ID 6 after the text is edited.
        var helpers = new JsonArray(new JsonObject { ["ID"] = 5, ["Collected"] = 3, ["Level"] = 2, ["Unlocked"] = true });
        var records = new JsonArray();
        // Each record carries eight random hex digits, so the text is not mere repetition and the
        // size checks measure packing on content that resists it.
        for (var l = 1; l <= levels; l++)
            records.Add(new JsonObject { ["level"] = l, ["stars"] = random.Next(4), ["score"] = random.Next(1000, 99999), ["seed"] = random.Next().ToString("x8", System.Globalization.CultureInfo.InvariantCulture) });
        return new JsonObject
        {
            ["progressData"] = new JsonObject { ["MaxMatch3Level"] = levels }, ["npcData"] = new JsonObject { ["npcStatList"] = helpers },
            ["name"] = "Ärger 🍒 \u0441\u0430\u0434 <b>\"q\"</b>", ["levels"] = records,
        }.ToJsonString();
    }

    /// <summary>Texts a state may be, each packed and unpacked to itself.</summary>
    public static TheoryData<string> States() => new()
    {
        "{}",
        "{\"a\":\"\"}",
        "{\"s\":\"\\ud83d\\ude00 \\/ \\\" \\u0441\",\"t\":\"🍒 Ärger\"}",
        GameSave(400, 1),
        "{\"big\":\"" + new string('x', 3_000_000) + "\"}",
    };

    [Theory]
    [MemberData(nameof(States))]
    public void AStateUnpacksToItselfAndTakesLessRoomThanItsText(string state)
    {
        var packed = PackedState.Pack(state);
        Assert.True(PackedState.TryUnpack(packed, out var back, out var problem), problem);
        Assert.Equal(state, back);
        // Short texts are left out because the header alone takes five bytes: "{}" is two bytes
        // and could never halve. The size is held against UTF-8 bytes, not characters, as that is
        // what a text would take.
        if (state.Length > 1000) Assert.True(packed.Length * 2 < Encoding.UTF8.GetByteCount(state), $"{state.Length} characters packed into {packed.Length} bytes");
    }

    /// <summary>Packed states damaged in the ways a row can be, by name.</summary>
    public static IEnumerable<(string name, byte[] packed)> Damaged()
    {
        // The sound state the damaged cases start from; 200 levels make its stream long enough for
        // the byte changes at 40 to 59 below.
        var good = PackedState.Pack(GameSave(200, 2));
        // Changes a copy, so that each case carries its own damage only and good stays whole for
        // the cases after it.
        byte[] With(Action<byte[]> change)
        {
            var copy = good.ToArray();
            change(copy);
            return copy;
        }
        // Builds a packed state by hand with a true codec byte, length and stream, so that the
        // bytes of the text are the only thing wrong with it. The stream starts at byte 5, after
        // the header.
        byte[] Brotli(byte[] text)
        {
            var output = new byte[5 + BrotliEncoder.GetMaxCompressedLength(text.Length)];
            output[0] = PackedState.Brotli;
            BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(1), text.Length);
            Assert.True(BrotliEncoder.TryCompress(text, output.AsSpan(5), out var n, 2, 22));
            return output[..(5 + n)];
        }
        yield return ("empty", []);
        // Three bytes hold the codec and only half of the four-byte length, so the length cannot
        // be read.
        yield return ("shorter than its header", good[..3]);
        yield return ("cut short", good[..(good.Length / 2)]);
        yield return ("an unknown codec", With(b => b[0] = 9));
        // The stream is sound and yields one byte more than the header declares; the next case
        // declares one byte too many. Both show that the length must match exactly, not just be
        // large enough.
        yield return ("a length below its text's", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(1)) - 1)));
        yield return ("a length over its text's", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(1)) + 1)));
        yield return ("a negative length", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), -5)));
        yield return ("a length of 2 GB", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), int.MaxValue)));
        // XOR with a value other than zero changes each of the twenty bytes for certain, where
        // writing a fixed value could leave some as they were. The header, bytes 0 to 4, stays
        // true.
        yield return ("bytes changed in its stream", With(b => { for (var i = 40; i < 60; i++) b[i] ^= 0x5a; }));
        // The stream unpacks to the full declared length here, so only a check that nothing
        // follows it finds the damage.
        yield return ("bytes after its stream", [.. good, 1, 2, 3]);
        // 0xff and 0xfe never occur in UTF-8. Decompression succeeds and the length of 4 is right,
        // so the case is caught only when decoding rejects bad bytes instead of replacing them.
        yield return ("text that is no UTF-8", Brotli([(byte)'{', 0xff, 0xfe, (byte)'}']));
    }

    [Fact]
    public void ADamagedPackedStateIsNamedUnreadableWithoutThrowing()
    {
        // Failures are gathered by name and asserted once at the end, so one run shows every case
        // that went wrong.
        var wrong = new List<string>();
        foreach (var (name, packed) in Damaged())
        {
            // The contract of a failed unpack: false, a reason that is not blank, and an empty
            // state, so that no half-read text can reach a caller.
            if (PackedState.TryUnpack(packed, out var state, out var problem)) wrong.Add($"{name}: unpacked to {state.Length} characters");
            else if (string.IsNullOrWhiteSpace(problem) || state.Length != 0) wrong.Add($"{name}: no problem named ({problem}) or a state kept ({state.Length})");
        }
        Assert.Empty(wrong);
    }

    /// <summary>A server over its own database of the kind, with the raw rows of that database at hand.</summary>
    private sealed class Setup : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "frelvania-packed-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// Set only for PostgreSQL; null on SQLite, whose database is a file that goes with the
        /// folder.
        /// </summary>
        private readonly string? database;
        private readonly string raw;

        public Setup(string kind)
        {
            Directory.CreateDirectory(folder);
            IGameStore store;
            if (kind == "sqlite")
            {
                var file = Path.Combine(folder, "s.db");
                store = new SqliteGameStore(file);
                raw = "Data Source=" + file;
            }
            else
            {
                (database, raw) = TestDatabases.Create("frelvania_test_");
                store = new PostgresGameStore(raw);
            }
            Postgres = kind != "sqlite";
            Server = new LoopbackServer(Path.Combine(folder, "server"), store: store, configure: o => o.LogProvider = Logs);
        }

        public bool Postgres { get; }

        public LogLines Logs { get; } = new();

        public LoopbackServer Server { get; }

        private DbConnection Open()
        {
            DbConnection c = Postgres ? new NpgsqlConnection(raw) : new SqliteConnection(raw);
            c.Open();
            return c;
        }

        /// <summary>
        /// Names are given without their "@", and both drivers match them to the names in the SQL.
        /// The type follows the value, so a string binds as text and a byte array as binary.
        /// </summary>
        private DbCommand Command(DbConnection c, string sql, params (string name, object value)[] values)
        {
            var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (name, value) in values)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                p.Value = value;
                cmd.Parameters.Add(p);
            }
            return cmd;
        }

        public void Run(string sql, params (string name, object value)[] values)
        {
            using var c = Open();
            using var cmd = Command(c, sql, values);
            cmd.ExecuteNonQuery();
        }

        /// <summary>The save's row as stored: its text column, its packed bytes (null when none) and its date.</summary>
        public (string state, byte[]? packed, long date) Row(string tag)
        {
            using var c = Open();
            using var cmd = Command(c, "SELECT state, packed, date FROM saves WHERE usertag = @t", ("t", tag));
            using var r = cmd.ExecuteReader();
            Assert.True(r.Read(), "no save stored for " + tag);
            // The date is converted rather than cast, so the integer type each driver returns does
            // not matter.
            return (r.GetString(0), r.IsDBNull(1) ? null : (byte[])r.GetValue(1), Convert.ToInt64(r.GetValue(2), System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// The server stops before its database is dropped and its folder deleted, so nothing is
        /// still using them. A folder that cannot be deleted is left behind rather than failing the
        /// test.
        /// </summary>
        public void Dispose()
        {
            Server.Dispose();
            if (database is not null) TestDatabases.Drop(database);
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Status(JsonObject answer) => answer["status"]!.GetValue<string>();

    /// <summary>
    /// Asserts an "ok" answer, so a load expected to fail has to be posted directly. The state
    /// comes back written anew by ToJsonString, which is why callers compare it with their text
    /// parsed and written the same way; it is null when the answer has none.
    /// </summary>
    private static async Task<(string? state, long date)> Load(SignedClient client)
    {
        var answer = await client.Post(GameServerPaths.StateLoad, null);
        Assert.Equal("ok", Status(answer));
        var data = answer["data"]!;
        return (data["state"]?.ToJsonString(), long.Parse(data["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns the answer unchecked, so callers can test refusals too. A previous of 0 stands for a
    /// player with no save yet.
    /// </summary>
    private static async Task<JsonObject> Save(SignedClient client, string state, long previous) =>
        await client.Post(GameServerPaths.StateSave, new JsonObject { ["state"] = JsonNode.Parse(state), ["previous"] = previous, ["lang"] = "en" });

    private static int Helpers(JsonObject profile) => profile["data"]!["npcstatlist"]!.AsArray().Count;

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ASaveIsStoredPackedAndATextRowFromBeforeLoadsAndIsPackedAtItsNextSave(string kind)
    {
        using var setup = new Setup(kind);
        using var ann = new SignedClient(setup.Server);
        await ann.Login();
        using var bob = new SignedClient(setup.Server);
        await bob.Login();
        var tag = ann.UserTag!;
        var viewAnn = new JsonObject { ["usertag"] = tag };

        // The save sent, as the game's next load gets it (the JSON answered as it was answered from a text row), its
        // row packed to less than half the text.
        var first = GameSave(300, 3);
        Assert.Equal("ok", Status(await Save(ann, first, 0)));
        var (loaded, date) = await Load(ann);
        Assert.Equal(JsonNode.Parse(first)!.ToJsonString(), loaded);
        var row = setup.Row(tag);
        Assert.Equal("", row.state);
        Assert.NotNull(row.packed);
        Assert.True(row.packed.Length * 2 < Encoding.UTF8.GetByteCount(first), $"a save of {first.Length} characters is stored in {row.packed.Length} bytes");
        Assert.True(PackedState.TryUnpack(row.packed, out var unpacked, out _));
        Assert.Equal(first, unpacked);
        Assert.Equal(1, Helpers(await bob.Post(GameServerPaths.RequestUserProfile, viewAnn)));

        // A row stored before saves were packed: its text loads, and shows on the profile, as before.
        var old = GameSave(20, 4).Replace("\"ID\":5", "\"ID\":6", StringComparison.Ordinal);
        // The date column is left alone, so the date loaded earlier still matches the row and
        // serves for the save further down.
        setup.Run("UPDATE saves SET state = @s, packed = NULL WHERE usertag = @t", ("s", old), ("t", tag));
        Assert.Equal((JsonNode.Parse(old)!.ToJsonString(), date), await Load(ann));
        Assert.Equal(6, (await bob.Post(GameServerPaths.RequestUserProfile, viewAnn))["data"]!["npcstatlist"]![0]!["ID"]!.GetValue<int>());

        // A save over another date changes nothing; the next over its date packs the row and empties its text.
        Assert.Equal(StatusWords.SaveMismatchCode, (await Save(ann, first, date - 1))["code"]!.GetValue<int>());
        Assert.Equal((old, (byte[]?)null), (setup.Row(tag).state, setup.Row(tag).packed));
        var second = GameSave(310, 5);
        var saved = await Save(ann, second, date);
        Assert.Equal("ok", Status(saved));
        row = setup.Row(tag);
        Assert.Equal(("", long.Parse(saved["data"]!["date"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)), (row.state, row.date));
        Assert.True(PackedState.TryUnpack(row.packed!, out unpacked, out _));
        Assert.Equal(second, unpacked);
        Assert.Equal(JsonNode.Parse(second)!.ToJsonString(), (await Load(ann)).state);
        Assert.DoesNotContain(setup.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(StoreTests.Stores), MemberType = typeof(StoreTests))]
    public async Task ADamagedPackedSaveIsAnsweredAnErrorLoggedKeptAndReplacedByTheNextSave(string kind)
    {
        using var setup = new Setup(kind);
        using var bob = new SignedClient(setup.Server);
        await bob.Login();
        var wrong = new List<string>();
        foreach (var (name, damaged) in Damaged())
        {
            // A new player for each case has no save yet, so the first save goes over 0 and no
            // damage carries over from the case before.
            using var ann = new SignedClient(setup.Server);
            await ann.Login();
            var tag = ann.UserTag!;
            Assert.Equal("ok", Status(await Save(ann, GameSave(50, 6), 0)));
            var date = setup.Row(tag).date;
            setup.Run("UPDATE saves SET packed = @k WHERE usertag = @t", ("k", damaged), ("t", tag));
            // The log is shared by all the cases; the count taken here lets the check skip lines
            // of earlier ones.
            var logged = setup.Logs.Lines.Count;

            // The load: an error (the game keeps the save it holds), logged with the player and why; the profile's
            // view shows no helpers; the row is left as it is.
            var answer = await ann.Post(GameServerPaths.StateLoad, null);
            // ToList fixes the lines before the profile is requested, so the count of one covers
            // the load alone.
            var lines = setup.Logs.Lines.Skip(logged).Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToList();
            var profile = await bob.Post(GameServerPaths.RequestUserProfile, new JsonObject { ["usertag"] = tag });
            if (Status(answer) != StatusWords.GameError || answer["gameErrorMessage"]?.GetValue<string>() != "the stored save cannot be read")
                wrong.Add($"{name}: load answered {answer.ToJsonString()}");
            if (lines.Count != 1 || !lines[0].Contains(tag, StringComparison.Ordinal) || !lines[0].Contains("cannot be read: ", StringComparison.Ordinal))
                wrong.Add($"{name}: logged {string.Join(" | ", lines)}");
            if (Status(profile) != "ok" || Helpers(profile) != 0) wrong.Add($"{name}: the profile answered {profile.ToJsonString()}");
            var row = setup.Row(tag);
            // A null array would give an empty span and pass for the "empty" case; [1] matches
            // none of the damaged states, so a row whose bytes were set to NULL counts as changed.
            if (row.date != date || !(row.packed ?? [1]).AsSpan().SequenceEqual(damaged)) wrong.Add($"{name}: the row changed");

            // The game's next save over the date it holds replaces the row, and loads.
            var next = GameSave(60, 7);
            var saved = await Save(ann, next, date);
            // Load asserts "ok" and would end the test, so it runs only after an accepted save; a
            // refused one leaves the state null, which the next check records.
            var (state, _) = Status(saved) == "ok" ? await Load(ann) : (null, 0);
            if (state != JsonNode.Parse(next)!.ToJsonString()) wrong.Add($"{name}: the next save answered {saved.ToJsonString()}, loads {state?.Length}");
        }
        Assert.Empty(wrong);
        // .NET stack trace lines begin this way, so the damage has to be logged as a message
        // without a trace.
        Assert.DoesNotContain(setup.Logs.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
    }
}
