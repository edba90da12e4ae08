using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Holds the chip of a cell, keeps the holder links and the board's chip grid up to date, and analyses the
/// match through its chip: lines, crossing lines, the two-by-two square, and pairs of power-ups.
/// </summary>
public class SlotForChip : Component
{
    public Chip? chip;
    public Slot? slot;
    public bool isAnalizing;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        FieldAssistant.main?.allSlotsForChip.Add(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.allSlotsForChip.Remove(this);

    public Chip? GetChip() => chip;

    public Slot? this[Side side] => slot?.GetNearSlot(side);

    /// <summary>Moves a chip into this cell; it then falls or slides to the cell's position by itself.</summary>
    public void SetChip(Chip? c)
    {
        if (slot is { IsFocusedByUFO: true } && !ReferenceEquals(c, chip)) slot.NotifiSlotChange();
        if (c is null)
        {
            Log.Info(GetType().Name + " - SetChip(chip == null) .0");
            return;
        }
        var board = FieldAssistant.main;
        if (chip is not null && !ReferenceEquals(chip, c))
        {
            chip.prevSlot = this;
            chip.parentSlot = null;
        }
        chip = c;
        if (SessionAssistant.main is { } session) session.changes++;
        c.Transform.SetParent(Transform, true);
        var previous = c.parentSlot;
        var changed = !ReferenceEquals(previous, this);
        if (previous is not null && changed)
        {
            c.prevSlot = previous;
            previous.chip = null;
            if (board?.field is { } pf && previous.slot is { } ps) pf.chips[ps.x, ps.y] = -1;
        }
        c.parentSlot = this;
        if (c.focusedByUFO > 0 && changed && slot is not null && !slot.landingUFO) previous?.slot?.NotifiSlotChange();
        if (board?.field is { } f && slot is not null) f.chips[slot.x, slot.y] = c.id;
    }

    public static int getBombPotencial(int n) => n switch
    {
        5 => 20,
        6 => 36,
        7 => 68,
        _ => 5,
    };

    public static bool getIsSlotCombineableForFish(int x, int y, Chip chip)
    {
        var other = FieldAssistant.main?.GetSlot(x, y)?.GetChip();
        return other is not null && other.id == chip.id && other.IsMatcheble(false);
    }

    private static bool CombineableForFish(MatchableCells? cells, int x, int y, Chip chip)
    {
        if (cells is null) return getIsSlotCombineableForFish(x, y, chip);
        var other = cells.At(x, y);
        return other is not null && other.id == chip.id;
    }

    /// <summary>The match through this cell's chip on the board as it is now, or null.</summary>
    public SessionAssistant.Solution? MatchAnaliz(bool forMeantimeMatchSolution) => MatchAnaliz(null);

    /// <summary>The match through this cell's chip, reading which chips can match from <paramref name="cells"/> when
    /// given (a pass over the whole board asks each cell several times).</summary>
    internal SessionAssistant.Solution? MatchAnaliz(MatchableCells? cells)
    {
        var c = chip;
        if (c is null || c.destroing || c.collapseToPowerup || slot is null) return null;
        if (cells is null ? !c.IsMatcheble(false) : !cells.CanMatch(slot.x, slot.y, c)) return null;
        var board = cells?.Board ?? FieldAssistant.main!;
        var f = board.field!;
        int w = f.width, h = f.height, x = slot.x, y = slot.y, id = c.id;
        int sh = 0, sv = 0;
        int r = Run(board, cells, x, y, 1, 0, w, h, id, ref sh);
        int l = Run(board, cells, x, y, -1, 0, w, h, id, ref sh);
        int u = Run(board, cells, x, y, 0, 1, w, h, id, ref sv);
        int d = Run(board, cells, x, y, 0, -1, w, h, id, ref sv);
        int e = r + l, v = u + d;
        if (e > 1 || v > 1)
        {
            var s = new SessionAssistant.Solution();
            s.h = e > 1;
            s.v = e < 4 ? v > 1 : v > 0;
            if (v > 3) s.h = e > 0;
            s.count = (s.v ? v + 1 : 1) + (s.h ? e : 0);
            s.x = x;
            s.y = y;
            s.id = id;
            s.posV = u;
            s.negV = d;
            s.posH = r;
            s.negH = l;
            if (s.v) s.ecps += sv + (s.h ? sh : 0);
            if (s.h) s.ecps += sh + (s.v ? sv : 0);
            if (s.ecps > 4) s.ecps += getBombPotencial(s.ecps);
            s.ecps += c.GetPotencial();
            if (s.count == 3)
            {
                int corner = 0;
                if (r > 0 && u > 0 && CombineableForFish(cells, x + 1, y + 1, c)) corner = (int)Side.TopRight;
                else if (l > 0 && u > 0 && CombineableForFish(cells, x - 1, y + 1, c)) corner = (int)Side.TopLeft;
                else if (l > 0 && d > 0 && CombineableForFish(cells, x - 1, y - 1, c)) corner = (int)Side.BottomLeft;
                else if (r > 0 && d > 0 && CombineableForFish(cells, x + 1, y - 1, c)) corner = (int)Side.BottomRight;
                if (corner != 0)
                {
                    s.count += 2;
                    s.v = s.h = true;
                    s.cornerF = corner;
                    s.weight = 6;
                    s.ecps += 5;
                    return s;
                }
            }
            if (s.count > 3)
            {
                if (s.count == 4 && (e == 3 || v == 3)) s.weight = 5;
                if ((u == 2 && d == 2) || (r == 2 && l == 2) || e > 3 || v > 3) s.weight = 8;
                else if (e > 1 && v > 1) s.weight = 7;
            }
            if (s.weight == 0)
            {
                s.weight = 3;
                if (id == 0 && BoardLevel.PlayerLevel() == 1) s.weight = s.h && (r == 2 || l == 2) ? 0 : 16;
            }
            return s;
        }
        int cornerSide = 0, pv = 0, nv = 0, ph = 0, nh = 0;
        if (r == 1 && u == 1 && CombineableForFish(cells, x + 1, y + 1, c)) { cornerSide = 5; pv = 1; ph = 1; }
        else if (l == 1 && u == 1 && CombineableForFish(cells, x - 1, y + 1, c)) { cornerSide = 6; pv = 1; nh = 1; }
        else if (l == 1 && d == 1 && CombineableForFish(cells, x - 1, y - 1, c)) { cornerSide = 8; nv = 1; nh = 1; }
        else if (r == 1 && d == 1 && CombineableForFish(cells, x + 1, y - 1, c)) { cornerSide = 7; nv = 1; ph = 1; }
        if (cornerSide == 0) return null;
        return new SessionAssistant.Solution
        {
            v = true, h = true, count = 4, weight = 6, ecps = 8, id = id, x = x, y = y,
            cornerF = cornerSide, posV = pv, negV = nv, posH = ph, negH = nh,
        };
    }

    private static int Run(FieldAssistant board, MatchableCells? cells, int x, int y, int dx, int dy, int w, int h, int id, ref int potential)
    {
        var n = 0;
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < w && cy < h; cx += dx, cy += dy)
        {
            if (cells is not null)
            {
                var known = cells.At(cx, cy);
                if (known is null || known.id != id) break;
                n++;
                potential += known.GetPotencial();
                continue;
            }
            var other = board.GetSlot(cx, cy)?.GetChip();
            if (other is null || other.id != id || !other.IsMatcheble(false)) break;
            n++;
            potential += other.GetPotencial();
        }
        return n;
    }

