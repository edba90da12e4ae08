using System.Text;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>The virtual fall: every piece that can move and every chip to be born is moved on a copy of the board until it settles.</summary>
public partial class DodController
{
    /// <summary>The widest board the simulation handles.</summary>
    public const int SimulationColumns = 9;

    /// <summary>Passes after which a simulation that has not settled is dropped.</summary>
    public const int MaxSimulationPasses = 256;

    /// <summary>One list per column: the column's pieces from the bottom up, then its newborn chips in creation order.</summary>
    public List<List<VirtualChip>> VirtualChipsInCopyField = [];

    public bool[,] slotExistMap = new bool[0, 0];
    public bool[,] passableSlotMap = new bool[0, 0];
    public bool[,] emptyChipSlotMap = new bool[0, 0];
    public int simulateTCount;

    private IDropBoard? _board;

    /// <summary>The board the drops fall into (its items also feed the clearing potential); none until the board is built.</summary>
    public IDropBoard? board
    {
        get => _board;
        set
        {
            _board = value;
            eCPUtils.board = value;
        }
    }

    // The virtual chip resting on each cell, kept in step with every move so lookups do not scan the columns.
    private VirtualChip?[,] endIndex = new VirtualChip?[0, 0];
    private bool widthRefusalLogged;

    private int W => board?.Width ?? 0;
    private int H => board?.Height ?? 0;

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < W && y < H;

    /// <summary>The refill trigger, once per frame.</summary>
    protected override void Update()
    {
        if (board is null || !board.CanRefill) return;
        UpdateSlotExistMapNPassableSlotMap();
        if (OpenCellNeedsChip()) FallMap();
    }

    // The cells of the last map of cut-off cells that hold no chip and can be filled: only these can need a chip (a
    // cell that holds one needs none). Read by the frame's need check right after the map is made.
    private readonly List<Position> openCells = [];

    /// <summary>As <see cref="NeedFallMap"/> on the map just made, asking only the cells it found open.</summary>
    private bool OpenCellNeedsChip()
    {
        var b = board;
        if (b is null) return false;
        foreach (var c in openCells)
        {
            if (b.SlotNeedsChip(c.x, c.y)) return true;
        }
        return false;
    }

    public void InitVirtualChipsInCopyField()
    {
        VirtualChipsInCopyField = new List<List<VirtualChip>>(SimulationColumns);
        for (var i = 0; i < SimulationColumns; i++) VirtualChipsInCopyField.Add([]);
    }

    /// <summary>Rebuilds the layout maps from the level, then the map of cells that cannot be filled from above.</summary>
    public void UpdateSlotExistMapNPassableSlotMap()
    {
        var b = board;
        if (b is null) return;
        int w = b.Width, h = b.Height;
        if (slotExistMap.GetLength(0) != w || slotExistMap.GetLength(1) != h)
        {
            slotExistMap = new bool[w, h];
            passableSlotMap = new bool[w, h];
        }
        b.ReadLayout(slotExistMap, passableSlotMap);
        UpdateEmptyChipSlotMap();
    }

    /// <summary>From the top row down, so that each slot's answer can read the three cells above it.</summary>
    public void UpdateEmptyChipSlotMap()
    {
        var b = board;
        if (b is null) return;
        int w = b.Width, h = b.Height;
        // Rebuilt in place: the slots' answers read the cells above from this very map as it fills.
        if (emptyChipSlotMap.GetLength(0) != w || emptyChipSlotMap.GetLength(1) != h) emptyChipSlotMap = new bool[w, h];
        else Array.Clear(emptyChipSlotMap);
        openCells.Clear();
        for (var y = h - 1; y >= 0; y--)
            for (var x = 0; x < w; x++)
            {
                // A cell holding a chip is not empty (the map's answer is false) and needs no chip.
                if (!slotExistMap[x, y] || b.HasChip(x, y)) continue;
                var cutOff = emptyChipSlotMap[x, y] = b.IsCutOffEmptySlot(x, y, emptyChipSlotMap);
                if (!cutOff && !passableSlotMap[x, y]) openCells.Add(new Position(x, y));
            }
    }

