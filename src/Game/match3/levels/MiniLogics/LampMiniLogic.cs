namespace Match3Engine;

/// <summary>
/// Drops the pieces to carry down through their spawn points until the level total has dropped; the only
/// spawner that holds back the win.
/// </summary>
public class LampMiniLogic : SpawnerMiniLogic
{
    protected int _goal;

    protected override bool GeneratorChannel => true;

    protected override bool StopsWhenLevelComplete => false;

    protected override bool HasTotal => true;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        if (fd.carryChips is not { } c) return;
        Setup(c.tile, 0, c.max, c.total);
        _goal = c.total;
    }

    protected override void Update()
    {
        base.Update();
        if (_bornCount >= _goal) _complete = true;
    }

    public override bool IsComplete => _complete || _bornCount >= _goal;
}
