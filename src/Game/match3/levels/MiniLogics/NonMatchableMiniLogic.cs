namespace Match3Engine;

/// <summary>Drops pebble-like pieces through their spawn points, under a board limit and a level total (-1 unlimited).</summary>
public class NonMatchableMiniLogic : SpawnerMiniLogic
{
    private static readonly int[] Family = [6, 14, 55, 57, 59, 61, 67, 68];

    protected override bool GeneratorChannel => true;

    protected override bool StopsWhenLevelComplete => false;

    protected override bool Counts(int chipId) => Family.Contains(chipId);

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        if (fd.trashChips is not { } t) return;
        Setup(t.tile, t.chance, t.max, t.total);
        if (_bornCount >= 1 && _total != -1 && _bornCount >= _total) _total = 0;
    }
}