    public void SetEmptyChipMapFilled(int x, int y)
    {
        if (x >= 0 && y >= 0 && x < emptyChipSlotMap.GetLength(0) && y < emptyChipSlotMap.GetLength(1)) emptyChipSlotMap[x, y] = false;
    }

    /// <summary>True when some slot needs a chip to fall into it.</summary>
    public bool NeedFallMap()
    {
        var b = board;
        if (b is null) return false;
        for (var y = b.Height - 1; y >= 0; y--)
            for (var x = 0; x < b.Width; x++)
            {
                if (!slotExistMap[x, y] || passableSlotMap[x, y] || emptyChipSlotMap[x, y]) continue;
                if (b.SlotNeedsChip(x, y)) return true;
            }
        return false;
    }

    // The virtual chips of the last simulation, made again by the next one: nothing keeps them past the refill that
    // simulated them (the real chips are given copies of their paths).
    private readonly List<VirtualChip> virtualChips = [];
    private int virtualChipsUsed;

    /// <summary>A virtual chip as new for the cell (x, y), taken from the last simulation's.</summary>
    private VirtualChip NewVirtualChip(int x, int y, object? chip, object? block)
    {
        if (virtualChipsUsed == virtualChips.Count)
        {
            var made = new VirtualChip(x, y, chip, block);
            virtualChips.Add(made);
            virtualChipsUsed++;
            return made;
        }
        var vc = virtualChips[virtualChipsUsed++];
        vc.Reset(x, y, chip, block);
        return vc;
    }

    /// <summary>One virtual chip per chip or block on the board, column by column from the bottom.</summary>
    public void UpdateVirtualChipsInCopyField()
    {
        var b = board!;
        virtualChipsUsed = 0;
        int w = b.Width, h = b.Height;
        if (endIndex.GetLength(0) != w || endIndex.GetLength(1) != h) endIndex = new VirtualChip?[w, h];
        else Array.Clear(endIndex);
        for (var x = 0; x < VirtualChipsInCopyField.Count; x++)
        {
            var column = VirtualChipsInCopyField[x];
            column.Clear();
            if (x >= w) continue;
            for (var y = 0; y < h; y++)
            {
                if (!slotExistMap[x, y] || !b.TryGetPiece(x, y, out var p)) continue;
                if (p.chip is null && p.block is null) continue;
                var vc = NewVirtualChip(x, y, p.chip, p.block);
                vc.id = p.id;
                if (p.chip is not null)
                {
                    vc.onboard = p.onboard;
                    vc.birthPoint = p.birthPoint;
                    vc.chipMoveable = p.moveable;
                    vc.chipPathing = p.pathing;
                }
                column.Add(vc);
                endIndex[x, y] = vc;
            }
        }
    }

    public void ResetGenerator()
    {
        var b = board!;
        for (var x = 0; x < b.Width; x++)
            for (var y = 0; y < b.Height; y++)
            {
                var g = b.GetSlotGenerator(x, y);
                if (g is not null) g.ChipToBeBorn = 0;
            }
    }

    /// <summary>
    /// Runs the fall to rest: pull passes until one moves nothing. False when the board is wider than the
    /// simulation handles, or when it has not settled after <see cref="MaxSimulationPasses"/> passes.
    /// </summary>
    public bool SimulateFall()
    {
        var b = board;
        if (b is null) return false;
        if (b.Width > SimulationColumns)
        {
            if (!widthRefusalLogged)
            {
                Log.Error($"dod:: the board is {b.Width} columns wide; drops are simulated on at most {SimulationColumns}. No chips are dropped.");
                widthRefusalLogged = true;
            }
            return false;
        }
        if (slotExistMap.GetLength(0) != b.Width || slotExistMap.GetLength(1) != b.Height) UpdateSlotExistMapNPassableSlotMap();
        UpdateVirtualChipsInCopyField();
        simulateTCount = 0;
        ResetGenerator();
        for (var pass = 0; pass < MaxSimulationPasses; pass++)
        {
            if (MultiPullingChipsLoop()) return true;
            simulateTCount++;
        }
        return false;
    }

