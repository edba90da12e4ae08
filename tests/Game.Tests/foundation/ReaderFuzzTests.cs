/*
 * Runs damaged documents through the readers and checks what comes back and what is logged. The
 * JSON fuzz tests take a valid text, shipped or held in a constant, and let JsonFuzz.Mutations
 * vary it from a fixed seed; each result is read under a new host or fixture, so the log entries
 * counted belong to that mutation alone. The kind of mutation then decides which outcome is
 * required. Snapshots and level files are not JSON, so those tests edit single characters with a
 * seeded Random. Stores that live on disk get a temporary directory per mutation, deleted
 * afterwards.
 */
using System.Collections;
using System.Reflection;
using Frelvania.Engine;
using Match3Engine.ObjectPool;

namespace Frelvania.Game.Tests.Foundation;

/// <summary>
/// Seeded fuzzing of every reader of outside data. Whatever the mutation, no exception escapes a reader; a member
/// given twice is always noticed (one logged error and the reader's fallback, never "the last one wins"), and so is
/// a null where the typed readers expect a value; what a reader answers is sound enough to use.
/// </summary>
public class ReaderFuzzTests
{
    /// <summary>
    /// Base number of mutations per text; the tests multiply it by up to 10, so a change here
    /// scales the fuzz loops together.
    /// </summary>
    private const int Rounds = 60;

    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Reads from the Content folder beside the test binaries; a file that was not copied there
    /// throws and fails the test.
    /// </summary>
    private static string Shipped(string relative) => File.ReadAllText(Path.Combine(ContentDir, relative));

    /// <summary>
    /// Used where only a duplicate has to make the reader refuse; tests that also demand an error
    /// for a null name both kinds themselves.
    /// </summary>
    private static bool Broken(JsonFuzz.Kind k) => k is JsonFuzz.Kind.Duplicate;

