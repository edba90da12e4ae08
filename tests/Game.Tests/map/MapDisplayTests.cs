using System.Numerics;

namespace Frelvania.Game.Tests.Map;

/// <summary>The map scene headless on a 1080 × 1920 screen: half the view is 9.6 world units, 100 pixels a unit.</summary>
public class MapDisplayTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Progress(int level, int maxLevel)
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = level;
        game.Progress.MaxMatch3Level = maxLevel;
    }

    private LevelMapDisplayer Open(int maxLevel = 1)
    {
        Progress(maxLevel, maxLevel);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        return LevelMapAssistant.Instance!.levelMapDisplayer!;
    }

    /// <summary>Level <paramref name="level"/> played from the map and won with <paramref name="stars"/> stars, as the
    /// level's rules leave it: the next level is current and the highest.</summary>
    private static void WinLevel(int level, int stars)
    {
        Progress(level, level);
        MapReturn.BeginLevel(level);
        GameController.Instance!.Progress.Match3Level = level + 1;
        GameController.Instance.Progress.MaxMatch3Level = level + 1;
        LevelStatsController.SetLevelStars(level, stars);
        MapReturn.EndLevel(won: true);
    }

    /// <summary>The map scene after a level, one frame in.</summary>
    private LevelMapAssistant BackToMap()
    {
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(1);
        return LevelMapAssistant.Instance!;
    }

    private static float CameraY(LevelMapDisplayer d) => d.mapCamera!.Transform.Position.Y;

    [Fact]
    public void The_map_opens_on_the_first_location_with_level_one_current_and_the_next_under_clouds()
    {
        var display = Open();
        var map = LevelMapAssistant.Instance!;
        var first = display.MapLocationLists[0];
        Assert.Equal(20, first.levelButtons.Count);
        Assert.Equal(LevelButtonType.current, first.levelButtons[0].levelButtonType);
        Assert.All(first.levelButtons.Skip(1), b => Assert.Equal(LevelButtonType.locked, b.levelButtonType));
        Assert.True(map.playerAvatar.IsAlive());
        Assert.Same(first.waypoints[1], map.playerNextLevelButton);
        Assert.Equal(1, map.curMaxMapOrder);
        Assert.True(display.MapLocationLists[1].cloudSpine.IsAlive());
        Assert.False(first.cloudSpine.IsAlive());
        // The clouded location lets the view reach its seventh button.
        Assert.Equal(display.MapLocationLists[1].levelButtons[6].Transform.Position.Y, map.currentMapCameraMaxY, 3);
        Assert.Equal(9.6f, CameraY(display), 3);
    }

    [Fact]
    public void Passed_levels_show_their_stars_and_the_current_level_is_further_up()
    {
        LevelStatsController.SetLevelStars(3, 2);
        var display = Open(maxLevel: 8);
        var buttons = display.MapLocationLists[0].levelButtons;
        Assert.Equal(LevelButtonType.passed, buttons[2].levelButtonType);
        Assert.Equal(2, buttons[2].stars!.stars);
        Assert.NotNull(buttons[2].stars!.srenderer!.Sprite);
        Assert.Null(buttons[3].stars!.srenderer!.Sprite);
        Assert.Equal(LevelButtonType.current, buttons[7].levelButtonType);
        Assert.Equal(LevelButtonType.locked, buttons[8].levelButtonType);
    }

    [Fact]
    public void Dragging_below_the_bottom_stops_with_the_bottom_edge_on_the_screen_edge_and_no_inertia()
    {
        var display = Open();
        display.inertion = new Vector2(0, 40);
        display.Move(0, 400, false);
        Assert.Equal(Vector2.Zero, display.inertion);
        var bottom = display.mapCamera!.WorldToScreenPoint(display.MapLocationLists[0].previousLocationConnector!.Transform.Position).Y;
        Assert.InRange(bottom, -1.5f * 100 / 60f - 0.01f, 0.01f);
    }

    [Fact]
    public void The_camera_limit_keeps_the_top_of_the_view_at_the_limit()
    {
        var display = Open();
        LevelMapAssistant.Instance!.currentMapCameraMaxY = 30;
        display.inertion = new Vector2(0, -50);
        display.Move(0, -5000, false);
        Assert.Equal(Vector2.Zero, display.inertion);
        Assert.InRange(CameraY(display), 20.4f - 0.001f, 20.4f + 1.5f / 60f + 0.001f);
    }

    [Fact]
    public void A_fling_keeps_its_direction_and_loses_ten_pixels_a_second()
    {
        var display = Open();
        var start = CameraY(display);
        display.inertion = new Vector2(20, -40);
        host.StepSeconds(1f);
        var length = new Vector2(20, -40).Length();
        Assert.Equal(length - 10, display.inertion.Length(), 1);
        Assert.Equal(-2f, display.inertion.Y / display.inertion.X, 3);
        Assert.True(CameraY(display) > start + 10, "the camera went up while the map glided down");
        Assert.Equal(0f, display.mapCamera!.Transform.Position.X);
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_finger_and_the_wheel_scrolls_it_up()
    {
        var display = Open();
        var start = CameraY(display);
        host.Pointer.Drag(host, new Vector2(540, 600), new Vector2(540, 300), 6);
        Assert.True(CameraY(display) > start + 2.5f, $"camera {CameraY(display)} after dragging 300 px down from {start}");
        var afterDrag = CameraY(display);
        host.Step(30);
        var glide = CameraY(display);
        Assert.True(glide > afterDrag, "the map glides on after the finger leaves");
        host.Pointer.Scroll(3);
        host.Step(20);
        Assert.True(CameraY(display) > glide);
    }

    [Fact]
    public void Locations_load_as_their_joints_come_near_and_leave_when_far_away()
    {
        var display = Open();
        Assert.Equal([0, 1], display.MapLocationLists.Keys);
        LevelMapAssistant.Instance!.currentMapCameraMaxY = 0;
        // Every location open: the view of the last open one stops at its seventh level, which would bound the drags
        // below the top of the map once the last location holds seven levels.
        LevelMapAssistant.Instance.curMaxMapOrder = LevelMapAssistant.Instance.GetLocationCount();
        var margin = display.spawnOffset;
        var count = LevelMapAssistant.Instance.GetLocationCount();
        var top = count * MapLocationTemplate.Height;
        // Enough drags to reach the top of every location that ships (a drag of 200 moves the camera about 2 units).
        var drags = 30 * count;
        for (var i = 0; i < drags; i++) display.Move(0, -200, false);
        host.Step();
        // The top joint of the last location is the top of the map (the map grows with the levels that ship); the view
        // may rise over it by the cloud band that ends the map.
        var viewTop = top + LevelMapDisplayer.ViewAboveMapTop;
        Assert.InRange(CameraY(display), viewTop - 9.6f - 0.01f, viewTop - 9.6f + 0.03f);
        Assert.Contains(count - 2, display.MapLocationLists.Keys); // still within the margin of almost two screens
        display.spawnOffset = 100;
        display.Move(0, -1, false);
        host.Step();
        Assert.DoesNotContain(count - 2, display.MapLocationLists.Keys);
        Assert.Contains(count - 1, display.MapLocationLists.Keys);
        display.spawnOffset = margin;
        for (var i = 0; i < drags; i++) display.Move(0, 200, false);
        host.Step();
        Assert.Contains(0, display.MapLocationLists.Keys);
        Assert.Equal(20, display.MapLocationLists[0].levelButtons.Count);
    }

    [Fact]
    public void Tapping_the_current_level_starts_it_and_a_locked_level_does_nothing()
    {
        var display = Open(maxLevel: 3);
        var buttons = display.MapLocationLists[0].levelButtons;
        var locked = display.mapCamera!.WorldToScreenPoint(buttons[5].Transform.Position);
        host.Pointer.Tap(host, new Vector2(locked.X, locked.Y));
        host.Step(2);
        Assert.Equal(MapScene.SceneName, host.Scenes.ActiveScene!.Name);
        var current = display.mapCamera!.WorldToScreenPoint(buttons[2].Transform.Position);
        host.Pointer.Tap(host, new Vector2(current.X, current.Y));
        host.Step(2);
        // Once the level scene's windows are registered the pre-level window stands between the map and the level.
        if (UIMainController.Instance.GetWindow<Frelvania.Game.Screens.Match3.UIMatch3TaskWindow>(MapPlayFlow.PreLevelWindow) is { } preLevel && preLevel.IsWindowVisible())
        {
            preLevel.OnClickPlayButton();
            // The level starts once the window has closed.
            for (var i = 0; i < 600 && host.Scenes.ActiveScene!.Name != "Match3Scene"; i++) host.Step();
        }
        Assert.Equal("Match3Scene", host.Scenes.ActiveScene!.Name);
        Assert.Equal(3, LevelLoadController.CurrentLevel);
    }

    /// <summary>The map's location with the avatar, weakly: no local of the caller keeps it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference AvatarLocation()
    {
        var location = LevelMapAssistant.Instance!.playerMaxLevelLocation;
        Assert.True(location.IsAlive());
        return new WeakReference(location);
    }

    /// <summary>The town shown in place of the map lets the map's locations go (they are made again when the map comes
    /// back); the map's assistant, which stays, points at nothing of them, and the location the avatar stood on goes
    /// with its tree. Held, it kept the whole location alive behind the town, and in the next level.</summary>
    [Fact]
    public void The_town_shown_over_the_map_leaves_the_map_assistant_holding_nothing_of_its_locations()
    {
        Open(maxLevel: 3);
        Frelvania.Game.App.AppFlow.Register(host);
        var location = AvatarLocation();
        // The stars of a level won drop into its button: their effect stands on the location.
        var played = LevelMapAssistant.Instance!.playerMaxLevelLocation!.levelButtons.First();
        played.InitButtonStars(3);
        played.MoveStarsToButton();
        host.Step();
        Assert.True(LevelMapAssistant.Instance.mapFolder!.starFxControllerMap.IsAlive());
        Frelvania.Game.Town.TownView.Show(true);
        host.Step(3);
        var map = LevelMapAssistant.Instance!;
        Assert.Empty(map.levelMapDisplayer!.MapLocationLists);
        var held = new (string What, object? Value)[]
        {
            ("the avatar's location", map.playerMaxLevelLocation), ("the avatar", map.playerAvatar),
            ("the current level's slot", map.playerMaxLevelButton), ("the next level's slot", map.playerNextLevelButton),
            ("the stars' effect", map.mapFolder!.starFxControllerMap),
        };
        Assert.Empty(held.Where(h => h.Value is not null).Select(h => h.What));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(location.IsAlive, "the location the avatar stood on is still held behind the town");
        // The map again: its locations are made anew, the avatar on the current level.
        Frelvania.Game.Town.TownView.Show(false);
        host.Step(3);
        Assert.True(map.playerMaxLevelLocation.IsAlive() && map.playerAvatar.IsAlive());
        Assert.Equal(3, map.playerMaxLevelLocation!.levelButtons.Single(b => b.Transform.IsChildOf(map.playerMaxLevelButton!.Transform)).level);
    }

    /// <summary>The avatar's pin stands above the current level's button and never over the next level's: on a path
    /// that climbs straight on it leans aside, its tip still at the current button.</summary>
    [Theory]
    [InlineData(14)]
    [InlineData(5)]
    [InlineData(31)]
    [InlineData(57)]
    [InlineData(35)]
    public void The_avatar_pin_never_covers_the_next_level_button(int level)
    {
        var display = Open(level);
        var map = LevelMapAssistant.Instance!;
        var buttons = display.MapLocationLists.Values.SelectMany(l => l.levelButtons).ToList();
        var current = buttons.Single(b => b.level == level).Transform.Position;
        var next = buttons.Single(b => b.level == level + 1).Transform.Position;
        var pin = map.playerAvatar!.GetComponentInChildren<MapAvatarBob>()!;
        var pinAt = pin.Transform.Parent!.TransformPoint(pin.Home);
        var scale = map.playerAvatar.Transform.LossyScale.X;
        Assert.True(Vector2.Distance(new Vector2(pinAt.X, pinAt.Y), new Vector2(next.X, next.Y)) >= MapAvatarBob.Clearance * scale * 0.99f,
            $"the pin at {pinAt} covers level {level + 1}'s button at {next}");
        // The pin stays over its own button: above it and no farther than its reach.
        Assert.True(pinAt.Y > current.Y);
        Assert.InRange(Vector2.Distance(new Vector2(pinAt.X, pinAt.Y), new Vector2(current.X, current.Y)), 0.9f * MapAvatarBob.Reach * scale, 1.1f * MapAvatarBob.Reach * scale);
    }

    [Fact]
    public void A_won_new_level_moves_the_avatar_to_the_next_level()
    {
        var log = new List<string>();
        host.Logger.Logged += e => log.Add(e.Message);
        WinLevel(4, stars: 3);
        Assert.True(GameController.Instance!.isNewLevel);
        Assert.Equal(3, GameController.Instance.StarAscendLastLevel);
        var map = BackToMap();
        var buttons = map.levelMapDisplayer!.MapLocationLists[0].levelButtons;
        // Until the stars have flown, the level won is still the current one and the next is locked.
        Assert.Contains(buttons[3].levelButtonType, new[] { LevelButtonType.current, LevelButtonType.active });
        Assert.Equal(LevelButtonType.locked, buttons[4].levelButtonType);
        Assert.True(host.RunUntil(() => map.isClickEnabled, 600));
        Assert.Equal(LevelButtonType.passed, buttons[3].levelButtonType);
        Assert.Equal(3, buttons[3].stars!.stars);
        var fifth = map.levelMapDisplayer.MapLocationLists[0].levelButtons[4];
        Assert.Equal(LevelButtonType.current, fifth.levelButtonType);
        Assert.Same(map.playerAvatar!.Transform.Parent!.SceneObject, map.playerMaxLevelButton);
        Assert.Same(map.MapFolder!.Transform.Find(map.levelMapDisplayer.MapLocationLists[0].SceneObject.Name)?.SceneObject, map.levelMapDisplayer.MapLocationLists[0].SceneObject);
        // The mark lives on for the popups after the level, which clear it when they end.
        Assert.True(host.RunUntil(() => !GameController.Instance.IsEventsRoutineRunning, 1200));
        Assert.False(GameController.Instance.isNewLevel);
        // Their new-level half ran: the next level's window is offered (it was skipped when the walk cleared the mark).
        Assert.Contains(log, m => m.StartsWith("After the win the next level's pre-level window", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_location_holds_the_levels_past_180_and_a_win_walks_the_player_to_the_last_one()
    {
        const int lastLevel = 190;
        WinLevel(lastLevel - 1, stars: 2);
        var map = BackToMap();
        Assert.Equal(lastLevel, MapPlayer.LastLevel());
        Assert.Equal(10, map.GetLocationCount());
        var last = map.levelMapDisplayer!.MapLocationLists.Values.Single(l => l.levelButtons.Any(b => b.level == lastLevel));
        Assert.Equal(Enumerable.Range(181, lastLevel - 180), last.levelButtons.Select(b => b.level));
        Assert.True(host.RunUntil(() => map.isClickEnabled, 1200));
        var previous = map.levelMapDisplayer.MapLocationLists.Values.Single(l => l.levelButtons.Any(b => b.level == 180));
        Assert.Equal(LevelButtonType.passed, previous.levelButtons[19].levelButtonType);
        Assert.Equal(LevelButtonType.current, last.levelButtons[^1].levelButtonType);
        Assert.Same(map.playerAvatar!.Transform.Parent!.SceneObject, map.playerMaxLevelButton);
        Assert.Same(last.waypoints[lastLevel - 181], map.playerMaxLevelButton);
        // Clouds end the map, and scrolled to its top the last level stands well below the top of the view, clear of
        // the main screen's top bar and boxes.
        var top = last.nextLocationConnector!;
        Assert.NotNull(top.Transform.Find(MapTemplates.MapEnd));
        var display = map.levelMapDisplayer!;
        display.Move(0, -100_000, false);
        var viewTop = CameraY(display) + display.ScreenHeightInWorld() * 0.5f;
        Assert.InRange(viewTop, LevelMapDisplayer.ViewTop(top) - 0.01f, LevelMapDisplayer.ViewTop(top) + 0.03f);
        Assert.True(viewTop - last.levelButtons[^1].Transform.Position.Y > 5f, $"the last level {viewTop - last.levelButtons[^1].Transform.Position.Y} units under the top");
        Assert.Single(map.levelMapDisplayer!.MapLocationLists.Values, l => l.nextLocationConnector?.Transform.Find(MapTemplates.MapEnd) is not null);
    }

    [Fact]
    public void Entering_a_new_location_is_told_only_on_its_first_level()
    {
        Open(maxLevel: 22);
        var map = LevelMapAssistant.Instance!;
        Assert.False(map.UpdateCurMapCameraMaxY());
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("解锁条件不足 maxlevel = 22", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_level_twenty_opens_the_clouds_of_the_next_location_and_moves_the_box_on()
    {
        WinLevel(20, stars: 2);
        EventWindows.Register(host);
        // Today's daily bonus was claimed already: the box is the first popup after the level.
        DailyBonusController.GetOrCreate().lastTime = DailyBonusController.Instance!.TodayStamp();
        var map = BackToMap();
        var display = map.levelMapDisplayer!;
        // Until the level's result has played, the location of level 21 is under clouds.
        Assert.True(display.MapLocationLists[1].cloudSpine.IsAlive());
        Assert.True(host.RunUntil(() => map.isClickEnabled, 1200));
        Assert.False(display.MapLocationLists[1].cloudSpine.IsAlive());
        Assert.Equal(2, map.curMaxMapOrder);
        // The view may go up to the seventh level of the location after it, or to the top of the map from the last one.
        var entered = display.MapLocationLists[1];
        var limit = entered.nextLocation.IsAlive() ? entered.nextLocation!.levelButtons[6].Transform.Position.Y : entered.nextLocationConnector!.Transform.Position.Y;
        Assert.Equal(limit, map.currentMapCameraMaxY, 3);
        // The box of level 20 opens after the level, and the next one stands beside level 40.
        Assert.True(host.RunUntil(() => MapBoxController.Instance!.LastMapBoxLevel == 20, 1200));
        Assert.Same(display.MapLocationLists[1].MapBoxTrans!.Transform, MapBoxController.Instance!.CurrentMapBoxParentTrans);
        Assert.Equal(LevelButtonType.current, display.MapLocationLists[1].levelButtons[0].levelButtonType);
        // The player stands in the location entered: the next win's slot is level 22's, beside level 21.
        Assert.Same(display.MapLocationLists[1].waypoints[1], map.playerNextLevelButton);
        Assert.Same(display.MapLocationLists[1], map.playerMaxLevelLocation);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_neither_here_nor_first_of_the_next_location_has_no_slot()
    {
        Open(maxLevel: 5);
        var map = LevelMapAssistant.Instance!;
        Assert.Null(map.GetNextLevelButton(30));
        Assert.Contains(host.LogEntries, e => e.Message == "未知情况出现");
        Assert.Same(map.levelMapDisplayer!.MapLocationLists[0].waypoints[6], map.GetNextLevelButton(7));
    }

    [Fact]
    public void A_ground_drawn_ahead_on_a_worker_is_the_picture_drawn_in_place()
    {
        var b = MapLocationTemplate.BuiltIn[2];
        // A template of its own, so that no other test has drawn its ground already.
        var template = new MapLocationTemplate
        {
            Name = "Location_AheadTest", GroundBottom = b.GroundBottom, GroundTop = b.GroundTop, Hill = b.Hill, Trail = b.Trail,
            Trees = b.Trees, Smalls = b.Smalls, Landmark = b.Landmark, Seed = 97,
        };
        MapLocationBuilder.DrawGroundAhead(template);
        MapLocationBuilder.DrawGroundAhead(template);
        var sprite = MapLocationBuilder.GroundSprite(template);

        Assert.Equal(template.DrawGround().ToRgba(), sprite.Texture.Pixels);
        // Once the host has the picture nothing more is drawn for it.
        Assert.Same(sprite, MapLocationBuilder.GroundSprite(template));
    }

    [Fact]
    public void The_start_waits_for_the_ground_of_the_players_location_and_for_both_its_neighbours()
    {
        // Templates of its own, so that no other test has drawn their grounds already.
        var templates = MapLocationTemplate.BuiltIn.Take(3).Select((b, i) => new MapLocationTemplate
        {
            Name = "Location_NeighboursTest" + i, GroundBottom = b.GroundBottom, GroundTop = b.GroundTop, Hill = b.Hill, Trail = b.Trail,
            Trees = b.Trees, Smalls = b.Smalls, Landmark = b.Landmark, Seed = 90 + i,
        }).ToArray();
        // Level 25 lies on the second location of three: the first and the third are its neighbours.
        var drawing = LevelMapAssistant.DrawGroundsAhead(templates, 60, 25, neighbours: true);
        Assert.NotNull(drawing);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step(1);
            return drawing!.IsCompleted;
        }, TimeSpan.FromSeconds(120)), "the grounds drawn on workers were never done");
        // No ground is left for the first map to wait for in the frame that builds it.
        Assert.All(templates, t => Assert.True(MapLocationBuilder.DrawGroundAhead(t) is null or { IsCompleted: true }, t.Name + " is still being drawn"));
    }

    [Fact]
    public void A_map_passed_through_at_once_takes_its_ground_when_the_worker_has_drawn_it_and_a_later_map_at_once()
    {
        var b = MapLocationTemplate.BuiltIn[1];
        var template = new MapLocationTemplate
        {
            Name = "Location_LateTest", GroundBottom = b.GroundBottom, GroundTop = b.GroundTop, Hill = b.Hill, Trail = b.Trail,
            Trees = b.Trees, Smalls = b.Smalls, Landmark = b.Landmark, Seed = 98,
        };
        MapLocationBuilder.LetGroundsArriveLate(host, true);
        var location = MapLocationBuilder.Build(template);
        var ground = location.Transform.Find("Ground")!.SceneObject;
        var renderer = ground.GetComponent<SpriteRenderer>()!;
        var arrival = ground.GetComponent<MapGroundArrival>();
        // The location is made without waiting: the ground is still being drawn.
        Assert.Null(renderer.Sprite);
        Assert.True(arrival is { Waiting: true });
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step(1);
            return renderer.Sprite is not null;
        }, TimeSpan.FromSeconds(120)), "the ground drawn on a worker never arrived");
        Assert.Equal(template.DrawGround().ToRgba(), renderer.Sprite!.Texture.Pixels);
        Assert.False(arrival!.Waiting);

        // Once the map is not passed through, a location takes its ground as it is built.
        MapLocationBuilder.LetGroundsArriveLate(host, false);
        var again = MapLocationBuilder.Build(template);
        var second = again.Transform.Find("Ground")!.SceneObject;
        Assert.Same(renderer.Sprite, second.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(second.GetComponent<MapGroundArrival>());
    }
}

