/*
 * Keeps two views of one board in step: private grids that answer the drop controller's questions,
 * and the logical Field, whose chips, blocks, slots and gSlots are rewritten by the setters here.
 * A caller lays out cells, chips and spawn points, then asks which neighbours are blocked, which
 * pieces can move and which slots need filling. Moves go into a pending list, and Land writes them
 * to both views once the round counter is back at zero. Height grows with y, so the cell above (x,
 * y) is (x, y + 1).
 */
namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// A board made of plain grids, for running the drop controller without the scene board: headless level
/// checks, balancing runs and benchmarks. Cells exist or are gaps; slots hold a <see cref="GridChip"/> or a
/// block; walls, locks and honey come from the logical <see cref="Field"/>. Chip moves asked for during a
/// refill land together when the refill ends, as the real board's falls do.
/// </summary>
public sealed class GridDropBoard : IDropBoard
{
    /// <summary>A chip on the grid board.</summary>
    public sealed class GridChip
    {
        public int id;
        public int powerup;
        /// <summary>
        /// The chip's own permission to move; TryGetPiece also requires that the cell has no lock
        /// or honey.
        /// </summary>
        public bool moveable = true;
        public bool pathing;
        public bool onboard = true;
        public Position birthPoint = new(-1, -1);
        public List<Position> lastPath = [];
    }

    private readonly bool[,] exists;
    private readonly bool[,] passable;
    private readonly bool[,] blocks;
    private readonly GridChip?[,] chipAt;
    private readonly SlotGenerator?[,] generators;
    /// <summary>
    /// Moves waiting for Land, in request order. Until then the grids still show each chip at its
    /// old cell, or nowhere if it was just spawned.
    /// </summary>
    private readonly List<(GridChip chip, Position end)> pending = [];
    private readonly Dictionary<EcpPiece, List<EcpItem>> items = [];
    /// <summary>
    /// Keyed by the exit cell; the value is the entry cell that feeds it.
    /// </summary>
    private readonly Dictionary<Position, Position> portalExits = [];
    /// <summary>
    /// Number of rounds still open. At zero, MoveChip lands its chip at once.
    /// </summary>
    private int simulationRound;

    public GridDropBoard(int width, int height)
    {
        Width = width;
        Height = height;
        Field = new Field(width, height);
        exists = new bool[width, height];
        passable = new bool[width, height];
        blocks = new bool[width, height];
        chipAt = new GridChip?[width, height];
        generators = new SlotGenerator?[width, height];
    }

    public int Width { get; }
    public int Height { get; }
    public Field Field { get; }
    public Field? LiveField => Field;
    public bool CanRefill { get; set; } = true;
    public int HintResets { get; private set; }
    public int ChipsCreated { get; private set; }

