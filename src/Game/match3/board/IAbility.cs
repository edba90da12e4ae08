/*
 * Joins board position, six locks, reactions to matches and explosions, pointer gestures, focus,
 * and the root and layer of an ability stack in one contract. Pointer methods receive the visitor
 * of the active input mode, so an implementation can answer differently while input is locked.
 */
using System.Numerics;
using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>The contract of board entities (cells and pieces) and of the abilities stacked on them.</summary>
public interface IAbility
{
    int X { get; }
    int Y { get; }
    bool LockSwap { get; set; }
    bool LockDestroy { get; set; }
    bool LockGravity { get; set; }
    bool LockMatch { get; set; }
    bool LockReplace { get; set; }
    bool LockMatchNear { get; set; }
    bool OnMatch();
    bool OnExplode();
    bool OnMatchNear(int nearId);
    bool OnPressDown(IHandlerVisitor visitor);
    bool OnPressUp(IHandlerVisitor visitor);
    bool OnClick(IHandlerVisitor visitor);
    bool OnSwap(IHandlerVisitor visitor, Side swapSide);
    bool OnMove(IHandlerVisitor visitor, Vector3 position);
    void OnFocused();
    void OnUnfocused();
    AbilityRoot? GetRoot();
    void SetRoot(AbilityRoot? root);
    int GetLayer();
    void SetLayer(int layer);
}
