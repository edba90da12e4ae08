using System.Numerics;
using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>
/// An ability that feels a match next to its root and an explosion on it as one and the same hit, and swallows the
/// match of its root, presses and drags; taps and swaps pass through to the root's own handling.
/// </summary>
public abstract class StruckAbility : Ability
{
    /// <summary>A match next to the root or an explosion on it.</summary>
    protected abstract void OnStruck();

    public override bool OnMatch() => true;

    public override bool OnExplode()
    {
        OnStruck();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        OnStruck();
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;
    public override bool OnClick(IHandlerVisitor visitor) => false;
    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => false;
}
