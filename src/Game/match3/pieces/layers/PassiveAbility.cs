/*
 * Gives abilities pass-through defaults: by default the item is in the board's registry from Awake
 * to OnDestroy, and a subclass overrides just the events it reacts to, returning false to leave
 * them unconsumed.
 */
using System.Numerics;
using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>An ability that consumes no event: its presence and its lock flags are what the board reads.</summary>
public abstract class PassiveAbility : Ability
{
    private int layer;

    /// <summary>
    /// An override that skips this base call must register the item itself, as EmoteAbility does in
    /// Initialize.
    /// </summary>
    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override void OnFocused() { }
    public override void OnUnfocused() { }
    public override int GetLayer() => layer;
    /// <summary>
    /// Stores the number for GetLayer without touching any renderer's sorting order.
    /// </summary>
    public override void SetLayer(int value) => layer = value;
    public override bool OnMatch() => false;
    public override bool OnExplode() => false;
    public override bool OnMatchNear(int nearId) => false;
    public override bool OnPressDown(IHandlerVisitor visitor) => false;
    public override bool OnPressUp(IHandlerVisitor visitor) => false;
    public override bool OnClick(IHandlerVisitor visitor) => false;
    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => false;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => false;
}
