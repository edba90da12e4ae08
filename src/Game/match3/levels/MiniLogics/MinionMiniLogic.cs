using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Minions float once after each spent move. A dizzy minion at full strength recovers and a hit one (level 1) gets its
/// strength back, each spending the turn on it; a healthy minion hops to a clear neighbouring slot (no shell, lock,
/// honey, minion, curtain or block there), drawn at random among the slots down, left, right and up. The minion moves
/// alone: the chips stay where they are. The level places every minion; none are born during play.
/// </summary>
public class MinionMiniLogic : ClimberMiniLogic
{
    public static readonly int[,] _randomDirection = { { 0, -1 }, { -1, 0 }, { 1, 0 }, { 0, 1 } };

    public MinionMiniLogic() => swapDuration = 0.56f;

    protected override int PieceId => (int)Constants.ChipType.MinionBall;

    protected override Type? CreatureType => typeof(MinionAbility);

    /// <summary>Minions come from the level file: the mechanic runs without holes.</summary>
    protected override bool NeedsHoles => false;

    protected override bool CountsPathing => true;

    protected override void LogTopUp(int onField) =>
        Log.Info(GetType().Name + string.Format(System.Globalization.CultureInfo.InvariantCulture, "  6  _bornCount={0} < _total={1} && _cachedLizardList.Count = {2} < _maxOnField{3}", _bornCount, _total, onField, _maxOnField));

    public override IEnumerator MainRoutine() => PerMoveCycle(0.1f);

    /// <summary>The minion mechanic never makes minions: it only says how many it was asked for.</summary>
    public void AddMinionOnField(int count) => Log.Info(GetType().Name + " count = " + count);

    protected override void AddCreatures(int count) => AddMinionOnField(count);

    public bool HasMovingMinions() => HasMoving();

    /// <summary>True while a minion's chip is moving, following a path, being destroyed or out of its slot; a minion
    /// with no chip under it is not waited for.</summary>
    public override bool HasMoving()
    {
        foreach (var o in CreatureList)
        {
            if (o is not MinionAbility m || m.GetChip() is not { } chip) continue;
            if (chip.move || chip.parentSlot is null || chip.destroing || chip.pathing) return true;
        }
        return false;
    }

    protected override bool StartMoves()
    {
        Log.Info(GetType().Name + " 1  turn of " + CreatureList.Count + " minions");
        // A slot a minion is on its way to takes no second one in the same turn.
        var taken = new HashSet<Slot>();
        var index = 0;
        foreach (var m in CreatureList.OfType<MinionAbility>().ToList())
        {
            index++;
            if (m.Destroying || m.GetChip() is not { destroing: false } || m.GetRoot() is not Slot at) continue;
            if (m.level >= 2 && m.isDizzled)
            {
                Log.Info(GetType().Name + " 2  minion " + index + " recovers");
                m.RecoverAfterMove();
                continue;
            }
            if (m.level == 1)
            {
                Log.Info(GetType().Name + " 3  minion " + index + " gets its strength back");
                m.RecoverAfterMove();
                continue;
            }
            var candidates = new List<Slot>();
            for (var d = 0; d < _randomDirection.GetLength(0); d++)
            {
                if (Board?.GetSlot(at.x + _randomDirection[d, 0], at.y + _randomDirection[d, 1]) is { } s && SlotClear(s) && !taken.Contains(s)) candidates.Add(s);
            }
            if (candidates.Count == 0)
            {
                Log.Info(GetType().Name + " 4  minion " + index + " has nowhere to go");
                continue;
            }
            var target = candidates[EngineRandom.Range(0, candidates.Count)];
            taken.Add(target);
            Log.Info(GetType().Name + " 5  minion " + index + " floats to (" + target.x + ", " + target.y + ")");
            StartRoutine(SwapOneItem(m, target));
        }
        return false;
    }

    /// <summary>A slot a minion may float to: no shell, no lock, no honey, no minion, no curtain and no block on it.</summary>
    public static bool SlotClear(Slot s) =>
        s.GetShell() is null && s.GetLock() is null && !s.HasAbility<HoneyAbility>() && !s.HasAbility<MinionAbility>() && s.GetCurtain() is null && s.GetBlock() is null;

    /// <summary>The minion floats alone to the slot <paramref name="sb"/>; the chips stay in their slots.</summary>
    public IEnumerator SwapOneItem(MinionAbility m, Slot sb)
    {
        var a = m.GetChip();
        if (a is null || sb is null || a.parentSlot?.slot is { locked: true } || SessionAssistant.IsSlotLocked(sb, false)) yield break;
        sb.waitChip = true;
        _movingCounter++;
        if (a.parentSlot is null) Log.Warning("[MinionAbility.SwapOneItem] Chip not in slot!");
        var from = m.Transform.Position;
        var to = sb.Transform.Position;
        m.PlayAnim(1);
        yield return new WaitForSeconds(0.03f);
        InvokeHelper.Invoke(() => playHittedFx(m), 0.56f);
        var t = 0f;
        while (t < swapDuration)
        {
            t += Time.DeltaTime;
            if (!a.IsAlive() || !m.IsAlive()) break;
            m.Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / swapDuration, 0f, 1f));
            yield return null;
        }
        sb.waitChip = false;
        if (m.IsAlive() && !m.Destroying)
        {
            m.Transform.Position = to;
            m.GetRoot()?.RemoveAbility(m);
            sb.AddAbility(m, true);
            m.Transform.LocalPosition = Vector3.Zero;
            m.PlayAnim(0);
        }
        _movingCounter--;
        SessionAssistant.EventCount++;
    }

    /// <summary>Half-way through the hop: the idle look with the move particles.</summary>
    public void playHittedFx(MinionAbility m)
    {
        if (m.IsAlive() && !m.Destroying) m.PlayAnim(10);
    }
}
