using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The art the map scene holds: the main screen and the journal over the map draw small atlases of their own
/// pictures, not the events windows', the town's, the businesses', the shop's nor the animal areas'; the town and the level map take each other's place through the
/// main screen's tabs, and in a window whose driver keeps the textures the art only the hidden one draws leaves the
/// driver with the shown one's first frames and comes back with the same pixels when it is shown again, as a closed
/// window's does; the town draws the one look each
/// building shows, and another look when it comes.</summary>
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

    /// <summary>Steps until the left view's <paramref name="art"/> has left the driver: after the new view's first
    /// frames (not before), unless a let-go of other art was under way then, which the look waits for.</summary>
    private static void FramesUntilLeft(HeadlessHost host, Frelvania.Engine.Texture2D art, string stayed)
    {
        var (frames, waited) = StepUntilLeft(host, [art], stayed, notBefore: true);
        Assert.True(waited || frames == EngineHost.LetGoLeftViewArtAfterFrames, $"the left view's art went after {frames} frames");
    }

    /// <summary>Steps until the art has left the driver (at most a minute of real time, since its let-go runs on
    /// workers), with <paramref name="notBefore"/> failing if it goes before the new view was drawn again; the frames
    /// stepped, and whether an earlier let-go was still being deflated meanwhile.</summary>
    private static (int Frames, bool Waited) StepUntilLeft(HeadlessHost host, IReadOnlyList<Frelvania.Engine.Texture2D> art, string stayed, bool notBefore)
    {
        var cache = Frelvania.Engine.Art.ArtCache.Of(host);
        var frames = 0;
        var waited = false;
        var until = DateTime.UtcNow.AddSeconds(60);
        while (art.Any(t => t.CanLetGo) && DateTime.UtcNow < until)
        {
            waited |= cache.IsLettingGo;
            host.Step();
            frames++;
            if (notBefore && frames < EngineHost.LetGoLeftViewArtAfterFrames) Assert.True(art.All(t => t.CanLetGo), "the left view's art went before the new view was drawn again");
            if (cache.IsLettingGo) Thread.Sleep(5);
        }
        Assert.All(art, t => Assert.False(t.CanLetGo, t.Name + ": " + stayed));
        return (frames, waited);
    }

    /// <summary>A started game on the map whose graphics keep a copy of each texture (so that what comes back to the
    /// driver can be compared), with the map's atlas drawn.</summary>
    private static (HeadlessHost Host, NullGraphics Graphics, GameController Game, Frelvania.Engine.Texture2D Map) OnMapKeepingCopies(SaveFolder folder)
    {
        var host = folder.Start();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var game = TownStart.OnMap(host);
        host.Step(3);
        return (host, g, game, MapArt.Atlas(host).Texture);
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

    /// <summary>What the map and the town draw all along, with the main screen over them: the few pictures of the
    /// windows', the level HUD's and the helpers' art they show (the shop slot's ribbon, the player's portrait, the
    /// inbox, the team's and the ranking's tabs, the bars and buttons, the first helper's portrait, the journal's
    /// button) come from small atlases of their own, none from the atlases they were taken from, which the driver
    /// would hold beside the scene's own for them; with a hard or super hard level next, the play button's face for
    /// it too.</summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 25, 1)]
    [InlineData(false, 40, 2)]
    [InlineData(true, 40, 2)]
    public void The_map_and_the_town_draw_none_of_the_windows_atlases(bool town, int next, int difficulty)
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var started = WalletTests.Started(host);
        started.Progress.Match3Level = next;
        started.Progress.MaxMatch3Level = next;
        if (town) TownStart.Open(host, started);
        else TownStart.MainScreenAlone(host);
        host.StepSeconds(2f);
        Assert.Equal(difficulty, LevelMapAssistant.getkvLevelBalanceLevelDiffcult(next));
        var play = started.GameUI!.LevelButtonMono!;
        // The play button's face is the difficulty's, drawn on the map and kept under the town.
        Assert.Same(play.hardsprites[difficulty], play.buttonImage!.Sprite);
        Assert.Equal(difficulty == 0 ? Frelvania.Game.Screens.Match3.HudArt.ScreenAtlasName : Frelvania.Game.Screens.Match3.HudArt.DifficultyAtlasName,
            play.buttonImage.Sprite!.Texture.Name);
        var drawn = new HashSet<string>();
        foreach (var o in host.Scenes.AllObjects(includeInactive: false))
        {
            foreach (var i in o.GetComponents<Image>()) if (i.Enabled && i.Sprite is { } s) drawn.Add(s.Texture.Name);
            foreach (var r in o.GetComponents<SpriteRenderer>()) if (r.Enabled && r.Sprite is { } s) drawn.Add(s.Texture.Name);
        }
        // The shop slot's ribbon shows a discount, which a new player has not: it is the main screen's all the same.
        var game = GameController.Instance!;
        Assert.Contains(game.GameUI!.GetComponentsInChildren<Image>(true), i => i.Sprite?.Texture.Name == Frelvania.Game.UI.UIArt.RibbonAtlasName);
        Assert.Contains(Frelvania.Game.Social.SocialArt.ScreenAtlasName, drawn);
        Assert.Contains(Match3Engine.NpcArt.AtlasName + "_" + Match3Engine.NpcArt.Looks[0] + "_portrait", drawn);
        Assert.Contains(Frelvania.Game.Screens.Match3.HudArt.ScreenAtlasName, drawn);
        string[] windows = [Frelvania.Game.UI.UIArt.AtlasName, Frelvania.Game.Social.SocialArt.AtlasName, Match3Engine.NpcArt.AtlasName, Frelvania.Game.Screens.Match3.HudArt.AtlasName,
            Match3Engine.NpcArt.AtlasName + "_" + Match3Engine.NpcArt.Looks[0], TownArt.IconsAtlasName, Frelvania.Game.Story.StoryArt.AtlasName];
        Assert.All(windows, w => Assert.DoesNotContain(w, drawn));
        if (town) Assert.Contains(TownArt.AtlasName + "_" + TownArt.JournalButton, drawn);
    }

    [Fact]
    public void The_main_screen_s_piggy_bank_video_mark_and_closed_boxes_come_without_the_pictures_only_windows_show()
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var game = TownStart.OnMap(host);
        host.StepSeconds(1f);
        // Every picture the main screen has, shown or not yet: none from the store's windows' atlas, nor an open box.
        var textures = game.GameUI!.GetComponentsInChildren<Image>(true).Where(i => i.Sprite is not null).Select(i => i.Sprite!.Texture.Name).ToHashSet();
        Assert.Contains(Frelvania.Game.Monetization.MonetizationArt.ScreenAtlasName, textures);
        Assert.DoesNotContain(Frelvania.Game.Monetization.MonetizationArt.AtlasName, textures);
        Assert.DoesNotContain(Frelvania.Game.Monetization.MonetizationArt.LargeAtlasName, textures);
        // The main screen's piggy bank and video mark hold a quarter of the texels of the windows' whole pictures,
        // at the same size in the world.
        foreach (var name in new[] { "pig", "tv" })
        {
            var small = Frelvania.Game.Monetization.MonetizationArt.Small(name);
            var whole = Frelvania.Game.Monetization.MonetizationArt.Get(name);
            Assert.Equal(Frelvania.Game.Monetization.MonetizationArt.ScreenAtlasName, small.Texture.Name);
            Assert.Equal(((whole.Rect.Width + 1) / 2, (whole.Rect.Height + 1) / 2), (small.Rect.Width, small.Rect.Height));
            Assert.Equal(whole.Rect.Width / whole.PixelsPerUnit, small.Rect.Width / small.PixelsPerUnit);
        }
        Assert.Contains(game.GameUI!.GetComponentsInChildren<Image>(true), i => i.Sprite == Frelvania.Game.Monetization.MonetizationArt.Small("pig"));
        Assert.Contains(game.GameUI!.GetComponentsInChildren<Image>(true), i => i.Sprite == Frelvania.Game.Monetization.MonetizationArt.Small("tv"));
        // So does the advert chest the watch-ad gift shows, whole in the windows it opens.
        var chest = Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.AdChest;
        var smallChest = Frelvania.Game.Events.EventArt.SmallBox(chest);
        var wholeChest = Frelvania.Game.Events.EventArt.Box(chest);
        Assert.NotSame(wholeChest.Texture, smallChest.Texture);
        Assert.Equal(((wholeChest.Rect.Width + 1) / 2, (wholeChest.Rect.Height + 1) / 2), (smallChest.Rect.Width, smallChest.Rect.Height));
        Assert.Contains(game.GameUI!.GetComponentsInChildren<Image>(true), i => i.Sprite == smallChest);
        Assert.DoesNotContain(wholeChest.Texture.Name, textures);
        Assert.DoesNotContain(textures, t => t.StartsWith("events_box_open_", StringComparison.Ordinal));
        // The windows' pictures, and the open boxes with their lids, stand apart from the main screen's.
        var pig = Frelvania.Game.Monetization.MonetizationArt.Get("pig");
        Assert.Same(pig.Texture, Frelvania.Game.Monetization.MonetizationArt.Get("tv").Texture);
        Assert.NotSame(pig.Texture, Frelvania.Game.Monetization.MonetizationArt.Get("pig_open").Texture);
        foreach (var size in new[] { Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.AdChest, Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.StarTour })
        {
            var open = Frelvania.Game.Events.EventArt.Box(size, open: true);
            Assert.NotSame(Frelvania.Game.Events.EventArt.Box(size).Texture, open.Texture);
            Assert.Same(open.Texture, Frelvania.Game.Events.EventArt.Lid(size).Texture);
        }
    }

    [Fact]
    public void The_journal_opened_over_the_map_draws_the_town_s_icons_and_its_tabs_icons_without_the_atlases_they_came_from()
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
        // Its tabs show the businesses', the shop's, the areas' and the training's icons from atlases of their own,
        // its corner the album's button with them: the atlases of the businesses' buildings, the shop's slots, the
        // areas' pictures and the dialogue's portraits are not drawn for them.
        var tabs = journal.GetComponentsInChildren<Image>(true).Where(i => i.SceneObject.Name == "Icon" && i.Sprite is not null).Select(i => i.Sprite!.Texture.Name).ToHashSet();
        Assert.Contains(BusinessArt.ButtonAtlasName, tabs);
        Assert.Contains(TownShopArt.IconsAtlasName, tabs);
        Assert.Contains(Frelvania.Game.Story.StoryArt.AtlasNameOf(Frelvania.Game.Story.StoryArt.Part.Tabs), tabs);
        foreach (var big in new[] { BusinessArt.AtlasName, TownShopArt.AtlasName, Frelvania.Game.Story.StoryArt.AtlasNameOf(Frelvania.Game.Story.StoryArt.Part.Areas), Frelvania.Game.Story.StoryArt.AtlasNameOf(Frelvania.Game.Story.StoryArt.Part.Dialogue) })
            Assert.False(art.TryGet<Frelvania.Engine.Art.SpriteAtlas>(big, out var atlas) && atlas.Texture.Drawn, $"the journal drew the atlas {big}");
    }

    [Fact]
    public void The_map_s_art_leaves_the_driver_with_the_town_tab_s_first_frames_and_comes_back_whole_with_the_map_tab()
    {
        using var folder = new SaveFolder();
        var (host, g, game, map) = OnMapKeepingCopies(folder);
        using var _ = host;
        Assert.True(LookUntil(host, () => map.CanLetGo), "the map's art is not in the driver");
        var mapPixels = g.ReadTexture(map.HandleFor(g));

        game.GameUI!.OnClickTownButton();
        Assert.True(TownView.IsShown);
        // The look after the town's first frames takes it out of the driver at once; its pixels are deflated on
        // workers after.
        FramesUntilLeft(host, map, "the map's art stayed in the driver under the town");
        Assert.True(LookUntil(host, () => map.IsParked), "the map's art was not parked");
        // The town's own art, drawn all along, stays.
        var town = TownArt.Atlas(host).Texture;
        Assert.True(town.CanLetGo);

        Assert.True(LookUntil(host, () => !Frelvania.Engine.Art.ArtCache.Of(host).IsLettingGo), "the map's art is still being let go");
        var townPixels = g.ReadTexture(town.HandleFor(g));
        game.GameUI.OnClickMapButton();
        Assert.False(TownView.IsShown);
        // Then the town's art leaves the driver before the map is drawn again (the map's own drawing is known from its
        // last showing), and the map's comes back whole; back and forth, the two never stand in the driver together.
        // The main screen's art, drawn over both views, stays in the driver all along.
        var screen = Frelvania.Game.Screens.Match3.HudArt.Get("coin").Texture;
        for (var round = 0; round < 2; round++)
        {
            var (gone, back) = round == 0 ? (town, map) : (map, town);
            Assert.True(screen.CanLetGo, "the main screen's art left the driver with the view");
            Assert.False(gone.CanLetGo, gone.Name + " stayed in the driver as the other view was shown");
            Assert.False(back.CanLetGo, back.Name + " came back before the view was drawn");
            for (var frame = 0; frame < 30; frame++)
            {
                host.Step();
                Assert.False(map.CanLetGo && town.CanLetGo, $"the map's and the town's art stood in the driver together {frame + 1} frames after the switch");
                Assert.True(screen.CanLetGo, $"the main screen's art left the driver {frame + 1} frames after the switch");
            }
            Assert.True(back.CanLetGo, back.Name + " is not in the driver once its view is drawn");
            Assert.Equal(round == 0 ? mapPixels : townPixels, g.ReadTexture(back.HandleFor(g)));
            if (round == 0) game.GameUI.OnClickTownButton();
        }
        Assert.True(TownView.IsShown);
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }
    /// <summary>The map scene is built again after every level, and its town with it: the town's first showing in the
    /// new scene knows what it drew in the last one, so the map's art leaves the driver before the town's is uploaded,
    /// not two frames after it; the main screen's stays, and the map comes back whole.</summary>
    [Fact]
    public void In_the_map_scene_built_again_the_town_s_first_showing_lets_the_map_s_art_go_before_the_town_is_drawn()
    {
        using var folder = new SaveFolder();
        var (host, g, game, map) = OnMapKeepingCopies(folder);
        using var _ = host;
        var cache = Frelvania.Engine.Art.ArtCache.Of(host);
        game.GameUI!.OnClickTownButton();
        FramesUntilLeft(host, map, "the map's art stayed in the driver under the town");
        game.GameUI.OnClickMapButton();
        host.Step(3);

        // The map comes again, as after a level: the scene is built again under the kept main screen.
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Assert.False(TownView.IsBuilt);
        Assert.True(LookUntil(host, () => map.CanLetGo && !cache.IsLettingGo), "the map's art is not in the driver");
        var mapPixels = g.ReadTexture(map.HandleFor(g));
        var screen = Frelvania.Game.Screens.Match3.HudArt.Get("coin").Texture;
        Assert.True(screen.CanLetGo, "the main screen's art is not in the driver");

        game.GameUI!.OnClickTownButton();
        Assert.True(TownView.IsShown);
        // Gone before the town's first frame; the main screen's art, drawn over both views, stays.
        Assert.False(map.CanLetGo, "the map's art stood in the driver as the town's first frame was drawn");
        Assert.True(screen.CanLetGo, "the main screen's art left the driver with the map");
        var town = TownArt.Atlas(host).Texture;
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            Assert.False(map.CanLetGo, $"the map's art came back under the town {frame + 1} frames after the switch");
            Assert.True(screen.CanLetGo, $"the main screen's art left the driver {frame + 1} frames after the switch");
        }
        Assert.True(town.CanLetGo, "the town's art is not in the driver once the town is drawn");

        Assert.True(LookUntil(host, () => !cache.IsLettingGo), "art is still being let go");
        game.GameUI.OnClickMapButton();
        host.Step(3);
        Assert.Equal(mapPixels, g.ReadTexture(map.HandleFor(g)));
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }

    /// <summary>The town of the map scene built again after a level draws none of its buildings' looks nor its walkers
    /// again, however small the art cache's budget: what the last town asked for stayed in the cache.</summary>
    [Fact]
    public void The_town_of_the_map_scene_built_again_draws_none_of_its_art_again_whatever_the_cache_s_budget()
    {
        using var folder = new SaveFolder();
        var (host, _, game, _) = OnMapKeepingCopies(folder);
        using var _ = host;
        var cache = Frelvania.Engine.Art.ArtCache.Of(host);
        cache.DeflatedBudgetBytes = 0;
        game.GameUI!.OnClickTownButton();
        host.Step(5);
        Assert.True(LookUntil(host, () => !cache.IsLettingGo), "art is still being let go");
        game.GameUI.OnClickMapButton();
        host.Step(3);
        var town = TownArt.Atlas(host).Texture;
        Assert.True(LookUntil(host, () => town.IsParked && !cache.IsLettingGo), "the town's art was not let go under the map");

        // The map comes again, as after a level; the switch's collection takes what nothing holds.
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(LookUntil(host, () => !cache.IsLettingGo), "art is still being let go");
        var from = host.LogEntries.Count;
        game.GameUI!.OnClickTownButton();
        host.Step(5);
        Assert.True(TownView.IsShown);
        var drawnAgain = host.LogEntries.Skip(from).Select(l => l.Message).Where(m => m.Contains("dropped from the cache is drawn again", StringComparison.Ordinal)).ToList();
        Assert.True(drawnAgain.Count == 0, string.Join("\n", drawnAgain));
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_art_only_a_closed_window_drew_leaves_the_driver_with_the_next_frames_and_the_map_s_stays()
    {
        using var folder = new SaveFolder();
        var (host, _, game, map) = OnMapKeepingCopies(folder);
        using var _ = host;
        game.GameUI!.OpenJournal();
        host.StepSeconds(1f);
        var journal = UIMainController.Instance.GetWindow(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        Assert.True(journal.IsWindowCompletelyOpen());
        // The journal's tab icons, which nothing on the map draws.
        string[] own = [BusinessArt.ButtonAtlasName, TownShopArt.IconsAtlasName, Frelvania.Game.Story.StoryArt.AtlasNameOf(Frelvania.Game.Story.StoryArt.Part.Tabs)];
        var tabs = journal.GetComponentsInChildren<Image>(true).Where(i => i.Sprite is not null && own.Contains(i.Sprite.Texture.Name)).Select(i => i.Sprite!.Texture).Distinct().ToList();
        Assert.Equal(own.Length, tabs.Count);
        Assert.All(tabs, t => Assert.True(t.CanLetGo, t.Name + " is not in the driver"));
        Assert.True(LookUntil(host, () => !Frelvania.Engine.Art.ArtCache.Of(host).IsLettingGo), "art is still being let go");

        journal.CloseWindow();
        Assert.True(host.RunUntil(journal.IsWindowCompletelyClosed), "the journal did not close");
        // The frame that closed it was drawn: the look comes within the next ones (later only while an earlier
        // let-go is still being deflated).
        var (frames, waited) = StepUntilLeft(host, tabs, "stayed in the driver under the map", notBefore: false);
        Assert.True(waited || frames < EngineHost.LetGoLeftViewArtAfterFrames, $"the closed window's art went after {frames} frames");
        Assert.True(map.CanLetGo, "the map's art left the driver");
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_town_draws_the_look_each_building_shows_and_another_look_only_when_it_comes()
    {
        using var folder = new SaveFolder();
        var host = folder.Start();
        using var _ = host;
        var game = TownStart.InTown(host);
        Assert.True(TownView.IsShown);
        var art = Frelvania.Engine.Art.ArtCache.Of(host);
        static string Atlas(string skin) => TownArt.AtlasName + "_" + TownArt.SkinSprite(skin);
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        var view = (BuildingSmartCustomizableGameObject)bakery.Object!;
        Assert.True(art.Contains(Atlas("Bakery_ruin")));
        // Of the looks standing hidden, none was drawn: not the bakery's next ones, not another building's.
        string[] hidden = ["Bakery_cleared", "Bakery_scaffold", "Bakery_repaired", "Bakery_style2", "Library_style3", "Windmill_repaired"];
        Assert.All(hidden, skin => Assert.False(art.Contains(Atlas(skin)), skin + " was drawn with the town"));
        Assert.Null(view.Transform.Find("Skins/Bakery_repaired/Build")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);

        bakery.StepProgress("Bakery_cleared");
        host.Step(2);
        bakery.StepProgress("Bakery_repaired");
        host.Step(1);
        // The look shown now is drawn, with the picture the town's art gives it.
        var build = view.Transform.Find("Skins/Bakery_repaired/Build")!.SceneObject;
        Assert.True(build.ActiveInHierarchy);
        Assert.Same(TownArt.Get(TownArt.SkinSprite("Bakery_repaired")), build.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(art.Contains(Atlas("Bakery_repaired")));
        Assert.False(art.Contains(Atlas("Bakery_style2")));
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }
}
