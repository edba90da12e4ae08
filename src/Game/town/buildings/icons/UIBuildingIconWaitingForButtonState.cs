namespace Frelvania.Game.Town;

/// <summary>The icon over a building whose build time is over: it asks for the tap that finishes it.</summary>
public class UIBuildingIconWaitingForButtonState : UIBuildingIconBase
{
    public override BuildingIconType GetIconType() => BuildingIconType.WaitingForButton;
}
