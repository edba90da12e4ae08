namespace Frelvania.Game.Town;

/// <summary>A marker over one building, shown exactly while the building is in the marker's state; pressing it lets
/// the building's tap reaction play.</summary>
public class UILocationCloud : UICloud
{
    public Image? Icon;
    public Building? building;
    public Building.State state;
    public bool isSet;
    public System.Numerics.Vector3 offset;

    public void Init(Building? building, System.Numerics.Vector3 offset, Building.State state)
    {
        this.building = building;
        this.offset = offset;
        this.state = state;
    }

    public override void UpdateCloud()
    {
        // The building it stood over went with its town (the map scene was left): it is bound again to the next
        // town's building, and lets go of the old one, which held the whole left town.
        if (isSet && !HasLiveTarget)
        {
            isSet = false;
            SetTarget(null, offset);
        }
        if (!isSet)
        {
            HideCloud();
            if (building is null) return;
            if (building.Object is { } o && o.IsAlive() && o.GetIconAttachPoint() is { } point)
            {
                SetTarget(point, offset);
                isSet = true;
                SetShown(state == building.CurrentState);
                return;
            }
            // The game controller may have made the town anew.
            building = GameController.Instance?.Locations?.GetBuildingByName(building.buildingName) ?? building;
            return;
        }
        SetShown(building is not null && state == building.CurrentState);
    }

    private void SetShown(bool shown)
    {
        if (SceneObject.ActiveSelf == shown) return;
        if (shown) ShowCloud();
        else HideCloud();
    }

    protected override void Awake()
    {
        base.Awake();
        // Bound here: the manager's copies of the template start without listeners.
        GetComponent<Button>()?.OnClick.AddListener(Press);
    }

    /// <summary>The marker's button: the building under it answers as to a tap (its puff of dust and its squash),
    /// and its tap reaction plays.</summary>
    public void Press()
    {
        if (building?.Object?.buildingInteract is { } tap && tap.IsAlive())
        {
            tap.CreateEffect();
            tap.buildingAnimation?.AnimateClick();
        }
        Action();
    }

    public override void Action()
    {
        base.Action();
        if (building?.Object?.buildingInteract?.modifier is { } modifier && modifier.Init()) modifier.Action();
    }
}
