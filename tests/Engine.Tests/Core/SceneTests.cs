/*
 * Checks loading, unloading and ownership of scenes in a headless host. A scene is registered as a
 * function that builds its objects, and loading it runs that function. Tests then look the objects
 * up by name or component type and see which are still alive. Load and UnloadAsync are checked
 * without running a frame, while LoadAsync of a registered scene is followed over frames.
 * RegisterScenes has to be called before a test loads one of the three shared scenes.
 */
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Empty, as it serves to find the map by component type.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Gives each scene a root with a different name, so a lookup by name tells which scene's
    /// objects exist.
    /// </summary>
    private void RegisterScenes()
    {
        host.Scenes.Register("SplashScene", _ => new SceneObject("splash"));
        host.Scenes.Register("MapScene", _ => new SceneObject("map").AddComponent<Marker>());
        host.Scenes.Register("Match3Scene", _ => new SceneObject("board"));
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        RegisterScenes();
        host.Scenes.Load("SplashScene");
        var op = host.Scenes.LoadAsync("MapScene");
        op.AllowSceneActivation = false;
        // Ten frames show that the load stays held for as long as activation is refused, with the
        // old scene still active and its objects alive.
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("SplashScene", Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("splash"));

        op.AllowSceneActivation = true;
        // One frame is enough to finish: the new scene becomes active and the splash objects are
        // gone.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("MapScene", Scenes.ActiveName);
        Assert.Null(SceneObject.Find("splash"));
        Assert.NotNull(SceneObject.FindFirst<Marker>());
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_single_load_and_others_are_destroyed()
    {
        RegisterScenes();
        host.Scenes.Load("SplashScene");
        var kept = new SceneObject("loader");
        kept.KeepAcrossScenes();
        // Made the same way as kept but not marked, so the marking is the difference that decides
        // which one survives.
        var dropped = new SceneObject("temp");

        host.Scenes.Load("MapScene");
        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.Same(kept, SceneObject.Find("loader"));
    }

    [Fact]
    public void Additive_level_scene_loads_beside_the_map_unloads_and_reloads_in_place()
    {
        RegisterScenes();
        var changes = new List<string>();
        // The first load has no scene before it, so the old scene can be null and is written as
        // "-".
        host.Scenes.ActiveSceneChanged += (a, b) => changes.Add($"{a?.Name ?? "-"}>{b.Name}");
        host.Scenes.Load("MapScene");
        host.Scenes.Load("Match3Scene", LoadSceneMode.Additive);
        Assert.Equal(2, host.Scenes.LoadedScenes.Count);
        Assert.Equal("MapScene", Scenes.ActiveName);

        var firstBoard = SceneObject.Find("board")!;
        host.Scenes.UnloadAsync("Match3Scene");
        Assert.False(firstBoard.IsAlive());
        // Builds the level again with a new board. The map has stayed loaded and active
        // throughout.
        host.Scenes.Load("Match3Scene", LoadSceneMode.Additive);
        var secondBoard = SceneObject.Find("board")!;
        Assert.NotSame(firstBoard, secondBoard);

        host.Scenes.Load("MapScene");
        // A single load removes the added level as well as the old map.
        Assert.Single(host.Scenes.LoadedScenes);
        // The additive loads and the unload leave no entry, while loading the map over itself
        // counts as a change.
        Assert.Equal(["-" + ">MapScene", "MapScene>MapScene"], changes);
    }

    [Fact]
    public void New_objects_created_while_a_scene_builds_belong_to_that_scene()
    {
        Scene? built = null;
        // The piece is created without naming a scene, so it must take the one being built, which
        // the function keeps for the comparison.
        host.Scenes.Register("Level", s => { built = s; new SceneObject("piece"); });
        host.Scenes.Load("Level", LoadSceneMode.Additive);
        Assert.Same(built, SceneObject.Find("piece")!.Scene);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_its_async_load_completes()
    {
        var op = host.Scenes.LoadAsync("Nowhere");
        // Done without a frame, so code that waits on the operation doesn't wait forever for an
        // unknown name.
        Assert.True(op.IsDone);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void A_tree_moved_between_scenes_has_its_roots_scene_in_every_object_and_goes_with_it()
    {
        RegisterScenes();
        host.Scenes.Load("MapScene");
        host.Scenes.Load("Match3Scene", LoadSceneMode.Additive);
        var map = SceneObject.Find("map")!;
        var board = SceneObject.Find("board")!;
        // A chain of three with a side branch, made in the active scene (the map's).
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        var low = new SceneObject("low");
        var side = new SceneObject("side");
        mid.Transform.SetParent(top.Transform, false);
        low.Transform.SetParent(mid.Transform, false);
        side.Transform.SetParent(top.Transform, false);
        var tree = new[] { top, mid, low, side };
        // Reads the root's scene at the time of the call, so it can be used again after each move.
        void InSceneOf(SceneObject root) => Assert.All(tree, o => Assert.Same(root.Scene, o.Scene));

        top.Transform.SetParent(board.Transform, false);
        InSceneOf(board);
        // low is two levels below the object that was moved, so this shows the change of scene
        // going all the way down.
        Assert.NotSame(map.Scene, low.Scene);
        // Out of the level's tree, the branch is a root of the level scene still; under the map again, the map's.
        mid.Transform.SetParent(null);
        Assert.Same(board.Scene, low.Scene);
        mid.Transform.SetParent(top.Transform, false);
        top.Transform.SetParent(map.Transform, false);
        InSceneOf(map);
        top.Transform.SetParent(null);
        // Called once top is a root again. Its whole tree must leave the map's scene with it.
        top.KeepAcrossScenes();
        Assert.All(tree, o => Assert.NotSame(map.Scene, o.Scene));
        InSceneOf(top);
        // Putting the kept tree under the board again gives it the level's scene, so it no longer
        // outlives the level.
        top.Transform.SetParent(board.Transform, false);
        InSceneOf(board);

        // Takes the tree along with the level, even though it was made in the map's scene and was
        // kept across scenes for a while.
        host.Scenes.UnloadAsync("Match3Scene");
        Assert.All(tree, o => Assert.False(o.IsAlive()));
        Assert.True(map.IsAlive());
    }
}
