namespace Frelvania.Game.Town;

/// <summary>A parameter record of the characters' idle-stage reader; it carries no behaviour.</summary>
public class BuildingActionData
{
    public string Name = string.Empty;
    public string NavigationPointName = string.Empty;
    public int DirectionToLook;
}
