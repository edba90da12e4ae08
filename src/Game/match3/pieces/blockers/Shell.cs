using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// An ice shell enclosing one chip with one or more levels. The chip stays in its slot and falls with it but cannot be
/// swapped, replaced or destroyed, and from level 4 up not even matched. The shell takes the hits meant for the chip,
/// one level per step, and at level 0 frees it and counts for the ice-shell goal (42).
/// </summary>
public class Shell : ChipBehaviour
{
    /// <summary>Back and body picture per level, entry power - 1.</summary>
    public List<Sprite?> iceSpritesBack = [];
    public List<Sprite?> iceSpritesFront = [];
    public SpriteRenderer? iceSrBack;
    public SpriteRenderer? iceBodySr;

    /// <summary>Its length is the highest level.</summary>
    public List<Sprite?> sprites = [];
    public string CrushSoundName = "IceCrush";

    public int tileColorId;
    public int power;
    public Chip? _chip;
    public SpriteRenderer? _sr;
    public int _eventCountBorn;
    public bool _defChipLockSwap, _defChipLockDestroy, _defChipLockReplace, _defChipLockMatch;

    public int MaxPower => sprites.Count;

    public override Chip? GetChip() => _chip;

    protected override void Awake()
    {
        _eventCountBorn = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public virtual void SetChip(Chip? c)
    {
        _chip = c;
        if (c is null) return;
        Transform.SetParent(c.Transform, false);
        Initialize();
    }

    public virtual void Initialize()
    {
        var c = _chip;
        if (c is null) return;
        _sr ??= iceBodySr ?? GetComponentInChildren<SpriteRenderer>();
        _defChipLockDestroy = c.LockDestroy;
        _defChipLockSwap = c.LockSwap;
        _defChipLockReplace = c.LockReplace;
        _defChipLockMatch = c.LockMatch;
        c._lockDestroy = c._lockSwap = c._lockReplace = true;
        c._lockMatch = power > 3 || _defChipLockMatch;
    }

    public virtual void SetNewShelledChip()
    {
        if (_chip is null) return;
        _chip._lockSwap = _chip._lockDestroy = _chip._lockReplace = true;
        if (power > 3) _chip._lockMatch = true;
    }

    public virtual void SetPower(int value)
    {
        power = Math.Max(0, value);
        if (power < 1) return;
        if (iceSrBack is not null && power - 1 < iceSpritesBack.Count) iceSrBack.Sprite = iceSpritesBack[power - 1];
        if (iceBodySr is not null && power - 1 < iceSpritesFront.Count) iceBodySr.Sprite = iceSpritesFront[power - 1];
        if (_chip is not null) _chip._lockMatch = power >= 4 || _defChipLockMatch;
    }

    public virtual void SetSprite(int radius) { }

    public virtual bool ProcessMatchIn()
    {
        TryDestroyFunction();
        return true;
    }

    public virtual bool ProcessExplodeIn()
    {
        TryDestroyFunction();
        return true;
    }

    public virtual bool ProcessMatchNear(int nearId)
    {
        if (_chip is null || !_chip.friable) return false;
        TryDestroyFunction();
        return true;
    }

    /// <summary>One level less, at most once per step; at 0 the chip is freed and the shell is collected.</summary>
    public virtual void TryDestroyFunction()
    {
        if (_eventCountBorn == SessionAssistant.EventCount || power <= 0) return;
        _eventCountBorn = SessionAssistant.EventCount;
        SetPower(power - 1);
        var at = Transform.Position;
        PieceFx.Pool(power == 1 ? "IceCrush1" : Constants.ICE_CRUSH_EFFECT, at);
        PieceFx.Sound(CrushSoundName);
        if (power > 0) return;
        var c = _chip;
        if (c is not null)
        {
            c._lockDestroy = _defChipLockDestroy;
            c._lockSwap = _defChipLockSwap;
            c._lockReplace = _defChipLockReplace;
            c._lockMatch = _defChipLockMatch;
            if (ReferenceEquals(c.shell, this)) c.shell = null;
            if (c.GetComponent<Bomb>() is { } bomb && c.GetComponent<Lock>() is null) bomb.SetIdleAnimation(true);
        }
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = (int)Constants.ChipType.IceShell, item = Transform, bornPos = at, prefabName = "ice_collect" }) ?? false;
        PieceFx.ScorePopup(at, ChipSet.GetRandomSimpleChipId(), taken ? 1500 : 15);
        if (c?.parentSlot?.slot?.GetBowTie() is { } bow && bow.IsAlive() && bow.SceneObject.ActiveSelf) bow.ProcessMatchIn();
        Transform.SetParent(null, true);
        SceneObject.Destroy(SceneObject);
    }
}
