namespace Frelvania.Game.Town;

/// <summary>
/// Shows the town in place of the level map, or the map again: the town's objects and camera come on and the map's
/// input layer (with the map and its camera) goes off, and the other way round; the main screen's town layer (the
/// building icons and the journal button) follows. The map scene hands over how to build the town; it is built the
/// first time something needs it (the town tab, a cutscene, a quest's building), so that a player who stays on the
/// map does not wait for the town's art nor keep it in memory.
/// </summary>
public static class TownView
{
    private sealed class State
    {
        public bool Shown;
        public SceneObject? Root;
        public Func<SceneObject>? Build;
        // The map scene's input layer, held weakly: the host's state outlives the map scene, and held the left one
        // (the whole map, its objects and their art) through every level.
        private WeakReference<SceneObject>? mapInput;
        // Whether a map input was handed over (its scene may be gone since).
        public bool HadMapInput;

        public SceneObject? MapInput
        {
            get => mapInput is not null && mapInput.TryGetTarget(out var o) ? o : null;
            set
            {
                mapInput = value is null ? null : new WeakReference<SceneObject>(value);
                HadMapInput = value is not null;
            }
        }
        public SceneObject? Input;
        public bool AtStart;
        public bool Rebuilt;
    }

    /// <summary>A developer's start: every arrival in the map scene shows the town (once the main screen is up).</summary>
    public static void OpenAtStart(EngineHost host) => OpenAtStart(host, false);

