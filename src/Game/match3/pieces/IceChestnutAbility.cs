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
public class IceChestnutAbility : Ability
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
        var board = FieldAssistant.main;
        int x = X, y = Y;
        foreach (var (dx, dy) in _freezeMap)
        {
            var slot = board?.GetSlot(x + dx, y + dy);
            if (slot is null || !SlotClear(slot)) continue;
            var chip = slot.GetChip();
            if (chip is null)
            {
                IceAbility.PutOn(slot, 2);
                continue;
            }
            if (chip.HasAbility<IceAbility>() || chip.GetComponent<Ground>() is not null) continue;
            IceAbility.PutOn(chip, 2);
        }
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

    public override bool OnMatch() => true;

    public override bool OnExplode()
    {
        Freeze();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        Freeze();
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;
    public override bool OnClick(IHandlerVisitor visitor) => false;
    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => false;
}
