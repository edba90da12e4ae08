/*
 * Turns a list of open goals into one number. GetCurrentECP adds up CalECPforTasks, whose switch
 * on the target id picks either a formula on the amount needed or a count over items taken from
 * the board. Items, Has and SumLevel do most of those item reads, with small predicates deciding
 * which items count. The board field is the only state, so it has to be set before a piece-based
 * answer means anything. Power-up scores stand apart: GetBombECPs scans the board, while the two
 * static methods score bomb types without it.
 */
namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// Clearing potential: how much clearing work the open goals still need, in points, read from the live board's
/// items; and how many power-ups lie on the board. Reads only; integer divisions truncate.
/// </summary>
public class ECPUtils
{
    /// <summary>The live board; with none, every piece-based formula gives 0.</summary>
    public IEcpBoard? board;

    /// <summary>
    /// Goals are scored independently, so two goals that lead to the same board count add it twice:
    /// open goals 30 and 31 each add the full lock sum. An empty list gives 0.
    /// </summary>
    public float GetCurrentECP(IReadOnlyList<EcpGoal> goals)
    {
        var total = 0f;
        foreach (var g in goals) total += CalECPforTasks(g);
        return total;
    }

    public float CalECPforTasks(EcpGoal task)
    {
        // The need matters to a few arms only; the others measure what stands on the board.
        // Integer arms truncate before they widen to float, so id 35 with a need of 59 gives 0 and
        // with 120 gives 2. An id without an arm scores its need unchanged.
        var need = task.need;
        var id = task.TargetId;
        return id switch
        {
            >= 0 and <= 5 => CalECPforSimpleChip(id, need),
            6 => CalECPforPebble(need),
            7 or 50 => CalECPforLamp(),
            12 => CalECPforGround(),
            15 => CalECPforLizard(),
            18 => CalECPforGrass(),
            27 => CalECPforWoodenBox(),
            28 => CalECPforStone(),
            30 or 31 => CalECPforLock(),
            35 => need / 60,
            36 => CalECPforJamSpread(),
            38 => CalECPforTreasureMap(),
            39 => CalECPforColorBottle(),
            40 => CalECPforMultiSlotBlock(),
            48 => CalECPforToyDuckBox(),
            51 => CalECPforMultiBlockClearBox() * 1.5f,
            54 => CalECPforMultiBlockSafebox(),
            55 => CalECPforPebbleLikeJar(),
            56 => CalECPforIceCrusher(),
            57 => CalECPforPebbleLikePig(),
            58 => CalECPforCurtain(),
            59 => CalECPforPebbleLikeShell(),
            67 => CalECPforPebbleLikeDiamond(),
            75 => CalECPforMultiBlockWineShelf() * 1.5f,
            _ => need,
        };
    }

    /// <summary>
    /// A missing board or a null list becomes an empty list, so the loops over items need no null
    /// check of their own.
    /// </summary>
    private IReadOnlyList<EcpItem> Items(EcpPiece kind) => board?.GetCachedItems(kind) ?? [];

    private bool Has(EcpPiece kind) => board?.GetCachedItems(kind) is { Count: > 0 };

    private int SumLevel(EcpPiece kind, Func<EcpItem, bool> which)
    {
        var s = 0;
        foreach (var i in Items(kind))
        {
            if (which(i)) s += i.level;
        }
        return s;
    }

    private static bool All(EcpItem _) => true;

    private static bool Alive(EcpItem i) => i.alive;

    private static bool Placed(EcpItem i) => i.alive && i.placed;

    /// <summary>
    /// The division truncates, so a need of 10 gives 3 points; for colour 4 with a flowerbed on the
    /// board the same need gives 60.
    /// </summary>
    public int CalECPforSimpleChip(int id, int need) => id == 4 && Has(EcpPiece.Flowerbed) ? need * 6 : need / 3;

    public int CalECPforPebble(int need) => Has(EcpPiece.Pebble) ? need / 3 : 0;

