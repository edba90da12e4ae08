/*
 * Checks how StorageController reads the bundle list, a JSON file named after the major bundle
 * version, and registers its records with AssetBundlesLoader, which then answers by bundle name.
 * The constructor writes the settings before it creates the registry and takes n from the parsed
 * settings, so file names and addresses follow that version. Tests place a list in the persistent
 * files or in the built-in content and call ReadBundlesJson, or hand received bytes to
 * ProcessBundleList. The second class covers a list that cannot be stored.
 */
namespace Frelvania.Game.Tests.Foundation;

public class BundleListTests : IDisposable
{
    private readonly ContentFixture fx = new();
    private readonly AssetBundlesLoader registry;
    private readonly int n;

    public BundleListTests()
    {
        fx.Write("GeneralSettings.json", """
            { "majorBundleVersion": 4, "bundleVersion": 1, "serverBaseUrls": ["http://127.0.0.1:8080/"], "AbLevels": [] }
            """);
        registry = AssetBundlesLoader.CreateInstance(true);
        n = ResourceManager.GetGeneralSettings().MajorBundleVersionInt;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Writes to the host's own files, where a read looks before it falls back to the built-in
    /// content.
    /// </summary>
    private void WriteList(string json) => fx.Host.Files.WriteAllText($"bundles_{n}.json", json);

    [Fact]
    public void Both_record_forms_are_registered_with_their_address_and_cache_version()
    {
        // A member is either a bare version or a record with v and fs. What is not given reads as
        // 0: the size of settings and the version of audio.
        WriteList("""{"data":{"settings":3,"settings_levels":{"v":2,"fs":1024},"audio":{"fs":5}}}""");

        Assert.True(StorageController.ReadBundlesJson());
        var s = registry.GetServerBundleParams("settings");
        // The full version adds the major version in steps of 100000, so an n of 5 would give
        // 500003 here.
        Assert.Equal((3, 0, 3 + n * 100000), (s.version, s.filesize, s.fullVersion));
        Assert.Equal($"http://127.0.0.1:8080/v2-bundles/android/gv{n}/v3/settings.bundle", s.fileName);
        Assert.Equal((2, 1024), (registry.GetBundleVersion("settings_levels"), registry.GetBundleSize("settings_levels")));
        Assert.Equal(0, registry.GetBundleVersion("audio"));
        Assert.Equal(0, registry.GetBundleSize("unknown"));
    }

    /// <summary>
    /// Records are registered one by one until b fails: a stays although the result is false, and c
    /// is never reached. A version of 0 is as invalid as the text "x".
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"a":1,"b":0,"c":2}}""")]
    [InlineData("""{"data":{"a":1,"b":"x","c":2}}""")]
    public void A_member_that_is_neither_a_version_nor_a_record_ends_the_read_keeping_what_came_before(string json)
    {
        WriteList(json);
        Assert.False(StorageController.ReadBundlesJson());
        Assert.True(registry.IsServerContainsBundle("a"));
        Assert.False(registry.IsServerContainsBundle("c"));
        Assert.Contains(fx.LogEntries, e => e.Message.StartsWith("Exception reading bundles json"));
    }

    /// <summary>
    /// The third row lacks its last brace. Its record a is well formed but must not be registered,
    /// so the whole text has to parse before the first record is taken.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{}}""")]
    [InlineData("""{"other":{}}""")]
    [InlineData("""{"data":{"a":1}""")]
    [InlineData("""]""")]
    [InlineData("")]
    public void Empty_missing_or_broken_lists_register_nothing_and_give_false(string json)
    {
        registry.AddBundleParams(new BundleParams { name = "old" });
        WriteList(json);
        Assert.False(StorageController.ReadBundlesJson());
        Assert.False(registry.IsServerContainsBundle("a"));
    }

    [Fact]
    public void Without_a_file_the_built_in_list_is_read_unless_the_player_is_past_the_first_threshold()
    {
        fx.Write($"BundlesJson/android/bundles_{n}.json", """{"data":{"settings":7}}""");
        Assert.True(StorageController.ReadBundlesJson());
        Assert.Equal(7, registry.GetBundleVersion("settings"));

        fx.Write("GeneralSettings.json", """{ "majorBundleVersion": 4, "bundleVersion": 1, "AbLevels": [10] }""");
        // The settings were already read and cached; without this the new AbLevels would not be
        // seen.
        ResourceManager.ClearCache();
        var storage = StorageController.CreateInstance(true);
        // A level equal to the threshold already counts as past it, so the built-in list is passed
        // over and BundleListMissing is raised once.
        storage.Progress.MaxMatch3Level = 10;
        var missing = 0;
        storage.BundleListMissing += () => missing++;
        // Drops the record read above, which would otherwise make the last assertion fail.
        registry.ClearBundleParams();
        Assert.False(StorageController.ReadBundlesJson());
        Assert.Equal(1, missing);
        Assert.False(registry.IsServerContainsBundle("settings"));
    }

    [Fact]
    public void The_first_record_of_a_name_stays_registered_and_a_received_list_is_stored()
    {
        registry.AddBundleParams(new BundleParams { name = "x", version = 1 });
        registry.AddBundleParams(new BundleParams { name = "x", version = 2 });
        Assert.Equal(1, registry.GetBundleVersion("x"));

        // Empty bytes are refused. An accepted list is both registered and stored under the name
        // ReadBundlesJson looks for.
        Assert.False(StorageController.ProcessBundleList([]));
        Assert.True(StorageController.ProcessBundleList(System.Text.Encoding.UTF8.GetBytes("""{"data":{"lang_en":4}}""")));
        Assert.True(fx.Host.Files.Exists($"bundles_{n}.json"));
        Assert.Equal(4, registry.GetBundleVersion("lang_en"));
        // x was added without a fileName; asking for its address throws, whereas version and size
        // of an unknown bundle read as 0.
        Assert.Throws<InvalidOperationException>(() => registry.GetBundleURL("x"));
    }
}

public sealed class BundleListWriteTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_list_the_disk_cannot_take_shows_the_disk_full_message_and_reports_failure()
    {
        fx.Write("GeneralSettings.json", """{ "majorBundleVersion": 4, "serverBaseUrls": ["http://127.0.0.1:8080/"], "AbLevels": [] }""");
        AssetBundlesLoader.CreateInstance(true);
        // A directory of the same name makes the write fail without a full disk.
        Directory.CreateDirectory(fx.Host.Files.PathOf(StorageController.BundlesFileName)); // where the file should go
        Assert.False(StorageController.ProcessBundleList("""{"data":{"settings":3}}"""u8.ToArray()));
        var popup = UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        Assert.Contains(fx.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("disk may be full"));
    }
}
