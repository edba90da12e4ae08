using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>
/// The common frame of the mechanics that keep special pieces dropping: each frame, while fewer than the
/// board limit lie on the board, a drop channel opens for the piece id; each new piece is counted and the
/// channel closes at the board limit, the level total or the end of the level.
/// </summary>
public abstract class SpawnerMiniLogic : LevelMiniLogic
{
    protected int _tile;
    protected int _bornChance;
    protected int _maxOnField;
    protected int _total;
    protected int _bornCount;
    protected bool _waitForGeneration;
    private readonly List<ILevelSpawnPoint> _subscribed = [];

    /// <summary>True for a channel through the spawn points whose GID is the piece id; false for the chip set.</summary>
    protected abstract bool GeneratorChannel { get; }

    /// <summary>The level total caps the pieces; -1 is unlimited.</summary>
    protected virtual bool HasTotal => true;

    /// <summary>A chip-set channel adds the piece id to the level's chip set when it opens.</summary>
    protected virtual bool AddsToChipSet => true;

    /// <summary>Runs when the channel has opened and when it has closed.</summary>
    protected virtual void Opened() { }

    protected virtual void Closed() { }

    /// <summary>The level total also keeps the channel from opening again. Without it (energy balls, soda bottles) the
    /// total only closes the channel: it opens again as soon as the board has room, and from then on each opening lets
    /// one more piece through before the total closes it again.</summary>
    protected virtual bool TotalHoldsTheChannelShut => true;

    /// <summary>The channel waits while the level is complete.</summary>
    protected virtual bool StopsWhenLevelComplete => true;


    public int BornCount => _bornCount;
    public bool ChannelOpen => _waitForGeneration;

    protected virtual bool Counts(int chipId) => chipId == _tile;

    protected int OnBoard => Pieces?.CountPieces(_tile) ?? 0;

    private bool LevelComplete => Logic?.IsComplete ?? false;

    private bool TotalLeft => !HasTotal || _total == -1 || _bornCount < _total;

    protected void Setup(int tile, int chance, int max, int total)
    {
        _tile = tile;
        _bornChance = chance;
        _maxOnField = max;
        _total = total;
        _bornCount = OnBoard;
    }

    protected override void Update()
    {
        if (!_waitForGeneration && (!StopsWhenLevelComplete || !LevelComplete) && (!TotalHoldsTheChannelShut || TotalLeft) && OnBoard < _maxOnField) Open();
        if (!_complete && LevelComplete) _complete = true;
    }

    private void Open()
    {
        var pieces = Pieces;
        if (pieces is null) return;
        var points = GeneratorChannel ? pieces.SpawnPoints.Where(p => p.GID == _tile).ToList() : pieces.SpawnPoints.ToList();
        if (points.Count == 0) return;
        _waitForGeneration = true;
        if (!GeneratorChannel && AddsToChipSet && !pieces.ChipSetHas(_tile)) pieces.ChipSetAddExtraChip(_tile, _bornChance);
        foreach (var p in points)
        {
            if (GeneratorChannel)
            {
                p.ExtraChipEnabled = true;
                p.AddExtraChip(_tile, p.GWeight);
            }
            p.OnChipGenerated += ChipGenerationHandler;
            _subscribed.Add(p);
        }
        Opened();
    }

    protected void Close()
    {
        var pieces = Pieces;
        foreach (var p in _subscribed)
        {
            p.OnChipGenerated -= ChipGenerationHandler;
            if (GeneratorChannel)
            {
                p.RemoveChip(_tile);
                p.ExtraChipEnabled = false;
            }
        }
        _subscribed.Clear();
        if (pieces is not null && pieces.ChipSetHas(_tile)) pieces.ChipSetRemoveChip(_tile);
        if (_waitForGeneration) Closed();
        _waitForGeneration = false;
    }

    public void ChipGenerationHandler(int chipId, ILevelSpawnPoint sg)
    {
        if (!_waitForGeneration || !Counts(chipId)) return;
        _bornCount++;
        if (OnBoard + 0 >= _maxOnField || (StopsWhenLevelComplete && LevelComplete) || !TotalLeft) Close();
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _bornChance = 0;
        _maxOnField = 0;
        _bornCount = 0;
    }

    protected override void OnDestroy() => Close();
}
