/*
 * Takes goal pieces off the board: carried ones leave when they rest on a slot with a collector,
 * hit ones at their first hit. The carried kinds make that test in Update and then start a
 * coroutine; a hit piece starts its own from Collect. Each collecting coroutine reports the piece
 * to the session's logic, then detaches it from its slot and destroys its object, in that order.
 * Flags such as _collecting and _collected are set before the coroutine starts, since it can span
 * several frames in which Update or another hit may come again.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A carried goal piece: it falls with the board and is collected when it comes to rest above a collector.</summary>
public abstract class CollectibleChip : Chip
{
    public bool _collecting;

    /// <summary>Explosions are absorbed and do nothing.</summary>
    public override bool DoExplode() => true;

    protected override void Update()
    {
        base.Update();
        if (LockGravity || parentSlot?.slot is not { } slot) return;
        // The limit is on the squared distance, so 1e-10 means within 0.00001 units of the slot's
        // position: a piece still falling through the cell is not taken.
        if (Vector3.DistanceSquared(Transform.Position, parentSlot.Transform.Position) < 1e-10f && !swappingAnim && slot.GetCollector() is not null && !_collecting)
        {
            // Set before DoCollect, because the piece stays on the collector while its coroutine
            // waits; without the flag the next Update would start a second collection and report
            // the piece twice.
            _collecting = true;
            DoCollect();
        }
    }

    public abstract void DoCollect();
}

/// <summary>A santa hat carried down to the collector: explosions do nothing to it.</summary>
public class SantaHat : CollectibleChip
{
    protected override void Awake()
    {
        base.Awake();
        EventManager.Notify<IChipEventHandler>(h => h.OnCreated(this));
    }

    protected override void OnDestroy()
    {
        // Handlers are told before the base class cleans up, the reverse of Awake, where the base
        // runs first.
        EventManager.Notify<IChipEventHandler>(h => h.OnDestroyed(this));
        base.OnDestroy();
    }

    public void Initialize(Frelvania.Game.Match3.Levels.CellData? data) { }

    public override bool DoExplode() => false;

    public override void DoCollect() => StartRoutine(CollectHat());

    public IEnumerator CollectHat()
    {
        // Held in a local so that the count raised here is lowered on the same session after the
        // wait, even if main has changed by then.
        var s = SessionAssistant.main;
        if (s is not null) s.matching++;
        yield return new WaitForSeconds(0.1f);
        SessionAssistant.logic?.Collect(new CollectItemData { id = id, item = Transform, bornPos = Transform.Position, upScale = 1f });
        PieceFx.Sound("JamBottom");
        PieceFx.Pool("LampDive", Transform.Position);
        if (s is not null) s.matching--;
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>
/// An ice mushroom carried down to the collector; a hit (an explosion or a match next to it) freezes it in ice of power 2,
/// and while frozen it is neither collected nor frozen again. It can be carried out once its ice breaks.
/// </summary>
public class IceMushroom : Chip
{
    public SpriteRenderer? _processParticles;
    /// <summary>
    /// Set as soon as a freeze starts and cleared by UnFreeze, so it covers the 0.1 seconds before
    /// the ice exists as well as the time under it.
    /// </summary>
    public bool _selfFreeze;
    public bool _processing;
    public bool _collecting;

    public bool Frozen => _selfFreeze;

    protected override void Awake()
    {
        base.Awake();
        if (_processParticles is not null) _processParticles.Enabled = false;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        base.OnDestroy();
    }

    public void Initialize(Frelvania.Game.Match3.Levels.CellData? data) { }

    /// <summary>The mushroom is the top of its stack again: its ice has broken.</summary>
    public override void DoFocused() => UnFreeze();

    public void UnFreeze() => _selfFreeze = false;

    public override bool DoExplode()
    {
        Freeze();
        return true;
    }

    public override bool DoMatchNear(int nearId)
    {
        Freeze();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        // A mushroom that is frozen or turning to ice on a collector stays there; the test runs
        // again each frame, so it is collected once UnFreeze has cleared the flag.
        if (LockGravity || parentSlot?.slot is not { } slot || _selfFreeze || _processing) return;
        if (Vector3.DistanceSquared(Transform.Position, parentSlot.Transform.Position) < 1e-10f && !swappingAnim && slot.GetCollector() is not null && !_collecting)
        {
            _collecting = true;
            StartRoutine(Collect());
        }
    }

    public void Freeze()
    {
        // A hit during a freeze or a collection changes nothing, though DoExplode and DoMatchNear
        // still answer true.
        if (_selfFreeze || _collecting || _processing) return;
        _selfFreeze = true;
        StartRoutine(SelfFreeze());
    }

    private IEnumerator SelfFreeze()
    {
        _processing = true;
        if (_processParticles is not null) _processParticles.Enabled = true;
        var s = SessionAssistant.main;
        if (s is not null)
        {
            s.animate++;
            s.matching++;
        }
        yield return new WaitForSeconds(0.1f);
        if (_processParticles is not null) _processParticles.Enabled = false;
        PieceFx.Pool("Frost_Boom", Transform.Position);
        IceAbility.PutOn(this, 2);
        if (s is not null)
        {
            s.matching--;
            s.animate--;
        }
        _processing = false;
    }

    public IEnumerator Collect()
    {
        if (_processParticles is not null) _processParticles.Enabled = true;
        matching = true;
        _collecting = true;
        yield return new WaitForSeconds(0.1f);
        // With no session logic the answer counts as not taken. That only logs an error: the
        // mushroom leaves the board either way.
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = id, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (!taken) Log.Error("Not collect ice mushroom!");
        PieceFx.Sound("JamBottom");
        matching = false;
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>A hit piece: collected by the first hit of any kind that reaches it (at most once).</summary>
public abstract class HitCollectible : Chip
{
    protected bool _collected;

    protected abstract string? CrushEffect { get; }

    protected abstract string? TakenSound { get; }

    public bool Collect()
    {
        // The answer tells the caller whether this hit started the collection: the first gives
        // true, and a second gives false even in the same frame.
        if (_collected) return false;
        _collected = true;
        StartRoutine(Collecting());
        return true;
    }

    private IEnumerator Collecting()
    {
        var s = SessionAssistant.main;
        if (s is not null) s.matching++;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = id, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (!taken)
        {
            // No goal took the piece, so it is crushed on the spot like a common chip instead of
            // being handed over.
            animations?.PlayDestroyAnimation(animController, false);
            PieceFx.Sound("ChipCrush");
            if (CrushEffect is { } fx) PieceFx.Pool(fx, Transform.Position);
            PieceFx.Jump(this);
            // Keeps the piece for at least 0.2 seconds and for as long as its animation plays: a
            // 0.1 second animation still gives 0.2, a 0.5 second one about 0.5.
            var t = 0f;
            while (t < 0.2f || animController is { IsPlaying: true })
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        else if (TakenSound is { } sound) PieceFx.Sound(sound);
        if (s is not null) s.matching--;
        ParentRemove();
        SceneObject.Destroy(SceneObject);
    }
}
