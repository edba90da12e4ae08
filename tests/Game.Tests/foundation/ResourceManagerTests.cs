/*
 * Checks how ResourceManager finds, caches and reads content assets. A test writes small files
 * into the content root of its own fixture, asks the static manager for them and judges by the
 * returned object and the fixture's log, which shows how often a load was tried. Sample and Inner
 * are the types read into; their field initialisers matter, because a value that cannot be read
 * must leave the initialiser's value standing.
 */
namespace Frelvania.Game.Tests.Foundation;

public class ResourceManagerTests : IDisposable
{
    private readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    public sealed class Sample
    {
        public int count;
        public string label = "none";
        public List<int> values = [];
        public Inner inner = new();
        public Inner[] rows = [];
        public GeneralSettings.Environment environment;
    }

    public sealed class Inner
    {
        public float speed = 1.5f;
        /// <summary>
        /// Private, but filled from JSON because of the attribute; the property lets a test see the
        /// value.
        /// </summary>
        [SerializeField] private int hidden = 0;

        public int Hidden => hidden;
    }

    /// <summary>
    /// Each failed attempt logs one such entry, so the count tells whether a call went to the files
    /// or was answered from memory.
    /// </summary>
    private int LoadFailures() => fx.Count(e => e.Message.Contains("Resource load failed"));

    [Fact]
    public void A_missing_named_asset_is_looked_for_once()
    {
        Assert.Null(ResourceManager.GetNamed<Sample>("CurrencySettings"));
        Assert.Null(ResourceManager.GetNamed<Sample>("CurrencySettings"));
        Assert.Equal(1, LoadFailures());

        // Clearing also forgets the remembered miss, so the next call tries the file again and the
        // count rises from 1 to 2.
        ResourceManager.ClearCache();
        Assert.Null(ResourceManager.GetNamed<Sample>("CurrencySettings"));
        Assert.Equal(2, LoadFailures());
    }

    [Fact]
    public void A_missing_generic_resource_is_tried_again_on_every_call()
    {
        Assert.Null(ResourceManager.GetResource<Sample>("Nothing/Here"));
        Assert.Null(ResourceManager.GetResource<Sample>("Nothing/Here"));
        // GetResource does not remember a miss, so two calls leave two entries where GetNamed
        // leaves one.
        Assert.Equal(2, LoadFailures());
    }

    [Fact]
    public void An_asset_is_loaded_once_and_stands_under_both_keys()
    {
        fx.Write("Thing.json", """{ "count": 3 }""");
        var a = ResourceManager.GetNamed<Sample>("Thing");
        // With the file gone, the next two calls can succeed only from the cache.
        File.Delete(Path.Combine(fx.ContentRoot, "Thing.json"));
        var b = ResourceManager.GetNamed<Sample>("Thing");
        var c = ResourceManager.GetResource<Sample>("Thing");

        Assert.Equal(3, a!.count);
        Assert.Same(a, b);
        Assert.Same(a, c);
        // One object but two entries, since GetNamed and GetResource each store it under their own
        // key.
        Assert.Equal(2, ResourceManager.CachedCount);
    }

    [Fact]
    public void An_item_name_is_joined_to_the_path_and_a_stored_object_of_another_type_gives_null()
    {
        fx.Write("RewardPrefabs/Box.json", """{ "count": 1 }""");
        // File and folder share a name, so the count shows which path was built: 1 for the joined
        // path, 2 when the empty item name leaves the path as it is.
        fx.Write("RewardPrefabs.json", """{ "count": 2 }""");
        Assert.Equal(1, ResourceManager.GetResource<Sample>("RewardPrefabs", "Box")!.count);
        Assert.Equal(2, ResourceManager.GetResource<Sample>("RewardPrefabs", "")!.count);

        ResourceManager.GetNamed<Sample>("Shared", "RewardPrefabs");
        // The name already holds a Sample, so asking for Inner gives null instead of a second load
        // or a cast exception.
        Assert.Null(ResourceManager.GetNamed<Inner>("Shared", "RewardPrefabs"));
    }

    [Fact]
    public void Values_of_the_wrong_type_keep_their_defaults_and_are_logged_with_the_asset_name()
    {
        fx.Write("Mixed.json", """
            {
              "count": "many",
              "label": 12,
              "values": [1, 2, 3],
              "inner": { "speed": "fast", "hidden": 9 },
              "rows": [ { "speed": 4 }, 7 ],
              "environment": "OfficeLan",
              "unknown": true
            }
            """);
        var s = ResourceManager.GetResource<Sample>("Mixed")!;

        // Nothing is converted: the text leaves count at 0 and the number 12 leaves label at its
        // default, while valid members beside them are still read.
        Assert.Equal(0, s.count);
        Assert.Equal("none", s.label);
        Assert.Equal([1, 2, 3], s.values);
        Assert.Equal(1.5f, s.inner.speed);
        Assert.Equal(9, s.inner.Hidden);
        // The 7 is not an object, so it is dropped and logged as rows[1], and the valid element
        // before it stays.
        Assert.Equal(4f, Assert.Single(s.rows).speed);
        Assert.Equal(GeneralSettings.Environment.OfficeLan, s.environment);
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Mixed.count'")));
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Mixed.inner.speed'")));
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Mixed.rows[1]'")));
    }

    /// <summary>
    /// Malformed text, a root that is not an object and an empty file must all end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_document_is_logged_with_its_name_and_answered_with_null(string text)
    {
        fx.Write("Broken.json", text);
        Assert.Null(ResourceManager.GetNamed<Sample>("Broken"));
        Assert.Equal(1, fx.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Settings asset 'Broken'")));
    }

    [Fact]
    public void Missing_or_broken_game_and_general_settings_fall_back_to_the_defaults_of_their_types()
    {
        // One file is broken and the other does not exist, so both ways to the defaults are
        // covered.
        fx.Write("GeneralSettings.json", "{ broken");
        var general = ResourceManager.GetGeneralSettings();
        var game = ResourceManager.GetGameSettings();

        // The fallback object is kept: a second call returns the same instance and, as the counts
        // below show, logs nothing new.
        Assert.Same(general, ResourceManager.GetGeneralSettings());
        Assert.Same(game, ResourceManager.GetGameSettings());
        Assert.Equal(10, general.BUNDLE_VERSION_ITERATION);
        Assert.Equal(5, game.DailyBonusOpenMatch3Level);
        Assert.Equal(1, fx.Count(e => e.Message.Contains("GameSettings couldn't be loaded")));
        Assert.Equal(1, fx.Count(e => e.Message.Contains("GeneralSettings couldn't be loaded")));
    }

    [Fact]
    public void Text_assets_are_read_as_text()
    {
        fx.Write("BundlesJson/android/bundles_1.json", "[]");
        // The content is valid JSON, but asking for a TextAsset returns it unparsed.
        var t = ResourceManager.GetResource<TextAsset>("BundlesJson/android/bundles_1");
        Assert.Equal("[]", t!.text);
    }
}
