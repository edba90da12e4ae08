namespace Frelvania.Game.Tutorials;

/// <summary>Points at slots with one set of walls.</summary>
public class FUEShowItemsWallsAction : FUEShowItemsAction
{
    public FUESearchWallsStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;
}
