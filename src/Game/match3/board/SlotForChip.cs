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

    /// <summary>The match through this cell's chip on the board as it is now, or null.</summary>
    public SessionAssistant.Solution? MatchAnaliz(bool forMeantimeMatchSolution)
    {
        var c = chip;
        if (c is null || c.destroing || c.collapseToPowerup || !c.IsMatcheble(false) || slot is null) return null;
        var board = FieldAssistant.main!;
        var f = board.field!;
        int w = f.width, h = f.height, x = slot.x, y = slot.y, id = c.id;
        int sh = 0, sv = 0;
        int r = Run(board, x, y, 1, 0, w, h, id, ref sh);
        int l = Run(board, x, y, -1, 0, w, h, id, ref sh);
        int u = Run(board, x, y, 0, 1, w, h, id, ref sv);
        int d = Run(board, x, y, 0, -1, w, h, id, ref sv);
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
                if (r > 0 && u > 0 && getIsSlotCombineableForFish(x + 1, y + 1, c)) corner = (int)Side.TopRight;
                else if (l > 0 && u > 0 && getIsSlotCombineableForFish(x - 1, y + 1, c)) corner = (int)Side.TopLeft;
                else if (l > 0 && d > 0 && getIsSlotCombineableForFish(x - 1, y - 1, c)) corner = (int)Side.BottomLeft;
                else if (r > 0 && d > 0 && getIsSlotCombineableForFish(x + 1, y - 1, c)) corner = (int)Side.BottomRight;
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
        if (r == 1 && u == 1 && getIsSlotCombineableForFish(x + 1, y + 1, c)) { cornerSide = 5; pv = 1; ph = 1; }
        else if (l == 1 && u == 1 && getIsSlotCombineableForFish(x - 1, y + 1, c)) { cornerSide = 6; pv = 1; nh = 1; }
        else if (l == 1 && d == 1 && getIsSlotCombineableForFish(x - 1, y - 1, c)) { cornerSide = 8; nv = 1; nh = 1; }
        else if (r == 1 && d == 1 && getIsSlotCombineableForFish(x + 1, y - 1, c)) { cornerSide = 7; nv = 1; ph = 1; }
        if (cornerSide == 0) return null;
        return new SessionAssistant.Solution
        {
            v = true, h = true, count = 4, weight = 6, ecps = 8, id = id, x = x, y = y,
            cornerF = cornerSide, posV = pv, negV = nv, posH = ph, negH = nh,
        };
    }

    private static int Run(FieldAssistant board, int x, int y, int dx, int dy, int w, int h, int id, ref int potential)
    {
        var n = 0;
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < w && cy < h; cx += dx, cy += dy)
        {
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
