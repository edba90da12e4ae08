namespace Frelvania.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private static int nextHandle;
    internal readonly List<SceneObject> roots = [];

    internal Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public SceneObject[] GetRootObjects() => [.. roots];

    public override string ToString() => Name;
}

/// <summary>A scene load that runs over frames; its progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>While false, the load waits at 0.9 without activating the scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The art the left scene made and never drew is deflated on workers while this scene is built and first
    /// shown, instead of before it is built (see <see cref="Art.ArtCache.SceneLeft"/>): the frame that builds it is
    /// shorter, but the left scene's pixels are held whole beside the new scene's for a few frames. For a left scene
    /// with little such art (the splash); the map's, left under a level being built, made the level's peak 8 MB
    /// higher.</summary>
    public bool ParkLeftArtMeanwhile { get; set; }

    public Scene? Scene { get; internal set; }

    internal void SetProgress(float p) => Progress = p;
}

/// <summary>Scenes of one host: builders registered by name, loading, unloading and the objects kept across scenes.</summary>
public sealed class SceneManagerState
{
    public const string PersistentSceneName = "KeptAcrossScenes";

    /// <summary>Progress added per frame to a load that is not yet activated.</summary>
    public const float LoadProgressPerFrame = 0.3f;

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadOperation> pendingLoads = [];
    private readonly Scene persistent;
    private Scene? active;
    private Scene? building;

    internal SceneManagerState(EngineHost host)
    {
        this.host = host;
        persistent = new Scene(PersistentSceneName) { IsLoaded = true };
    }

    public event Action<Scene?, Scene>? ActiveSceneChanged;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public Scene? ActiveScene => active;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene PersistentScene => persistent;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    /// <summary>Loads a scene at once. Single mode unloads every other scene first (objects kept across scenes stay).</summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        return Activate(name, mode);
    }

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            op.Finish();
            return op;
        }
        pendingLoads.Add(op);
        // The game loads a scene in place of the last one once its loading window covers the screen.
        if (mode == LoadSceneMode.Single) Art.ArtCache.Of(host).SwitchCovered();
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        var s = GetSceneByName(name);
        if (s is null)
        {
            Log.Warning($"Scene '{name}' is not loaded");
            return AsyncOperation.Done();
        }
        Unload(s);
        return AsyncOperation.Done();
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        if (scene.IsLoaded) Unload(scene);
        return AsyncOperation.Done();
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == persistent) return false;
        var old = active;
        if (old == scene) return true;
        active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    internal Scene ActiveSceneForNewObjects()
    {
        if (building is not null) return building;
        if (active is null)
        {
            var s = new Scene("Untitled") { IsLoaded = true };
            loaded.Add(s);
            active = s;
        }
        return active;
    }

    internal void MoveToPersistent(SceneObject o)
    {
        if (o.scene == persistent) return;
        o.scene?.roots.RemoveReference(o);
        persistent.roots.Add(o);
        o.SetSceneRecursive(persistent);
    }

    /// <summary>Every object of the loaded scenes and the kept ones, depth-first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var s in loaded.ToArray())
        {
            foreach (var o in Walk(s, includeInactive)) yield return o;
        }
        foreach (var o in Walk(persistent, includeInactive)) yield return o;
    }

    private static IEnumerable<SceneObject> Walk(Scene s, bool includeInactive)
    {
        var stack = new Stack<Transform>();
        for (var i = s.roots.Count - 1; i >= 0; i--) stack.Push(s.roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var o = t.SceneObject;
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            yield return o;
            for (var i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    internal void Advance()
    {
        if (pendingLoads.Count == 0) return;
        foreach (var op in pendingLoads.ToArray())
        {
            if (op.Progress < 0.9f)
            {
                op.SetProgress(Math.Min(0.9f, op.Progress + LoadProgressPerFrame));
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            pendingLoads.Remove(op);
            op.Scene = Activate(op.SceneName, op.Mode, op.ParkLeftArtMeanwhile);
            op.Finish();
        }
    }

    private Scene Activate(string name, LoadSceneMode mode, bool parkLeftArtMeanwhile = false)
    {
        var old = active;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) Unload(s, pickNextActive: false);
            // What the old scene left is handed back before the new one is built on top of it.
            host.ReleaseFreeMemory(parkUndrawnArt: true, parkMeanwhile: parkLeftArtMeanwhile);
        }
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        var previousBuilding = building;
        building = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building scene '{name}'");
        }
        finally
        {
            building = previousBuilding;
        }
        if (mode == LoadSceneMode.Single || active is null)
        {
            active = scene;
            if (old != scene) ActiveSceneChanged?.Invoke(old, scene);
        }
        SceneLoaded?.Invoke(scene, mode);
        // Building a scene draws its art and reads its data: the scratch of that goes back at the frame's end.
        if (mode == LoadSceneMode.Single) host.ReleaseFreeMemoryAtFrameEnd();
        return scene;
    }

    private void Unload(Scene s, bool pickNextActive = true)
    {
        foreach (var o in s.roots.ToArray()) host.Lifecycle.DestroyNow(o);
        s.roots.Clear();
        s.IsLoaded = false;
        loaded.Remove(s);
        SceneUnloaded?.Invoke(s);
        if (active == s)
        {
            active = null;
            if (pickNextActive && loaded.Count > 0) SetActiveScene(loaded[0]);
        }
    }
}

/// <summary>Static facade over the current host's scenes.</summary>
public static class Scenes
{
    private static SceneManagerState S => EngineHost.Current.Scenes;

    public static Scene? Active => S.ActiveScene;

    public static string ActiveName => S.ActiveScene?.Name ?? string.Empty;

    public static IReadOnlyList<Scene> Loaded => S.LoadedScenes;

    public static void Register(string name, Action<Scene> builder) => S.Register(name, builder);

    public static Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(name, mode);

    public static SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(name, mode);

    public static AsyncOperation UnloadAsync(string name) => S.UnloadAsync(name);

    public static Scene? GetByName(string name) => S.GetSceneByName(name);

    public static bool SetActive(Scene scene) => S.SetActiveScene(scene);
}
