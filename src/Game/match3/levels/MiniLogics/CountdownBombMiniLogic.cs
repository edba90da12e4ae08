using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Countdown bombs: each spent move takes one off every bomb; when one runs out the level's countdown-bomb
/// ending starts. New bombs drop through the chip set while fewer than the board limit lie on the board and the
/// level is not complete: the channel opens whenever the board has room again (there is no level total).
/// </summary>
public class CountdownBombMiniLogic : LevelMiniLogic
{
    protected int _energyId;
    protected int _countdownMoves;
    protected int _bornChance;
    protected int _maxOnField;
    protected int _bornCount;
    protected bool _started;
    protected bool _waitForGeneration;
    private readonly List<ILevelSpawnPoint> _subscribed = [];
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
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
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
        if (session is not null)
        {
            session.animate--;
            session.matching--;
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
        // The ending's window gets the bomb's chip: giving up there sets that bomb off.
        object? bomb = chip is IBoardPiece { PieceChip: { } c } ? c : chip;
        if (Logic is not null) StartRoutine(Logic.CountdownBombNoMovesRoutine(bomb));
    }

    public int BornCount => _bornCount;

    public bool ChannelOpen => _waitForGeneration;

    private int OnBoard => Pieces?.CountPieces(_energyId) ?? 0;

    private bool LevelComplete => Logic?.IsComplete ?? false;

    /// <summary>The drop channel of the plain bombs: the bomb id joins the chip set and new bombs are counted.</summary>
    protected virtual bool Drops => true;

    private void Open()
    {
        if (Pieces is not { } pieces) return;
        _waitForGeneration = true;
        if (!pieces.ChipSetHas(_energyId)) pieces.ChipSetAddExtraChip(_energyId, _bornChance);
        foreach (var p in pieces.SpawnPoints)
        {
            p.OnChipGenerated += ChipGenerationHandler;
            _subscribed.Add(p);
        }
    }

    private void Unsubscribe()
    {
        foreach (var p in _subscribed) p.OnChipGenerated -= ChipGenerationHandler;
        _subscribed.Clear();
    }

    /// <summary>A new chip of a slot generator: a new bomb is counted, and the channel closes at the board limit or a complete level.</summary>
    public void ChipGenerationHandler(int pieceId, ILevelSpawnPoint sg)
    {
        if (!_waitForGeneration || pieceId != _energyId) return;
        _bornCount++;
        if (OnBoard < _maxOnField && !LevelComplete) return;
        Pieces?.ChipSetRemoveChip(_energyId);
        Unsubscribe();
        _waitForGeneration = false;
    }

    protected override void OnDestroy() => Unsubscribe();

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
        if (Drops && _started && !_waitForGeneration && !LevelComplete && OnBoard < _maxOnField) Open();
        if (!_complete && LevelComplete) _complete = true;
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
