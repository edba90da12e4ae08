/*
 * Turns the level's cells into the first chips of the board. GenerateChips builds one map of what
 * to create and one of what a cell matches as, then walks the board from the top row down. An
 * undecided cell (-2) becomes empty (-5) through isSlotEmpty or gets a colour from
 * GetRandomChipId. The decision is noted for later cells, stored in field.chips and handed to
 * CreateChip, which picks a factory. field and fieldData must be set beforehand, and the walk must
 * stay top-down because isSlotEmpty reads the decisions of the row above.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>Decides and makes the first chip of every cell, rows from the top: the cell's own chip, a drawn one without ready matches, or none.</summary>
    public virtual void GenerateChips()
    {
        var fd = fieldData!;
        var f = field!;
        int w = f.width, h = f.height;
        var preset = GetPresetMap(fd);
        var matchMap = GetMatchMap(fd);
        // A coloured flower matches as its first colour from the start, so the chips drawn round it must not line up with it.
        var flowers = new bool[w, h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (matchMap[x, y] == -3 || !ColoredItem.TryParse(BoardCell(x, y).coloredItemTargetColors, out var colours) || colours.Length == 0) continue;
                flowers[x, y] = true;
                matchMap[x, y] = colours[0];
            }
        }
        // Board y grows upwards, so h - 1 is the top row. Row y + 1 is therefore final when
        // isSlotEmpty looks for -5 in it; walking upwards would meet undecided codes there and
        // fill cells that nothing can reach.
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                var code = preset[x, y];
                if (code == -3) continue;
                // Example: a cell shut off from above turns from -2 into -5 and gets no chip of
                // its own, while a reachable one takes, say, 3, which the draws for its neighbours
                // then avoid.
                if (code == -2) code = isSlotEmpty(x, y, matchMap) ? -5 : GetRandomChipId(x, y, w, h, matchMap);
                // A flower keeps its first colour in the map; its own code written here would let
                // later draws line up with it.
                if (!flowers[x, y]) matchMap[x, y] = code;
                f.chips[x, y] = code;
                CreateChip(code, x, y, BoardCell(x, y));
            }
        }
    }

    public int[,] GetPresetMap(FieldData fd)
    {
        int w = fd.width, h = fd.height;
        var map = new int[w, h];
        for (var x = 0; x < w; x++)
        {
            // Level rows count from the top, board rows from the bottom: with h = 9, board y = 0
            // reads level row 8. GetChipId also receives the half-filled map, in which cells not
            // yet visited still read 0, so the loop order is part of its input.
            for (var y = 0; y < h; y++) map[x, y] = GetChipId(fd.GetCell(x, h - 1 - y), x, y, map);
        }
        return map;
    }

    public int[,] GetMatchMap(FieldData fd)
    {
        int w = fd.width, h = fd.height;
        var map = new int[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) map[x, y] = GetChipMatchId(fd.GetCell(x, h - 1 - y), x, y);
        }
        return map;
    }

    /// <summary>
    /// Tells whether an undecided cell starts without a chip. The cell's own contents are asked
    /// first, then the three cells above it, and the first test that answers wins. Row j + 1 of the
    /// map must already be final.
    /// </summary>
    public bool isSlotEmpty(int i, int j, int[,] map)
    {
        var f = field!;
        int w = f.width, h = f.height;
        var cell = BoardCell(i, j);
        if (cell.box is "BOX_EMPTY" or "STONE_EMPTY" || cell.duckpool == "POOL_EMPTY" || cell.bubblegum == "BBLGUM_EMPTY" || cell.isWater) return true;
        if (cell.lizardBirth || cell.box == "BOX_WITH_CHIP" || cell.duckpool == "POOL_WITH_CHIP") return false;
        // These cells are filled even when shut from above. A portal exit with a blocked entrance
        // is no such source and goes on to the neighbour tests.
        if (cell.locks > 0 || cell.ice > 0 || cell.birth || (cell.portal > 0 && !isPortalInBlocked(i, j))) return false;
        // Nothing lies above the top row; the return also keeps j + 1 inside the map.
        if (j == h - 1) return true;
        var u = BoardCell(i, j + 1);
        var upClosed = map[i, j + 1] == -5 || (u.exists && (u.boxLevel > 0 || u.locks > 0 || u.wallUpper)) || (!u.exists && !u.isPassable);
        bool leftClosed;
        // An edge column has no diagonal on this side, so it counts as closed and i - 1 is never
        // read.
        if (i == 0)
        {
            leftClosed = true;
        }
        else
        {
            var ul = BoardCell(i - 1, j + 1);
            // A side wall closes the diagonal only when this cell and the one above both carry it.
            leftClosed = map[i - 1, j + 1] == -5 || (ul.exists && (ul.boxLevel > 0 || ul.locks > 0)) || (!ul.exists && !ul.isPassable) || (cell.wallLeft && u.wallLeft);
        }
        bool rightClosed;
        if (i == w - 1)
        {
            rightClosed = true;
        }
        else
        {
            var ur = BoardCell(i + 1, j + 1);
            rightClosed = map[i + 1, j + 1] == -5 || (ur.exists && (ur.boxLevel > 0 || ur.locks > 0)) || (!ur.exists && !ur.isPassable) || (cell.wallRight && u.wallRight);
        }
        // Example: -5 above and above left, but an open cell holding 3 above right, gives false,
        // so the cell gets a chip.
        return upClosed && leftClosed && rightClosed;
    }

    /// <summary>
    /// Finds the entrance that feeds the exit at (i, j). Ids pair by sign: exit 3 belongs to the
    /// portal with id -3. Without a matching portal the entrance counts as not blocked.
    /// </summary>
    public bool isPortalInBlocked(int i, int j)
    {
        Log.Info(string.Format("pt:: i:{0}, j:{1}", i, j));
        var p = field!.portals[i, j];
        var registered = GetCachedItems(typeof(Portal));
        if (registered is null || registered.Count == 0) return false;
        foreach (var o in registered)
        {
            if (o is not Portal portal || portal.id != -p || portal.slot is null) continue;
            Log.Info(string.Format("pt:: pi{0}, pj{1}", portal.slot.x, portal.slot.y));
            var cell = BoardCell(portal.slot.x, portal.slot.y);
            if (!string.IsNullOrEmpty(cell.stone) || cell.locks > 0 || cell.box == "BOX_EMPTY" || cell.bubblegum == "BBLGUM_EMPTY" || cell.duckpool == "POOL_EMPTY") return true;
        }
        return false;
    }

    /// <summary>Draws a chip id that differs from the codes of the four straight neighbours, giving up after 31 draws.</summary>
    public int GetRandomChipId(int x, int y, int xBorder, int yBorder, int[,] chipMap)
    {
        var id = 0;
        // The limit is needed because a level with few colours may have none that differs from all
        // four neighbours, and the loop would then never end.
        for (var i = 0; i < 31; i++)
        {
            id = ChipSet.GetRandomChipId();
            if (id != GetRandomChipIdFromDropList(x, y + 1, xBorder, yBorder, chipMap)
                && id != GetRandomChipIdFromDropList(x, y - 1, xBorder, yBorder, chipMap)
                && id != GetRandomChipIdFromDropList(x + 1, y, xBorder, yBorder, chipMap)
                && id != GetRandomChipIdFromDropList(x - 1, y, xBorder, yBorder, chipMap))
            {
                return id;
            }
        }
        Log.Info("<color=red>[Fieldssistant.GetRandomChipId] Prevent infinity loop!</color>");
        // The last draw is returned although it equals a neighbour, so callers cannot rely on the
        // result being different.
        return id;
    }

    /// <summary>Makes the piece of code <paramref name="id"/> in cell (x, y), with the cell's lock and shell.</summary>
    public void CreateChip(int id, int x, int y, CellData cell)
    {
        // Stands before the test for negative ids, so a cell with code -5 can still get its
        // coloured item.
        if (TryCreateColoredItem(x, y, cell)) return;
        if (id < 0) return;
        var pos = new Vector3(0f, 1f, 0f);
        if (id == 20)
        {
            Log.Info("生成空棋子 id =" + id + " , x =" + x + " , y =" + y);
            GetNewEmptyChip(x, y, pos);
            return;
        }
        // Slime on the cell suppresses the lock. lockchip stores the positive power; only the
        // local value changes sign afterwards, because GetNewLock reads a negative power as
        // flipped: 2 is passed on as -2.
        var lockPow = cell.slime != 0 ? 0 : cell.locks;
        field!.lockchip[x, y] = lockPow;
        if (lockPow >= 1 && cell.isLockFlipped) lockPow = -lockPow;
        var bornLater = (fieldData!.climberSettings?.bornMovesCount ?? 0) != 0 && cell.lizardBirth;
        if (!bornLater && cell.lizardColor is { } lizardColor && (lizardColor <= 5 || lizardColor == 49))
        {
            // Lizards and minions named by the cell's climber colour (-1: a drawn plain colour). The colour drawn for
            // the cell already keeps clear of ready lines, so the chip under a minion and a lizard of no set colour take it.
            var drawn = id is >= 0 and <= 5 ? id : ChipSet.GetRandomSimpleChipId();
            if (lizardColor == 49)
            {
                GetNewSimpleChip(x, y, pos, drawn, 0, 0, false);
                GetNewMinion(x, y, pos, 49, false);
            }
            else GetNewLizard(x, y, pos, lizardColor < 0 ? drawn : lizardColor);
            return;
        }
        if (cell.bombPower < 1)
        {
            var ice = cell.ice;
            Chip? made;
            switch (id)
            {
                case >= 0 and <= 5:
                case 10:
                    // Plain pieces return at once, while the cases that end in break leave their
                    // result in made for the null check below the switch.
                    GetNewSimpleChip(x, y, pos, id, lockPow, ice, false);
                    return;
                case 6: made = GetNewPebble(x, y, pos, lockPow, ice, true); break;
                case 7: made = GetNewLamp(x, y, pos, lockPow, true); break;
                case 8: made = GetNewCap(x, y, pos, cell.countFreeMoves, lockPow, ice, true); break;
                // A firework cell without its colour gets a drawn one.
                case 9: made = GetNewFirework(x, y, pos, 9, cell.helpBonusColor ?? -1, lockPow, ice, true); break;
                case 19:
                    if (bornLater) Log.Info("关卡配置初始化的时候不生成 unicorn");
                    else GetNewUnicorn(x, y, pos, 19);
                    return;
                case 34:
                    made = GetNewUnicornColver(x, y, pos, cell.helpBonusColor ?? ChipSet.GetRandomChipId(), cell.countUnicornClover, lockPow, ice, true);
                    break;
                case 41: made = GetNewSwapRocket(x, y, pos); break;
                case 44: made = GetNewJoyEgg(x, y, pos, EggColour(cell.JoyEggColor), cell.chipLevel, lockPow, ice, true); break;
                case 45: made = GetNewSodaBottle(x, y, pos, lockPow, ice, true); break;
                case 47: made = GetNewCountdownBomb(x, y, pos, EggColour(cell.JoyEggColor), lockPow, ice, true); break;
                case 50: made = GetNewPendant(x, y, pos, lockPow, true); break;
                case 55: made = GetNewPebbleLikeJar(x, y, pos, lockPow, ice, true); break;
                case 57: made = GetNewPebbleLikePig(x, y, pos, lockPow, ice, true); break;
                case 59: made = GetNewPebbleLikeShell(x, y, pos, lockPow, ice, true); break;
                case 67: made = GetNewPebbleLikeDiamond(x, y, pos, lockPow, ice, true); break;
                case 61: made = GetNewPebbleLikeVase(x, y, pos, lockPow, ice, true); break;
                case 1002: made = GetNewCountdownBombIcePack(x, y, pos, EggColour(cell.JoyEggColor), lockPow, 0, true); break;
                case 10002 or 10003 or 10006 or 10007 or 10008 or 10009 or 10011 or 10012: made = CreateCollectible(id, x, y, pos, cell); break;
                case 1003: made = GetNewJamRoll(x, y, pos, lockPow, ice, true); break;
                case 10004:
                    // A chestnut laid by the level: a pebble chip in its slot, frozen under the chestnut until it bursts.
                    made = GetNewIceChestnut(cell, pos);
                    if (made is not null) GetSlot(x, y)?.SetChip(made);
                    break;
                case 10010: made = GetNewDragonRocket(x, y, pos, cell.helpBonusColor ?? -1, lockPow, true); break;
                default:
                    Log.Info("20181003 No chip with id: " + id);
                    return;
            }
            // A kind whose piece template is not there yet (it comes with its pieces) is logged, not made.
            if (made is null) Log.Info("20181003 No chip with id: " + id);
            return;
        }
        if (cell.bombPower == 5)
        {
            var rainbow = GetNewRainbow(x, y, pos, false, cell.ice, lockPow, false, true);
            rainbow?.SetArtRootActive();
            return;
        }
        if (cell.bombPower == 6)
        {
            GetNewSplash(x, y, pos, id, false, cell.ice, lockPow, false);
            return;
        }
        // Level bomb powers lie one above the bomb types, so bombPower 1 becomes type 0.
        // AddPowerup places the piece at its slot's position instead of pos, and the flags make it
        // silent and without its appearing effect.
        AddPowerup(x, y, 0, cell.bombPower - 1, id, lockPow, cell.ice, false, true, false);
    }

    /// <summary>The colour of a joy egg or countdown bomb cell: -1 is drawn from the level's colour set.</summary>
    private static int EggColour(int color) => color == -1 ? ChipSet.GetRandomChipId() : color;
}
