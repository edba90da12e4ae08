/*
 * Holds the state shared by board layers and leaves their reactions to subclasses. When
 * AbilityRoot stacks an ability it calls SetRoot, then OnFocused, then SetLayer, and afterwards
 * offers it board events from the top down; returning true consumes the event, so lower abilities
 * and the root do not see it. While no root is set, X and Y read 0.
 */
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>An add-on layer stacked on a cell or a piece; its lock flags come from its template and never change at run time.</summary>
public abstract class Ability : Component, IAbility
{
    public AbilityRoot? _root;
    public bool _lockSwap;
    public bool _lockDestroy;
    public bool _lockGravity;
    public bool _lockMatch;
    public bool _lockReplace;
    public bool _lockMatchNear;

    public virtual int X => _root?.X ?? 0;
    public virtual int Y => _root?.Y ?? 0;
    /// <summary>
    /// These setters discard the value: after LockSwap = true the getter still returns _lockSwap.
    /// Unless a subclass overrides the property, only writing the field changes the answer.
    /// </summary>
    public virtual bool LockSwap { get => _lockSwap; set { } }
    public virtual bool LockDestroy { get => _lockDestroy; set { } }
    public virtual bool LockGravity { get => _lockGravity; set { } }
    public virtual bool LockMatch { get => _lockMatch; set { } }
    public virtual bool LockReplace { get => _lockReplace; set { } }
    public virtual bool LockMatchNear { get => _lockMatchNear; set { } }
    public virtual AbilityRoot? GetRoot() => _root;
    public virtual void SetRoot(AbilityRoot? root) => _root = root;
    public abstract void OnFocused();
    public abstract void OnUnfocused();
    public abstract int GetLayer();
    public abstract void SetLayer(int layer);
    public abstract bool OnMatch();
    public abstract bool OnExplode();
    public abstract bool OnMatchNear(int nearId);
    public abstract bool OnPressDown(IHandlerVisitor visitor);
    public abstract bool OnPressUp(IHandlerVisitor visitor);
    public abstract bool OnClick(IHandlerVisitor visitor);
    public abstract bool OnSwap(IHandlerVisitor visitor, Side swapSide);
    public abstract bool OnMove(IHandlerVisitor visitor, Vector3 position);
}
