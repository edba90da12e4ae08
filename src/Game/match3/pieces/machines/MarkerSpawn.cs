using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The spawn of a full machine that sends pieces from the markers on its picture (the bubble machine, the recolouring
/// flowerbed). 0.4 s after it filled, once the board has been settled for 0.01 s, it holds the board, shows its
/// markers and opens; 0.4 s later it sends a piece to each of up to three random target slots, one a frame, from
/// the marker of its number, reserving each target; then it hides the markers, waits half the longest flight,
/// plays its half-way animation, waits the other half, lets the board go and starts again at level 3.
/// </summary>
public abstract class MarkerSpawn<TMachine, TPiece> where TMachine : SpawningBlock where TPiece : class
{
    protected bool _animating;
    protected readonly List<Slot> _allTargetSlots = [];
    protected readonly List<(Slot slot, TPiece piece)> _spawnTargetTable = [];

    /// <summary>A step of the spawn for the log ("0" at its start to "4" after the sending).</summary>
    protected virtual void Trace(string step) { }

    /// <summary>Whether a slot may receive a piece.</summary>
    protected abstract bool Target(Slot s);

    /// <summary>How many pieces to send, of the candidates found.</summary>
    protected abstract int HowMany(int candidates);

    /// <summary>Whether the pieces can be made now; asked once, before the first.</summary>
    protected virtual bool CanSend() => true;

    /// <summary>Makes the <paramref name="order"/>-th piece (0 first) at marker <paramref name="marker"/> and starts its
    /// flight to the reserved target; null when none could be made.</summary>
    protected abstract TPiece? Send(TMachine machine, Slot target, int marker, int order);

    /// <summary>The seconds a sent piece flies.</summary>
    protected abstract float FlightSeconds { get; }

    protected abstract void PlayOpening(TMachine machine);

    protected abstract void PlayHalfWay(TMachine machine);

    protected abstract void PlayClosing(TMachine machine);

    protected IEnumerator Spawn(TMachine machine)
    {
        Trace("0");
        _animating = true;
        yield return new WaitForSeconds(0.4f);
        var session = SessionAssistant.main;
        if (session is null)
        {
            _animating = false;
            yield break;
        }
        yield return Utils.WaitFor(session.CanIWait, 0.01f);
        Trace("1");
        session.matching++;
        session.animate++;
        machine.SetVisibleFuitsOnBox(true, machine.chipSlots.Length);
        PlayOpening(machine);
        yield return new WaitForSeconds(0.4f);
        _allTargetSlots.AddRange(SpawnHelper.Candidates(Target));
        var toSend = HowMany(_allTargetSlots.Count);
        if (toSend == 0) Trace("2.0");
        var longest = 0f;
        session.aiRound++;
        Trace("2.1");
        var random = EngineHost.Current.Random;
        var sent = toSend;
        var ready = CanSend();
        for (var order = 0; toSend > 0 && ready; order++)
        {
            Trace("3");
            var target = _allTargetSlots[random.Range(0, _allTargetSlots.Count)];
            target.focusedByUFO++;
            target.SetTempLocked();
            _allTargetSlots.Remove(target);
            if (Send(machine, target, toSend - 1, order) is { } piece)
            {
                longest = Math.Max(longest, FlightSeconds);
                target.locked = true;
                _spawnTargetTable.Add((target, piece));
            }
            toSend--;
            yield return null;
        }
        Trace("4");
        machine.SetVisibleFuitsOnBox(false, sent);
        yield return new WaitForSeconds(longest / 2f);
        PlayHalfWay(machine);
        yield return new WaitForSeconds(longest / 2f);
        session.aiRound--;
        _allTargetSlots.Clear();
        _spawnTargetTable.Clear();
        session.animate--;
        session.matching--;
        machine.level = 3;
        PlayClosing(machine);
        _animating = false;
    }
}