    /// <summary>As <see cref="OpenAtStart(EngineHost)"/>; with <paramref name="rebuilt"/> every building stands
    /// rebuilt and customizable in its classic look, whatever the story says, and the shop is open.</summary>
    public static void OpenAtStart(EngineHost host, bool rebuilt)
    {
        var s = host.GetService(static _ => new State());
        s.AtStart = true;
        s.Rebuilt = rebuilt;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static bool IsShown => S.Shown && Root() is not null;

    /// <summary>The town's root object, built now if the map scene that handed over its builder is still loaded.</summary>
    public static SceneObject? Root()
    {
        var s = S;
        if (s.Root.IsAlive()) return s.Root;
        if (s.Build is not { } build) return null;
        if (s.HadMapInput && !s.MapInput.IsAlive())
        {
            s.Build = null;
            return null;
        }
        s.Build = null;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var allocated = GC.GetTotalAllocatedBytes();
        Bind(build(), TownLocation.BuildInput(), s.MapInput, lazily: true);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Town built on first use in {0:0} ms ({1:0.0} MB allocated, managed heap {2:0.0} MB)",
            System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, (GC.GetTotalAllocatedBytes() - allocated) / 1048576.0, GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0));
        return s.Root.IsAlive() ? s.Root : null;
    }

    private sealed class LetGoWithTown : Component
    {
        protected override void OnDestroy()
        {
            var s = S;
            if (s.Root != SceneObject) return;
            s.Root = null;
            s.Input = null;
            s.MapInput = null;
            s.Shown = false;
        }
    }

    /// <summary>Whether the town's objects stand in the scene now (without building them).</summary>
    public static bool IsBuilt => S.Root.IsAlive();

    /// <summary>Takes the map scene's builder of the town and its map input; the town is built on first use.</summary>
    public static void AttachLater(Func<SceneObject> build, SceneObject mapInput)
    {
        var s = S;
        s.Root = null;
        s.Input = null;
        s.Build = build;
        s.MapInput = mapInput;
        s.Shown = false;
        TownHud.Show(false);
        if (s.AtStart) InvokeHelper.Invoke(OpenTabOnceUncovered());
    }

    /// <summary>The developer's start opens the town tab once the loading window has gone: the tab shows the main
    /// screen's bars, which would otherwise stand over the loading window until its Play.</summary>
    private static System.Collections.IEnumerator OpenTabOnceUncovered()
    {
        yield return new WaitForSeconds(0.6f);
        while (LoadingWindowUp()) yield return null;
        GameController.Instance?.GameUI?.OnClickTownButton();
    }

    private static bool LoadingWindowUp() =>
        UIMainController.HasInstance && UIMainController.Instance.HasWindow(Frelvania.Game.App.UISceneLoadingScreen.WindowId)
        && UIMainController.Instance.GetWindow(Frelvania.Game.App.UISceneLoadingScreen.WindowId) is { } loading
        && loading.IsAlive() && loading.IsWindowVisible();

    /// <summary>Takes the map scene's town and map input; the buildings are bound to the town's objects while they
    /// stand in the scene, then the town is hidden.</summary>
    public static void Attach(SceneObject town, SceneObject? mapInput) => Attach(town, TownLocation.BuildInput(), mapInput);

    public static void Attach(SceneObject town, SceneObject townInput, SceneObject? mapInput) => Bind(town, townInput, mapInput, lazily: false);

    private static void Bind(SceneObject town, SceneObject townInput, SceneObject? mapInput, bool lazily)
    {
        var s = S;
        s.Build = null;
        s.Root = town;
        s.MapInput = mapInput;
        s.Input = townInput;
        // Gone with its scene, the town is let go of here too: the host's state held the left town, its objects and
        // their art, through every level until the next map's town took its place.
        town.AddComponent<LetGoWithTown>();
        townInput.SetActive(false);
        town.SetActive(true);
        GameController.Instance?.Locations?.LinkBuildings();
        TownCharacters.Populate();
        town.SetActive(false);
        s.Shown = false;
        TownHud.Show(false);
        if (s.Rebuilt && GameController.Instance?.Locations is { } locations)
        {
            foreach (var b in locations.GetBuildings().Values)
            {
                var classic = b.buildingName + "_classic";
                if (b.SkinOptions.ContainsKey(classic)) b.Restore(Building.State.Customizeable, classic, classic, [classic]);
            }
            if (Shop.ShopController.Instance is { } shop) shop.isAvailable = true;
            GameController.Instance?.BuildManager?.Open();
        }
        if (s.AtStart && !lazily) InvokeHelper.Invoke(OpenTabOnceUncovered());
    }

    public static void Show(bool show)
    {
        var s = S;
        // The art the town asks for from its build on is its own, kept by the art cache for the town of the next map
        // scene (see ArtCache.ViewAsking); showing it again adds what it asks for then.
        if (show) Frelvania.Engine.Art.ArtCache.Current.ViewAsking("town", built: !s.Root.IsAlive());
        // Hiding a town that was never built builds nothing.
        var root = show ? Root() : s.Root.IsAlive() ? s.Root : null;
        s.Shown = show && root is not null;
        if (root is null)
        {
            if (show) Frelvania.Engine.Art.ArtCache.Current.ViewNotShown();
            TownHud.Show(false);
            return;
        }
        // The view left stands hidden: what only it drew leaves the driver before the new view is drawn (what the new view
        // drew when last shown stays), the rest of its art soon after unless the new view draws it too.
        if (root.ActiveSelf != show) EngineHost.Current.ViewSwitched(show ? "map" : "town", show ? "town" : "map");
        if (s.MapInput.IsAlive()) s.MapInput!.SetActive(!show);
        root.SetActive(show);
        if (s.Input.IsAlive()) s.Input!.SetActive(show);
        if (show)
        {
            GameController.Instance?.Locations?.LinkBuildings();
            RefreshBuildings();
            Watch(true);
            LookAtNextQuest();
            if (GameController.Instance?.Locations is { } locations)
                Log.Info("Town shown: " + string.Join(", ", locations.GetBuildings().Values.Select(b => b.buildingName + "=" + b.CurrentState + "/" + b.CurrentSkin)));
            GameController.Instance?.EnableCharacters();
        }
        else
        {
            Watch(false);
            // The characters live beside the town's objects, not under them: hidden with the town they walked on and
            // ran their idle scenes behind the map. A cutscene that hides the town steers them on itself.
            if (Frelvania.Game.Story.ActionManager.Instance is not { IsRunning: true }) GameController.Instance?.DisableCharacters();
        }
        TownHud.Show(show);
    }

    /// <summary>While the town is shown, a building that changes draws the camera to it, so that the player sees
    /// the scaffolding go up and the finished building appear.</summary>
    private static void Watch(bool on)
    {
        if (GameController.Instance?.Locations is not { } locations) return;
        foreach (var b in locations.GetBuildings().Values)
        {
            b.Changed -= OnBuildingChanged;
            if (on) b.Changed += OnBuildingChanged;
        }
    }

    private static void OnBuildingChanged(Building building)
    {
        if (!IsShown || building.Object is not { } o || !o.IsAlive() || CameraController.Instance is not { } camera) return;
        camera.MoveCameraByTargetPosition(o.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0), camera.defaultLerpValue * 0.6f);
    }

    /// <summary>The camera goes to the building of the first quest of the day that waits for the player.</summary>
    public static void LookAtNextQuest()
    {
        var quest = QuestSystem.Instance?.GetCurrentDay()?.GetAvailableQuests().FirstOrDefault();
        if (quest is null || GameController.Instance?.Locations?.GetBuildingByName(quest.IconId) is not { Object: { } o } || CameraController.Instance is not { } camera) return;
        camera.MoveCameraByTargetPosition(o.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0), camera.defaultLerpValue * 0.5f);
    }

    /// <summary>Every bound building shows its current look (the town may have changed while it was hidden).</summary>
    public static void RefreshBuildings()
    {
        if (GameController.Instance?.Locations is not { } locations) return;
        foreach (var b in locations.GetBuildings().Values) b.ForceUpdateGameObjectCurrentSkin(BuildingTransitionType.None);
    }
}
