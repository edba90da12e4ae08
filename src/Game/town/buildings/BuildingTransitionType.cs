namespace Frelvania.Game.Town;

/// <summary>How a building's change of skin is animated.</summary>
public enum BuildingTransitionType
{
    None = 0,
    Progress = 1,
    FreeCustomization = 2,
    MakeCustomizable = 3,
    FromCustomize = 4,
    InCustomize = 5,
}
