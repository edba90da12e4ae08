namespace Frelvania.Game.Town;

/// <summary>
/// The view of one building in the town scene, found by its <see cref="buildingName"/>. It switches the skins' child
/// objects on and off, shows the overlays of the building's state, plays the transition effects of a change, keeps
/// the building's state icon over it and can bring the town camera to it. The smart variants hand the change to skin
/// components instead.
/// </summary>
public class BuildingGameObject : Component
{
    public string buildingName = string.Empty;
    public SceneObject?[] buildingSkins = [];
    public SceneObject?[] buildingCraftStages = [];
    public Transform? iconAttachPoint;
    public SceneObject?[] goTransitions = [];
    public BuildingInteract? buildingInteract;
    protected bool _showIcons;
    private Building? _parent;

    public Building? Parent
    {
        get => _parent;
        set
        {
            _parent = value;
            _showIcons = iconAttachPoint is not null;
        }
    }

    /// <summary>Gone with its town, the view lets go of its building and the building of it: the building (the game
    /// controller's, for the whole run) held the left town's objects, and their art, through every level until the
    /// next town was built.</summary>
    protected override void OnDestroy()
    {
        if (_parent is { } building && building.Object == this) building.Object = null;
        _parent = null;
    }

    public UIBuildingIconsContainer? IconsContainer => GameController.Instance?.GameUI?.iconsContainer;

    public Transform? GetIconAttachPoint() => iconAttachPoint;

    protected Building.State ParentState => _parent?.CurrentState ?? Building.State.Default;

    public virtual void ForceUpdateSkin(string skinName, BuildingTransitionType transitionType)
    {
        foreach (var skin in buildingSkins)
        {
            if (skin is not null) skin.SetActive(skin.Name == skinName);
        }
        if (_showIcons) UpdateIcon();
    }

    public virtual void UpdateSkin(string skinName, BuildingTransitionType transitionType)
    {
        foreach (var skin in buildingSkins)
        {
            if (skin is null) continue;
            var shown = skin.Name == skinName;
            skin.SetActive(shown);
            if (shown) skin.GetComponent<BuildingSkinGameObject>()?.UpdateByState(ParentState);
        }
        if (transitionType != BuildingTransitionType.None) AnimateBuildingTransition(transitionType, ParentState, skinName);
        if (_showIcons) UpdateIcon();
    }

    public virtual void UpdateCraft(string craftStageName)
    {
        foreach (var stage in buildingCraftStages)
        {
            if (stage is not null) stage.SetActive(stage.Name == craftStageName);
        }
    }

    public void UpdateIcon()
    {
        if (_parent is null || IconsContainer is not { } icons) return;
        switch (_parent.CurrentState)
        {
            case Building.State.Building:
                icons.AddBuildingIcon(_parent, BuildingIconType.BuildingState);
                break;
            case Building.State.WaitingForButton:
                icons.AddBuildingIcon(_parent, BuildingIconType.WaitingForButton);
                break;
            default:
                icons.RemoveBuildingIcon(_parent);
                break;
        }
    }

    public void AnimateBuildingTransition(BuildingTransitionType transitionType, Building.State newState, string newSkin)
    {
        if (ResourceManager.GetGeneralSettings().DebugMode)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ANIMATE BUILDING TRANSITION {0} {1} {2} {3}", buildingName, newState, newSkin, transitionType));
        foreach (var carrier in goTransitions)
        {
            if (carrier is null) continue;
            foreach (var t in carrier.GetComponents<BuildingTransitionAnimation>())
            {
                if (t.ShouldPlay(transitionType, newState, newSkin)) t.PlayAnimation();
            }
        }
    }

    public void AimCamera()
    {
        if (iconAttachPoint is null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "IconAttachPoint is null in building object: {0}", buildingName));
            return;
        }
        if (CameraController.Instance is { } camera) camera.MoveCameraByTargetPosition(iconAttachPoint.Position, camera.defaultLerpValue);
    }

    public void OnBuildingClick(PointerEventData? eventData) => _parent?.OnBuildingClick();

    public void OnBuildingPress(PointerEventData? eventData) => _parent?.StartBuildingCustomize();
}
