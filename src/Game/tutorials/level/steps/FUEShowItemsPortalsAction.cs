namespace Frelvania.Game.Tutorials;

/// <summary>Points at entry or exit portals.</summary>
public class FUEShowItemsPortalsAction : FUEShowItemsAction
{
    public FUESearchPortalsStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;
}