    /// <summary>The virtual chip resting on (x, y): 0 only one on the board, 1 only one off the board, 2 any.</summary>
    public VirtualChip? GetVirtualChipInCopyField(int x, int y, int getType)
    {
        if (!Inside(x, y)) return null;
        var vc = endIndex[x, y];
        if (vc is null) return null;
        return getType switch
        {
            0 => vc.onboard ? vc : null,
            1 => vc.onboard ? null : vc,
            _ => vc,
        };
    }

    private void MoveVirtual(VirtualChip vc, Position to)
    {
        var from = vc.pathEndPosition;
        if (Inside(from.x, from.y) && ReferenceEquals(endIndex[from.x, from.y], vc)) endIndex[from.x, from.y] = null;
        vc.Move(to.x, to.y);
        if (Inside(to.x, to.y)) endIndex[to.x, to.y] = vc;
    }

    /// <summary>One pull pass, bottom row first; true when nothing moved.</summary>
    public bool MultiPullingChipsLoop()
    {
        var b = board!;
        var moved = 0;
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
            {
                if (!slotExistMap[x, y] || endIndex[x, y] is not null) continue;
                if (!b.HasSlot(x, y)) continue;
                var p = new Position(x, y);
                if (b.GetSlotGenerator(x, y) is not null)
                {
                    if (TryGenerateChip([p], p)) moved++;
                    continue;
                }
                if (emptyChipSlotMap[x, y]) continue;
                if (b.SlotIsPortalOut(x, y, out _) && TryGetChipFromPortalInSlot(p))
                {
                    moved++;
                    continue;
                }
                if (TryGetChipFromTopSlot(p, out var needGotoFlag))
                {
                    moved++;
                    continue;
                }
                var upperBlocked = y + 1 < b.Height && b.HasSlot(x, y + 1) && b.IsSlotTop3SlotsBlocked(x, y + 1, emptyChipSlotMap);
                if (!b.TopIsBlocked(x, y) && !upperBlocked && !needGotoFlag) continue;
                var left = x > 0 && IsBottomSlotIsStable(new Position(x - 1, y)) && !b.TopLeftIsBlocked(x, y)
                    && GetVirtualChipInCopyField(x - 1, y + 1, 2) is { IsMoveable: true };
                var right = x < b.Width - 1 && IsBottomSlotIsStable(new Position(x + 1, y)) && !b.TopRightIsBlocked(x, y)
                    && GetVirtualChipInCopyField(x + 1, y + 1, 2) is { IsMoveable: true };
                if (left)
                {
                    if (PullingChipsFromSideColumnTop(p, Side.Left)) moved++;
                }
                else if (right && PullingChipsFromSideColumnTop(p, Side.Right)) moved++;
            }
        return moved == 0;
    }

    /// <summary>A chip is born at the spawn point on <paramref name="genPos"/> and queued behind those born before it.</summary>
    public bool TryGenerateChip(List<Position> reversedpaths, Position genPos)
    {
        var g = board!.GetSlotGenerator(genPos.x, genPos.y);
        if (g is null) return false;
        g.ChipToBeBorn++;
        GetNewVirtualChip(reversedpaths, g);
        return true;
    }

