/*
 * Plays a coloured chip that turns into a homing rocket when matched or exploded. DoMatch and
 * DoExplode both lead to Activate, which lets one launch through and starts ActivateRoutine. That
 * routine picks and marks a target slot, then TargetDestroy flies a separate effect object there,
 * runs the blast and removes the piece. Initialize must run with explosionRadius already set,
 * since the blast built there is kept for the launch.
 */
using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A coloured board piece that matches like a chip of its colour; matched or caught in an explosion it launches
/// a flying rocket at a cell that the level's open goals ask for and blows that cell up.
/// </summary>
public class DragonRocket : Chip
{
    public SpriteRenderer? _bodyRenderer;
    public int explosionRadius;
    /// <summary>
    /// Set on launch and cleared only by Initialize, so a piece that is matched and also caught in
    /// a blast flies once.
    /// </summary>
    private bool _onProccess;
    private IExplosionInstruction? _explosion;

    public bool OnProccess => _onProccess;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Notify<IChipEventHandler>(h => h.OnCreated(this));
    }

    protected override void OnDestroy()
    {
        // The colour id is replaced before the base teardown begins, so that code no longer sees
        // the piece as a chip of its colour.
        id = 1010;
        base.OnDestroy();
        EventManager.Notify<IChipEventHandler>(h => h.OnDestroyed(this));
    }

    public void Initialize(int color)
    {
        var resource = ResourceManager.GetResource<DragonRocketResource>(Constants.PATH_TO_DRAGON_ROCKET_BUILD_SETTINGS);
        id = color;
        _onProccess = false;
        // Without a sprite sheet the board's own art shows the rocket in its colour.
        if (_bodyRenderer is not null) _bodyRenderer.Sprite = resource?.GetSpriteByID(color) ?? Frelvania.Game.Match3.Presentation.PieceArt.DragonRocket(Host, color);
        _explosion = new MapExplosionInstruction(Constants.GetExplosionMap1(explosionRadius), Constants.GetImpulseMap1(explosionRadius), explosionRadius);
    }

    public void Activate()
    {
        if (_onProccess) return;
        _onProccess = true;
        StartRoutine(ActivateRoutine());
    }

    public override bool DoMatch()
    {
        Activate();
        return true;
    }

    public override bool DoExplode()
    {
        Activate();
        return true;
    }

    public override bool DoClick(IHandlerVisitor visitor) => base.DoClick(visitor);

    /// <summary>
    /// Ids still wanted by unfinished goals. Levels with other logic, or with every goal complete,
    /// give an empty list, which GetTargetSlot reads as no preference.
    /// </summary>
    public List<int> GetTargetList() => SessionAssistant.logic is CollectLevelLogic c
        ? c.TaskList.Where(static t => !t.Complete).Select(static t => t.TargetId).ToList()
        : [];

    public Slot? GetTargetSlot() => GetTargetSlot(GetTargetList());

    /// <summary>
    /// Picks at random among slots whose chip id is listed, or among all slots holding a chip when
    /// the list is empty. If none qualifies, any slot will do, even one without a chip; null means
    /// the board has no slots.
    /// </summary>
    public Slot? GetTargetSlot(List<int> targetList)
    {
        var all = FieldAssistant.main?.allSlots ?? [];
        var picked = all.Where(s => s.GetChip() is { } c && (targetList.Count == 0 || targetList.Contains(c.id))).ToList();
        if (picked.Count > 0) return picked[RandFuncs.RndRange(0, picked.Count)];
        return all.Count > 0 ? all[RandFuncs.RndRange(0, all.Count)] : null;
    }

    public IEnumerator ActivateRoutine()
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            // Both counters stay raised through the flight and the blast, and are lowered on the
            // same session object afterwards; each increment needs its matching decrement below.
            session.animate++;
            session.matching++;
        }
        _explosion ??= new MapExplosionInstruction(Constants.GetExplosionMap1(explosionRadius), Constants.GetImpulseMap1(explosionRadius), explosionRadius);
        var target = GetTargetSlot();
        if (target is not null) target.ShowSelection();
        else
        {
            // Reached only when the board offers no slots; the rocket then blasts its own slot, if
            // it has one.
            target = parentSlot?.slot;
            target?.ShowSelection();
        }
        if (target is not null) yield return TargetDestroy(target);
        if (session is not null)
        {
            session.animate--;
            session.matching--;
        }
    }

    public IEnumerator TargetDestroy(Slot targetSlot)
    {
        // The flying copy takes over the picture, while the piece itself keeps its slot until
        // ParentRemove after the blast.
        if (_bodyRenderer is not null) _bodyRenderer.Enabled = false;
        var o = PowerupFx.Item(Constants.DRAGON_ROCKET_FLY_EFFECT, Transform.Position);
        var fly = o?.GetComponent<DragonRocketFly>();
        fly?.Initialize(id);
        // Without a flying component the time is 0 and the blast follows at once.
        var t = fly?.FlyTo(targetSlot.Transform.Position, System.Numerics.Vector3.One, 1f) ?? 0f;
        if (t > 0) yield return new WaitForSeconds(t);
        if (_explosion is not null) yield return _explosion.Do(targetSlot);
        ParentRemove();
        // Both objects outlive the blast by the smoke's duration, so the trail can fade before its
        // object goes.
        var smoke = fly?.smokeDuration ?? 0f;
        if (o is not null) SceneObject.Destroy(o, smoke);
        SceneObject.Destroy(SceneObject, smoke);
    }
}
