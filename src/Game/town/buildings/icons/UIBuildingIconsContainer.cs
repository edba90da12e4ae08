/*
 * Holds the icons in a dictionary by building name, which the building views update as their state
 * changes. Awake has to fill the type-to-template table before the first icon is asked for,
 * because CreateBuildingIcon gives null for a type it can't find. Adding an icon creates it,
 * attaches it to the building and then stores it. The press arrow stands apart from the
 * dictionary: one shared object, shown and hidden on calls from CustomizeInteract.
 */
namespace Frelvania.Game.Town;

/// <summary>The main screen's layer of building icons: at most one state icon per building and the one press arrow
/// of the town. Icons are made from their templates and destroyed, not pooled.</summary>
public class UIBuildingIconsContainer : Component
{
    public const string BuildingStateTemplate = "UIBuildingIconBuildingState";
    public const string WaitingForButtonTemplate = "UIBuildingIconWaitingForButtonState";

    public string buildingStatePrefab = BuildingStateTemplate;
    public string waitingForButtonStatePrefab = WaitingForButtonTemplate;
    public RectTransform? iconsRoot;
    public UIBuildingArrowIcon? buildingArrowIcon;
    public readonly Dictionary<string, UIBuildingIconBase> _icons = new(StringComparer.Ordinal);
    public readonly Dictionary<BuildingIconType, string> _prefabs = [];

    protected override void Awake()
    {
        _prefabs[BuildingIconType.BuildingState] = buildingStatePrefab;
        _prefabs[BuildingIconType.WaitingForButton] = waitingForButtonStatePrefab;
    }

    public void AddBuildingIcon(Building building, BuildingIconType type)
    {
        // An entry whose icon is no longer alive counts as no icon: the code falls through and
        // overwrites it.
        if (_icons.TryGetValue(building.buildingName, out var existing) && existing.IsAlive())
        {
            if (existing.GetIconType() == type) return;
            // The new icon is made before the old one goes, so a template that can't be
            // instantiated leaves the building with its old icon.
            var replacement = CreateBuildingIcon(type);
            if (replacement is null) return;
            replacement.AttachToBuilding(building);
            _icons[building.buildingName] = replacement;
            DestoryBuildingIcon(existing);
            return;
        }
        var icon = CreateBuildingIcon(type);
        if (icon is null) return;
        icon.AttachToBuilding(building);
        _icons[building.buildingName] = icon;
    }

    public void RemoveBuildingIcon(Building building)
    {
        if (!_icons.Remove(building.buildingName, out var icon)) return;
        DestoryBuildingIcon(icon);
    }

    public UIBuildingIconBase? GetIcon(string buildingName) => _icons.TryGetValue(buildingName, out var i) && i.IsAlive() ? i : null;

    public UIBuildingIconBase? CreateBuildingIcon(BuildingIconType type)
    {
        if (!_prefabs.TryGetValue(type, out var key) || Templates.Instantiate(key) is not { } made) return null;
        var root = iconsRoot ?? SceneObject.GetComponent<RectTransform>();
        made.Transform.SetParent(root?.Transform ?? Transform, false);
        MakeDirtyIconsRoot();
        var icon = made.GetComponent<UIBuildingIconBase>();
        // The reference rectangle is this container's own, even when the icon hangs under
        // iconsRoot.
        if (icon is not null) icon.parentRectTransform = SceneObject.GetComponent<RectTransform>();
        return icon;
    }

    public void DestoryBuildingIcon(UIBuildingIconBase icon)
    {
        if (icon.IsAlive()) SceneObject.Destroy(icon.SceneObject);
    }

    /// <summary>
    /// Switches the root off and straight on again after an icon is put under it; a root that was
    /// inactive ends up active.
    /// </summary>
    public void MakeDirtyIconsRoot()
    {
        if (iconsRoot is null) return;
        iconsRoot.SceneObject.SetActive(false);
        iconsRoot.SceneObject.SetActive(true);
    }

    public void ShowPressArrow(CustomizeInteract buildingInteract) => buildingArrowIcon?.AttachToBuildingInteract(buildingInteract);

    /// <summary>
    /// The argument isn't compared with the arrow's target, so the arrow goes whichever object it
    /// stands over.
    /// </summary>
    public void HidePressArrow(CustomizeInteract buildingInteract) => buildingArrowIcon?.DetachIcon();
}
