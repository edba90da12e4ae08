using System.Collections;

namespace Match3Engine;

/// <summary>
/// The frame the climber mechanics share: creatures on the board that move between the player's moves.
/// Every climber mechanic reports itself complete from the start: the creatures count toward the goals.
/// </summary>
public abstract class ClimberMiniLogic : LevelMiniLogic
{
    protected int _maxOnField;
    protected int _total;
    protected int _bornCount;
    protected int _movingCounter;

    /// <summary>The piece id of the creature.</summary>
    protected abstract int PieceId { get; }

    public int NeedCollectCount => _total;


    protected IReadOnlyList<IClimberPiece> Creatures => Pieces?.Climbers(PieceId) ?? [];

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        _maxOnField = fd.climberSettings?.maxOnField ?? 0;
        _total = fd.climberSettings?.climberLevelTarget ?? 0;
        _prevMovesCount = Logic?.MovesCount ?? 0;
        _bornCount = Creatures.Count;
        if (Pieces is not null) StartRoutine(MainRoutine());
        _movingCounter = 0;
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _maxOnField = 0;
        _total = 0;
        _bornCount = 0;
        _prevMovesCount = 0;
    }

    /// <summary>One turn of the creatures after a spent move.</summary>
    protected abstract void Turn();

    /// <summary>Runs a turn after each spent move, once the board is settled.</summary>
    public override IEnumerator MainRoutine() => AfterEachSpentMove(TurnAndUnlock);

    private IEnumerator TurnAndUnlock()
    {
        Turn();
        ControlAssistant.UnlockInput();
        yield return null;
    }

    /// <summary>Sends the creatures back (bought goods); clears a failure.</summary>
    protected void MoveDown(int steps) => _failed = false;
}
