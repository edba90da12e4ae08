using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The ice chestnut on a chip: a bonus piece that does not match by colour. A match next to it or an explosion makes it
/// burst once: when the board is at rest it freezes its four straight neighbours with two-level ice (an empty slot gets
/// an iced placeholder chip) and leaves, the chip staying as a plain piece of its kind. The board is busy meanwhile.
/// </summary>
public class IceChestnutAbility : StruckAbility
{
    public SpriteRenderer? _renderer;
    public SceneObject? _processParticles;
    public bool _freezeDone;

    /// <summary>Below, left, right, above.</summary>
    public static readonly (int dx, int dy)[] _freezeMap = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize(CellData? data) => _processParticles?.SetActive(false);

    /// <summary>Puts a chestnut on a chip, as the drop mechanics do: a bonus piece from then on.</summary>
    public static IceChestnutAbility? PutOn(Chip chip)
    {
        var nut = ContentAssistant.main?.GetItem<IceChestnutAbility>(Constants.ICE_CHESTNUT_ABILITY);
        if (nut is null) return null;
        nut._processParticles?.SetActive(false);
        chip.bonus = (int)Chip.BonusType.Bonus;
        chip.AddAbility(nut, true);
        return nut;
    }

    /// <summary>A neighbour may be frozen: no shell on its chip, no lock, curtain, honey or block on the slot.</summary>
    public static bool SlotClear(Slot target) =>
        target.GetShell() is null && target.GetLock() is null && target.GetCurtain() is null && !target.HasAbility<HoneyAbility>() && target.GetBlock() is null;

    /// <summary>Two-level ice on the clear slots at the offsets from (x, y): on the chip there, unless it has ice already
    /// or is ground, or on an iced placeholder chip where the slot is empty.</summary>
    public static void FreezeAround(int x, int y, (int dx, int dy)[] offsets)
    {
        if (FieldAssistant.main is not { } board) return;
        foreach (var (dx, dy) in offsets)
        {
            if (board.GetSlot(x + dx, y + dy) is not { } slot || !SlotClear(slot)) continue;
            if (slot.GetChip() is not { } chip) DummyChip.Frozen(slot, 2);
            else if (!chip.HasAbility<IceAbility>() && chip.GetComponent<Ground>() is null) IceAbility.PutOn(chip, 2);
        }
    }

    public void Freeze()
    {
        if (_freezeDone) return;
        var logic = SessionAssistant.logic;
        if (logic is null || !logic.IsPlaying || logic.IsFinished) return;
        _freezeDone = true;
        StartRoutine(FreezeRoutine());
    }

    private IEnumerator FreezeRoutine()
    {
        _processParticles?.SetActive(true);
        yield return Utils.WaitFor(() => SessionAssistant.main?.CanIWait() ?? true, 0.1f);
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        yield return new WaitForSeconds(0.1f);
        _processParticles?.SetActive(false);
        var at = Transform.Position;
        PieceFx.Pool(Constants.FROST_BOOM_EFFECT, at);
        FreezeAround(X, Y, _freezeMap);
        if (_root is Chip own)
        {
            own.bonus = (int)Chip.BonusType.None;
            own.RemoveAbility(this);
        }
        PieceFx.Pool(Constants.ICE_CRUSH_EFFECT, at);
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        SceneObject.Destroy(SceneObject);
    }

    public override void OnFocused()
    {
        if (_root is Chip c) c.bonus = (int)Chip.BonusType.Bonus;
    }

    public override void OnUnfocused()
    {
        if (_root is Chip c) c.bonus = (int)Chip.BonusType.None;
    }

    public override int GetLayer() => _renderer?.SortingOrder ?? 0;

    public override void SetLayer(int layer)
    {
        if (_renderer is not null) _renderer.SortingOrder = layer;
    }

    protected override void OnStruck() => Freeze();
}
