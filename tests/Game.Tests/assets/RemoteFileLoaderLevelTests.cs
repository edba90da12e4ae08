/*
 * Checks what RemoteFileLoader answers for level data, texts and templates while no bundle has
 * been loaded. Each test gets its own HeadlessHost, and its log shows which download request or
 * error the lookup led to.
 */
namespace Frelvania.Game.Tests.Assets;

public class RemoteFileLoaderLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_later_level_without_its_bundle_is_null_and_asks_for_the_levels_bundle()
    {
        var loader = RemoteFileLoader.CreateInstance(false);
        // Created before the lookup, because the request for the settings_levels bundle is
        // expected in the log under this controller's name.
        GameController.CreateInstance(false);

        Assert.Null(loader.GetMatch3LevelData(60, "st060"));

        Assert.Contains(host.LogEntries, e => e.Message == "GameController.TryDownloadUnloadedBundles settings_levels");
        Assert.Contains(host.LogEntries, e => e.Message == "ab-- BackGroundBundlesLoader LoadSingleBundle");
    }

    [Fact]
    public void Texts_and_templates_come_from_the_built_in_resources_while_the_levels_bundle_is_absent()
    {
        var loader = RemoteFileLoader.CreateInstance(false);
        Assert.NotNull(loader.GetMatch3TextData(null, "Match3Levels"));
        // An unknown name gives null, not an exception.
        Assert.Null(loader.GetMatch3LevelTPLData(1, "nothing_here"));
        Assert.Null(loader.GetMatch3LevelDataForEvents(1, "nothing_here"));
        Assert.Contains(host.LogEntries, e => e.Message == "092411.3 .. 关卡加载错误");
    }
}
