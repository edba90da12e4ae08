using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Match3Engine;

/// <summary>
/// The logical grid of a level: one array per board layer, indexed [x, y] with y counted from the bottom.
/// The live board keeps one instance current; the drop controller clones it into virtual boards and asks
/// them which matches lie on the board (<see cref="FindAutoSolutionsForVirtualField"/>) and which single
/// swaps would make one (<see cref="FindMoves"/>). Only the plain colours 0-5 ever match.
/// </summary>
public partial class Field
{
    public int width;
    public int height;
    public bool[,] slots;
    public bool[,] gSlots;
    public int[,] chips;
    public int[,] blocks;
    public bool[,] wallsH;
    public bool[,] wallsV;
    public int[,] grasses;
    public int[,] tmaps;
    public int[,] lockchip;
    public int[,] collectors;
    public int[,] transporters;
    public int[,] railsSN;
    public int[,] portals;
    public int[,] honey;
    public int[,] jam;
    public int[,] emotes;
    public bool[,] water;
    public bool[,] lizard;

    /// <summary>Power-ups built on this virtual board by the refill, by kind: H, V, fly-fish, square, rainbow.</summary>
    public int[] bombSoluions;

    /// <summary>Where the match analysis takes its solutions from; none makes new ones. Not copied or cloned.</summary>
    public VirtualSolutionPool? solutionPool;

    /// <summary>While a refill builds its candidates on this board: the round's colour draws, held once. Not copied or cloned.</summary>
    internal RoundColours? roundColours;

    public Field(int w, int h)
    {
        width = w;
        height = h;
        bombSoluions = new int[5];
        slots = new bool[w, h];
        gSlots = new bool[w, h];
        chips = new int[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                chips[x, y] = -1;
        blocks = new int[w, h];
        grasses = new int[w, h];
        wallsV = new bool[w, h];
        wallsH = new bool[w, h];
        tmaps = new int[w, h];
        lockchip = new int[w, h];
        collectors = new int[w, h];
        transporters = new int[w, h];
        railsSN = new int[w, h];
        honey = new int[w, h];
        jam = new int[w, h];
        emotes = new int[w, h];
        portals = new int[w, h];
        water = new bool[w, h];
        lizard = new bool[w, h];
    }

    /// <summary>Resets one cell of every layer except <see cref="slots"/>.</summary>
    public void ClearField(int x, int y)
    {
        gSlots[x, y] = wallsH[x, y] = wallsV[x, y] = water[x, y] = lizard[x, y] = false;
        chips[x, y] = -1;
        blocks[x, y] = grasses[x, y] = tmaps[x, y] = lockchip[x, y] = collectors[x, y] = 0;
        transporters[x, y] = railsSN[x, y] = portals[x, y] = honey[x, y] = jam[x, y] = emotes[x, y] = 0;
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool GetSlot(int x, int y) => Inside(x, y) && slots[x, y];

    public bool GetGSlot(int x, int y) => Inside(x, y) && gSlots[x, y];

    public bool GetWater(int x, int y) => Inside(x, y) && water[x, y];

    public int GetChip(int x, int y) => Inside(x, y) ? chips[x, y] : -1;

    public int GetTransporters(int x, int y) => Inside(x, y) ? transporters[x, y] : 0;

    public int GetRailsSN(int x, int y) => Inside(x, y) ? railsSN[x, y] : 0;

    /// <summary>Copies every layer from <paramref name="source"/> over this field's dimensions. The counters are not copied.</summary>
    public void Copy(Field source)
    {
        Copy2D(slots, source.slots);
        Copy2D(gSlots, source.gSlots);
        Copy2D(chips, source.chips);
        Copy2D(blocks, source.blocks);
        Copy2D(wallsH, source.wallsH);
        Copy2D(wallsV, source.wallsV);
        Copy2D(grasses, source.grasses);
        Copy2D(tmaps, source.tmaps);
        Copy2D(lockchip, source.lockchip);
        Copy2D(collectors, source.collectors);
        Copy2D(transporters, source.transporters);
        Copy2D(railsSN, source.railsSN);
        Copy2D(portals, source.portals);
        Copy2D(honey, source.honey);
        Copy2D(jam, source.jam);
        Copy2D(emotes, source.emotes);
        Copy2D(water, source.water);
        Copy2D(lizard, source.lizard);
    }

    private static void Copy2D<T>(T[,] target, T[,] source)
    {
        if (target.GetLength(0) == source.GetLength(0) && target.GetLength(1) == source.GetLength(1))
        {
            Array.Copy(source, target, target.Length);
            return;
        }
        for (var x = 0; x < target.GetLength(0); x++)
            for (var y = 0; y < target.GetLength(1); y++)
                target[x, y] = source[x, y];
    }

    /// <summary>A new field with the same layers and zeroed power-up counters.</summary>
    public object Clone()
    {
        var f = new Field(width, height);
        f.Copy(this);
        return f;
    }

    public string FieldToString() => "Field: \n";

    /// <summary>True when (x, y) is a slot holding the plain colour <paramref name="chipId"/>.</summary>
    public bool getIsSlotCombineableForFish(int x, int y, int chipId)
    {
        if (!Inside(x, y) || !slots[x, y]) return false;
        var c = chips[x, y];
        return c >= 0 && c <= 5 && c == chipId;
    }

    // The match analysis walks a copy of the chips with a border: a cell off the board or without a slot reads NoMatch,
    // so a run of a plain colour stops there without bounds or slot checks. Index (x + 1) * mapStride + y + 1.
    private const int NoMatch = int.MinValue;
    private int[] matchMap = [];
    // A slot without a block, lock or honey: its chip can be swapped and can end a lying match.
    private bool[] freeMap = [];
    private bool[] wallRightMap = [];
    private bool[] wallUpMap = [];
    private int mapStride;

    private static Span<T> Cells<T>(T[,] layer) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(layer)), layer.Length);

