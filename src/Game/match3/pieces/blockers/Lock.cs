using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A chain lock (or web lock) tying the chip of its slot in place: the chip can still be matched, but it is not swapped,
/// replaced, moved by gravity or destroyed, and nothing falls through the slot. It takes the hits meant for its chip,
/// loses one level per board step, and at its last level frees the chip and counts for the one- or two-level lock goal.
/// </summary>
public class Lock : ChipBehaviour
{
    public const int MaxPower = 2;

    public Slot? slot;
    public int power;
    public bool isLockFlipped;
    public bool isDestorying;
    public int _eventCountBorn;
    public int _lockType = (int)Constants.ChipType.OneLevelLock;

    public bool _defSlotGravity = true;
    public bool _defChipLockSwap, _defChipLockDestroy, _defChipLockGravity, _defChipLockReplace;

    /// <summary>The lower chain pieces (left, right) and the upper ones.</summary>
    public SceneObject? itemL, itemR, itemTopL, itemTopR;

    /// <summary>The template keys of the lower and upper chain pieces (the web lock has its own strands).</summary>
    public string lowerKey = "LockR";
    public string upperKey = "LockTopR";

    /// <summary>The pooled effects of a crush, by the side the lower piece hangs on.</summary>
    public string crushEffect = "RopeCrush";
    public string crushEffectL = "RopeCrushL";

    private bool active;

    protected override void Awake()
    {
        _eventCountBorn = SessionAssistant.EventCount;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => slot?.GetChip();

    public static int GetLockType(int level) => level switch
    {
        1 => (int)Constants.ChipType.OneLevelLock,
        2 => (int)Constants.ChipType.TwoLevelLock,
        _ => throw new ArgumentOutOfRangeException(nameof(level), "Lock type index must be 1 or 2"),
    };

    /// <summary>The lock's answer to a tap: its lower pieces play their tap clip.</summary>
    public void OnClickLocks()
    {
        Log.Info(GetType().Name + " // on click locks");
        Tap(itemR);
        Tap(itemL);
    }

    private static void Tap(SceneObject? piece) => piece?.GetComponent<LockR>()?.OnPlayTapAnimation();

    public virtual void Initialize()
    {
        if (power > 0 && slot is not null)
        {
            active = true;
            SetLockPower(power);
            _defSlotGravity = slot.gravity;
            slot.gravity = false;
            if (slot.GetChip() is { } chip)
            {
                _defChipLockSwap = chip.LockSwap;
                _defChipLockDestroy = chip.LockDestroy;
                _defChipLockGravity = chip.LockGravity;
                _defChipLockReplace = chip.LockReplace;
            }
            SetNewLockedChip();
            SlotGravity.Reshading();
        }
        if (power is 1 or 2) _lockType = GetLockType(power);
        else
        {
            // A level file may carry a lock code of another strength: it is kept, counted as the strongest lock.
            Log.Error("Lock type index must be 1 or 2: the lock at " + (slot is null ? "?" : slot.x + "x" + slot.y) + " has " + power + " levels");
            _lockType = GetLockType(power < 1 ? 1 : MaxPower);
        }
    }

    public virtual void SetNewLockedChip()
    {
        var chip = slot?.GetChip();
        if (chip is null) return;
        chip._lockSwap = chip._lockDestroy = chip._lockGravity = chip._lockReplace = true;
    }

    /// <summary>The chain art of a level; a lock stronger than two levels shows the two-level chains.</summary>
    public void SetLockPower(int value)
    {
        value = Math.Max(0, value);
        if (value > MaxPower) value = MaxPower;
        switch (value)
        {
            case 0:
                Drop(ref itemR);
                Drop(ref itemL);
                break;
            case 1:
                if (isLockFlipped)
                {
                    if (itemR is null) itemR = Piece(lowerKey, false);
                    else Tap(itemR);
                    Drop(ref itemTopR);
                }
                else
                {
                    if (itemL is null) itemL = Piece(lowerKey, true);
                    else Tap(itemL);
                    Drop(ref itemTopL);
                }
                break;
            case 2:
                if (isLockFlipped)
                {
                    itemR ??= Piece(lowerKey, false);
                    itemTopR ??= Piece(upperKey, false);
                }
                else
                {
                    itemL ??= Piece(lowerKey, true);
                    itemTopL ??= Piece(upperKey, true);
                }
                break;
        }
    }

    private SceneObject? Piece(string key, bool left)
    {
        var o = ContentAssistant.main?.GetItem(key);
        if (o is null) return null;
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = Vector3.Zero;
        if (left) o.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return o;
    }

    private static void Drop(ref SceneObject? piece)
    {
        if (piece is not null) SceneObject.Destroy(piece);
        piece = null;
    }

    public virtual bool ProcessMatchIn() => DoDestroy();

    public virtual bool ProcessExplodeIn() => DoDestroy();

    public virtual bool ProcessMatchNear(int nearId)
    {
        var chip = slot?.GetChip();
        if (chip is null || !chip.friable) return false;
        return DoDestroy();
    }

    /// <summary>One level off, at most once per board step.</summary>
    public bool DoDestroy()
    {
        if (_eventCountBorn != SessionAssistant.EventCount)
        {
            _eventCountBorn = SessionAssistant.EventCount;
            StartRoutine(DestroyRoutine());
        }
        return true;
    }

    private IEnumerator DestroyRoutine()
    {
        if (isDestorying)
        {
            Log.Info(GetType().Name + " is already losing a chain level");
            yield break;
        }
        isDestorying = true;
        power--;
        var s = slot;
        var f = FieldAssistant.main?.field;
        if (f is not null && s is not null && f.Inside(s.x, s.y)) f.lockchip[s.x, s.y] = power;
        if (power < 1)
        {
            PieceFx.Pool(isLockFlipped ? crushEffect : crushEffectL, Transform.Position);
            if (s?.GetBowTie() is { } tie && tie.IsAlive()) tie.ProcessMatchIn();
        }
        else PieceFx.Pool(isLockFlipped ? crushEffectL : crushEffect, Transform.Position);
        PieceFx.Sound("RopeCrush");
        SetLockPower(power);
        if (power < 1) Remove();
        isDestorying = false;
    }

    /// <summary>Frees the slot and its chip, reports to the goals and destroys the lock.</summary>
    public virtual void Remove()
    {
        if (slot is null) return;
        var s = slot;
        slot = null;
        if (ReferenceEquals(s.GetLock(), this)) s.SetLock(null);
        var f = FieldAssistant.main?.field;
        if (f is not null && f.Inside(s.x, s.y)) f.lockchip[s.x, s.y] = 0;
        if (active)
        {
            s.gravity = _defSlotGravity;
            if (s.GetChip() is { } chip)
            {
                chip._lockSwap = _defChipLockSwap;
                chip._lockDestroy = _defChipLockDestroy;
                chip._lockGravity = _defChipLockGravity;
                chip._lockReplace = _defChipLockReplace;
                if (chip.GetComponent<Bomb>() is { } bomb && chip.shell is null) bomb.SetIdleAnimation(true);
            }
            else Log.Info("[Lock.TryDestroyFunction]:::  Chip is null or missing reference!");
            var counted = SessionAssistant.logic?.Collect(new CollectItemData { id = _lockType, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
            PieceFx.ScorePopup(s.Transform.Position, 7, counted ? 1500 : 15);
        }
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>A chain piece of a lock; a tap makes it ring ("LockTapBling").</summary>
public class LockR : Component
{
    public void OnPlayTapAnimation() => Transform.TweenPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 3, 0.5f);
}
