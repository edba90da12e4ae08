namespace Frelvania.Game.Tutorials;

/// <summary>Points at ice shells of one strength.</summary>
public class FUEShowItemsShellAction : FUEShowItemsAction
{
    public FUESearchShellStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;
}