    /// <summary>Reads the chips, slots, covers and walls into the maps; every analysis entry point does so first.</summary>
    private void BuildMatchMap()
    {
        var stride = height + 2;
        var size = (width + 2) * stride;
        if (matchMap.Length != size)
        {
            matchMap = new int[size];
            freeMap = new bool[size];
            wallRightMap = new bool[size];
            wallUpMap = new bool[size];
            Array.Fill(matchMap, NoMatch);
        }
        mapStride = stride;
        variantsReady = false;
        // The layers are stored with y running fastest, as the map is.
        var slot = Cells(slots);
        var chip = Cells(chips);
        var block = Cells(blocks);
        var lockc = Cells(lockchip);
        var hon = Cells(honey);
        var wv = Cells(wallsV);
        var wh = Cells(wallsH);
        for (var x = 0; x < width; x++)
        {
            var row = (x + 1) * stride + 1;
            var cell = x * height;
            for (var y = 0; y < height; y++, cell++)
            {
                var isSlot = slot[cell];
                matchMap[row + y] = isSlot ? chip[cell] : NoMatch;
                freeMap[row + y] = isSlot && block[cell] < 1 && lockc[cell] < 1 && hon[cell] < 1;
                wallRightMap[row + y] = wv[cell];
                wallUpMap[row + y] = wh[cell];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int MapIndex(int x, int y) => (x + 1) * mapStride + y + 1;

    /// <summary>The cells of plain colour <paramref name="id"/> (0-5) in a row from map index <paramref name="i"/>, one <paramref name="step"/> at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Run(int i, int step, int id)
    {
        var n = 0;
        var map = matchMap;
        var j = i + step;
        for (; map[j] == id; j += step) n++;
        if (tracking && map[j] == Varying) Guard(j, id);
        return n;
    }

    /// <summary>The map cell <paramref name="i"/> holds the plain colour <paramref name="id"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Is(int i, int id)
    {
        var v = matchMap[i];
        if (tracking && v == Varying) Guard(i, id);
        return v == id;
    }

    /// <summary>A solution with the given values and no cells, from <see cref="solutionPool"/> when there is one.</summary>
    private VirtualSolution NewSolution(int id, int count, int potencial, int bombType) =>
        solutionPool is { } pool ? pool.Rent(id, count, potencial, bombType) : new VirtualSolution { id = id, count = count, potencial = potencial, bombType = bombType };

    private VirtualSolution Square(int id, int x, int y, int cx, int cy)
    {
        var s = NewSolution(id, 4, 8, (int)Constants.BombType.Bomb_FishFly);
        s.AddCell(new Position(x, y));
        s.AddCell(new Position(cx, y));
        s.AddCell(new Position(x, cy));
        s.AddCell(new Position(cx, cy));
        return s;
    }

    private static void AddSquare(VirtualSolution s, int y, int cx, int cy)
    {
        s.AddCell(new Position(cx, y));
        s.AddCell(new Position(cx, cy));
        s.count += 2;
        s.potencial += 9;
        s.bombType = (int)Constants.BombType.Bomb_FishFly;
    }

    /// <summary>
    /// Builds a line solution from the arm lengths: the vertical arm counts with two or more cells (one when the
    /// row arm has four or more), and the row arm likewise. Both arms included count twice in the potencial.
    /// </summary>
    private VirtualSolution Line(int id, int h, int v, out bool withV, out bool withH)
    {
        withV = v >= 2 || (h >= 4 && v >= 1);
        withH = h >= 2 || (v >= 4 && h >= 1);
        var count = 1 + (withV ? v : 0) + (withH ? h : 0);
        var potencial = withV && withH ? count + h + v : count;
        potencial += potencial switch
        {
            5 => 20,
            6 => 36,
            7 => 68,
            >= 8 => 5,
            _ => 0,
        };
        return NewSolution(id, count, potencial, -1);
    }

    /// <summary>The match whose right or top end is (x, y), counting leftwards and downwards only.</summary>
    public VirtualSolution? AutoSolutionAnalizForVirtualField(int x, int y, int horizontal)
    {
        BuildMatchMap();
        return AutoSolutionAt(x, y, chips[x, y]);
    }

    /// <summary><see cref="AutoSolutionAnalizForVirtualField"/> on the current match map.</summary>
    private VirtualSolution? AutoSolutionAt(int x, int y, int id)
    {
        // Only the plain colours make runs.
        if (id < 0 || id > 5) return null;
        var at = MapIndex(x, y);
        var h = Run(at, -mapStride, id);
        var v = Run(at, -1, id);
        // The cell down-left holds the same plain colour on a slot.
        var squareDownLeft = Is(at - mapStride - 1, id);
        if (h <= 1 && v <= 1)
        {
            if (h == 1 && v == 1 && squareDownLeft) return Square(id, x, y, x - 1, y - 1);
            return null;
        }
        var s = Line(id, h, v, out var withV, out var withH);
        s.AddCell(new Position(x, y));
        if (withH)
            for (var i = 1; i <= h; i++) s.AddCell(new Position(x - i, y));
        if (withV)
            for (var i = 1; i <= v; i++) s.AddCell(new Position(x, y - i));
        if (h >= 1 && v >= 1 && s.count == 3 && squareDownLeft) AddSquare(s, y, x - 1, y - 1);
        if (h == 3 && s.count == 4) s.bombType = (int)Constants.BombType.Bomb_V;
        if (v == 3 && s.count == 4) s.bombType = (int)Constants.BombType.Bomb_H;
        if (h >= 4 || v >= 4) s.bombType = (int)Constants.BombType.Bomb_Rainbow;
        else if (h >= 2 && v >= 2) s.bombType = (int)Constants.BombType.Bomb_Square;
        return s;
    }

    /// <summary>Every match lying on the board now: each cell that ends a run to the right, then each that ends one upwards.</summary>
    public HashSet<VirtualSolution> FindAutoSolutionsForVirtualField()
    {
        var result = new HashSet<VirtualSolution>(VirtualSolutionComparer.Instance);
        FindAutoSolutions(result);
        return result;
    }

    /// <summary>Adds every lying match to <paramref name="result"/>, in the order of the two passes.</summary>
    public void FindAutoSolutions(ICollection<VirtualSolution> result)
    {
        BuildMatchMap();
        SearchAutoSolutions(result);
    }

    /// <summary><see cref="FindAutoSolutions"/> and <see cref="FindMoveSolutions"/> of one board, reading it once.</summary>
    public void FindAutoAndMoveSolutions(ICollection<VirtualSolution> auto, ICollection<VirtualSolution> moves)
    {
        BuildMatchMap();
        SearchAutoSolutions(auto);
        SearchMoves(null, moves);
    }

    // A free cell is a slot, so its map cell holds its chip; the cell to the right or above continues the run when it is
    // a slot with the same chip, which the map tells alone (off the board it reads NoMatch).
    private void SearchAutoSolutions(ICollection<VirtualSolution> result)
    {
        var stride = mapStride;
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var a = MapIndex(x, y);
                if (!freeMap[a] || wallRightMap[a]) continue;
                if (matchMap[a + stride] == matchMap[a]) continue;
                var s = AutoSolutionAt(x, y, matchMap[a]);
                if (s is not null) result.Add(s);
            }
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var a = MapIndex(x, y);
                if (!freeMap[a] || wallUpMap[a]) continue;
                if (matchMap[a + 1] == matchMap[a]) continue;
                var s = AutoSolutionAt(x, y, matchMap[a]);
                if (s is not null) result.Add(s);
            }
    }

    /// <summary>The match that the chip now on (x, y) makes with its four runs, or null.</summary>
    public VirtualSolution? MoveAnalizForVirtualField(int x, int y, int forMoves)
    {
        BuildMatchMap();
        return MoveSolutionAt(x, y, chips[x, y]);
    }

    /// <summary><see cref="MoveAnalizForVirtualField"/> on the current match map, for the chip <paramref name="id"/> on (x, y).</summary>
    private VirtualSolution? MoveSolutionAt(int x, int y, int id)
    {
        if (id < 0 || id > 5) return null;
        var at = MapIndex(x, y);
        var stride = mapStride;
        var r = Run(at, stride, id);
        var l = Run(at, -stride, id);
        var u = Run(at, 1, id);
        var d = Run(at, -1, id);
        var h = r + l;
        var v = u + d;
        if (v >= 2 || h >= 2)
        {
            var s = Line(id, h, v, out var withV, out var withH);
            s.AddCell(new Position(x, y));
            if (withV)
            {
                for (var i = 1; i <= u; i++) s.AddCell(new Position(x, y + i));
                for (var i = 1; i <= d; i++) s.AddCell(new Position(x, y - i));
            }
            if (withH)
            {
                for (var i = 1; i <= r; i++) s.AddCell(new Position(x + i, y));
                for (var i = 1; i <= l; i++) s.AddCell(new Position(x - i, y));
            }
            if (s.count == 3)
            {
                if (r >= 1 && u >= 1 && Is(at + stride + 1, id)) AddSquare(s, y, x + 1, y + 1);
                if (l >= 1 && u >= 1 && Is(at - stride + 1, id)) AddSquare(s, y, x - 1, y + 1);
                if (l >= 1 && d >= 1 && Is(at - stride - 1, id)) AddSquare(s, y, x - 1, y - 1);
                if (r >= 1 && d >= 1 && Is(at + stride - 1, id)) AddSquare(s, y, x + 1, y - 1);
            }
            if (h == 3 && s.count == 4) s.bombType = (int)Constants.BombType.Bomb_V;
            if (v == 3 && s.count == 4) s.bombType = (int)Constants.BombType.Bomb_H;
            if ((r == 2 && l == 2) || (u == 2 && d == 2))
                s.bombType = s.count >= 6 ? (int)Constants.BombType.Bomb_Splash : (int)Constants.BombType.Bomb_Rainbow;
            else if (h >= 4 || v >= 4) s.bombType = (int)Constants.BombType.Bomb_Rainbow;
            else if (h >= 2 && v >= 2) s.bombType = (int)Constants.BombType.Bomb_Square;
            return s;
        }
        if (r == 1 && u == 1 && Is(at + stride + 1, id)) return Square(id, x, y, x + 1, y + 1);
        if (l == 1 && u == 1 && Is(at - stride + 1, id)) return Square(id, x, y, x - 1, y + 1);
        if (l == 1 && d == 1 && Is(at - stride - 1, id)) return Square(id, x, y, x - 1, y - 1);
        if (r == 1 && d == 1 && Is(at + stride - 1, id)) return Square(id, x, y, x + 1, y - 1);
        return null;
    }

    /// <summary>Exchanges the ids of the move's two cells.</summary>
    public void AnalizSwap(VirtualMove move) =>
        (chips[move.fromX, move.fromY], chips[move.toX, move.toY]) = (chips[move.toX, move.toY], chips[move.fromX, move.fromY]);

    /// <summary>Every swap of two neighbouring cells that would make a match of three or more.</summary>
    public HashSet<VirtualMove> FindMoves()
    {
        var result = new HashSet<VirtualMove>();
        FindMoves(result);
        return result;
    }

    /// <summary>Adds every match-making swap to <paramref name="result"/>: row pairs first, then column pairs.</summary>
    public void FindMoves(ICollection<VirtualMove> result)
    {
        BuildMatchMap();
        SearchMoves(result, null);
    }

    /// <summary>Adds the match of every match-making swap to <paramref name="result"/>, in the order of <see cref="FindMoves(ICollection{VirtualMove})"/>.</summary>
    public void FindMoveSolutions(ICollection<VirtualSolution> result)
    {
        BuildMatchMap();
        SearchMoves(null, result);
    }

    private void SearchMoves(ICollection<VirtualMove>? moves, ICollection<VirtualSolution>? solutions)
    {
        var stride = mapStride;
        // Both cells of a pair are slots, so their map cells hold their chips.
        for (var x = 0; x < width - 1; x++)
            for (var y = 0; y < height; y++)
            {
                var a = MapIndex(x, y);
                if (wallRightMap[a] || !freeMap[a] || !freeMap[a + stride] || matchMap[a] == matchMap[a + stride]) continue;
                TryMove(x, y, x + 1, y, moves, solutions);
            }
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height - 1; y++)
            {
                var a = MapIndex(x, y);
                if (wallUpMap[a] || !freeMap[a] || !freeMap[a + 1] || matchMap[a] == matchMap[a + 1]) continue;
                TryMove(x, y, x, y + 1, moves, solutions);
            }
    }

