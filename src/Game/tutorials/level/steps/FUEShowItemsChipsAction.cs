namespace Frelvania.Game.Tutorials;

/// <summary>Points at every chip of one id.</summary>
public class FUEShowItemsChipsAction : FUEShowItemsAction
{
    public FUESearchByChipStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;
}