    public SessionAssistant.Solution? MatchAnalizBomb() => PairAnaliz(static c => c.IsRainbowMatcheble(), true);

    public SessionAssistant.Solution? MatchAnalizRainbow() => PairAnaliz(static c => c.IsRainbowMatcheble(), false);

    public SessionAssistant.Solution? MatchAnalizSplash() => PairAnaliz(static c => c.IsSplashMatcheble(), false);

    private SessionAssistant.Solution? PairAnaliz(Func<Chip, bool> test, bool bombsOnly)
    {
        var c = chip;
        if (c is null || c.destroing || c.collapseToPowerup || c.powerup == 0 || !test(c) || slot is null) return null;
        var board = FieldAssistant.main!;
        int x = slot.x, y = slot.y;
        bool Counts(int cx, int cy)
        {
            if (cx < 0 || cy < 0 || cx >= board.field!.width || cy >= board.field.height) return false;
            var o = board.GetSlot(cx, cy)?.GetChip();
            return o is not null && test(o) && (!bombsOnly || o.powerup > 0);
        }
        bool up = Counts(x, y + 1), down = Counts(x, y - 1), right = Counts(x + 1, y), left = Counts(x - 1, y);
        var s = new SessionAssistant.Solution { count = 2, isBombSolution = true, id = c.id, x = x, y = y };
        if (up || down)
        {
            s.v = true;
            s.posV = up ? 1 : 0;
            s.negV = down ? 1 : 0;
        }
        else if (right || left)
        {
            s.h = true;
            s.posH = right ? 1 : 0;
            s.negH = left ? 1 : 0;
        }
        else
        {
            return null;
        }
        return s;
    }
}