    /// <summary>Analyses the swap of two neighbouring slots on the match map; the chips themselves are not touched.</summary>
    private void TryMove(int fx, int fy, int tx, int ty, ICollection<VirtualMove>? moves, ICollection<VirtualSolution>? solutions)
    {
        var best = PairSolution(fx, fy, tx, ty, out var potencial);
        if (best is null) return;
        solutions?.Add(best);
        moves?.Add(new VirtualMove { fromX = fx, fromY = fy, toX = tx, toY = ty, solution = best, potencial = potencial });
    }

    /// <summary>The match the swap of two neighbouring slots makes (the larger of the two cells' matches), or null.</summary>
    private VirtualSolution? PairSolution(int fx, int fy, int tx, int ty, out int potencial)
    {
        int fi = MapIndex(fx, fy), ti = MapIndex(tx, ty);
        (matchMap[fi], matchMap[ti]) = (matchMap[ti], matchMap[fi]);
        var from = MoveSolutionAt(fx, fy, matchMap[fi]);
        VirtualSolution? best = null;
        potencial = 0;
        if (from is not null)
        {
            best = from;
            potencial += from.count;
        }
        var to = MoveSolutionAt(tx, ty, matchMap[ti]);
        if (to is not null)
        {
            if (to.count > potencial) best = to;
            potencial += to.count;
        }
        (matchMap[fi], matchMap[ti]) = (matchMap[ti], matchMap[fi]);
        // The solution of the other cell is given back, the later one first.
        if (solutionPool is { } pool)
        {
            if (to is not null && !ReferenceEquals(to, best)) pool.Return(to);
            if (from is not null && !ReferenceEquals(from, best)) pool.Return(from);
        }
        // Only kept moves are made: most pairs make no match, and the refill tries them on every candidate board.
        if (best is null || best.count < 3)
        {
            if (best is not null) solutionPool?.Return(best);
            return null;
        }
        return best;
    }

