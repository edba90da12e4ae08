using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Assets;

/// <summary>One text per unchanged built-in file for every host, read again once the file changes; what is made from
/// a text is never handed out to be changed.</summary>
public class SharedContentTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "frelvania-shared-" + Guid.NewGuid().ToString("N"));

    public SharedContentTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Clips"));
        File.WriteAllText(Path.Combine(content, "Note.txt"), "first");
        File.WriteAllText(Path.Combine(content, "Clips", "Tap.json"),
            """{ "name": "Tap", "curves": [ { "path": "Art", "property": "localScale.y", "keys": [[0, 1], [0.2, 0.8]] } ], "events": [ { "time": 0.2, "function": "End" } ] }""");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(content, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Hosts_share_the_text_of_an_unchanged_file_and_read_a_changed_one_again()
    {
        var file = Path.Combine(content, "Note.txt");
        string a, b;
        using (var h = new HeadlessHost(contentRoot: content)) a = h.Content.ReadText("Note")!;
        using (var h = new HeadlessHost(contentRoot: content)) b = h.Content.ReadText("Note")!;
        Assert.Equal("first", a);
        Assert.Same(a, b);

        // Rewritten with text of the same length: the write time tells it apart.
        File.WriteAllText(file, "again");
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(5));
        using (var h = new HeadlessHost(contentRoot: content)) Assert.Equal("again", h.Content.ReadText("Note"));
        // Of another length, with the old write time put back.
        var written = File.GetLastWriteTimeUtc(file);
        File.WriteAllText(file, "the third text");
        File.SetLastWriteTimeUtc(file, written);
        using (var h = new HeadlessHost(contentRoot: content)) Assert.Equal("the third text", h.Content.ReadText("Note"));
    }

    /// <summary>A text kept when read again is not kept at its first read in the process; its second read keeps it,
    /// and every reader after that gets the kept string.</summary>
    [Fact]
    public void A_text_kept_when_read_again_is_kept_from_its_second_read_on()
    {
        var file = Path.Combine(content, "Note.txt");
        string first, second;
        using (var h = new HeadlessHost(contentRoot: content)) first = h.Content.ReadTextKeptWhenReadAgain("Note")!;
        Assert.Equal("first", first);
        Assert.False(SharedContent.IsKept(file));
        using (var h = new HeadlessHost(contentRoot: content)) second = h.Content.ReadTextKeptWhenReadAgain("Note")!;
        Assert.Equal("first", second);
        Assert.NotSame(first, second);
        Assert.True(SharedContent.IsKept(file));
        using (var h = new HeadlessHost(contentRoot: content))
        {
            Assert.Same(second, h.Content.ReadTextKeptWhenReadAgain("Note"));
            Assert.Same(second, h.Content.ReadText("Note"));
            Assert.Null(h.Content.ReadTextKeptWhenReadAgain("Nowhere"));
        }
    }

    /// <summary>A text read for one use is not kept, and read again is read from the file; a text kept by an earlier
    /// reader is handed out as it is.</summary>
    [Fact]
    public void A_text_read_for_one_use_is_not_kept_and_a_kept_one_is_still_handed_out()
    {
        var file = Path.Combine(content, "Note.txt");
        using var h = new HeadlessHost(contentRoot: content);
        var once = h.Content.ReadTextOnce("Note")!;
        Assert.Equal("first", once);
        Assert.False(SharedContent.IsKept(file));
        var twice = h.Content.ReadTextOnce("Note")!;
        Assert.Equal("first", twice);
        Assert.NotSame(once, twice);
        var kept = h.Content.ReadText("Note")!;
        Assert.True(SharedContent.IsKept(file));
        Assert.Same(kept, h.Content.ReadTextOnce("Note"));
        Assert.Null(h.Content.ReadTextOnce("Nowhere"));
    }

    [Fact]
    public void A_clip_read_from_a_shared_text_is_a_copy_that_its_host_may_change()
    {
        using var host = new HeadlessHost(contentRoot: content);
        var first = AnimationClip.LoadFolder(host.Content, "Clips").Single();
        first.Curves[0].Curve.AddKey(1f, 5f);
        first.Events.Clear();
        first.Length = 9f;
        first.Wrap = ClipWrap.Loop;
        var second = AnimationClip.LoadFolder(host.Content, "Clips").Single();
        Assert.NotSame(first, second);
        Assert.Equal("Tap", second.Name);
        Assert.Equal(2, second.Curves[0].Curve.Length);
        Assert.Equal(0.8f, second.Curves[0].Curve.Evaluate(0.2f), 4);
        Assert.Single(second.Events);
        Assert.Equal(0.2f, second.Length, 4);
        Assert.Equal(ClipWrap.Once, second.Wrap);
    }

    [Fact]
    public void A_broken_json_text_is_reported_every_time_and_a_sound_one_reads_the_same_every_time()
    {
        using var host = new HeadlessHost();
        const string broken = """{ "a": 1, "a": 2 }""";
        for (var i = 0; i < 2; i++)
        {
            var before = host.LogEntries.Count(e => e.Level == LogLevel.Error);
            Assert.Null(ContentFormats.ParseJson<Dictionary<string, int>>(broken, "broken"));
            Assert.Equal(before + 1, host.LogEntries.Count(e => e.Level == LogLevel.Error));
        }
        const string sound = """{ "a": 1, /* note */ "b": 2, }""";
        var one = ContentFormats.ParseJson<Dictionary<string, int>>(sound, "sound")!;
        one["a"] = 7;
        var two = ContentFormats.ParseJson<Dictionary<string, int>>(sound, "sound")!;
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, two);
        Assert.Null(ContentFormats.ParseJson<Dictionary<string, int>>("""{ "a": null }""", "null"));
    }

    [Fact]
    public void Hosts_share_the_listing_of_an_unchanged_folder_and_see_every_file_added_or_removed()
    {
        var clips = Path.Combine(content, "Clips");
        // A folder last changed an hour ago: its listing is kept for the hosts after.
        Directory.SetLastWriteTimeUtc(clips, DateTime.UtcNow.AddHours(-1));
        using (var h = new HeadlessHost(contentRoot: content))
        {
            Assert.Equal(Path.Combine(clips, "Tap.json"), h.Content.Resolve("Clips/Tap"));
            Assert.Null(h.Content.Resolve("Clips/Hop"));
            // Added while the host runs: a name it did not ask for before is found.
            File.WriteAllText(Path.Combine(clips, "Slide.json"), "{}");
            Assert.Equal(Path.Combine(clips, "Slide.json"), h.Content.Resolve("Clips/Slide"));
        }
        Directory.SetLastWriteTimeUtc(clips, DateTime.UtcNow.AddHours(-1).AddSeconds(1));
        using (var h = new HeadlessHost(contentRoot: content))
        {
            Assert.Equal(["Clips/Slide", "Clips/Tap"], h.Content.List("Clips"));
        }
        File.Delete(Path.Combine(clips, "Tap.json"));
        File.WriteAllText(Path.Combine(clips, "Hop.wav"), "");
        using (var h = new HeadlessHost(contentRoot: content))
        {
            Assert.Null(h.Content.Resolve("Clips/Tap"));
            // Not one of the known extensions: found as any file of that base name.
            Assert.Equal(Path.Combine(clips, "Hop.wav"), h.Content.Resolve("Clips/Hop"));
            Assert.Equal(["Clips/Hop", "Clips/Slide"], h.Content.List("Clips"));
        }
        Directory.Delete(clips, true);
        using (var h = new HeadlessHost(contentRoot: content))
        {
            Assert.Null(h.Content.Resolve("Clips/Hop"));
            Assert.Empty(h.Content.List("Clips"));
        }
    }

    [Fact]
    public void A_folder_changed_moments_ago_is_read_again_even_when_its_time_shows_no_change()
    {
        // The file system's clock is coarse: two changes in one tick leave the folder with one time.
        var clips = Path.Combine(content, "Clips");
        var tick = DateTime.UtcNow;
        Directory.SetLastWriteTimeUtc(clips, tick);
        using (var h = new HeadlessHost(contentRoot: content)) Assert.Null(h.Content.Resolve("Clips/Hop"));
        File.WriteAllText(Path.Combine(clips, "Hop.json"), "{}");
        Directory.SetLastWriteTimeUtc(clips, tick);
        using (var h = new HeadlessHost(contentRoot: content)) Assert.Equal(Path.Combine(clips, "Hop.json"), h.Content.Resolve("Clips/Hop"));
    }

    [Fact]
    public void A_folder_read_at_once_gives_what_its_files_read_one_by_one_give()
    {
        var clips = Path.Combine(content, "Clips");
        File.WriteAllText(Path.Combine(clips, "Tap.xml"), "<tap/>");
        File.WriteAllText(Path.Combine(clips, "Hop"), "hop");
        File.WriteAllText(Path.Combine(clips, "Hop.bytes"), "hop bytes");
        File.WriteAllText(Path.Combine(clips, "Slide.x.json"), "slide");
        Directory.SetLastWriteTimeUtc(clips, DateTime.UtcNow.AddHours(-1));
        for (var i = 0; i < 2; i++)
        {
            using var h = new HeadlessHost(contentRoot: content);
            var oneByOne = h.Content.List("Clips").Select(p => (p, h.Content.ReadText(p)!)).ToList();
            using var fresh = new HeadlessHost(contentRoot: content);
            Assert.Equal(oneByOne, fresh.Content.ReadFolder("Clips"));
            // Both forms of a name read the file the name finds: the exact name, else the first known extension.
            Assert.Equal(["hop", "hop", "slide", "{", "{"], oneByOne.Select(x => x.Item2[..Math.Min(x.Item2.Length, 5)].TrimEnd()).Select(t => t.StartsWith('{') ? "{" : t));
        }
        using var host = new HeadlessHost(contentRoot: content);
        Assert.Empty(host.Content.ReadFolder("Nowhere"));
        Assert.Empty(host.Content.ReadFolder("../Clips"));
    }
}
