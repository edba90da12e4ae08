namespace Frelvania.Game.Tutorials;

/// <summary>Teaches the OvenMitten: applied x and y equal those of the first available slot, it ends the tutorial.</summary>
public class FUE_OvenMittenUseAction : FUEBoosterUseAction
{
    protected override BoosterType Booster => BoosterType.OvenMitten;

    protected override BoosterHandlerVisitor Handler => OvenMittenBoosterHandlerVisitor.GetInstance();

    /// <summary>A swap out of the lit piece, or into it from a neighbour (tapped first), uses the mitten on it.</summary>
    protected override bool Accepts(Slot slot, Slot first) =>
        (slot.x == first.x && slot.y == first.y) || ReferenceEquals(OvenMittenBoosterHandlerVisitor.GetInstance().SwapTarget, first);

    /// <summary>The mitten swaps by two taps, the lit piece and a neighbour, or by a drag: the neighbours that can take
    /// the piece take touches as well (the lesson's hole shows them).</summary>
    protected override void OpenAround(Slot first)
    {
        foreach (var side in new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })
        {
            if (first[side] is { } n && OvenMittenBoosterHandlerVisitor.TakesChip(n) && n.GetComponent<Collider2D>() is { } c) c.Enabled = true;
        }
    }

    /// <summary>The mitten swaps the lit piece with a neighbour that can take it.</summary>
    protected override TaughtMove? Teach(Slot first)
    {
        foreach (var side in new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })
        {
            if (first[side] is { } n && OvenMittenBoosterHandlerVisitor.TakesChip(n)) return TaughtMove.Swap(Name, first, n);
        }
        return null;
    }

    protected override void Install(Action<Slot>? hook) => ((OvenMittenBoosterHandlerVisitor)Handler).OnSwapFinished = hook;
}