    private bool In(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public void SetExists(int x, int y, bool value)
    {
        exists[x, y] = value;
        Field.slots[x, y] = value;
    }

    /// <summary>
    /// A gap has no slot, so it can't hold a piece, but being passable it lets the cells above and
    /// below count as open to it.
    /// </summary>
    public void SetGap(int x, int y)
    {
        SetExists(x, y, false);
        passable[x, y] = true;
    }

    public void SetBlock(int x, int y, bool value)
    {
        blocks[x, y] = value;
        Field.blocks[x, y] = value ? 1 : 0;
    }

    public GridChip? GetChip(int x, int y) => In(x, y) ? chipAt[x, y] : null;

    public GridChip PutChip(int x, int y, int id)
    {
        var c = new GridChip { id = id };
        chipAt[x, y] = c;
        Field.chips[x, y] = id;
        return c;
    }

    public void RemoveChip(int x, int y)
    {
        chipAt[x, y] = null;
        Field.chips[x, y] = -1;
    }

    /// <summary>Puts a spawn point on the cell (a component on a new object of the current scene).</summary>
    public SlotGenerator AddGenerator(int x, int y, int gID = 0, int gWt = 0)
    {
        var g = new SceneObject("SlotGenerator " + x + "," + y).AddComponent<SlotGenerator>();
        g.Setup(x, y, gID, gWt);
        generators[x, y] = g;
        Field.gSlots[x, y] = true;
        return g;
    }

    /// <summary>
    /// Keeps the caller's list itself, so later changes to it show up in GetCachedItems.
    /// </summary>
    public void SetItems(EcpPiece kind, List<EcpItem> list) => items[kind] = list;

    public bool LayoutExists(int x, int y) => In(x, y) && exists[x, y];

    public bool LayoutPassable(int x, int y) => In(x, y) && passable[x, y];

    public bool HasSlot(int x, int y) => In(x, y) && exists[x, y];

    public SlotGenerator? GetSlotGenerator(int x, int y) => In(x, y) ? generators[x, y] : null;

    /// <summary>Makes (x, y) a portal exit fed from the cell <paramref name="entry"/>.</summary>
    public void SetPortalExit(int x, int y, Position entry) => portalExits[new Position(x, y)] = entry;

    public bool SlotIsPortalOut(int x, int y, out Position connected) => portalExits.TryGetValue(new Position(x, y), out connected);

    /// <summary>
    /// Indexes the grids without a range check, so callers test HasSlot first.
    /// </summary>
    private bool Covered(int x, int y) => blocks[x, y] || Field.lockchip[x, y] > 0 || Field.honey[x, y] > 0;

    private bool Gap(int x, int y) => In(x, y) && passable[x, y];

    /// <summary>A gap above is open; a portal exit asks about its entry's slot.</summary>
    public bool TopIsBlocked(int x, int y)
    {
        // The portal replaces the cell above completely: with exit (2, 3) fed from (2, 7), only
        // (2, 7) is examined, and neither the wall over the exit nor cell (2, 4) matters.
        if (portalExits.TryGetValue(new Position(x, y), out var entry)) return !HasSlot(entry.x, entry.y) || Covered(entry.x, entry.y);
        if (Gap(x, y + 1)) return Field.wallsH[x, y];
        // wallsH[x, y] is the wall between (x, y) and (x, y + 1), which is why BottomIsBlocked
        // reads it at y - 1.
        return !HasSlot(x, y + 1) || Field.wallsH[x, y] || Covered(x, y + 1);
    }

    public bool BottomIsBlocked(int x, int y)
    {
        if (Gap(x, y - 1)) return Field.wallsH[x, y - 1];
        return !HasSlot(x, y - 1) || Field.wallsH[x, y - 1] || Covered(x, y - 1);
    }

    /// <summary>
    /// A diagonal fall is stopped by the wall beneath the source cell or by the one beside it. For
    /// (3, 3) the source is (2, 4), with wallsH[2, 3] below it and wallsV[2, 4] between it and (3,
    /// 4).
    /// </summary>
    public bool TopLeftIsBlocked(int x, int y) =>
        !HasSlot(x - 1, y + 1) || Covered(x - 1, y + 1) || Field.wallsH[x - 1, y] || Field.wallsV[x - 1, y + 1];

    public bool TopRightIsBlocked(int x, int y) =>
        !HasSlot(x + 1, y + 1) || Covered(x + 1, y + 1) || Field.wallsH[x + 1, y] || Field.wallsV[x, y + 1];

    public bool HasTopLeftSlot(int x, int y) => HasSlot(x - 1, y + 1);

    public bool HasTopRightSlot(int x, int y) => HasSlot(x + 1, y + 1);

    public bool IsSlotTop3SlotsBlocked(int x, int y, bool[,] emptyChipSlotMap)
    {
        // A spawn point supplies its own cell, so it doesn't depend on the three cells above.
        if (generators[x, y] is not null) return false;
        if (portalExits.TryGetValue(new Position(x, y), out var entry)) return !HasSlot(entry.x, entry.y) || Covered(entry.x, entry.y);
        bool Flag(int cx, int cy) => In(cx, cy) && emptyChipSlotMap[cx, cy];
        // Each of the three ways in is closed by an obstacle or by a true flag in the map for its
        // source cell. One open way makes the result false.
        return (TopIsBlocked(x, y) || Flag(x, y + 1))
            && (TopLeftIsBlocked(x, y) || Flag(x - 1, y + 1))
            && (TopRightIsBlocked(x, y) || Flag(x + 1, y + 1));
    }

    public bool GravityReactionNeededForMyself(int x, int y) => HasSlot(x, y) && chipAt[x, y] is null && !blocks[x, y];

    public bool HasChip(int x, int y) => In(x, y) && !blocks[x, y] && chipAt[x, y] is not null;

    public bool TryGetPiece(int x, int y, out DropPiece piece)
    {
        piece = default;
        if (!In(x, y)) return false;
        // A block is reported ahead of any chip stored in the same cell, with id -1 and its
        // coordinates in place of a chip object.
        if (blocks[x, y])
        {
            piece = new DropPiece(null, (x, y), -1, true, new Position(-1, -1), false, false);
            return true;
        }
        var c = chipAt[x, y];
        if (c is null) return false;
        var moveable = c.moveable && Field.lockchip[x, y] < 1 && Field.honey[x, y] < 1;
        piece = new DropPiece(c, null, c.id, c.onboard, c.birthPoint, moveable, c.pathing);
        return true;
    }

    public void MoveChip(object chip, List<Position> path)
    {
        if (chip is not GridChip c || path.Count == 0) return;
        // Copied, so the caller may reuse or clear its path list afterwards.
        c.lastPath = [.. path];
        pending.Add((c, path[^1]));
        if (simulationRound == 0) Land();
    }

    public object? CreateSpawnedChip(int x, int y, int id, Position birthPoint)
    {
        if (id < 0) id = ChipSet.GetRandomChipId();
        ChipsCreated++;
        // The new chip is in no grid cell yet; it joins the board when a MoveChip call for it
        // lands.
        return new GridChip { id = id, birthPoint = birthPoint, onboard = false };
    }

    public void ResetHint() => HintResets++;

    public void ChangeSimulationRound(int delta)
    {
        simulationRound += delta;
        // Rounds nest: after +1, +1, -1 the count is 1 and moves keep waiting, and the next -1
        // lands them. Clamping at zero keeps a surplus -1 from leaving a negative count, under
        // which MoveChip would no longer land at once.
        if (simulationRound <= 0)
        {
            simulationRound = 0;
            Land();
        }
    }

    private void Land()
    {
        // Lifts all movers before placing any. If A goes from (0, 2) to (0, 1) and B from (0, 1)
        // to (0, 0), A's target is already vacated. A spawned chip matches no cell, so nothing is
        // cleared for it.
        foreach (var (chip, _) in pending)
        {
            for (var x = 0; x < Width; x++)
                for (var y = 0; y < Height; y++)
                {
                    if (!ReferenceEquals(chipAt[x, y], chip)) continue;
                    chipAt[x, y] = null;
                    Field.chips[x, y] = -1;
                }
        }
        foreach (var (chip, end) in pending)
        {
            // A chip whose path ends off the grid was lifted above and isn't put back, so it
            // leaves the board.
            if (!In(end.x, end.y)) continue;
            chip.onboard = true;
            chipAt[end.x, end.y] = chip;
            Field.chips[end.x, end.y] = chip.id;
        }
        pending.Clear();
    }

    public IReadOnlyList<EcpItem>? GetCachedItems(EcpPiece kind) => items.TryGetValue(kind, out var list) ? list : null;

    public EcpCell GetCell(int x, int y)
    {
        var f = Field;
        var has = HasSlot(x, y);
        // Block and lock add their levels, but honey adds 1 whatever its level: no block, lock 2
        // and honey 3 give 3. The coordinates must be on the board, since these reads aren't
        // range-checked.
        var cover = (blocks[x, y] ? f.blocks[x, y] : 0) + f.lockchip[x, y] + (f.honey[x, y] > 0 ? 1 : 0);
        return new EcpCell(has, f.jam[x, y] > 0, blocks[x, y], f.blocks[x, y], false, f.lockchip[x, y] > 0, f.lockchip[x, y],
            f.honey[x, y] > 0, f.honey[x, y], f.grasses[x, y] > 0, f.grasses[x, y], cover);
    }

    public int PowerupAt(int x, int y) => GetChip(x, y)?.powerup ?? 0;
}
