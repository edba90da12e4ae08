/*
 * Moves one splash shot from its aim to its removal. FlytoTarget or SplashToTargetDoubleRainbow
 * stores the target through Aim, starts a landing routine and then the tween that moves the
 * object. The routine waits in Flight until the tween has brought the shot close to the target,
 * then Repaint recolours the chip or ShootBomb hands over to ChipToBomb. Both finish in End, which
 * destroys the object. The colour and jam flag are read only on landing, so SetColor has to run
 * before then.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// One shot of a splash: flies to its target slot, then repaints the chip there or turns it into a bomb. While
/// it exists it holds the board's gravity counter, so the board does not refill under it.
/// </summary>
public class SplashBombFlyingFx : Component
{
    public int _actBombType;
    public int _actBombRadius;
    /// <summary>
    /// Weights for the draw between bomb types 0 and 1 in ChipToBomb; FlytoTarget replaces the
    /// zeros with 45 and 55 for a bomb shot.
    /// </summary>
    public List<float> _bombVHTypes = [0f, 0f];
    public bool SpreadJamToExplosionMap;
    public Slot? targetSlot;
    public bool move = true;
    public float lastPosTime;
    public Vector3 targetPosition;
    public float speed = 1f;
    public Vector3 lastPos;
    public int lineRandomIndex;
    public int factorRandomIndex;
    public float FlySpeed = 1f;
    public List<Ease> lineCurveArray = [Ease.OutQuad, Ease.InOutSine];
    public List<Ease> factorCurveArray = [Ease.Linear];
    public int chipColor;

    protected override void Awake()
    {
        // Both curve indices are drawn once and kept for the flight, so the curve lists must not
        // become shorter afterwards.
        lineRandomIndex = RandFuncs.RndRange(0, lineCurveArray.Count);
        factorRandomIndex = RandFuncs.RndRange(0, factorCurveArray.Count);
        FieldAssistant.main?.CacheItem(this);
        // Paired with the decrement in OnDestroy, so the counter is released however the object
        // comes to be destroyed.
        if (SessionAssistant.main is { } s) s.gravity++;
    }

    protected override void OnDestroy()
    {
        if (SessionAssistant.main is { } s) s.gravity--;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public void SetColor(int colour, bool jam)
    {
        SpreadJamToExplosionMap = jam;
        chipColor = colour;
        PowerupArt.Tint(SceneObject, colour);
    }

    private float Milliseconds => Clock.UtcNow.Millisecond;

    private void Aim(Slot target)
    {
        targetSlot = target;
        targetPosition = target.Transform.Position;
        lastPos = Transform.Position;
        lastPosTime = Milliseconds;
    }

    public float FlytoTarget(Vector3 start, Slot target, int bombType)
    {
        Aim(target);
        // A negative type means a recolouring shot; zero and above make a bomb. The type has to be
        // stored before the routine starts, since ChipToBomb reads it on landing.
        if (bombType < 0)
        {
            _actBombType = -1;
            StartRoutine(Shoot());
        }
        else
        {
            _actBombType = bombType;
            _bombVHTypes = [45f, 55f];
            StartRoutine(ShootBomb());
        }
        return FlyTo(targetPosition, Vector3.One, 1f);
    }

    public float SplashToTargetDoubleRainbow(Vector3 start, Slot target)
    {
        Aim(target);
        // Lands exactly as Shoot does, through Repaint; no bomb type is set on this path.
        StartRoutine(ShootFakeDoubleSplash());
        return FlyTo(targetPosition, Vector3.One, 1f);
    }

    /// <summary>The flight time to a position: distance over speed × 0.6, at most 3 s.</summary>
    public static float FlightTime(float distance, float flySpeed) => MathF.Min(distance / flySpeed * 0.6f, 3f);

    /// <summary>
    /// Starts the move and returns at once with the seconds a caller should wait, the tween's
    /// length plus 0.05. At FlySpeed 1 a distance of 4 takes 2.4 s, so the result is 2.45; a
    /// distance of 6 would need 3.6 s and is cut to 3, giving 3.05.
    /// </summary>
    public float FlyTo(Vector3 position, Vector3 scale, float timeScale)
    {
        var t = FlightTime(Vector3.Distance(Transform.Position, position), FlySpeed);
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenMoveX(position.X, t).SetEase(lineCurveArray[lineRandomIndex]));
        // X and Y share one curve and one duration, which keeps the path straight on the board;
        // only Z may follow a different curve.
        seq.Join(Transform.TweenMoveY(position.Y, t).SetEase(lineCurveArray[lineRandomIndex]));
        seq.Join(Transform.TweenMoveZ(position.Z, t).SetEase(factorCurveArray[factorRandomIndex]));
        seq.Play();
        return seq.Duration + 0.05f;
    }

    private IEnumerator Flight()
    {
        while (move)
        {
            var now = Milliseconds;
            if (MathF.Abs(now - lastPosTime) > 0.005f)
            {
                var step = Transform.Position - lastPos;
                // A shot that has hardly moved keeps its rotation, because Atan2 of a zero step is
                // 0 and would turn it to the right.
                if (step.LengthSquared() > 1e-12f)
                {
                    // The quarter turn is taken off because the art points up when unrotated: a
                    // step to the right has angle 0 and gives -90 degrees, a step up has 90 and
                    // gives 0.
                    var angle = MathF.Atan2(step.Y, step.X) - MathF.PI / 2;
                    Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
                }
                lastPos = Transform.Position;
                lastPosTime = now;
            }
            if (Vector3.Distance(Transform.Position, targetPosition) >= 0.1f)
            {
                yield return null;
                continue;
            }
            // Ends the loop for good; the flag is not raised again, so one instance makes one
            // flight.
            move = false;
        }
    }

    /// <summary>Whether the shot is within reach of its target (strictly below 0.1 world units).</summary>
    public static bool WithinReach(Vector3 position, Vector3 target) => Vector3.Distance(position, target) < 0.1f;

    public IEnumerator Shoot() => Repaint();

    public IEnumerator ShootFakeDoubleSplash() => Repaint();

    private IEnumerator Repaint()
    {
        yield return Flight();
        PowerupFx.Pool("Splash_Hit_" + chipColor, Transform.Position);
        ZeroZ();
        var slot = targetSlot;
        // A missing logic object counts as a field still in place. When the field is gone or there
        // is no target, the routine skips to End, so the shot is still cleaned up.
        if (SessionAssistant.logic?.IsFieldRemoved != true && slot is not null)
        {
            PowerupFx.Sound("ChipEffectArr");
            if (slot.GetChip() is { } c)
            {
                // Held through the recolouring and 0.21 s beyond it, then released below; an exit
                // added in between would leave the slot waiting.
                slot.waitChip = true;
                FieldAssistant.main?.ChangeChipColorTo(c, chipColor);
                // The chip is read from the slot again after the colour change, and one locked
                // against destruction shows no score.
                if (slot.GetChip() is { } now && !now.LockDestroy) PowerupFx.ScorePopup(slot.Transform.Position, chipColor, 60);
                if (SpreadJamToExplosionMap) slot.ProcessJamSpread();
                yield return new WaitForSeconds(0.21f);
                slot.waitChip = false;
            }
        }
        yield return End();
    }

    public IEnumerator ShootBomb()
    {
        yield return Flight();
        ZeroZ();
        var slot = targetSlot;
        if (SessionAssistant.logic?.IsFieldRemoved != true && slot is not null)
        {
            PowerupFx.Sound("ChipEffectArr");
            if (slot.GetChip() is not null)
            {
                slot.waitChip = true;
                // The jam spreads while the old chip is still in the slot, before ChipToBomb can
                // replace it.
                if (SpreadJamToExplosionMap) slot.ProcessJamSpread();
                yield return ChipToBomb(slot);
                // Comes on top of the 0.08 s ChipToBomb waits for a plain chip, so the slot is
                // held for about 0.29 s.
                yield return new WaitForSeconds(0.21f);
                slot.waitChip = false;
            }
        }
        yield return End();
    }

    private void ZeroZ()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
    }

    private IEnumerator End()
    {
        // This class only lowers the counter, once per shot that reaches its end.
        if (targetSlot is not null) targetSlot.focusedByUFO--;
        SceneObject.Destroy(SceneObject);
        yield return null;
    }

    /// <summary>
    /// Turns a plain chip into a bomb and merely recolours a TashWColor one; a chip with another
    /// bonus stays as it is, though its score is still shown. An empty slot is left before the lock
    /// is taken, so each path that locks also unlocks.
    /// </summary>
    public IEnumerator ChipToBomb(Slot i)
    {
        var c = i.GetChip();
        if (c is null) yield break;
        i.locked = true;
        PowerupFx.ScorePopup(c.Transform.Position, c.id, 60);
        if (c.bonus == (int)Chip.BonusType.TashWColor) FieldAssistant.main?.ChangeChipColorTo(c, chipColor);
        else if (c.bonus == (int)Chip.BonusType.None)
        {
            // Read before AddPowerup so that the new bomb can take over the old chip's shell; no
            // shell counts as 0.
            var shell = c.shell?.power ?? 0;
            // Types 0 and 1 are drawn anew by weight, and the result serves as radius too. Other
            // types keep the requested type and leave the radius untouched.
            if (_actBombType is 0 or 1)
            {
                _actBombType = RandFuncs.Sample([.. _bombVHTypes]);
                _actBombRadius = _actBombType;
            }
            var made = FieldAssistant.main?.AddPowerup(i.x, i.y, _actBombRadius, _actBombType, chipColor, 0, shell, true, false, true);
            if (made is not null)
            {
                made.IsWarmingUp = false;
                i.SetChip(made);
                var fx = PowerupFx.Item("Splash_Chip2Bomb_" + chipColor, made.Transform.Position);
                if (fx is not null)
                {
                    // Hung on the bomb's art, or on the bomb itself when it has no separate art
                    // root, so the effect moves with it.
                    fx.Transform.SetParent((made.artRoot ?? made.SceneObject).Transform, false);
                    fx.Transform.LocalPosition = Vector3.Zero;
                }
            }
            yield return new WaitForSeconds(0.08f);
        }
        i.locked = false;
    }
}
