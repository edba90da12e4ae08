namespace Frelvania.Game.Tutorials;

/// <summary>Teaches the WoodenSpoon: applied on the first available slot, it ends the tutorial.</summary>
public class FUE_RakeuseAction : FUEBoosterUseAction
{
    protected override BoosterType Booster => BoosterType.WoodenSpoon;

    protected override BoosterHandlerVisitor Handler => WoodenSpoonBoosterHandlerVisitor.GetInstance();

    protected override bool Accepts(Slot slot, Slot first) => slot.x == first.x && slot.y == first.y;
}
