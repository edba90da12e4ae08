/*
 * Blasts the cells around a slot in waves while a second routine pulses the surrounding chips ring
 * by ring. Both maps are arrays of tables, one table per wave or ring, whose rows are (dx, dy)
 * offsets from the centre. Do starts the pulse on the slot and then waits only for the blast, so
 * the two overlap and the pulse may outlast it. Some cells explode as their wave reaches them; the
 * others gather in explosionSlot and are set off together after the last wave.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Explosion waves with a force around a slot (the lawnmower's final blast), with a ring push around it.</summary>
public class CrossExplosion
{
    public int[,]? _explosionMap;
    public int[,]? _impulseMap;
    public int _force;
    public int[][,]? _explosionMap1;
    public int[][,]? _impulseMap1;
    /// <summary>
    /// Cells waiting for the joint explosion. It is cleared at the start of each blast and filled
    /// across its yields, so one instance can serve only one blast at a time.
    /// </summary>
    public List<Slot> explosionSlot = [];
    public float _duration;

    public CrossExplosion(int[][,]? explosionMap, int[][,]? impulseMap, int force)
    {
        _explosionMap1 = explosionMap;
        _impulseMap1 = impulseMap;
        _force = force;
    }

    public IEnumerator Do(Slot slot)
    {
        slot.StartRoutine(Impulse(slot));
        yield return DoExplosion(slot);
    }

    public IEnumerator DoExplosion(Slot centre)
    {
        explosionSlot.Clear();
        if (_explosionMap1 is null) yield break;
        var t = 0f;
        var longest = 0f;
        var origin = centre.Transform.Position;
        foreach (var wave in _explosionMap1)
        {
            for (var i = 0; i < wave.GetLength(0); i++)
            {
                var s = FieldAssistant.main?.GetSlot(centre.x + wave[i, 0], centre.y + wave[i, 1]);
                if (s is null) continue;
                var chip = s.GetChip();
                if (chip is not null && !chip.collapseToPowerup)
                {
                    // The push weakens with distance: with force 3 it is 1.99 / 3.5, about 0.57,
                    // at the centre and 1.99 / 5.5, about 0.36, two units away.
                    var f = ExplosionRules.Force(_force, Vector3.Distance(origin, s.Transform.Position));
                    if (f <= 0.05f) t = 0f;
                    else if (ExplosionRules.StressEligible(chip))
                    {
                        var d = MapExplosionInstruction.PushDuration(_force);
                        if (d >= 0)
                        {
                            PowerupFx.StopIdle(chip);
                            t = PowerupFx.Push(chip, PowerupFx.Direction(origin, s.Transform.Position), f, d, 0f);
                            longest = MathF.Max(longest, t);
                        }
                        // The popup must come before MarkBombMove, which sets the flag that
                        // ScoresOnce tests; a simple chip hit by a later blast then gives no
                        // second popup.
                        if (ExplosionRules.ScoresOnce(chip)) PowerupFx.ScorePopup(s.Transform.Position, chip.id, 120);
                        ExplosionRules.MarkBombMove(chip);
                    }
                }
                // Cells without a chip are added too, so they also get ProcessExplode at the end.
                explosionSlot.Add(s);
                if (chip is not null && !chip.collapseToPowerup && chip.explosionStressEnable
                    && (s.GetBlock() is not null || s.HasAbility<HoneyAbility>() || s.HasAbility<MinionAbility>() || chip.powerup != 0))
                {
                    // A stress-enabled chip that is a powerup, or shares its cell with a block,
                    // honey or a minion, explodes with its wave and leaves the list so that it is
                    // not set off again below.
                    s.ProcessExplode();
                    explosionSlot.Remove(s);
                }
            }
            yield return new WaitForSeconds(0.04f);
        }
        // t comes from the latest push handled, not the longest. With force 3 and t = 0.5 the
        // delay is 0.5 - 0.16 = 0.34 s.
        var delay = t - 0.04f * (_force + 1);
        foreach (var s in explosionSlot) InvokeHelper.Invoke(s.ProcessExplode, delay);
        if (longest > 0) yield return new WaitForSeconds(longest);
    }

    public IEnumerator Impulse(Slot centre)
    {
        var wait = MapExplosionInstruction.RingDelay(_force);
        if (wait > 0) yield return new WaitForSeconds(wait);
        if (_impulseMap1 is null) yield break;
        var origin = centre.Transform.Position;
        for (var i = 0; i < _impulseMap1.Length; i++)
        {
            var d = MapExplosionInstruction.RingDuration(_force);
            foreach (var (dx, dy) in Cells(_impulseMap1[i]))
            {
                var s = FieldAssistant.main?.GetSlot(centre.x + dx, centre.y + dy);
                // A negative ring duration skips the pulses, yet the pause after each ring still
                // runs.
                if (s?.GetChip() is not { explosionStressEnable: true, LockDestroy: false } chip || d < 0) continue;
                PowerupFx.StopIdle(chip);
                // Each ring is weaker by 0.008: ring 0 pulses at 0.2, ring 5 at 0.16.
                PowerupFx.Pulse(chip, PowerupFx.Direction(origin, s.Transform.Position), 0.2f - 0.008f * i, d);
            }
            yield return new WaitForSeconds(0.033f);
        }
    }

    private static IEnumerable<(int, int)> Cells(int[,] t)
    {
        for (var i = 0; i < t.GetLength(0); i++) yield return (t[i, 0], t[i, 1]);
    }
}
