namespace Frelvania.Game.Tutorials;

/// <summary>Points at every slot whose block is of one kind (stones, bushes, lawnmowers, colour bottles, ...).</summary>
public class FUEShowItemsBlocksAction : FUEShowItemsAction
{
    public FUESearchBlockStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;
}
