namespace Frelvania.Game.Tutorials;

/// <summary>Teaches the CakeSpade: applied in the same row as the first available slot, it ends the tutorial.</summary>
public class FUE_CakeSpadeUseAction : FUEBoosterUseAction
{
    protected override BoosterType Booster => BoosterType.CakeSpade;

    protected override BoosterHandlerVisitor Handler => CakeSpadeBoosterHandlerVisitor.GetInstance();

    protected override bool Accepts(Slot slot, Slot first) => slot.y == first.y;
}
