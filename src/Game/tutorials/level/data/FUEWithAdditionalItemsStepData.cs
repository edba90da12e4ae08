using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Step data with pointer items (hands, arrows) and, for each, the board slot or offset it is placed by.</summary>
public class FUEWithAdditionalItemsStepData : FUEBaseStepData
{
    /// <summary>The pointer templates by id (<see cref="AdditionalItem"/>).</summary>
    public List<string> additionalItems = [];

    public List<Vector2> additionalItemsOffset = [];
}
