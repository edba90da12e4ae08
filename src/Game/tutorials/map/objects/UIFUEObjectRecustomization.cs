using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>The recustomization tutorial (the game settings' <c>fueRecustomizationName</c>), once its building can be
/// dressed up again: the town comes on screen, the camera glides to the building and stays there, and the hole goes on
/// the building, where a long press opens its customization window. The tutorial ends as soon as that window opens,
/// or at any press on the screen's interface (the dark around the hole, Skip).</summary>
public class UIFUEObjectRecustomization : UIFUEObjectGuided
{
    public RectTransform? benchAttach;
    public Vector3 cameraTarget;
    public Vector3 worldPosition;
    public UICustomizeBuildingWindow? _customizeBuildingWindow;
    public CameraController? cameraController;
    private bool watching;

    /// <summary>How far above its base (in the town's units) a building's front is.</summary>
    public const float FrontHeight = 1.1f;

    /// <summary>The building the tutorial points at, from the game settings.</summary>
    public static Building? TargetBuilding() =>
        GameController.Instance?.Locations?.GetBuildingByName(ResourceManager.GetGameSettings().fueRecustomizationBuildingName);

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _customizeBuildingWindow = Find<UICustomizeBuildingWindow>(UIGameWindow.CustomizeBuildingWindow);
        if (TargetBuilding() is not { } building || GameUI is not { } ui || _customizeBuildingWindow is null)
        {
            Log.Error("fue recustomization: the building or the customization window is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(ui);
        // The long press reaches the building through the hole: the hole keeps no button of its own.
        if (stages.Length > 0 && stages[0].stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root?.GetComponent<Image>() is { } hit) hit.RaycastTarget = false;
        if (!TownView.IsShown) ui.OnClickTownButton();
        StartRoutine(AimAndShow(building));
    }

    private System.Collections.IEnumerator AimAndShow(Building building)
    {
        // The town builds its scene on first showing; the building's object comes with it.
        var waitedForTown = 0f;
        while (!building.Object.IsAlive())
        {
            waitedForTown += Time.DeltaTime;
            if (waitedForTown > 5f)
            {
                Log.Error("fue recustomization: the building " + building.buildingName + " is not in the town; the tutorial ends");
                OnClickCloseButton();
                yield break;
            }
            yield return null;
        }
        // The object stands on its base: the hole goes a little up, on the building's front.
        worldPosition = building.Object!.Transform.Position + new Vector3(0, FrontHeight, 0);
        cameraTarget = worldPosition;
        cameraController = CameraController.Instance;
        // The hole is cut where the building stands once the camera's glide has all but stopped.
        if (cameraController is { } camera) yield return FueWaits.GlideCamera(camera, cameraTarget);
        if (Camera.Main is { } main && stages.Length > 0
            && stages[0].stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root is { } root)
        {
            var s = main.WorldToScreenPoint(worldPosition);
            root.Position = new Vector3(s.X, s.Y, 0);
            benchAttach = root;
        }
        SwitchStage(0);
        watching = true;
    }

    protected override void Update()
    {
        if (!watching) return;
        if (_customizeBuildingWindow is { } w && w.IsAlive() && !w.IsWindowCompletelyClosed())
        {
            End();
            return;
        }
        if (Input.GetMouseButtonDown(0) && CheckUIRaycast(Input.MousePosition)) End();
    }

    /// <summary>Whether a press at the screen point lands on an interface element (the hole lets the town through).
    /// The town's own input layer, which lies behind the interface over the whole screen to take the town's drags and
    /// presses, is the town and not the interface: counted, every press on the building ended the lesson as it went
    /// down, and a window waiting in the queue (the next level's, asked for by the last level's Next) opened before
    /// the long press brought the customization, which then opened over it.</summary>
    public static bool CheckUIRaycast(Vector2 screen) => EventSystem.Current.RaycastAll(screen).Any(g => g.GetComponent<TownInput>() is null);

    private void End()
    {
        watching = false;
        Enabled = false;
        if (cameraController is { } camera && camera.IsAlive()) camera.IsFreezed = false;
        OnClickCloseButton();
    }

    public override void OnClickCloseButton()
    {
        watching = false;
        if (cameraController is { } camera && camera.IsAlive()) camera.IsFreezed = false;
        base.OnClickCloseButton();
    }
}
