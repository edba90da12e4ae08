using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The spawn point of a board cell: new chips enter the board here. It knows the plain colours of the chip set and
/// the special pieces that may spawn here (percent weights, switched on by the level's mechanics), draws the id of
/// the next chip, and creates the real chip for a chip that the fall simulation decided to bear.
/// </summary>
public class SlotGenerator : Component, IChipset
{
    public delegate void ChipCreatedEvent(object generatedChip, SlotGenerator sg);

    public delegate bool ChipManualCreation(SlotGenerator sg);

    private readonly List<ChipsetEntry> _chips = [];
    private readonly List<ChipsetEntry> _extraChips = [];

    /// <summary>The slot it sits on and the slot's chip holder; none on a board without slot objects.</summary>
    public Slot? slot;
    public SlotForChip? slotForChip;

    private Position ownCell;

    /// <summary>The board cell of the spawn point: its slot's cell, or the cell it was set up for.</summary>
    public Position cell
    {
        get => slot is { } s ? new Position(s.x, s.y) : ownCell;
        set => ownCell = value;
    }

    public ChipManualCreation? GenerateManual;
    public ChipCreatedEvent? OnChipGenerated;
    public bool auto;
    public object? LastChipGenerated;
    public int ChipToBeBorn;
    public int GID;
    public int GWeight;
    public bool ExtraChipEnabled;
    public int extraChipGenerated;

    public IReadOnlyList<ChipsetEntry> Chips => _chips;
    public IReadOnlyList<ChipsetEntry> ExtraChips => _extraChips;

    public bool HasExtraChips => _extraChips.Count > 0;

    protected override void Awake()
    {
        _chips.Clear();
        _extraChips.Clear();
        for (var c = 0; c <= 4; c++)
        {
            if (ChipSet.HasChip(c)) _chips.Add(new ChipsetEntry { num = c, weight = (int)ChipSet.GetSimpleChipWeight(c) });
        }
        slot = GetComponent<Slot>();
        slotForChip = GetComponent<SlotForChip>();
        FieldAssistant.main?.allSlotGenerators.Add(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.allSlotGenerators.Remove(this);

    /// <summary>Sets up a spawn cell of the level: its cell and the level's carry piece for it, if any.</summary>
    public void Setup(int x, int y, int gID, int gWt)
    {
        cell = new Position(x, y);
        auto = true;
        if (gID <= 0) return;
        GID = gID;
        GWeight = gWt;
        AddExtraChip(gID, gWt);
    }

    public void AddChip(int num, int weight)
    {
        DynChipsetForRound.Set(_chips, num, weight);
        Update2();
    }

    public void AddExtraChip(int num, int weight)
    {
        DynChipsetForRound.Set(_extraChips, num, weight);
        Update2();
    }

    public bool ContainExtraChip(int num) => DynChipsetForRound.Contains(_extraChips, num);

    public void RemoveChip(int num)
    {
        var i = _chips.FindIndex(e => e.num == num);
        if (i >= 0) _chips.RemoveAt(i);
        else
        {
            i = _extraChips.FindIndex(e => e.num == num);
            if (i >= 0) _extraChips.RemoveAt(i);
        }
        Update2();
    }

    public bool HasChip(int num) => DynChipsetForRound.Contains(_chips, num) || ContainExtraChip(num);

    public void Clear()
    {
        _chips.Clear();
        _extraChips.Clear();
    }

    private void Update2()
    {
        if (_extraChips.Count > 0) DynChipsetForRound.SortAndBorder(_extraChips, logged: false);
    }

    /// <summary>An extra piece by its chance while extras are switched on, else a colour of this round.</summary>
    public int GetRandomChipId()
    {
        if (_extraChips.Count > 0 && ExtraChipEnabled)
        {
            var r = RandFuncs.Rnd();
            foreach (var e in _extraChips)
            {
                if (e.chanceBorder >= r) return e.num;
            }
        }
        return RandomSimpleChipForThisRound();
    }

    public int GetRandomSimpleChipId() => RandomSimpleChipForThisRound();

    /// <summary>As <see cref="GetRandomChipId()"/>, the plain colour drawn from a refill's held round.</summary>
    internal int GetRandomChipId(RoundColours round)
    {
        if (_extraChips.Count > 0 && ExtraChipEnabled)
        {
            var r = RandFuncs.Rnd();
            foreach (var e in _extraChips)
            {
                if (e.chanceBorder >= r) return e.num;
            }
        }
        return round.Simple();
    }

    public float GetSimpleChipWeight(int num)
    {
        foreach (var e in _chips)
        {
            if (e.num == num) return e.weight;
        }
        return 0f;
    }

    public int RandomSimpleChipForThisRound() => DynChipsetForRound.RandomSimpleChipForThisRound();

    /// <summary>Lists the level's carry piece for this spawn point when the mechanic drops it.</summary>
    public void AddExtraCarryChips(int tile)
    {
        if (tile == GID) AddExtraChip(tile, GWeight);
    }

    /// <summary>
    /// Creates the real chip for a newborn virtual chip and sends it along its path. A preset template's queue of
    /// the column comes first; a special piece that may no longer spawn here (neither in its own list with its switch on nor among the chip
    /// set's extras) becomes a plain colour.
    /// </summary>
    public void GenerateChip(VirtualChip simulateChip, int chipID)
    {
        var dod = DodController.Instance;
        var px = simulateChip.pathStartPosition.x;
        var py = simulateChip.pathStartPosition.y;
        if (dod is not null && dod.usingTPL && FieldTPLAssistant.TakePreset(px, out var preset))
        {
            chipID = preset;
        }
        else if (chipID > 5)
        {
            // A piece of this spawn point's own list needs its switch on; a piece of the chip set's extras may be born
            // at any spawn point while the chip set still has it. Anything else has left the drop lists.
            var original = chipID;
            var own = ContainExtraChip(original);
            var fromChipSet = ChipSet.ContainExtraChip(original);
            if (!own && !fromChipSet)
            {
                Log.Info(string.Format("GenerateChip 掉落列表不再含有该 id =  {0}", original));
                chipID = ChipSet.GetRandomSimpleChipId();
            }
            else if (!fromChipSet && !ExtraChipEnabled)
            {
                Log.Info(string.Format("GenerateChip 掉落列表不再含有该 id =  {0} , NonMatchableMiniLogic 下达指令关闭", original));
                chipID = ChipSet.GetRandomSimpleChipId();
            }
        }
        if (chipID == GID) extraChipGenerated++;
        var board = dod?.board;
        if (board is null) return;
        var chip = board.CreateSpawnedChip(px, py, chipID, simulateChip.birthPoint);
        if (chip is null) return;
        LastChipGenerated = chip;
        OnChipGenerated?.Invoke(chip, this);
        board.MoveChip(chip, simulateChip.path);
        board.ResetHint();
    }
}
