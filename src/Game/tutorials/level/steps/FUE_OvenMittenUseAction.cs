namespace Frelvania.Game.Tutorials;

/// <summary>Teaches the OvenMitten: applied x and y equal those of the first available slot, it ends the tutorial.</summary>
public class FUE_OvenMittenUseAction : FUEBoosterUseAction
{
    protected override BoosterType Booster => BoosterType.OvenMitten;

    protected override BoosterHandlerVisitor Handler => OvenMittenBoosterHandlerVisitor.GetInstance();

    protected override bool Accepts(Slot slot, Slot first) => slot.x == first.x && slot.y == first.y;

    protected override void Install(Action<Slot>? hook) => ((OvenMittenBoosterHandlerVisitor)Handler).OnSwapFinished = hook;
}
