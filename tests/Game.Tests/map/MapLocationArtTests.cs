/*
 * Drives the real map scene on a headless host and checks which art bundles each location asks for
 * and what its renderers then show. Each test goes through Open, which sets the player's level
 * before the scene loads, because the map is built from that progress. Bundle names count
 * locations from 1 while MapLocationLists counts from 0, so list entry 0 is served by the loc1
 * bundles.
 */
namespace Frelvania.Game.Tests.Map;

/// <summary>The map's locations take their landmark and bunting from their own bundles through the location load.</summary>
public class MapLocationArtTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Progress has to be written before the scene loads, and the three steps after it let the map
    /// build and its location load run before a displayer is handed back.
    /// </summary>
    private LevelMapDisplayer Open(int maxLevel)
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = maxLevel;
        game.Progress.MaxMatch3Level = maxLevel;
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        return LevelMapAssistant.Instance!.levelMapDisplayer!;
    }

    [Fact]
    public void A_won_location_shows_its_bunting_and_the_current_one_keeps_it_hidden()
    {
        // Level 23 falls in the second location when each holds twenty levels (21 to 40), so entry
        // 0 is won and entry 1 is current.
        var display = Open(23);
        var registry = AssetBundlesLoader.Instance!;
        var won = display.MapLocationLists[0];
        var current = display.MapLocationLists[1];
        Assert.Equal(2, MapLocationBundles.CurrentLocation());

        Assert.Equal("loc1rep", won.buntingAsset!.bundleName);
        Assert.Same(MapLocationBundles.Bunting(), won.buntingAsset.spriteRenderer!.Sprite);
        Assert.True(won.buntingAsset.spriteRenderer.Enabled);
        Assert.False(current.IsWon);
        Assert.False(current.buntingAsset!.spriteRenderer!.Enabled);

        Assert.Equal("loc2def", current.landmarkAsset!.bundleName);
        Assert.Same(MapArt.Get(current.Template!.Landmark), current.landmarkAsset.spriteRenderer!.Sprite);
        Assert.True(registry.IsAssetBundleLoaded("loc2def"));
        Assert.False(registry.IsAssetBundleLoaded("loc1def")); // a won location's default art is not wanted
        Assert.True(registry.IsAssetBundleLoaded("loc3rep")); // the next location's repaired art is loaded ahead
        // Error entries starting with this exact text, spelling included, are let through; every
        // other error fails the test.
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("destory map", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chapter_switch_loads_the_chapters_location_art_on_the_map()
    {
        var display = Open(1);
        var game = GameController.Instance!;
        var next = display.MapLocationLists[1];
        Assert.Equal("loc2rep", next.buntingAsset!.bundleName);
        Assert.Null(next.buntingAsset.spriteRenderer!.Sprite); // downloaded ahead only

        // The switch has to fill the existing renderer in place: the test keeps the same location
        // object and expects its empty sprite to be set, and the chapter id to reach the stored
        // quest data.
        game.OnChapterSwitch(new Frelvania.Game.Story.Chapter { Id = "chapter2", LocationIndex = 2 });
        Assert.Same(MapLocationBundles.Bunting(), next.buntingAsset.spriteRenderer.Sprite);
        Assert.Equal("chapter2", game.Storage.data.questData.currentChapter);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("destory map", StringComparison.Ordinal));
    }

    /// <summary>
    /// The whole name must match: a number from 1 up to the map's location count, with nothing
    /// before or after it. A name that Has refuses must make Make throw.
    /// </summary>
    [Theory]
    [InlineData("loc1def", true)]
    [InlineData("loc3rep", true)]
    [InlineData("loc0def", false)]
    [InlineData("loc999999rep", false)] // beyond the map's locations
    [InlineData("loc2defcommon", false)]
    [InlineData("xloc2def", false)]
    public void The_map_makes_only_the_bundles_of_its_own_locations(string bundle, bool made)
    {
        Open(1);
        Assert.Equal(made, MapLocationBundles.Source.Has(bundle));
        if (!made) Assert.Throws<ArgumentException>(() => MapLocationBundles.Source.Make(bundle));
    }
}
