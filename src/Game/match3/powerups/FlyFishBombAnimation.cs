/*
 * Moves a fish along a curve to a slot and carries out what happens on arrival. The public flight
 * methods set targetSlot and a control point, and StartPath turns these into a tween sequence.
 * Launched fish and extra skill fish end in FlyToWithSimpleBezierCallback, which runs
 * ExplodeFishRoutine; the other skill fish ends in CastSkillCallbackRoutine, which places a
 * power-up instead. Initialize must have run before an exploding landing, because that needs
 * flyFishBomb. The claim on the target slot is made by the launcher or the skill routine and
 * released here on landing.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The flight of a fish: the target frame, a curved path whose shape depends on where the target lies, and the
/// landing that sets off the fish's explosion, hits the target cell's top layer and releases the claim. It also
/// flies the fish that the companions' skills throw.
/// </summary>
public class FlyFishBombAnimation : FlyAnimation
{
    public int retargetingCount;
    public SceneObject? _psFallInto;
    /// <summary>
    /// Remembers which lock was put on which chip, so that UnlockChip removes exactly that one.
    /// </summary>
    public Dictionary<Chip, FullLockAbility> _workChipDef = [];
    public SceneObject? focusedByPlaneFrame;
    public Bomb? bomb;
    public float FlySpeed = 1f;
    public FlyFishBomb? flyFishBomb;
    /// <summary>
    /// Holds only a path started with keep set; KillUFOSequence and OnDestroy cannot stop the
    /// others.
    /// </summary>
    public Sequence? ufoSequence;
    public Slot? targetSlot;
    public Chip? targetChip;
    public Vector3 targetPosition;
    public Chip? chip;
    public int chipcolor;
    public SceneObject? tailContainer;
    public string tailParticles = "FishTail";
    public string tailParticlesColored = "FishTailColored";
    public float _flySpeed = 10f;
    public int _waypointCount = 10;
    public float _durationTresholdMin = 0.5f;
    public float _durationTresholdMax = 1.8f;

    protected override void Awake()
    {
        chip ??= GetComponent<Chip>();
        // Counts this flight as work in progress for its whole life; OnDestroy takes it back.
        if (SessionAssistant.main is { } s) s.processing++;
    }

    protected override void OnDestroy()
    {
        // Keeps the landing callback from running on a destroyed fish.
        ufoSequence?.Kill();
        if (SessionAssistant.main is { } s) s.processing--;
    }

    public void Initialize(Bomb? owner, bool showPS)
    {
        // The owner is the launching bomb, not the fish, and its colour selects the tail below. A
        // null owner leaves the earlier one in place.
        if (owner is not null) bomb = owner;
        if (showPS && tailContainer is not null)
        {
            var tail = ContentAssistant.main?.GetItem(bomb?.color == 6 ? tailParticlesColored : tailParticles);
            if (tail is not null)
            {
                tail.Transform.SetParent(tailContainer.Transform, false);
                tail.Transform.LocalPosition = Vector3.Zero;
            }
        }
        _workChipDef = [];
        flyFishBomb = GetComponent<FlyFishBomb>();
    }

    public void hideTail() => tailContainer?.SetActive(false);

    public void DestroyTargetFrame()
    {
        if (focusedByPlaneFrame is not null) SceneObject.Destroy(focusedByPlaneFrame);
        // Clearing the reference makes repeated calls harmless, which matters because each new
        // flight calls this first.
        focusedByPlaneFrame = null;
    }

    public void KillUFOSequence()
    {
        ufoSequence?.Kill();
        ufoSequence = null;
    }

    public void FlytoTargetAfterTakeOff(Slot target)
    {
        DestroyTargetFrame();
        focusedByPlaneFrame = PowerupFx.Item("FocusedByPlane", target.Transform.Position);
        // The landing reads targetSlot rather than a parameter, so it has to be set before the
        // path starts.
        targetSlot = target;
        targetPosition = target.Transform.Position;
        FlyToWithSimpleBezier(target);
    }

    /// <summary>
    /// The control point of a launched fish's path from S to E, and whether that flight's duration bounds are
    /// stretched by 1.2 (a target to the right and not above).
    /// </summary>
    public static (Vector3 control, bool stretch) LaunchControlPoint(Vector3 s, Vector3 e)
    {
        // Equal coordinates count as not right and not above. From (0,0), a target at (3,2) bends
        // through (-2,3) without stretch, one at (3,-2) through (-2,4) with stretch, and one
        // straight below through (-2,2).
        var right = e.X > s.X;
        var above = e.Y > s.Y;
        if (right && above) return (new Vector3(s.X - 2, s.Y + 3, 0), false);
        if (right) return (new Vector3(s.X - 2, s.Y + 4, 0), true);
        if (above) return (new Vector3(s.X + 1, s.Y + 3, 0), false);
        return (new Vector3(s.X - 2, s.Y + 2, 0), false);
    }

    /// <summary>
    /// A flight's duration: distance over speed within the bounds, both multiplied by 1.2 for a stretched flight.
    /// The stretch applies to this flight only; the stored bounds never change, so retargets do not compound it.
    /// </summary>
    public float FlightDuration(float distance, bool stretch)
    {
        var k = stretch ? 1.2f : 1f;
        // At speed 10, distance 12 takes 1.2 s with or without stretch, because only the bounds
        // move. Distance 3 is raised from 0.3 to 0.5 s, or 0.6 stretched; distance 30 is cut from
        // 3 to 1.8 s, or 2.16 stretched.
        return Math.Clamp(distance / _flySpeed, _durationTresholdMin * k, _durationTresholdMax * k);
    }

    public float FlyToWithSimpleBezier(Slot target)
    {
        KillUFOSequence();
        targetChip = target.GetChip();
        // Registers the fish with the slot for changes during the flight; ExplodeFishRoutine and
        // TryRetargeting remove the entry again.
        if (flyFishBomb is not null) target.BindEvent(flyFishBomb);
        var s = (chip ?? (Component)this).Transform.Position;
        var e = target.Transform.Position;
        var d = Vector3.Distance(Transform.Position, e);
        var (c, stretch) = LaunchControlPoint(s, e);
        return StartPath(s, c, e, FlightDuration(d, stretch), FlyToWithSimpleBezierCallback, true);
    }

    /// <summary>
    /// Builds and starts the path. The callback is appended, so it runs once the path is complete;
    /// callers that pass null time the landing themselves from the returned duration.
    /// </summary>
    private float StartPath(Vector3 s, Vector3 c, Vector3 e, float duration, Action? onComplete, bool keep)
    {
        var points = PowerupOrder.QuadraticPath(s, c, e, _waypointCount);
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenPath(points, duration, PathType.CatmullRom));
        if (onComplete is not null) seq.AppendCallback(onComplete);
        seq.Play();
        if (keep) ufoSequence = seq;
        return seq.Duration;
    }

    public void FlyToWithSimpleBezierCallback()
    {
        // Goes up on each arrival, not on each change of target.
        retargetingCount++;
        flyFishBomb?.StopAllRoutines();
        StartRoutine(ExplodeFishRoutine());
    }

    public float FlytoTargetWithJumpUpWithSimpleBezier(Vector3 mid, Slot target)
    {
        Transform.Rotation = Quaternion.Identity;
        DestroyTargetFrame();
        focusedByPlaneFrame = PowerupFx.Item("FocusedByPlane", target.Transform.Position);
        targetSlot = target;
        targetPosition = target.Transform.Position;
        var s = (chip ?? (Component)this).Transform.Position;
        var e = target.Transform.Position;
        var d = Vector3.Distance(Transform.Position, e);
        // The control point lies straight above the start, so the fish rises first: 4 units for a
        // target in the same column, 6 for any other.
        var c = e.X == s.X ? new Vector3(s.X, s.Y + 4, 0) : new Vector3(s.X, s.Y + 6, 0);
        return StartPath(s, c, e, FlightDuration(d, e.Y < s.Y), FlyToWithSimpleBezierCallback, false);
    }

    /// <summary>
    /// For a block over several cells, a landing on any of its cells counts, so two fish do not hit
    /// the same block at once.
    /// </summary>
    public bool MultiSlotIsLandingUFO()
    {
        if (targetSlot?.GetBlock() is MultiBlock { slot: { } anchor } mb)
        {
            for (var i = 0; i < mb.width; i++)
            {
                for (var j = 0; j < mb.height; j++)
                {
                    if (FieldAssistant.main?.GetSlot(anchor.x + i, anchor.y - j) is { landingUFO: true }) return true;
                }
            }
            return false;
        }
        return targetSlot?.landingUFO ?? false;
    }

    private static void HitTop(Slot t, bool chipPresent)
    {
        // Exactly one branch runs, so a landing hits honey before a block and a block before the
        // rest. When a chip with id 15, 7 or 50 sits on grass, the grass alone is hit.
        if (t.GetAbility<HoneyAbility>() is { } honey) honey.OnExplode();
        else if (t.GetBlock() is { } block) block.ProcessExplodeIn();
        else if (!chipPresent || t.GetGrass() is null) t.ProcessExplode();
        else if (t.GetChip()?.id is 15 or 7 or 50) t.GetGrass()!.ProcessExplodeIn();
        else t.ProcessExplode();
    }

    public IEnumerator ExplodeFishRoutine()
    {
        // A local copy keeps the whole landing on one slot, even if the field changes during the
        // waits.
        var t = targetSlot;
        if (t is null || flyFishBomb is null) yield break;
        // Done before the first wait, so a change in the cell can no longer send the arrived fish
        // away again.
        t.RemoveEvent(flyFishBomb);
        yield return WaitForEndOfFrame.Instance;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        var old = t.GetChip();
        PowerupFx.SoundForcedLater("paperPlaneBoom", 0.1f);
        var fishChip = GetComponent<Chip>();
        // With the field removed there is nothing to hit: the claim is released and the fish is
        // hidden without exploding.
        if (SessionAssistant.logic?.IsFieldRemoved == true)
        {
            PowerupFx.Sound(Constants.BombCrushSounds[2]);
            t.focusedByUFO--;
            fishChip?.HideChip();
            SessionAssistant.logic?.ProcessFirstMove();
            yield break;
        }
        while (MultiSlotIsLandingUFO()) yield return null;
        // With a chip present, the fish finishes its own explosion before the cell is hit, and the
        // claim is held until after the hit. In an empty cell the claim goes first and the hit
        // does not wait.
        if (t.GetChip() is not null)
        {
            t.waitChip = true;
            // Makes other fish bound for this cell wait in the loop above until this landing is
            // over.
            t.landingUFO = true;
            fishChip?.DestroyChip();
            while (fishChip.IsAlive() && fishChip!.matching) yield return null;
            HitTop(t, true);
            yield return WaitForEndOfFrame.Instance;
            t.waitChip = false;
            // Uses the chip found on arrival, since the cell may hold another one after the blast;
            // the rainbow receives the fish's colour only if it survived.
            if (old is { powerup: 2 } && old.IsAlive() && old.GetComponent<Rainbow>() is { } rainbow) rainbow.ActId = chipcolor;
            t.focusedByUFO--;
        }
        else
        {
            t.landingUFO = true;
            t.focusedByUFO--;
            fishChip?.DestroyChip();
            HitTop(t, false);
            while (fishChip.IsAlive() && fishChip!.matching) yield return null;
            yield return WaitForEndOfFrame.Instance;
            t.waitChip = false;
        }
        t.landingUFO = false;
        SessionAssistant.logic?.ProcessFirstMove();
    }

    public void LockChip(Chip c)
    {
        var o = ContentAssistant.main?.GetItem(Constants.FULL_LOCK_ABILITY);
        var lockAbility = o?.GetComponent<FullLockAbility>();
        // If the lock item cannot be created, the chip stays unlocked and a later UnlockChip does
        // nothing.
        if (lockAbility is null) return;
        c.AddAbility(lockAbility, true);
        _workChipDef[c] = lockAbility;
    }

    public void UnlockChip(Chip c)
    {
        if (!_workChipDef.Remove(c, out var a)) return;
        c.RemoveAbility(a);
        SceneObject.Destroy(a.SceneObject);
    }

    public void SetData(SceneObject? fallInto) => _psFallInto = fallInto;

    /// <summary>A skill fish that lands and becomes a fly-fish power-up in the cell.</summary>
    public IEnumerator CastSkillFlytoTarget(Slot t, int k)
    {
        var session = SessionAssistant.main;
        if (session is not null) session.flying++;
        // A skill fish is not chosen through GetUFOTargetSlot, so it makes its own claim, released
        // in the callback routine.
        t.focusedByUFO++;
        focusedByPlaneFrame = PowerupFx.Item("FocusedBySkill", t.Transform.Position);
        if (t.GetChip() is { } c) LockChip(c);
        targetSlot = t;
        targetPosition = t.Transform.Position;
        chipcolor = k;
        var f = CastSkillFlyTo();
        // The landing effect starts 0.3 s before arrival: for a flight of 1.2 s it appears at 0.9
        // s, and the second wait covers the rest.
        if (f - 0.3f > 0) yield return new WaitForSeconds(f - 0.3f);
        if (_psFallInto is not null)
        {
            var fx = SceneObject.Instantiate(_psFallInto);
            fx.Transform.Position = t.Transform.Position;
            SceneObject.Destroy(fx, 2.5f);
        }
        yield return new WaitForSeconds(0.3f);
        StartRoutine(CastSkillCallbackRoutine());
        if (session is not null) session.flying--;
    }

    /// <summary>A skill fish that lands and explodes like a launched fish.</summary>
    public IEnumerator CastSkillFlytoTargetExtraFish(Slot t, int k)
    {
        t.focusedByUFO++;
        targetSlot = t;
        targetPosition = t.Transform.Position;
        chipcolor = k;
        var f = CastSkillFlyTo();
        yield return new WaitForSeconds(f);
        // Leads into the same landing as a launched fish, which also releases the claim made
        // above.
        FlyToWithSimpleBezierCallback();
    }

    public float CastSkillFlyTo()
    {
        PowerupFx.PlayClip(this, "Bomb_Ota");
        // The caller must have set targetSlot first. Unlike a launched fish, the path dips below
        // the start, and the duration bounds are stretched for targets that are not to the right.
        var t = targetSlot!;
        var s = (chip ?? (Component)this).Transform.Position;
        var e = t.Transform.Position;
        var d = Vector3.Distance(Transform.Position, e);
        var right = e.X > s.X;
        var c = right ? new Vector3(s.X + 2, s.Y - 1, 0) : new Vector3(s.X + 2, s.Y - 2, 0);
        return StartPath(s, c, e, FlightDuration(d, !right), null, false);
    }

    public IEnumerator CastSkillCallbackRoutine()
    {
        DestroyTargetFrame();
        yield return WaitForEndOfFrame.Instance;
        var t = targetSlot;
        if (t is not null)
        {
            FieldAssistant.main?.AddPowerup(t.x, t.y, 0, (int)Constants.BombType.Bomb_FishFly, chipcolor, 0, 0, true, true, false);
            t.focusedByUFO--;
        }
        // Comes last because it removes the fish itself, which also lowers the session's
        // processing count through OnDestroy.
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The base flight: x and y to the position in 0.8 s, then a scale punch.</summary>
    public override float FlyTo(Vector3 pos, Vector3 scale, float timeScale)
    {
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenMoveX(pos.X, 0.8f));
        seq.Join(Transform.TweenMoveY(pos.Y, 0.8f));
        seq.Append(Transform.TweenPunchScale(new Vector3(0.5f), 0.3f, 1, 0.2f));
        seq.Play();
        // The two moves run together for 0.8 s and the punch adds 0.3 s, so the caller gets 1.1 +
        // 0.3 = 1.4 s.
        return seq.Duration + 0.3f;
    }

    public float AngleDir(Vector3 forward, Vector3 targetDirection)
    {
        // Gives the angle in degrees, signed around the Z axis: from (1,0,0), the direction
        // (0,1,0) gives 90 and (0,-1,0) gives -90. The clamp stops a rounding error just beyond 1
        // from producing NaN; both vectors must have a length above zero.
        var a = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(targetDirection)), -1f, 1f)) * 180f / MathF.PI;
        return Vector3.Dot(Vector3.Cross(forward, targetDirection), Vector3.UnitZ) < 0 ? -a : a;
    }
}