    /// <summary>
    /// Levels are summed before the division, so small pieces are not lost one by one: levels 2, 2
    /// and 1 give 5 / 3 = 1.
    /// </summary>
    public int CalECPforPebbleLikeJar() => SumLevel(EcpPiece.PebbleLikeJar, All) / 3;

    public int CalECPforPebbleLikeShell() => SumLevel(EcpPiece.PebbleLikeShell, All) / 3;

    public int CalECPforPebbleLikePig() => SumLevel(EcpPiece.PebbleLikePig, All) * 2;

    public int CalECPforPebbleLikeDiamond() => SumLevel(EcpPiece.PebbleLikeDiamond, All) * 2;

    public int CalECPforGrass()
    {
        var s = SumLevel(EcpPiece.Grass, Alive);
        // The divisor grows with the total, which keeps the score low on a board full of grass: 6
        // gives 6, 12 gives 12 / 2 = 6, 20 gives 20 / 3 = 6 and 30 gives 30 / 4 = 7.
        var k = s < 7 ? 1 : s < 13 ? 2 : s < 21 ? 3 : s <= 30 ? 4 : 5;
        return s / k;
    }

    public int CalECPforGround() => SumLevel(EcpPiece.Ground, Alive);

    public int CalECPforWoodenBox()
    {
        var s = 0;
        foreach (var i in Items(EcpPiece.WoodenBox))
        {
            // A box with a colour counts its level twice; -1 marks one without. A coloured level 2
            // and a plain level 1 make 5, and 5 / 1.5 truncates to 3.
            if (Placed(i)) s += i.color != -1 ? i.level * 2 : i.level;
        }
        return (int)(s / 1.5f);
    }

    public int CalECPforStone() => SumLevel(EcpPiece.Stone, Placed);

    public int CalECPforLock() => SumLevel(EcpPiece.Lock, Placed);

    public int CalECPforToyDuckBox() => SumLevel(EcpPiece.ToyDuckBox, Placed);

    public int CalECPforMultiSlotBlock()
    {
        Log.Info("210509 ECP:: CalECPforMultiSlotBlock");
        return SumLevel(EcpPiece.MultiBlock, Placed);
    }

    public int CalECPforMultiBlockSafebox()
    {
        Log.Info("210509 ECP:: CalECPforMultiBlockSafebox");
        return SumLevel(EcpPiece.MultiBlockSafebox, Placed);
    }

    public int CalECPforMultiBlockClearBox()
    {
        Log.Info("210509 ECP:: CalECPforMultiBlockClearBox");
        return SumLevelPlus12(EcpPiece.MultiBlockClearBox);
    }

    public int CalECPforMultiBlockWineShelf()
    {
        Log.Info("210509 ECP:: CalECPforMultiBlockWineShelf");
        return SumLevelPlus12(EcpPiece.MultiBlockWineShelf);
    }

    private int SumLevelPlus12(EcpPiece kind)
    {
        var s = 0;
        foreach (var i in Items(kind))
        {
            // The 12 is added per placed item, not once per kind. One item of level 3 gives 15,
            // which CalECPforTasks then scales by 1.5 to 22.5.
            if (Placed(i)) s += i.level + 12;
        }
        return s;
    }

    public int CalECPforIceCrusher() => SumLevel(EcpPiece.IceCrusher, All);

    public int CalECPforCurtain()
    {
        var s = 0f;
        foreach (var i in Items(EcpPiece.Curtain)) s += i.value;
        // The cast binds before the division, so both steps truncate: 7.9 becomes 7, then 7 / 3 =
        // 2.
        return (int)s / 3;
    }

    public float CalECPforColorBottle()
    {
        var s = 0f;
        foreach (var i in Items(EcpPiece.ColorBottle))
        {
            if (i.alive) s += i.value;
        }
        return s;
    }

