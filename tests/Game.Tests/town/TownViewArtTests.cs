using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The art the map scene holds: the main screen and the journal over the map draw small atlases of their own
/// pictures, not the events windows' nor the town's; the town and the level map take each other's place through the
/// main screen's tabs, and in a window whose driver keeps the textures the art only the hidden one draws leaves the
/// driver soon after and comes back with the same pixels when it is shown again.</summary>
public class TownViewArtTests
{
    private static bool LookUntil(HeadlessHost host, Func<bool> done)
    {
        // The pixels taken back are deflated on workers: frames go on while they are.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done() && DateTime.UtcNow < until)
        {
            host.Step();
            if (Frelvania.Engine.Art.ArtCache.Of(host).IsLettingGo) Thread.Sleep(5);
        }
        return done();
    }

    [Fact]
    public void The_main_screen_over_the_map_draws_its_event_icons_without_the_events_windows_atlas()
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var game = TownStart.OnMap(host);
        host.StepSeconds(2f);
        var art = Frelvania.Engine.Art.ArtCache.Of(host);
        Assert.True(game.GameUI!.IsAlive());
        Assert.True(art.Contains(Frelvania.Game.Events.EventArt.ScreenAtlasName));
        Assert.False(art.Contains(Frelvania.Game.Events.EventArt.AtlasName), "the main screen made the events windows' atlas");
        Assert.Same(Frelvania.Game.Events.EventArt.ScreenAtlas(host).Texture, Frelvania.Game.Events.EventArt.Get("calendar").Texture);
    }

    [Fact]
    public void The_journal_opened_over_the_map_draws_the_town_s_icons_without_the_town_s_atlas()
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var game = TownStart.OnMap(host);
        host.Step(3);
        var art = Frelvania.Engine.Art.ArtCache.Of(host);
        Assert.False(art.Contains(TownArt.AtlasName), "the map made the town's atlas");
        game.GameUI!.OpenJournal();
        host.StepSeconds(1f);
        var journal = UIMainController.Instance.GetWindow(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        Assert.True(journal.IsWindowVisible());
        // The quests' building icons come from the icons' atlas; the town's own (its ground above all) is not made.
        Assert.True(art.Contains(TownArt.IconsAtlasName));
        Assert.False(art.Contains(TownArt.AtlasName), "the journal made the town's atlas");
        Assert.Same(TownArt.IconsAtlas(host).Texture, TownArt.Get("icon_Bakery").Texture);
    }

    [Fact]
    public void The_map_s_art_leaves_the_driver_soon_after_the_town_tab_and_comes_back_whole_with_the_map_tab()
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var game = TownStart.OnMap(host);
        host.Step(3);
        var map = MapArt.Atlas(host).Texture;
        Assert.True(LookUntil(host, () => map.CanLetGo), "the map's art is not in the driver");
        var mapPixels = g.ReadTexture(map.HandleFor(g));

        game.GameUI!.OnClickTownButton();
        var shown = host.Time.RealTime;
        Assert.True(TownView.IsShown);
        // The look takes it out of the driver at once; its pixels are deflated on workers after.
        Assert.True(LookUntil(host, () => !map.CanLetGo), "the map's art stayed in the driver under the town");
        Assert.InRange(host.Time.RealTime - shown, EngineHost.LetGoLeftSceneArtAfterSeconds, EngineHost.LetGoArtAfterSeconds);
        Assert.True(LookUntil(host, () => map.IsParked), "the map's art was not parked");
        // The town's own art, drawn all along, stays.
        var town = TownArt.Atlas(host).Texture;
        Assert.True(town.CanLetGo);

        game.GameUI.OnClickMapButton();
        shown = host.Time.RealTime;
        host.Step(2);
        Assert.False(TownView.IsShown);
        Assert.True(map.CanLetGo);
        Assert.Equal(mapPixels, g.ReadTexture(map.HandleFor(g)));
        // Then the town's art goes the same way under the map.
        Assert.True(LookUntil(host, () => !town.CanLetGo), "the town's art stayed in the driver under the map");
        Assert.InRange(host.Time.RealTime - shown, EngineHost.LetGoLeftSceneArtAfterSeconds, EngineHost.LetGoArtAfterSeconds);
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }
}
