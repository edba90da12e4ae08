using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Countdown bombs: each spent move takes one off every bomb; when one runs out the level's countdown-bomb
/// ending starts. New bombs drop through the chip set while fewer than the board limit lie on the board.
/// </summary>
public class CountdownBombMiniLogic : LevelMiniLogic
{
    protected int _energyId;
    protected int _countdownMoves;
    protected int _bornChance;
    protected int _maxOnField;
    protected int _bornCount;
    protected bool _started;
    public ICountdownPiece? bombToExplode;

    protected virtual int OwnPieceId => (int)Constants.ChipType.CountdownBomb;


    protected IReadOnlyList<ICountdownPiece> Bombs => Pieces?.CountdownBombs(_energyId) ?? [];

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        if (fd.countdownBombChips is not { } c) return;
        _complete = true;
        _energyId = c.dropsId;
        _bornChance = c.chance;
        _maxOnField = c.max;
        _countdownMoves = c.moves;
        ReadType(c);
        if (Logic is not null) Logic.CountdownBombDefaultMoves = _countdownMoves;
        if (_energyId == OwnPieceId)
        {
            foreach (var b in Bombs) b.SetupDefaultCountdownMoves(0, _countdownMoves);
            _started = true;
            StartRoutine(MainRoutine());
        }
        _bornCount = Bombs.Count;
        _prevMovesCount = Logic?.MovesCount ?? 0;
    }

    protected virtual void ReadType(CountdownBombChips c)
    {
    }

    /// <summary>Counts the bombs down after each spent move, once the board is settled.</summary>
    public override IEnumerator MainRoutine() => AfterEachSpentMove(Countdown);

    /// <summary>One count down after a spent move.</summary>
    protected virtual IEnumerator Countdown()
    {
        var runOut = false;
        foreach (var b in Bombs)
        {
            b.RecountCoundDownMoves();
            if (!b.Destroying && b.InSlot && b.CountDownMoves < 1)
            {
                bombToExplode = b;
                runOut = true;
            }
        }
        if (runOut)
        {
            while (!CanIWait()) yield return null;
            Log.Info("countdown bomb ran out");
            ForceFailLevel(bombToExplode);
            _failed = true;
        }
        ControlAssistant.UnlockInput();
        yield return null;
    }

    public void ForceFailLevel(ICountdownPiece? chip)
    {
        if (_failed) return;
        _failed = true;
        if (Logic is not null) StartRoutine(Logic.CountdownBombNoMovesRoutine(chip));
    }

    public void AddCountdown(int count)
    {
        foreach (var b in Bombs) b.AddExtraMoves(count);
    }

    public void ExplodeAllBombs()
    {
        foreach (var b in Bombs.ToList()) b.Destroy();
    }

    protected override void Update()
    {
        if (!_complete && (Logic?.IsComplete ?? false)) _complete = true;
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _countdownMoves = 0;
        _bornChance = 0;
        _maxOnField = 0;
        _bornCount = 0;
    }
}
