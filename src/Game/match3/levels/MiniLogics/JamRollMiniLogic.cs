using Frelvania.Game.Match3.Drops;

namespace Match3Engine;

/// <summary>
/// Drops jam rolls (1003) through the chip set while fewer than the board limit lie on the board. Frozen rolls (type 1)
/// add nothing to the chip set: they drop from the spawn points that list jam rolls (a level cell with gID 1003), which
/// the open channel switches on, and every jam roll the board's spawn points make while the channel is open gets an
/// ice chestnut and becomes a bonus piece.
/// </summary>
public class JamRollMiniLogic : SpawnerMiniLogic
{
    protected int _type;
    private readonly List<SlotGenerator> _frozenFrom = [];

    public int Type => _type;

    protected override bool GeneratorChannel => false;

    protected override bool HasTotal => false;

    protected override bool StopsWhenLevelComplete => false;

    protected override bool AddsToChipSet => _type == 0;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        _complete = true;
        if (fd.jamRollChips is not { } j) return;
        _type = j.type;
        Setup((int)Constants.ChipType.JamRoll, j.chance, j.max, 0);
    }

    protected override void Opened()
    {
        if (_type != 1 || FieldAssistant.main is not { } board) return;
        foreach (var g in board.allSlotGenerators)
        {
            g.OnChipGenerated += Freeze;
            _frozenFrom.Add(g);
            // Without its switch a spawn point never draws the roll it lists: a frozen-roll level would drop none.
            if (g.GID == (int)Constants.ChipType.JamRoll) g.ExtraChipEnabled = true;
        }
    }

    protected override void Closed()
    {
        foreach (var g in _frozenFrom)
        {
            g.OnChipGenerated -= Freeze;
            if (g.IsAlive() && g.GID == (int)Constants.ChipType.JamRoll) g.ExtraChipEnabled = false;
        }
        _frozenFrom.Clear();
    }

    /// <summary>A new jam roll becomes a frozen roll: the chestnut on it, its sparkle stopped, a bonus piece.</summary>
    private void Freeze(object made, SlotGenerator sg)
    {
        if (made is not Chip { id: (int)Constants.ChipType.JamRoll } chip || chip.HasAbility<IceChestnutAbility>()) return;
        IceChestnutAbility.PutOn(chip);
    }
}
