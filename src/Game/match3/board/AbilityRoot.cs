using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Base of every interactive board entity: six lock flags (the entity's own, OR-ed with those of its abilities)
/// and a stack of abilities that see every board event before the entity and may consume it. Index 0 is the top.
/// </summary>
public abstract class AbilityRoot : Component, IAbility
{
    public bool _lockSwap;
    public bool _lockDestroy;
    public bool _lockGravity;
    public bool _lockMatch;
    public bool _lockReplace;
    public bool _lockMatchNear;
    public List<IAbility> _abilities = [];

    public virtual bool LockSwap { get => _lockSwap || AnyAbility(static a => a.LockSwap); set => _lockSwap = value; }
    public virtual bool LockDestroy { get => _lockDestroy || AnyAbility(static a => a.LockDestroy); set => _lockDestroy = value; }
    public virtual bool LockGravity { get => _lockGravity || AnyAbility(static a => a.LockGravity); set => _lockGravity = value; }
    public virtual bool LockMatch { get => _lockMatch || AnyAbility(static a => a.LockMatch); set => _lockMatch = value; }
    public virtual bool LockReplace { get => _lockReplace || AnyAbility(static a => a.LockReplace); set => _lockReplace = value; }
    public virtual bool LockMatchNear { get => _lockMatchNear || AnyAbility(static a => a.LockMatchNear); set => _lockMatchNear = value; }

    /// <summary>Asks the abilities from the top down and stops at the first that answers true: for a lock flag, any
    /// ability that holds it; for an event, the first ability that takes it (those below it do not see it).</summary>
    private bool AnyAbility(Func<IAbility, bool> ask)
    {
        var list = _abilities;
        for (var i = 0; i < list.Count; i++)
        {
            if (ask(list[i])) return true;
        }
        return false;
    }

    public virtual bool OnMatch() => AnyAbility(static a => a.OnMatch()) || DoMatch();
    public virtual bool OnExplode() => AnyAbility(static a => a.OnExplode()) || DoExplode();
    public virtual bool OnMatchNear(int nearId) => AnyAbility(a => a.OnMatchNear(nearId)) || DoMatchNear(nearId);
    public virtual bool OnPressDown(IHandlerVisitor visitor) => AnyAbility(a => a.OnPressDown(visitor)) || DoPressDown(visitor);
    public virtual bool OnPressUp(IHandlerVisitor visitor) => AnyAbility(a => a.OnPressUp(visitor)) || DoPressUp(visitor);
    public virtual bool OnClick(IHandlerVisitor visitor) => AnyAbility(a => a.OnClick(visitor)) || DoClick(visitor);
    public virtual bool OnSwap(IHandlerVisitor visitor, Side swapSide) => AnyAbility(a => a.OnSwap(visitor, swapSide)) || DoSwap(visitor, swapSide);
    public virtual bool OnMove(IHandlerVisitor visitor, Vector3 position) => AnyAbility(a => a.OnMove(visitor, position)) || DoMove(visitor, position);
    public virtual void OnFocused() => DoFocused();
    public virtual void OnUnfocused() => DoUnocused();

    public abstract int X { get; }
    public abstract int Y { get; }
    public abstract AbilityRoot? GetRoot();
    public abstract void SetRoot(AbilityRoot? root);
    public abstract int GetLayer();
    public abstract void SetLayer(int layer);
    public abstract bool DoMatch();
    public abstract bool DoExplode();
    public abstract bool DoMatchNear(int nearId);
    public abstract void DoFocused();
    public abstract void DoUnocused();
    public abstract bool DoPressDown(IHandlerVisitor visitor);
    public abstract bool DoPressUp(IHandlerVisitor visitor);
    public abstract bool DoClick(IHandlerVisitor visitor);
    public abstract bool DoSwap(IHandlerVisitor visitor, Side swapSide);
    public abstract bool DoMove(IHandlerVisitor visitor, Vector3 position);

    /// <summary>Puts the ability on top of the stack: the previous top (or the entity) loses focus, the new one gains it one layer higher.</summary>
    public void AddAbility<T>(T ability, bool setParent) where T : IAbility
    {
        int baseLayer;
        if (_abilities.Count == 0)
        {
            OnUnfocused();
            baseLayer = GetLayer();
        }
        else
        {
            _abilities[0].OnUnfocused();
            baseLayer = _abilities[0].GetLayer();
        }
        _abilities.Insert(0, ability);
        ability.SetRoot(this);
        ability.OnFocused();
        ability.SetLayer(baseLayer + 1);
        if (setParent && ability is Component c)
        {
            c.Transform.SetParent(Transform, false);
            c.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void RemoveAbility(IAbility ability)
    {
        ability.OnUnfocused();
        _abilities.Remove(ability);
        ability.SetRoot(null);
        if (ability is Component c && c.IsAlive()) c.Transform.SetParent(null, true);
        if (_abilities.Count > 0) _abilities[0].OnFocused();
        else DoFocused();
    }

    /// <summary>The top-most ability of exactly type T (a derived type does not count).</summary>
    public T? GetAbility<T>() where T : class, IAbility
    {
        var list = _abilities;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() == typeof(T)) return (T)list[i];
        }
        return null;
    }

    public IAbility[] GetAbility() => [.. _abilities];

    public bool HasAbility<T>() where T : class, IAbility => GetAbility<T>() is not null;
}