/// <summary>
/// The chips of the board for one pass over it (the board does not change during the pass): which chip lies in each
/// cell, and whether it can match, asked once per cell. A cell whose chip has no two chips of its colour beside it in
/// a line, and no square of them, cannot start a match, and is passed over without asking. The buffers are reused
/// from pass to pass.
/// </summary>
internal sealed class MatchableCells
{
    private const sbyte Unknown = 0, No = 1, Yes = 2;
    private const int NoChip = int.MinValue;

    // One cell: its chip, the chip's id (NoChip without one) and what is known of whether it can match.
    private struct Cell
    {
        public Chip? Chip;
        public int Id;
        public sbyte Known;
    }

    private Cell[] cells = [];
    private int width, height;
    // A chip whose id is the empty cell's mark: cells are then never passed over.
    private bool markUsed;

    public FieldAssistant Board { get; private set; } = null!;

    /// <summary>Starts a pass over <paramref name="board"/>: reads the chip of every cell.</summary>
    public void Begin(FieldAssistant board)
    {
        Board = board;
        var f = board.field!;
        width = f.width;
        height = f.height;
        var n = width * height;
        if (cells.Length < n) cells = new Cell[n];
        markUsed = false;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ref var cell = ref cells[x + y * width];
                var c = board.GetSlot(x, y)?.GetChip();
                cell.Chip = c;
                cell.Known = Unknown;
                if (c is null)
                {
                    cell.Id = NoChip;
                    continue;
                }
                cell.Id = c.id;
                if (c.id == NoChip) markUsed = true;
            }
        }
    }

    /// <summary>Lets go of the board's chips once the pass is over.</summary>
    public void End()
    {
        Array.Clear(cells);
        Board = null!;
    }

    private bool Same(int x, int y, int id) => (uint)x < (uint)width && (uint)y < (uint)height && cells[x + y * width].Id == id;

    /// <summary>False when a chip of <paramref name="id"/> at (x, y) cannot be part of a match through its cell, whatever
    /// can match: no two of its colour beside it in a row or a column, and no square of four.</summary>
    public bool MayMatch(int x, int y, int id)
    {
        if (markUsed || (uint)x >= (uint)width || (uint)y >= (uint)height) return true;
        bool r = Same(x + 1, y, id), l = Same(x - 1, y, id), u = Same(x, y + 1, id), d = Same(x, y - 1, id);
        if (r && (l || Same(x + 2, y, id)) || l && Same(x - 2, y, id)) return true;
        if (u && (d || Same(x, y + 2, id)) || d && Same(x, y - 2, id)) return true;
        return r && u && Same(x + 1, y + 1, id) || l && u && Same(x - 1, y + 1, id)
            || l && d && Same(x - 1, y - 1, id) || r && d && Same(x + 1, y - 1, id);
    }

    /// <summary>The chip at (x, y) when there is one and it can match now; null otherwise.</summary>
    public Chip? At(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Board.GetSlot(x, y)?.GetChip() is { } outside && outside.IsMatcheble(false) ? outside : null;
        ref var cell = ref Learn(x + y * width);
        return cell.Known == Yes ? cell.Chip : null;
    }

    /// <summary>Whether <paramref name="chip"/>, said to lie at (x, y), can match now.</summary>
    public bool CanMatch(int x, int y, Chip chip)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return chip.IsMatcheble(false);
        ref var cell = ref Learn(x + y * width);
        return ReferenceEquals(cell.Chip, chip) ? cell.Known == Yes : chip.IsMatcheble(false);
    }

    private ref Cell Learn(int i)
    {
        ref var cell = ref cells[i];
        if (cell.Known == Unknown) cell.Known = cell.Chip is { } c && c.IsMatcheble(false) ? Yes : No;
        return ref cell;
    }
}
