using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A layer of ice on one chip. It takes every hit meant for the chip (its match, an explosion on it, a match next to
/// it where the chip is friable), loses one level per hit and board step, and frees the chip when its last level
/// breaks. While it lasts every touch of the chip is taken by the ice; it has no goal of its own.
/// </summary>
public class IceAbility : Ability
{
    /// <summary>Back and body pictures per level, entry power - 1; the body list's length is the highest power.</summary>
    public List<Sprite?> iceSpritesBack = [];
    public List<Sprite?> iceSpritesFront = [];
    public SpriteRenderer? iceSrBack;
    public SpriteRenderer? iceBodySr;

    public int _power;
    public int _eventCountBorn;

    public int Power => _power;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Initialize(int power)
    {
        if (power < 1) throw new ArgumentOutOfRangeException(nameof(power), "Power must be > 0!");
        if (power > iceSpritesFront.Count) throw new ArgumentOutOfRangeException(nameof(power), "Power must be < power sprites list.");
        _power = power;
        SetSkin(power - 1);
    }

    public void SetSkin(int index)
    {
        if (iceSrBack is not null && index < iceSpritesBack.Count) iceSrBack.Sprite = iceSpritesBack[index];
        if (iceBodySr is not null && index < iceSpritesFront.Count) iceBodySr.Sprite = iceSpritesFront[index];
    }

    /// <summary>Puts ice of a power on a chip, as every creator does: the template's instance, its power, then the chip's top ability.</summary>
    public static IceAbility? PutOn(Chip chip, int power)
    {
        var o = ContentAssistant.main?.GetItem(Constants.ICE_ABILITY);
        var ice = o?.GetComponent<IceAbility>();
        if (ice is null) return null;
        ice.Initialize(Math.Clamp(power, 1, Math.Max(1, ice.iceSpritesFront.Count)));
        chip.AddAbility(ice, true);
        return ice;
    }

    /// <summary>Ice on a slot's chip; a slot without a chip first gets a placeholder chip to carry it.</summary>
    public static IceAbility? PutOn(Slot slot, int power)
    {
        var chip = slot.GetChip();
        if (chip is null)
        {
            var o = ContentAssistant.main?.GetItem(Constants.EMPTY_CHIP, slot.Transform.Position);
            chip = o?.GetComponent<Chip>();
            if (chip is null) return null;
            slot.SetChip(chip);
        }
        return PutOn(chip, power);
    }

    /// <summary>One hit: one level less, at most once per board step and only while the game is on.</summary>
    public void AttackIce()
    {
        if (_eventCountBorn >= SessionAssistant.EventCount || !SessionAssistant.IsPlaying) return;
        _power--;
        _eventCountBorn = SessionAssistant.EventCount;
        var at = Transform.Position;
        if (_power <= 0)
        {
            _root?.RemoveAbility(this);
            SceneObject.Destroy(SceneObject);
            PieceFx.Sound(Constants.ICE_CRUSH_SOUND);
        }
        else
        {
            SetSkin(_power - 1);
            PieceFx.Sound(Constants.ICE_CRUSH_SOUND);
        }
        PieceFx.Pool(Constants.ICE_CRUSH_EFFECT, at);
    }

    public override void OnFocused() => _eventCountBorn = SessionAssistant.EventCount;
    public override void OnUnfocused() { }
    public override int GetLayer() => iceBodySr?.SortingOrder ?? 0;

    public override void SetLayer(int layer)
    {
        if (iceBodySr is not null) iceBodySr.SortingOrder = layer;
    }

    public override bool OnMatch()
    {
        AttackIce();
        return true;
    }

    public override bool OnExplode()
    {
        AttackIce();
        return true;
    }

    public override bool OnMatchNear(int nearId)
    {
        if (_root is Chip { friable: true }) AttackIce();
        return true;
    }

    public override bool OnPressDown(IHandlerVisitor visitor) => true;
    public override bool OnPressUp(IHandlerVisitor visitor) => true;

    public override bool OnClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    public override bool OnSwap(IHandlerVisitor visitor, Side swapSide) => true;
    public override bool OnMove(IHandlerVisitor visitor, Vector3 position) => true;
}
