namespace Frelvania.Game.Town;

/// <summary>
/// Shows the town in place of the level map, or the map again: the town's objects and camera come on and the map's
/// input layer (with the map and its camera) goes off, and the other way round; the main screen's town layer (the
/// building icons and the journal button) follows. The town is built with the map scene and starts hidden.
/// </summary>
public static class TownView
{
    private sealed class State
    {
        public bool Shown;
        public SceneObject? Root;
        public SceneObject? MapInput;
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

    public static SceneObject? Root() => S.Root.IsAlive() ? S.Root : null;

    /// <summary>Takes the map scene's town and map input; the buildings are bound to the town's objects while they
    /// stand in the scene, then the town is hidden.</summary>
    public static void Attach(SceneObject town, SceneObject? mapInput) => Attach(town, TownLocation.BuildInput(), mapInput);

    public static void Attach(SceneObject town, SceneObject townInput, SceneObject? mapInput)
    {
        var s = S;
        s.Root = town;
        s.MapInput = mapInput;
        s.Input = townInput;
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
        }
        if (s.AtStart) InvokeHelper.Invoke(() => GameController.Instance?.GameUI?.OnClickTownButton(), 0.6f);
    }

    public static void Show(bool show)
    {
        var s = S;
        var root = Root();
        s.Shown = show && root is not null;
        if (root is null)
        {
            TownHud.Show(false);
            return;
        }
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
        }
        else
        {
            Watch(false);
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