    /// <summary>Every list, array and record member that starts non-null is still non-null, all the way down.</summary>
    private static void AssertNoNullMembers(object value, object fresh, string path, int depth = 0)
    {
        // Bounds the walk in case a type leads back to itself through its members.
        if (depth > 6) return;
        foreach (var f in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Value types cannot be null, and strings are not held to the rule.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
            var now = f.GetValue(value);
            var before = f.GetValue(fresh);
            // The default instance tells which members must be set: one that is null there may be
            // null after reading too.
            if (before is null) continue;
            Assert.True(now is not null, $"{path}.{f.Name} became null");
            if (now is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    Assert.True(list[i] is not null, $"{path}.{f.Name}[{i}] is null");
                    // An element is entered only if its own type has a parameterless constructor,
                    // because the comparison needs a default instance of it.
                    var t = list[i]!.GetType();
                    if (!t.IsValueType && t != typeof(string) && t.GetConstructor(Type.EmptyTypes) is { } c)
                        AssertNoNullMembers(list[i]!, c.Invoke(null), $"{path}.{f.Name}[{i}]", depth + 1);
                }
            }
            else if (now is not IEnumerable && now!.GetType().GetConstructor(Type.EmptyTypes) is { } ctor)
            {
                // Only plain records get here; a collection that is not a list is checked for null
                // itself but not entered.
                AssertNoNullMembers(now, ctor.Invoke(null), $"{path}.{f.Name}", depth + 1);
            }
        }
    }

    /// <summary>
    /// Pairs a path below the Content folder with the type it is read as. The type needs a
    /// parameterless constructor, since the test builds a default instance to compare with.
    /// </summary>
    public static TheoryData<string, Type> SettingsAssets() => new()
    {
        { "GeneralSettings.json", typeof(GeneralSettings) },
        { "SettingsBundles/GameSettings.json", typeof(GameSettings) },
        { "SettingsBundles/LevelFailSettings.json", typeof(LevelFailSettings) },
        { "Match3/SimpleChipResources.json", typeof(Match3Engine.Builder.Resource.SimpleChipResources) },
    };

    [Theory]
    [MemberData(nameof(SettingsAssets))]
    public void Settings_assets(string file, Type type)
    {
        var json = Shipped(file);
        // The length of the name serves as the seed, 20 for GeneralSettings.json, so a failing
        // mutation comes back on the next run.
        var seed = file.Length;
        foreach (var m in JsonFuzz.Mutations(json, seed, Rounds))
        {
            using var host = new HeadlessHost();
            var read = SettingsJson.Read(type, m.Text, file);
            var errors = host.LogEntries.Count(e => e.Level == LogLevel.Error);
            // A duplicate and a null must both be logged, but only the duplicate has to refuse the
            // whole asset. After a null an object may still come back, and then its lists and
            // records must be non-null.
            if (m.Kind is JsonFuzz.Kind.Duplicate or JsonFuzz.Kind.Null) Assert.True(errors >= 1, $"{m.Kind} at {m.Where} went unnoticed");
            if (m.Kind is JsonFuzz.Kind.Duplicate) Assert.Null(read);
            if (read is not null) AssertNoNullMembers(read, Activator.CreateInstance(type)!, type.Name);
        }
    }

    [Fact]
    public void A_null_list_keeps_its_default_and_a_null_inside_a_list_refuses_the_member()
    {
        using var host = new HeadlessHost();
        var s = SettingsJson.Read<GeneralSettings>("""{"serverBaseUrls": null, "AbLevels": [0, 51]}""", "g")!;
        Assert.NotNull(s.serverBaseUrls);
        Assert.Equal([0, 51], s.AbLevels);
        var t = SettingsJson.Read<GeneralSettings>("""{"serverBaseUrls": ["http://a/", null]}""", "g")!;
        // The null discards the whole list, the valid first address included.
        Assert.Empty(t.serverBaseUrls);
        // Covers the two reads above; the read with the duplicate comes after the count and is not
        // part of it.
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error));
        Assert.Null(SettingsJson.Read<GeneralSettings>("""{"AbLevels": [1], "AbLevels": [2]}""", "g"));
    }

    /// <summary>
    /// Holds a curve, sprite keys and an event in one clip, so mutations can reach each of these
    /// sections whatever the shipped clips contain.
    /// </summary>
    private const string SpriteClip = """
        { "name": "Blink", "length": 0.4, "wrap": "Loop",
          "curves": [ { "path": "Art", "property": "localScale.x", "keys": [[0, 1], [0.2, 1.2]] } ],
          "sprites": [ { "path": "Art", "keys": [[0, "chip_red"], [0.2, "chip_red_squash"]] } ],
          "events": [ { "time": 0.1, "function": "Ping", "argument": 3 } ] }
        """;

    [Fact]
    public void Animation_clips()
    {
        // At most three shipped clips are taken, so the work stays bounded however many the folder
        // holds.
        var texts = Directory.GetFiles(Path.Combine(ContentDir, "Animations", "Chips")).Take(3).Select(File.ReadAllText).Append(SpriteClip).ToList();
        // The unchanged clip must parse, because the loop below skips null results and would say
        // little about a reader that refuses everything.
        Assert.NotNull(AnimationClip.FromJson(SpriteClip));
        foreach (var text in texts)
        {
            foreach (var m in JsonFuzz.Mutations(text, text.Length, Rounds * 2))
            {
                using var host = new HeadlessHost();
                var clip = AnimationClip.FromJson(m.Text, "clip");
                if (Broken(m.Kind))
                {
                    Assert.Null(clip);
                    // Exactly one error is allowed: a reader that logs the duplicate and then
                    // again the failure it causes does not pass.
                    Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error);
                }
                // Other mutations may be refused or accepted; an accepted clip must name a
                // property on each curve and a sprite on each key.
                if (clip is null) continue;
                Assert.All(clip.Curves, c => Assert.NotNull(c.Property));
                Assert.All(clip.SpriteKeys, k => Assert.NotNull(k.Sprite));
            }
        }
    }

    /// <summary>
    /// Paths, skins and the animation refer to parts by name, so damage in one section can leave a
    /// reference in another without its target.
    /// </summary>
    private const string Skeleton = """
        { "name": "npc_baker",
          "parts": [ { "name": "body", "x": 0, "y": 0, "sprite": "baker_body" },
                     { "name": "head", "path": "body/head", "y": 0.8, "sprite": "baker_head" },
                     { "name": "hat", "path": "body/head/hat", "sprite": "hat" } ],
          "skins": { "default": { "hat": "hat" }, "winter": { "hat": "baker_hat_wool" } },
          "animations": {
            "idle": { "duration": 1.2,
                      "parts": { "head": { "rotation": { "interpolation": "smooth", "keys": [[0, 0], [0.6, 4], [1.2, 0]] } } },
                      "events": [ { "time": 0.6, "name": "blink" } ] } } }
        """;

    [Fact]
    public void Skeleton_data()
    {
        Assert.NotNull(SkeletonData.FromJson(Skeleton));
        foreach (var m in JsonFuzz.Mutations(Skeleton, 11, Rounds * 2))
        {
            using var host = new HeadlessHost();
            var data = SkeletonData.FromJson(m.Text, "s");
            // For the other kinds it is enough that the read ends without an exception.
            if (Broken(m.Kind)) Assert.Null(data);
        }
    }

    [Fact]
    public void Board_effects_list()
    {
        var json = Shipped(BoardEffects.File + ".json");
        foreach (var m in JsonFuzz.Mutations(json, 5, Rounds))
        {
            using var fx = new ContentFixture();
            fx.Write(BoardEffects.File + ".json", m.Text);
            var n = BoardEffects.Register(fx.Host);
            // One duplicate or null anywhere has to bring the count to 0; effects read ahead of
            // the damage may not be counted.
            if (m.Kind is JsonFuzz.Kind.Duplicate or JsonFuzz.Kind.Null)
            {
                Assert.Equal(0, n);
                Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error);
            }
        }
        using var empty = new ContentFixture();
        empty.Write(BoardEffects.File + ".json", """{"effects":null}""");
        Assert.Equal(0, BoardEffects.Register(empty.Host));
    }

    private const string Prefs = """{"int":{"level":7,"coins":120},"float":{"volume":0.5,"zoom":1.25},"string":{"name":"Ada"}}""";

    [Fact]
    public void Preferences_file()
    {
        foreach (var m in JsonFuzz.Mutations(Prefs, 3, Rounds * 2))
        {
            // The store's file name is fixed, so a unique directory is what keeps the mutations
            // apart.
            var dir = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                // The file has to be in place before the host is created, because the load errors
                // are checked straight after construction.
                File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), m.Text);
                using (var host = new HeadlessHost(dataRoot: dir))
                {
                    if (m.Kind is JsonFuzz.Kind.Duplicate or JsonFuzz.Kind.Null)
                        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Preferences file"));
                    // Whatever the damage, the store must take a new value and save it. The first
                    // host is disposed before the second opens the directory, and the second must
                    // load without an error and find 0.75.
                    host.Preferences.SetFloat("volume", 0.75f);
                    host.Preferences.Save();
                }
                using var again = new HeadlessHost(dataRoot: dir);
                Assert.DoesNotContain(again.LogEntries, e => e.Level >= LogLevel.Error);
                Assert.Equal(0.75f, again.Preferences.GetFloat("volume"));
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Fact]
    public void Protected_store_file()
    {
        const string secrets = """{"token":"s3cr3t-T0KEN","refresh":"r3fr3sh-K3Y"}""";
        foreach (var m in JsonFuzz.Mutations(secrets, 9, Rounds))
        {
            var dir = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                File.WriteAllText(Path.Combine(dir, ProtectedStore.FileName), m.Text);
                using var host = new HeadlessHost(dataRoot: dir);
                if (m.Kind is JsonFuzz.Kind.Duplicate or JsonFuzz.Kind.Null)
                    Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Protected store"));
                foreach (var k in new[] { "token", "refresh" })
                {
                    // A key may be lost to the damage, but one that is reported as present must
                    // also give a value.
                    if (host.Protected.Has(k)) Assert.NotNull(host.Protected.Get(k));
                }
                // Log messages may not quote the token, even when they report the broken file.
                // Searching for its beginning also catches a message that shows only part of it.
                foreach (var e in host.LogEntries) Assert.DoesNotContain("s3cr3t", e.Message);
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Fact]
    public void Bundle_list()
    {
        const string list = """{"data":{"settings":3,"settings_levels":{"v":2,"fs":1024},"audio":{"v":1,"fs":5}}}""";
        // The appended entry is well-formed JSON whose names hold path, query and fragment
        // characters, so it tests the check of names rather than the parsing.
        foreach (var m in JsonFuzz.Mutations(list, 17, Rounds).Append(new(JsonFuzz.Kind.WrongValue, """{"data":{"../../x":1,"a?b":2,"c#":3,"ok":4}}""", "names")))
        {
            using var fx = new ContentFixture();
            fx.Write("GeneralSettings.json", """{ "majorBundleVersion": 4, "serverBaseUrls": ["http://127.0.0.1:8080/"], "AbLevels": [] }""");
            // The registry is created before the list is read: ReadBundlesJson returns only a
            // success flag, and the bundles it accepted are looked up here.
            var registry = AssetBundlesLoader.CreateInstance(true);
            fx.Host.Files.WriteAllText(StorageController.BundlesFileName, m.Text);
            var ok = StorageController.ReadBundlesJson();
            if (Broken(m.Kind)) Assert.False(ok);
            foreach (var name in new[] { "settings", "settings_levels", "audio", "ok", "../../x", "a?b", "c#" })
            {
                // A name that was dropped is fine; one that got in must be valid and lead to an
                // address without parent steps, query or fragment.
                if (!registry.IsServerContainsBundle(name)) continue;
                Assert.True(BundleNames.IsValid(name), name);
                var address = registry.GetServerBundleParams(name).fileName;
                // The search starts at the ninth character, so an address shorter than eight would
                // throw here.
                Assert.DoesNotContain("..", address[8..]);
                Assert.DoesNotContain('?', address);
                Assert.DoesNotContain('#', address);
            }
        }
    }

    /// <summary>
    /// The rows draw the line: a dot inside a name passes, while a leading dot, two dots in a row,
    /// a separator, a control character, a letter outside ASCII and an empty name are refused.
    /// </summary>
    [Theory]
    [InlineData("ok", true)]
    [InlineData("settings_levels-2.hd", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a?b=1", false)]
    [InlineData("a#b", false)]
    [InlineData(".hidden", false)]
    [InlineData("a..b", false)]
    [InlineData("a\u0000b", false)]
    [InlineData("", false)]
    [InlineData("bündel", false)]
    public void Bundle_names(string name, bool valid) => Assert.Equal(valid, BundleNames.IsValid(name));

    /// <summary>
    /// Vertical bars separate the sections, and the slot and chip records end in @@. In the chip
    /// record prevSlot stands without a value, so an empty field is covered.
    /// </summary>
    private const string Snapshot =
        "level7_p0.25_usersteps3_levelSeed4242|xy00_bools000000000000_slotGravity0@@xy01_bools100000000000_slotGravity0@@|"
        + "id0_xy01_bools0000000000000000_chipTypeGem_powerId-1_prevSlot_parentSlotSlot_0x1_shellRoot_shell_powerup0_bonus0_movementID0_velocity0@@|"
        + "xy00_JamSpread0_BombType0_BombTypeCarried-1_color2_birth5|xy10_JamSpread0||";

    [Fact]
    public void Level_snapshot()
    {
        // The unchanged text must parse; if it does not, the reader's own reason becomes the
        // failure message.
        Assert.True(LevelSnapShot.TryParse(Snapshot, out _, out var why), why);
        var rnd = new Random(31);
        // Digits, separators and letters of the format's own labels keep the damaged text close to
        // a valid one, so it gets further into the reader than random characters would.
        const string alphabet = "0123456789_|@-.xyidshellpowerbools";
        for (var i = 0; i < Rounds * 10; i++)
        {
            var chars = Snapshot.ToCharArray().ToList();
            // Makes 1 to 5 edits, each a removal, an insertion or a replacement, so the length can
            // change as well.
            for (var k = rnd.Next(1, 6); k > 0; k--)
            {
                var at = rnd.Next(chars.Count);
                switch (rnd.Next(3))
                {
                    case 0: chars.RemoveAt(at); break;
                    case 1: chars.Insert(at, alphabet[rnd.Next(alphabet.Length)]); break;
                    default: chars[at] = alphabet[rnd.Next(alphabet.Length)]; break;
                }
            }
            var ok = LevelSnapShot.TryParse(new string([.. chars]), out var shot, out _);
            // Success and a non-null snapshot must go together; whether a damaged text is accepted
            // is left open.
            Assert.Equal(ok, shot is not null);
        }
        // A record the size of a snapshot made of the reader's own labels reads in linear time.
        var hostile = "id1_xy34_bools0101010101010101_chipType" + string.Concat(Enumerable.Repeat("_powerId1_prevSlot_parentSlot_shellRoot_shell", 2000)) + "x@@";
        // The 45 repeated characters times 2000 make about 90,000. No time limit is asserted, so a
        // reader that retried each split between the labels would show up as a test that hangs.
        Assert.False(LevelSnapShot.TryParse("level1_p0_usersteps0_levelSeed0||" + hostile + "||||", out _, out _));
    }

    [Fact]
    public void Level_files()
    {
        var text = Shipped("MainLevels/st010.xml");
        var rnd = new Random(41);
        // Markup characters, letters of element names and a NUL, so edits can break the structure,
        // the names or the character rules of XML.
        const string alphabet = "<>/=\" -0123456789abcLineCell&;\0";
        for (var i = 0; i < Rounds * 5; i++)
        {
            var chars = text.ToCharArray().ToList();
            for (var k = rnd.Next(1, 4); k > 0; k--)
            {
                var at = rnd.Next(chars.Count);
                if (rnd.Next(2) == 0) chars.RemoveAt(at);
                else chars.Insert(at, alphabet[rnd.Next(alphabet.Length)]);
            }
            using var host = new HeadlessHost();
            var doc = LevelFileReader.Read(new string([.. chars]), "st010.xml");
            // There are two permitted outcomes: a refusal with exactly one error, or a document in
            // which Check finds nothing to report.
            if (doc is null) Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error);
            else Assert.Null(LevelFileReader.Check(doc.fieldData));
        }
    }
}