    /// <summary>One match: its cells, the chips it clears, its colour, its score and the power-up it would make (-1 none).</summary>
    public sealed class VirtualSolution
    {
        public int count;
        public int id;
        public float ecps;
        public int potencial;
        public int bombType = -1;

        // The analysis records the cells in a small array; the set is made from them the first time it is asked for
        // (most solutions of a refill's candidates are only counted), and from then on the set is the solution's cells.
        private Position[] cells = new Position[8];
        private int cellCount;
        private HashSet<Position>? positions;
        private bool positionsCurrent;

        /// <summary>The cells of the match, each once, in the order they were found.</summary>
        public HashSet<Position> hashSetPosition
        {
            get
            {
                if (!positionsCurrent)
                {
                    positions ??= [];
                    positions.Clear();
                    for (var i = 0; i < cellCount; i++) positions.Add(cells[i]);
                    positionsCurrent = true;
                }
                return positions!;
            }
            set
            {
                positions = value;
                positionsCurrent = true;
            }
        }

        /// <summary>The number of cells, as <see cref="hashSetPosition"/> counts them.</summary>
        public int CellCount => positionsCurrent ? positions!.Count : cellCount;

        /// <summary>The first and the last cell in the order of <see cref="hashSetPosition"/>; false when there are none.</summary>
        public bool TryGetEnds(out Position first, out Position last)
        {
            if (positionsCurrent) return Ends(positions!, out first, out last);
            first = last = default;
            if (cellCount == 0) return false;
            first = cells[0];
            last = cells[cellCount - 1];
            return true;
        }

