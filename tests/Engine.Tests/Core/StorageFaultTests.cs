/*
 * Damages the preferences file or leaves stray temporary files in a folder, starts a HeadlessHost
 * on it, and checks what the start logs, keeps and removes. xUnit makes a new instance for each
 * test case, so each gets its own root. Tests that save open a second host on the same root after
 * the first is disposed, which shows what truly reached the disk. The last test needs no host and
 * tries ContentFiles directly with unusable names.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

/// <summary>Broken preference files, values the file cannot hold and writes cut off by a kill.</summary>
public class StorageFaultTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "frelvania-storage-tests", Guid.NewGuid().ToString("N"));

    public StorageFaultTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// Runs after the test method has returned, so hosts declared with using are already disposed.
    /// The recursive delete also takes the set-aside copies and subfolders.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    private string PrefsPath => Path.Combine(root, PreferencesStore.FileName);

    /// <summary>
    /// The third case repeats nothing: its section is null instead of an object, and it must be
    /// handled in the same way.
    /// </summary>
    [Theory]
    [InlineData("""{"int":{"a":1,"a":2}}""")]
    [InlineData("""{"int":{"a":1},"int":{"b":2}}""")]
    [InlineData("""{"int":null}""")]
    public void A_key_or_section_given_twice_is_kept_aside_and_the_game_still_starts(string text)
    {
        File.WriteAllText(PrefsPath, text);
        using (var h = new HeadlessHost(dataRoot: root))
        {
            Assert.Single(h.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("kept aside"));
            // The file is refused as a whole: in the second case "a" stands in a valid section,
            // yet it isn't loaded either.
            Assert.False(h.Preferences.HasKey("a"));
            h.Preferences.SetInt("b", 5);
            h.Preferences.Save();
        }
        // Exactly one copy may exist, and it must hold the text as it was, so a player's broken
        // file can still be examined.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(root, PreferencesStore.FileName + ".corrupt-*"))));
        // A clean second start proves that Save put a readable file where the broken one stood.
        using var again = new HeadlessHost(dataRoot: root);
        Assert.DoesNotContain(again.LogEntries, e => e.Level >= LogLevel.Error);
        Assert.Equal(5, again.Preferences.GetInt("b"));
    }

    [Fact]
    public void Values_out_of_range_are_left_out_and_the_rest_is_kept()
    {
        // 2147483648 is one more than an int holds. 1e400 is too large even for a double, while
        // 1e300 fits a double but not a float, whose limit is about 3.4e38.
        File.WriteAllText(PrefsPath, """{"int":{"ok":3,"big":2147483648},"float":{"inf":1e400,"wide":1e300,"v":0.5},"string":{"s":"x"}}""");
        using (var h = new HeadlessHost(dataRoot: root))
        {
            // One error entry names all three values; an entry for each would fail here.
            var error = Assert.Single(h.LogEntries, e => e.Level == LogLevel.Error);
            Assert.Contains("big", error.Message);
            Assert.Contains("inf", error.Message);
            Assert.Contains("wide", error.Message);
            Assert.Equal((3, 0.5f, "x"), (h.Preferences.GetInt("ok"), h.Preferences.GetFloat("v"), h.Preferences.GetString("s")));
            Assert.False(h.Preferences.HasKey("inf"));
            h.Preferences.Save();
        }
        // The good values load, yet the file is still copied aside, because the save above drops
        // the three bad ones from it.
        Assert.Single(Directory.GetFiles(root, PreferencesStore.FileName + ".corrupt-*"));
        using var again = new HeadlessHost(dataRoot: root);
        Assert.DoesNotContain(again.LogEntries, e => e.Level >= LogLevel.Error);
        Assert.Equal(3, again.Preferences.GetInt("ok"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_the_file_cannot_hold_is_refused_and_saving_goes_on(float value)
    {
        using (var h = new HeadlessHost(dataRoot: root))
        {
            h.Preferences.SetFloat("zoom", 1.5f);
            // The refused value must leave the earlier 1.5 in place, and must not spoil the save
            // of "later" below.
            h.Preferences.SetFloat("zoom", value);
            Assert.Single(h.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("zoom"));
            Assert.Equal(1.5f, h.Preferences.GetFloat("zoom"));
            h.Preferences.SetInt("later", 1);
            h.Preferences.Save();
        }
        using var again = new HeadlessHost(dataRoot: root);
        Assert.Equal((1.5f, 1), (again.Preferences.GetFloat("zoom"), again.Preferences.GetInt("later")));
    }

    [Fact]
    public void Broken_files_met_within_one_second_each_keep_their_own_copy()
    {
        // Each pass breaks the same file again and starts a host, disposed at the end of the pass.
        // Copies named only by a time in whole seconds could overwrite one another here.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, "{ broken " + i);
            using var h = new HeadlessHost(dataRoot: root);
        }
        // Directory.GetFiles promises no order, so the texts are sorted before they are compared.
        var copies = Directory.GetFiles(root, PreferencesStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["{ broken 0", "{ broken 1", "{ broken 2"], copies);
    }

    [Fact]
    public void Temporary_files_of_writes_cut_off_by_a_kill_are_removed_at_start()
    {
        Directory.CreateDirectory(Path.Combine(root, "saves"));
        // A process id no process has, an old file of any process, and a fresh one of this very process.
        var dead = Path.Combine(root, $".protected.json.{int.MaxValue - 7}.{Guid.NewGuid():N}.tmp");
        // Lies in a subfolder and carries a live process id, so only its age, set back an hour
        // below, can mark it as abandoned.
        var old = Path.Combine(root, "saves", $".slot1.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var ours = Path.Combine(root, $".prefs.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        // Ends in .tmp but has no process id or GUID in its name, so it must be left alone.
        var unrelated = Path.Combine(root, ".notes.tmp");
        foreach (var f in new[] { dead, old, ours, unrelated }) File.WriteAllText(f, "partial secret");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow - TimeSpan.FromHours(1));

        using var h = new HeadlessHost(dataRoot: root);
        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(ours));
        Assert.True(File.Exists(unrelated));
        // The two counted are the dead process's file and the old one.
        Assert.Contains(h.LogEntries, e => e.Message.Contains("Removed 2 temporary file"));
    }

    [Theory]
    [InlineData("Match3/Chip\0Names")]
    [InlineData("Anim*")]
    [InlineData("Levels/st00?")]
    [InlineData("../secret")]
    public void A_resource_name_the_file_system_cannot_take_finds_nothing(string name)
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "Match3"));
        // A real file close to the first name, found by the last assertion: the empty answers come
        // from the names, not from a missing folder.
        File.WriteAllText(Path.Combine(root, "content", "Match3", "ChipNames.json"), "{}");
        var content = new ContentFiles(Path.Combine(root, "content"));
        Assert.Null(content.ReadText(name));
        Assert.False(content.Exists(name));
        Assert.Empty(content.List(name));
        Assert.NotNull(content.ReadText("Match3/ChipNames"));
    }
}
