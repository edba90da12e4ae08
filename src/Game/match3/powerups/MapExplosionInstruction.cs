/*
 * Runs a blast around a slot from tables of offsets grouped into waves. Do starts Impulse as a
 * separate routine on the slot, waits for DoExplosion to end and then shows the crush effect.
 * DoExplosion pushes chips wave by wave and gathers the slots in explosionSlot for one common hit
 * afterwards. The force selects the durations, the ring's delay and the crush effect.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The rockets' blast centred on a slot: its waves push the chips they reach, blocks and bombs are hit at once,
/// and the rest is hit together after the last wave; a ring push runs around the blast meanwhile.
/// </summary>
public class MapExplosionInstruction : IExplosionInstruction
{
    public int[,]? _explosionMap;
    public int[,]? _impulseMap;
    public int[][,]? _explosionMap1;
    public int[][,]? _impulseMap1;
    /// <summary>
    /// Shared by the whole run and cleared at its start, so one instance must not run two blasts
    /// that overlap: the second would drop slots the first has yet to hit.
    /// </summary>
    public List<Slot> explosionSlot = [];
    public int _force;

    public MapExplosionInstruction(int[][,]? explosionMap, int[][,]? impulseMap, int force)
    {
        _explosionMap1 = explosionMap;
        _impulseMap1 = impulseMap;
        _force = force;
    }

    /// <summary>
    /// The -1 for a force outside 0 to 3 means no push; DoExplosion tests for it before calling
    /// Push.
    /// </summary>
    public static float PushDuration(int force) => force switch { 0 => 0.16f, 1 => 0.28f, 2 => 0.37f, 3 => 0.36f, _ => -1f };

    public static float RingDelay(int force) => force switch { 0 => 0.15f, 1 => 0.24f, 2 => 0.35f, 3 => 0.42f, _ => 0f };

    public static float RingDuration(int force) => force switch { 0 => 0.2f, 1 => 0.28f, 2 => 0.37f, 3 => 0.36f, _ => -1f };

    public IEnumerator Do(Slot centre)
    {
        centre.StartRoutine(Impulse(centre));
        yield return DoExplosion(centre);
        PowerupFx.Pool(Constants.BombCrushEffects[Math.Clamp(_force, 0, Constants.BombCrushEffects.Length - 1)], centre.Transform.Position);
    }

    public IEnumerator DoExplosion(Slot centre)
    {
        explosionSlot.Clear();
        if (_explosionMap1 is null) yield break;
        int x = centre.x, y = centre.y;
        var origin = centre.Transform.Position;
        var num = 0f;
        var num2 = 0f;
        var board = FieldAssistant.main;
        foreach (var wave in _explosionMap1)
        {
            for (var i = 0; i < wave.GetLength(0); i++)
            {
                var s = board?.GetSlot(x + wave[i, 0], y + wave[i, 1]);
                if (s is null) continue;
                var chip = s.GetChip();
                if (chip is not null && !chip.collapseToPowerup)
                {
                    var f = ExplosionRules.Force(_force, Vector3.Distance(origin, s.Transform.Position));
                    // num holds the value left by the latest chip judged, and a chip out of reach
                    // resets it to 0, whereas num2 keeps the longest push.
                    if (f <= 0.05f) num = 0f;
                    else if (ExplosionRules.StressEligible(chip))
                    {
                        var d = PushDuration(_force);
                        if (d >= 0) num = PowerupFx.Push(chip, PowerupFx.Direction(origin, s.Transform.Position), f, d, 0f);
                        num2 = MathF.Max(num2, num);
                        if (ExplosionRules.ScoresOnce(chip))
                        {
                            Log.Info(GetType().Name + " _score map explosion = 120");
                            PowerupFx.ScorePopup(s.Transform.Position, chip.id, 120);
                        }
                        ExplosionRules.MarkBombMove(chip);
                    }
                }
                // Slots without a chip are gathered too, so the common hit reaches them.
                explosionSlot.Add(s);
                if (chip is not null && !chip.collapseToPowerup && chip.explosionStressEnable
                    && (s.GetBlock() is not null || (s.HasAbility<HoneyAbility>() && s.HasAbility<MinionAbility>()) || chip.powerup == 1))
                {
                    InvokeHelper.Invoke(s.ProcessExplode, 0f);
                    // Already hit without delay, so it is taken out to keep the loop after the
                    // waves from hitting it again.
                    explosionSlot.Remove(s);
                }
            }
            yield return new WaitForSeconds(0.04f);
        }
        // Takes off the time spent on force + 1 waves of 0.04 s: with force 2 that is 0.12 s, so a
        // push value of 0.37 leaves 0.25 s.
        var delay = num - 0.04f * (_force + 1);
        foreach (var s in explosionSlot) InvokeHelper.Invoke(s.ProcessExplode, delay);
        if (num2 > 0) yield return new WaitForSeconds(num2);
    }

    public virtual IEnumerator Impulse(Slot centre)
    {
        var wait = RingDelay(_force);
        if (wait > 0) yield return new WaitForSeconds(wait);
        if (_impulseMap1 is null) yield break;
        int x = centre.x, y = centre.y;
        var origin = centre.Transform.Position;
        for (var i = 0; i < _impulseMap1.Length; i++)
        {
            var wave = _impulseMap1[i];
            var d = RingDuration(_force);
            for (var k = 0; k < wave.GetLength(0); k++)
            {
                var s = FieldAssistant.main?.GetSlot(x + wave[k, 0], y + wave[k, 1]);
                // The pulse weakens by 0.008 per wave, from 0.2 in the first to 0.16 in the sixth.
                // A chip locked against destruction is left still.
                if (s?.GetChip() is { explosionStressEnable: true, LockDestroy: false } chip && d >= 0)
                    PowerupFx.Pulse(chip, PowerupFx.Direction(origin, s.Transform.Position), 0.2f - 0.008f * i, d);
            }
            yield return new WaitForSeconds(0.033f);
        }
    }
}
