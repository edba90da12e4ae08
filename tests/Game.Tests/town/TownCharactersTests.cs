/*
 * Drives the town's people through a headless host and reads back their positions, poses, atlas
 * frames, draw order and saved data. The two graph tests need only a current host, because they
 * query the waypoint content directly; the other tests of the first class go through TownShown,
 * which starts a game on a SaveFolder and opens the town. From there a test acts (loads a scene,
 * taps a tab, starts a walk, sets a skin), steps the host so the frame logic runs, and then
 * asserts. The last class stops at the map and creates a character before the town is opened.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town's characters on the shipped content: the waypoint graphs hold together, the residents stand at
/// their places in the real map scene, walk the streets with their poses and shadows, turn, change skins, and answer
/// a tap.</summary>
public class TownCharactersTests
{
    private static WaypointPathfinder Zone(PathfinderManager.WaypointsZone zone) => PathfinderManager.Instance.ZonePathfinder(zone)!;

    [Fact]
    public void Every_point_of_each_zone_can_be_reached_from_its_first_one_both_ways()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        foreach (var zone in new[] { PathfinderManager.WaypointsZone.Quests, PathfinderManager.WaypointsZone.Birds })
        {
            var graph = Zone(zone);
            // The size check keeps the loop below from passing on an empty or stub graph.
            Assert.True(graph.Map.Length > 5, zone + " has no graph");
            foreach (var node in graph.Map)
            {
                // A path out from the first node and one back to it join any two nodes through
                // that node. The loop includes the first node itself, so FindPath from a point to
                // the same point must also return a non-empty path.
                Assert.NotEmpty(graph.FindPath(graph.Map[0].position, node.position));
                Assert.NotEmpty(graph.FindPath(node.position, graph.Map[0].position));
                // Links must be mutual: if A lists B as a neighbour, B has to list A.
                Assert.All(node.neighbors, n => Assert.Contains(node, n.neighbors));
            }
        }
        Assert.DoesNotContain(host.LogEntries, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Each row pairs a plot with the named waypoint before it; the fountain has no door and uses
    /// the square's south point. A new building needs both names to exist, in TownLocation.Plots
    /// and in the Quests graph.
    /// </summary>
    [Theory]
    [InlineData("Bakery", "BakeryDoor")]
    [InlineData("Cafe", "CafeDoor")]
    [InlineData("FlowerShop", "FlowerShopDoor")]
    [InlineData("Gazebo", "GazeboDoor")]
    [InlineData("TownHall", "TownHallDoor")]
    [InlineData("Library", "LibraryDoor")]
    [InlineData("ClockTower", "ClockTowerDoor")]
    [InlineData("Windmill", "WindmillDoor")]
    [InlineData("Fountain", "SquareSouth")]
    public void Each_building_has_a_point_in_front_of_it_where_a_character_is_drawn_before_it(string building, string point)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var plot = TownLocation.Plots[building];
        var at = Zone(PathfinderManager.WaypointsZone.Quests).GetNamedPoint(point);
        // The plot is flat, so its Y is compared with the waypoint's Z. The lower bound keeps the
        // point off the plot's own position, the upper one keeps it beside its building.
        Assert.InRange(Vector2.Distance(plot, new Vector2(at.X, at.Z)), 0.3f, 3f);
        Assert.True(TownGround.OrderAt(at) > TownLocation.OrderAt(plot.Y), $"{point} is drawn behind {building}");
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. Since the host arrives inside a
    /// tuple, each test binds it again with a using declaration after the folder's, so the host is
    /// disposed before the folder.
    /// </summary>
    private static (HeadlessHost Host, GameController Game) TownShown(SaveFolder folder)
    {
        var host = folder.Start();
        var game = TownStart.InTown(host);
        Assert.True(TownView.IsShown);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host); // a cutscene the town opens with
        return (host, game);
    }

    // Apart, so that no slot of the test's own frame holds the town.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WeakTown() => new(TownView.Root());

    /// <summary>
    /// Leaves the town for a level and comes back, checking that the old scene can be collected and
    /// that the registries then hold live objects only.
    /// </summary>
    [Fact]
    public void A_left_town_is_held_by_nothing_once_a_level_is_played_and_the_next_town_gets_its_own_characters_and_buildings()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using var _ = host;
        Assert.NotEmpty(game.GetAllCharacters());
        var left = WeakTown();
        // An empty scene registered under the level's name is enough here: loading it replaces the
        // map scene without building a real level.
        host.Scenes.Register(StorageController.Match3SceneName, _ => { });
        host.Scenes.Load(StorageController.Match3SceneName);
        host.Step(2);
        // A level is played with the map scene gone: nothing of its town stays reachable.
        Assert.Empty(game.GetAllCharacters());
        // The building records outlive the scene, so each one must drop its scene object; one
        // leftover reference would keep the whole old town reachable.
        Assert.All(game.Locations!.GetBuildings().Values, b => Assert.Null(b.Object));
        // The first collection may leave objects waiting for their finalizers; the second reclaims
        // what those finalizers have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.IsAlive, "the left town is still reachable");

        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(2);
        Assert.True(TownView.IsShown);
        Assert.NotEmpty(game.GetAllCharacters());
        Assert.All(game.GetAllCharacters().Values, c => Assert.True(c.IsAlive()));
        Assert.All(game.Locations!.GetBuildings().Values.Where(b => b.Object is not null), b => Assert.True(b.Object.IsAlive()));
        // The check above skips buildings without an object, so this one makes sure that at least
        // one building really got its object back.
        Assert.Contains(game.Locations!.GetBuildings().Values, b => b.Object.IsAlive());
    }

    /// <summary>
    /// The cat is reached through its location asset, not by name, because the game's character
    /// registry does not list it. The asset survives the tab change while the cat does not: hiding
    /// the town destroys it, and showing the town puts a new one in the same asset.
    /// </summary>
    [Fact]
    public void The_town_s_cat_comes_with_the_town_drawn_from_the_side_out_of_the_registry_and_goes_when_the_town_hides()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using var _ = host;
        var spot = SceneObject.FindAll<CharacterLocationAsset>().Single();
        var cat = spot.m_Character!;
        Assert.IsType<CatPerson>(cat);
        Assert.Null(game.GetCharacterByName("Cat"));
        Assert.True(cat.CharacterAI!.IsEnabled);
        var view = cat.GetComponent<CharacterView>()!;
        host.Step(30);
        Assert.True(view.viewObject!.ActiveInHierarchy);
        Assert.Equal(CharacterArt.Side, view.Facing.View);
        Assert.StartsWith("default/side_", view.CurrentFrame!.Name, StringComparison.Ordinal);
        game.GameUI!.OnClickMapButton();
        host.Step(2);
        Assert.False(cat.IsAlive());
        game.GameUI.OnClickTownButton();
        host.Step(2);
        Assert.True(spot.m_Character.IsAlive());
        Assert.NotSame(cat, spot.m_Character);
    }

    /// <summary>
    /// Follows one resident on a real walk, from her exact starting waypoint to another door, and
    /// then on a request that cannot be met.
    /// </summary>
    [Fact]
    public void The_residents_stand_at_their_places_and_walk_the_streets_with_four_poses_a_shadow_and_a_turn_at_the_end()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using var _ = host;
        var graph = Zone(PathfinderManager.WaypointsZone.Quests);
        var mira = game.GetCharacterByName("Mira")!;
        Assert.Equal(graph.GetNamedPoint("BakeryDoor"), mira.GetPosition());
        Assert.Same(mira, game.MainTownCharacter);
        foreach (var name in new[] { "Jolly", "Mayor", "Hazel" }) Assert.NotNull(game.GetCharacterByName(name));
        var view = mira.GetComponent<CharacterView>()!;
        Assert.True(view.viewObject!.ActiveInHierarchy);
        Assert.Equal(TownGround.ToScreen(mira.GetPosition()), view.viewObject.Transform.Position);
        // One shadow for each walker in the town: the residents, the birds and the cat (not in the registry).
        Assert.Equal(3, game.GetAllCharacters().Keys.Count(k => k.StartsWith("Pigeon ", StringComparison.Ordinal)));
        // The registry count misses the cat, hence the one added to it.
        Assert.Equal(game.GetAllCharacters().Values.Count(c => c.IsAlive()) + 1, CharactersShadowController.instance!.particleSystem!.ParticleCount);
        mira.CharacterAI!.Enable(false); // a story's walk: her idle life waits meanwhile

        // Null means that no answer has come yet. The loop below ends on the callback's true or
        // false, or after 900 steps; in that last case the value is still null and Assert.True
        // fails.
        bool? arrived = null;
        var frames = new HashSet<string>();
        var views = new HashSet<string>();
        mira.WalkTo("TownHallDoor", 1.6f, 0, ok => arrived = ok);
        Assert.True(mira.movementController!.IsMoving);
        for (var i = 0; i < 900 && arrived is null; i++)
        {
            host.Step();
            frames.Add(view.CurrentFrame!.Name);
            views.Add(view.Facing.View);
        }
        Assert.True(arrived);
        Assert.True(Vector3.Distance(graph.GetNamedPoint("TownHallDoor"), mira.GetPosition()) <= MovementController.ReachDistance + 0.2f);
        // The set keeps distinct frame names, so a walk stuck on one picture would count as 1
        // however many steps it took.
        Assert.True(frames.Count(f => f.Contains("_walk", StringComparison.Ordinal)) >= 4, string.Join(", ", frames));
        Assert.Contains(CharacterArt.Back, views); // up the main street, away from the viewer
        host.StepSeconds(1.5f);
        // The idle pose may be on either of its two frames at this moment, so idle1 is renamed to
        // idle0 before comparing; only the view and the skin have to match exactly.
        Assert.Equal((CharacterArt.Front, "default/front_idle0"), (view.Facing.View, view.CurrentFrame!.Name.Replace("idle1", "idle0")));

        // A point the graph lacks: refused at once, the character stays.
        var stand = mira.GetPosition();
        // The earlier walk left arrived at true and the host is not stepped here, so the false
        // below can only come from a callback run inside WalkTo itself.
        mira.WalkTo("Nowhere", 1.6f, 0, ok => arrived = ok);
        Assert.False(arrived);
        Assert.Equal(stand, mira.GetPosition());
        Assert.Contains(host.LogEntries, l => l.Message.Contains("Not found point Nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes Jolly from his default skin to winter, into the save, and then through a tap on the
    /// screen.
    /// </summary>
    [Fact]
    public void A_skin_is_worn_and_saved_an_unknown_one_changes_nothing_and_a_tap_makes_the_character_react()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using var _ = host;
        var jolly = game.GetCharacterByName("Jolly")!;
        var view = jolly.GetComponent<CharacterView>()!;
        Assert.Equal("default", jolly.currentSkin);
        var worn = view.CurrentFrame!.Texture;
        // Only the skin worn is drawn: the other's pictures wait in an atlas of their own.
        var look = TownCharactersSettings.Read()!.Find("Jolly")!;
        Assert.Same(worn, CharacterArt.AtlasOf(look, "default").Texture);
        Assert.DoesNotContain(CharacterArt.AtlasOf(look, "default").Names, n => n.StartsWith("winter/", StringComparison.Ordinal));
        jolly.SetSkin("winter");
        host.Step();
        Assert.Equal(("winter", true), (jolly.currentSkin, view.CurrentFrame!.Name.StartsWith("winter/", StringComparison.Ordinal)));
        Assert.NotSame(worn, view.CurrentFrame!.Texture);
        // Each skin has its own child under the view object, and changing skins must switch the
        // previous child off.
        Assert.False(view.viewObject!.Transform.Find("default")!.SceneObject.ActiveSelf);
        jolly.SetSkin("no_such_skin");
        Assert.Equal("winter", jolly.currentSkin);

        // No skin is passed in, so the "winter" read back must come from the character itself. The
        // cache is filled first, then Update brings the save data up to date before it is read.
        game.Storage.AddCharactersInCache("Jolly", "Jolly", true, jolly.GetPosition(), jolly.GetRotation());
        game.Storage.data.Update();
        Assert.Equal("winter", game.Storage.data.characterData.сharacters.Single(c => c.CharacterName == "Jolly").skin);

        var camera = CameraController.Instance!;
        // The camera is brought to Jolly and given a second to settle, since the screen point
        // below depends on where it stands.
        camera.MoveCameraByTargetPosition(view.viewObject.Transform.Position, 50f);
        host.StepSeconds(1f);
        // Aims half a unit above his position so that the tap lands on the body. PickAt first
        // confirms that this point hits him, so a failure afterwards concerns the reaction and not
        // the aim.
        var screen = camera.MainCamera!.WorldToScreenPoint(view.viewObject.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.Same(view.viewObject, TownInput.PickAt(new Vector2(screen.X, screen.Y))?.SceneObject);
        host.Pointer.Tap(host, new Vector2(screen.X, screen.Y));
        host.Step();
        // A hop at once, then his tap reaction (a hop, a wave or a start) plays before his stroll goes on.
        Assert.NotNull(jolly.CharacterAI!.currentClickStage);
        Assert.Contains(view.CurrentMove, new[] { "jump", "happy", "wave", "surprised" });
    }
}

/// <summary>A story character that the save brings back while the game starts is drawn only once the town stands.</summary>
public class SavedCharacterDrawingTests
{
    /// <summary>
    /// The character is created while only the map is shown, so its view exists but has no frame.
    /// Opening the town must adopt that same instance, not make a second Jolly, and move its view
    /// under the characters' layer.
    /// </summary>
    [Fact]
    public void A_character_made_before_the_town_is_not_drawn_until_the_town_is_built_and_then_stands_in_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.OnMap(host);
        host.Step(3);
        var early = game.CreateInstanceCharacterInScene("Jolly", "Jolly", TownGround.Point(3.1f, -1.7f), System.Numerics.Vector3.Zero, false)!;
        var view = early.GetComponent<CharacterView>()!;
        host.Step(5);
        Assert.Equal((false, null), (view.viewObject!.ActiveInHierarchy, view.CurrentFrame));
        game.GameUI!.OnClickTownButton();
        host.Step(3);
        Assert.Same(early, game.GetCharacterByName("Jolly"));
        Assert.True(view.viewObject.ActiveInHierarchy);
        Assert.NotNull(view.CurrentFrame);
        Assert.Same(TownCharacters.Layer, view.viewObject.Transform.Parent);
    }
}
