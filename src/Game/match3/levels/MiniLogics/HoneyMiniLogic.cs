namespace Match3Engine;

/// <summary>
/// Honey on the board. It never holds back the win itself; on a level whose file declares honey as a goal
/// it adds the honey goal (16), whose need is the honey on the board and grows by one with each spread.
/// </summary>
public class HoneyMiniLogic : LevelMiniLogic
{
    protected int _prevHoneyCount;
    protected bool _plague;

    public bool Plague => _plague;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        _prevMovesCount = Logic?.MovesCount ?? 0;
        var honeyCells = fd.lines.Sum(l => l.cells.Count(c => c.slime > 0));
        if (honeyCells == 0) return;
        _prevHoneyCount = honeyCells;
        _plague = fd.slimes is { count: > 0 };
        if (_plague && Logic is CollectLevelLogic collect) collect.AddTask(new PanelCollectingTask((int)Constants.ChipType.Honey, honeyCells));
    }

    /// <summary>One more honey layer spread onto the board: the honey goal needs one more.</summary>
    public void OnHoneySpread()
    {
        _prevHoneyCount++;
        if (_plague && Logic is CollectLevelLogic collect && collect.GetTask((int)Constants.ChipType.Honey) is { } task) task.Need += 1;
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _prevMovesCount = 0;
        _prevHoneyCount = 0;
    }
}