    public VirtualChip GetNewVirtualChip(List<Position> reversePaths, SlotGenerator generator)
    {
        var n = generator.ChipToBeBorn;
        var g = reversePaths[^1];
        var vc = NewVirtualChip(g.x, g.y + n, null, null);
        vc.onboard = false;
        vc.birthPoint = generator.cell;
        for (var k = n - 1; k >= 1; k--) vc.Move(g.x, g.y + k);
        for (var i = reversePaths.Count - 1; i >= 0; i--) MoveVirtual(vc, reversePaths[i]);
        VirtualChipsInCopyField[g.x].Add(vc);
        return vc;
    }

    // The cells of one pull from above, from the cell pulled into up (the pulls of a simulation are thousands).
    private readonly List<Position> topPath = [];

    /// <summary>Pulls the piece straight above (through gaps, or from a connected portal) down to <paramref name="position"/>.</summary>
    public bool TryGetChipFromTopSlot(Position position, out bool needGotoFlag)
    {
        var b = board!;
        needGotoFlag = false;
        var path = topPath;
        path.Clear();
        path.Add(position);
        var c = position;
        while (true)
        {
            if (c.y + 1 >= b.Height) return false;
            var hasSlot = b.HasSlot(c.x, c.y);
            var source = hasSlot && b.SlotIsPortalOut(c.x, c.y, out var connected) ? connected : new Position(c.x, c.y + 1);
            if (!Inside(source.x, source.y)) return false;
            if (slotExistMap[source.x, source.y])
            {
                // A gap has no slot and so no walls or blockers of its own to ask about.
                if (hasSlot && (b.TopIsBlocked(c.x, c.y) || b.IsSlotTop3SlotsBlocked(c.x, c.y, emptyChipSlotMap))) return false;
                var vc = GetVirtualChipInCopyField(source.x, source.y, 2);
                if (vc is null) return false;
                if (vc.IsMoveable)
                {
                    for (var i = path.Count - 1; i >= 0; i--) MoveVirtual(vc, path[i]);
                    SetEmptyChipMapFilled(source.x, source.y);
                    return true;
                }
                if (vc.chip is not null && !vc.chipPathing) needGotoFlag = true;
                return false;
            }
            if (!passableSlotMap[source.x, source.y]) return false;
            path.Add(source);
            c = source;
        }
    }

    /// <summary>Pulls the piece standing on the connected portal's cell.</summary>
    public bool TryGetChipFromPortalInSlot(Position position)
    {
        if (!board!.SlotIsPortalOut(position.x, position.y, out var source)) return false;
        var vc = GetVirtualChipInCopyField(source.x, source.y, 2);
        if (vc is null || !vc.IsMoveable) return false;
        MoveVirtual(vc, position);
        SetEmptyChipMapFilled(position.x, position.y);
        return true;
    }

    /// <summary>Walks down the column from <paramref name="position"/> and pulls diagonally into the first cell that can take it.</summary>
    public bool PullingChipsFromSideColumnTop(Position position, Side side)
    {
        var b = board!;
        var row = position.y - (b.SlotIsPortalOut(position.x, position.y, out _) ? 1 : 0);
        for (; row >= 0; row--)
        {
            var x = position.x;
            if (!slotExistMap[x, row] || endIndex[x, row] is not null) return false;
            if (side == Side.Left ? !b.HasTopLeftSlot(x, row) : !b.HasTopRightSlot(x, row)) return false;
            var cell = new Position(x, row);
            if (side == Side.Left ? TryGetChipFromTopLeft(cell) : TryGetChipFromTopRightSlot(cell)) return true;
        }
        return false;
    }

    public bool TryGetChipFromTopLeft(Position position) => TryGetChipFromSide(position, -1);

    public bool TryGetChipFromTopRightSlot(Position position) => TryGetChipFromSide(position, 1);