    public int CalECPforJamSpread()
    {
        var b = board;
        if (b is null) return 0;
        var s = 0;
        for (var x = 0; x < b.Width; x++)
            for (var y = 0; y < b.Height; y++)
            {
                var c = b.GetCell(x, y);
                // A cell without a slot, or one already covered with jam, adds nothing. In the
                // rest the layers add up, so a block of level 2 under a lock of power 1 counts 3.
                if (!c.hasSlot || c.hasJam) continue;
                if (c.hasBlock) s += c.blockLevel;
                if (c.hasLock) s += c.lockPower;
                if (c.hasHoney) s += c.honeyLevel;
            }
        return s;
    }

    public float CalECPforTreasureMap()
    {
        var b = board;
        if (b is null) return 0f;
        var total = 0f;
        foreach (var map in Items(EcpPiece.TreasureMap))
        {
            var t = 0;
            // Both ends of the rectangle are included, and the default one (0 to -1) is empty.
            // Cells outside the board are skipped, and a cell shared by two maps counts for both.
            for (var x = map.startX; x <= map.endX; x++)
                for (var y = map.startY; y <= map.endY; y++)
                {
                    if (x < 0 || y < 0 || x >= b.Width || y >= b.Height) continue;
                    var c = b.GetCell(x, y);
                    if (c.hasAliveGrass) t += c.grassLevel;
                    if (c.hasBlock && !c.blockIsMultiSlot) t += c.blockLevel;
                    if (c.hasLock) t += c.lockPower;
                }
            // This is an integer division per map, before the quarter is taken: a map with 8
            // points of cover adds 2 to the total, which becomes 0.5.
            total += t / 3;
        }
        return total * 0.25f;
    }

    public int CalECPforLamp() => HeightAndCover(EcpPiece.Lamp);

    public int CalECPforLizard() => HeightAndCover(EcpPiece.Lizard);

    /// <summary>Each piece's height above the bottom row in thirds, plus what covers its slot.</summary>
    private int HeightAndCover(EcpPiece kind)
    {
        var b = board;
        if (b is null) return 0;
        var field = b.LiveField;
        var s = 0;
        var standing = new List<EcpItem>();
        foreach (var i in Items(kind))
        {
            if (!i.alive || i.x < 0 || i.y < 0 || i.x >= b.Width || i.y >= b.Height) continue;
            standing.Add(i);
            // Rows 0 to 2 add nothing, rows 3 to 5 add 1, and so on upwards.
            s += i.y / 3;
        }
        foreach (var i in standing)
        {
            var cover = b.GetCell(i.x, i.y).blocksExceptGrass;
            // The item was checked against the board's size, so the field's own size is tested
            // before lockchip is indexed.
            var locked = field is not null && i.x < field.width && i.y < field.height && field.lockchip[i.x, i.y] > 0;
            if (locked || cover > 0) s += cover;
        }
        return s;
    }

    /// <summary>Power-ups on the board: 1 per bomb, 2 per splash, 3 per rainbow. The field gives the size only.</summary>
    public float GetBombECPs(Field field)
    {
        var b = board;
        if (b is null) return 0f;
        var s = 0f;
        for (var x = 0; x < field.width; x++)
            for (var y = 0; y < field.height; y++)
            {
                // The kind code is not the score: code 2 is worth 3 points and code 3 is worth 2.
                s += b.PowerupAt(x, y) switch
                {
                    1 => 1,
                    2 => 3,
                    3 => 2,
                    _ => 0,
                };
            }
        return s;
    }

    /// <summary>The worth of a power-up kind.</summary>
    public static int GetBombTypeECPs(int bombType) => bombType switch
    {
        0 or 1 or 3 => 100,
        2 => 90,
        5 or 6 => 400,
        _ => 0,
    };

    public static int GetSolutionBombECPs(IEnumerable<Field.VirtualSolution> solutions)
    {
        var s = 0;
        foreach (var v in solutions)
        {
            // Solutions with a negative bomb type add nothing; types 0, 2 and 5 together give 100
            // + 90 + 400 = 590.
            if (v.bombType >= 0) s += GetBombTypeECPs(v.bombType);
        }
        return s;
    }
}