        /// <summary>The first and the last cell that enumerating <paramref name="set"/> gives; false when it is empty.</summary>
        public static bool Ends(HashSet<Position> set, out Position first, out Position last)
        {
            first = last = default;
            var any = false;
            foreach (var p in set)
            {
                if (!any) first = p;
                last = p;
                any = true;
            }
            return any;
        }

        /// <summary>Adds a cell unless the solution has it already.</summary>
        internal void AddCell(Position p)
        {
            if (positionsCurrent)
            {
                positions!.Add(p);
                return;
            }
            for (var i = 0; i < cellCount; i++)
            {
                if (cells[i] == p) return;
            }
            if (cellCount == cells.Length) Array.Resize(ref cells, cellCount * 2);
            cells[cellCount++] = p;
        }

        /// <summary>Forgets the cells, for a solution used again.</summary>
        internal void ClearCells()
        {
            cellCount = 0;
            positionsCurrent = false;
        }

        public override bool Equals(object? obj) => obj is VirtualSolution s && ReferenceEquals(s.hashSetPosition, hashSetPosition);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(hashSetPosition);
    }

    /// <summary>Equality of the set of lying matches: same values and the very same position set.</summary>
    public sealed class VirtualSolutionComparer : IEqualityComparer<VirtualSolution>
    {
        public static readonly VirtualSolutionComparer Instance = new();

        public bool Equals(VirtualSolution? a, VirtualSolution? b)
        {
            if (ReferenceEquals(a, b)) return true;
            if (a is null || b is null) return false;
            return a.count == b.count && a.id == b.id && a.ecps.Equals(b.ecps) && a.potencial == b.potencial
                && a.bombType == b.bombType && ReferenceEquals(a.hashSetPosition, b.hashSetPosition);
        }

        public int GetHashCode(VirtualSolution s) => RuntimeHelpers.GetHashCode(s.hashSetPosition);
    }

    /// <summary>One candidate swap and the match it would make.</summary>
    public sealed class VirtualMove
    {
        public int fromX;
        public int fromY;
        public int toX;
        public int toY;
        public VirtualSolution solution = new();
        public int potencial;
    }
}
