using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The base of a level's special mechanic, attached to the level-rules object.</summary>
public class LevelMiniLogic : Component
{
    protected bool _playing = true;
    protected bool _complete;
    protected bool _failed;
    protected bool _finished;

    /// <summary>The moves counter as last seen by <see cref="AfterEachSpentMove"/>: a count below it is a spent move,
    /// a count above it (moves added) only raises it.</summary>
    protected int _prevMovesCount;

    /// <summary>The level rules this mechanic belongs to (set when attached).</summary>
    public LevelLogic? Logic { get; internal set; }

    /// <summary>The board's special pieces, when the board offers them.</summary>
    protected ILevelPieces? Pieces => Logic?.Pieces;

    /// <summary>The session's gate: playing, nothing animating or matching, no chip on a path; true without a board.</summary>
    protected static bool CanIWait() => SessionAssistant.main?.CanIWait() ?? true;

    public virtual bool IsPlaying => _playing;

    public virtual bool IsComplete => _complete;

    public virtual bool IsFailed
    {
        get => _failed;
        set => _failed = value;
    }

    public virtual bool IsFinished => _finished;

    public virtual void Initialize(FieldData fd) => _playing = true;

    public virtual void ResetAll()
    {
        _playing = true;
        _complete = false;
        _failed = false;
        _finished = false;
        StopAllRoutines();
    }

    public virtual IEnumerator MainRoutine()
    {
        yield break;
    }

    /// <summary>Runs for ever: after each spent move (added moves are not one) it locks the input, waits until the board
    /// has been settled for <paramref name="settle"/> seconds and runs <paramref name="turn"/>, which unlocks the input.
    /// Nothing happens while the level is failed or before the first move is counted.</summary>
    protected IEnumerator AfterEachSpentMove(Func<IEnumerator> turn, float settle = 0.1f)
    {
        while (true)
        {
            var moves = Logic?.MovesCount ?? 0;
            if (_failed || moves < 1)
            {
                yield return null;
                continue;
            }
            if (_prevMovesCount < moves)
            {
                _prevMovesCount = moves;
                yield return null;
                continue;
            }
            if (moves < _prevMovesCount)
            {
                _prevMovesCount = moves;
                ControlAssistant.LockInput(false);
                yield return Utils.WaitFor(CanIWait, settle);
                yield return turn();
                continue;
            }
            yield return null;
        }
    }
}
