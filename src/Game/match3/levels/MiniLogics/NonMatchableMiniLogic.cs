using Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>
/// Drops pebble-like pieces through their spawn points, under a board limit and a level total (-1 unlimited). Of kind 1
/// every piece its spawn points make while the channel is open gets an ice chestnut: a bonus piece that freezes its
/// neighbours when a match next to it or an explosion reaches it, and stays a plain piece of its kind after.
/// </summary>
public class NonMatchableMiniLogic : SpawnerMiniLogic
{
    private static readonly int[] Family = [6, 14, 55, 57, 59, 61, 67, 68];

    protected int _type;
    private readonly List<SlotGenerator> _frozenFrom = [];

    public int Type => _type;

    protected override bool GeneratorChannel => true;

    protected override bool StopsWhenLevelComplete => false;

    protected override bool Counts(int chipId) => Family.Contains(chipId);

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        if (fd.trashChips is not { } t) return;
        _type = t.type;
        Setup(t.tile, t.chance, t.max, t.total);
        if (_bornCount >= 1 && _total != -1 && _bornCount >= _total) _total = 0;
    }

    protected override void Opened()
    {
        if (_type != 1 || FieldAssistant.main is not { } board) return;
        foreach (var g in board.allSlotGenerators.Where(g => g.GID == _tile))
        {
            g.OnChipGenerated += Freeze;
            _frozenFrom.Add(g);
        }
    }

    protected override void Closed()
    {
        foreach (var g in _frozenFrom) g.OnChipGenerated -= Freeze;
        _frozenFrom.Clear();
    }

    /// <summary>A new piece of the family becomes a frozen one: the chestnut on it, a bonus piece.</summary>
    private void Freeze(object made, SlotGenerator sg)
    {
        if (made is not Chip chip || !Family.Contains(chip.id) || chip.HasAbility<IceChestnutAbility>()) return;
        IceChestnutAbility.PutOn(chip);
    }
}