    private bool TryGetChipFromSide(Position p, int dx)
    {
        var b = board!;
        if (GetVirtualChipInCopyField(p.x, p.y, 2) is not null)
        {
            Log.Info("shoud not goes heere");
            return false;
        }
        if (p.x + dx < 0 || p.x + dx > b.Width - 1 || p.y + 1 > b.Height - 1) return false;
        var a = p;
        if (b.SlotIsPortalOut(p.x, p.y, out var connected)) a = connected;
        int sx = a.x + dx, sy = a.y + 1;
        if (!Inside(sx, sy) || !slotExistMap[sx, sy]) return false;
        if (!IsBottomSlotIsStable(new Position(sx, a.y))) return true;
        if (dx < 0 ? b.TopLeftIsBlocked(a.x, a.y) : b.TopRightIsBlocked(a.x, a.y)) return false;
        var vc = GetVirtualChipInCopyField(sx, sy, 2);
        if (vc is null || !vc.IsMoveable) return false;
        MoveVirtual(vc, p);
        SetEmptyChipMapFilled(a.x, a.y);
        return true;
    }

    /// <summary>Whether the column from <paramref name="position"/> down has come to rest.</summary>
    public bool IsBottomSlotIsStable(Position position)
    {
        var b = board!;
        var x = position.x;
        if (position.y < 0 || x < 0 || x >= b.Width) return false;
        for (var y = Math.Min(position.y, b.Height - 1); ; y--)
        {
            if (slotExistMap[x, y])
            {
                if (b.HasSlot(x, y) && b.BottomIsBlocked(x, y)) return true;
                var vc = GetVirtualChipInCopyField(x, y, 2);
                if (vc is null) return false;
                if (y == 0 || !vc.IsMoveable) return true;
            }
            else
            {
                if (!passableSlotMap[x, y]) return true;
                if (y == 0) return false;
            }
        }
    }

    /// <summary>A copy of <paramref name="copyField"/> with every simulated piece at its resting cell; chips to be born read -1.</summary>
    public Field CreateVirtualFieldFilledWithViatualChipsInCopyField(Field copyField)
    {
        var f = new Field(copyField.width, copyField.height);
        f.Copy(copyField);
        FillVirtualField(f);
        return f;
    }

    /// <summary>Writes the simulated pieces into <paramref name="f"/>. A piece that left its cell leaves it empty
    /// unless another one comes to rest there.</summary>
    public void FillVirtualField(Field f)
    {
        foreach (var column in VirtualChipsInCopyField)
            foreach (var vc in column)
            {
                if (vc.block is not null || vc.path.Count == 0) continue;
                var s = vc.pathStartPosition;
                if (s.x >= 0 && s.y >= 0 && s.x < f.width && s.y < f.height) f.chips[s.x, s.y] = -1;
            }
        foreach (var column in VirtualChipsInCopyField)
            foreach (var vc in column)
            {
                if (vc.block is not null) continue;
                var e = vc.pathEndPosition;
                if (e.x >= 0 && e.y >= 0 && e.x < f.width && e.y < f.height) f.chips[e.x, e.y] = vc.chip is null ? -1 : vc.id;
            }
    }

    /// <summary>Whether every existing cell has a virtual chip resting on it.</summary>
    public bool IsSimulateCompleted()
    {
        for (var x = 0; x < W; x++)
            for (var y = 0; y < H; y++)
            {
                if (slotExistMap[x, y] && endIndex[x, y] is null) return false;
            }
        return true;
    }

    public string SlotMapToString()
    {
        var sb = new StringBuilder("SlotMap: \n");
        for (var y = H - 1; y >= 0; y--)
        {
            var any = false;
            var line = new StringBuilder();
            for (var x = 0; x < W; x++)
            {
                if (board!.HasSlot(x, y)) any = true;
                line.Append(slotExistMap[x, y] ? "口" : "☒").Append('|');
            }
            if (any) sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    public string VirtualChipsInCopyFieldToString()
    {
        var sb = new StringBuilder("VirtualChipsInCopyFieldToString: \n");
        foreach (var column in VirtualChipsInCopyField)
            foreach (var vc in column)
                sb.Append(vc.PosToString());
        return sb.ToString();
    }
}
