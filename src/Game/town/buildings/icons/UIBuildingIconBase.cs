namespace Frelvania.Game.Town;

/// <summary>A state icon that follows its building on screen; a tap on it acts as a tap on the building.</summary>
public abstract class UIBuildingIconBase : UIMapAttachedElement
{
    protected Building? _parent;

    public Building? Building => _parent;

    public abstract BuildingIconType GetIconType();

    public void AttachToBuilding(Building building)
    {
        _parent = building;
        SetTarget(building.Object?.GetIconAttachPoint(), System.Numerics.Vector3.Zero);
    }

    public void OnIconClick() => _parent?.OnBuildingClick();
}
