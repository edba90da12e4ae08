namespace Frelvania.Game.Tutorials;

/// <summary>Teaches the PastryBag: applied in the same column as the first available slot, it ends the tutorial.</summary>
public class FUE_PastryBagUseAction : FUEBoosterUseAction
{
    protected override BoosterType Booster => BoosterType.PastryBag;

    protected override BoosterHandlerVisitor Handler => PastryBagBoosterHandlerVisitor.GetInstance();

    protected override bool Accepts(Slot slot, Slot first) => slot.x == first.x;
}
