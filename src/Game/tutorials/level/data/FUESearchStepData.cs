using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Step data that points at every board piece of a kind; subclasses collect the pieces' world positions.</summary>
public class FUESearchStepData : FUEWithAdditionalItemsStepData
{
    public Vector2 arrowPivot = new(0.5f, 0.5f);
    public Vector3 arrowRotation;
    public List<Vector2> positions = [];

    /// <summary>The pieces' world positions, in the order of the board's lists.</summary>
    public virtual List<Vector2> GetPositions() => [.. positions];
}
