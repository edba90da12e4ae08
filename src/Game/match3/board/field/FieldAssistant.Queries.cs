/*
 * Answers questions about board cells by coordinate. Lookups on the live board go through GetSlot
 * or field and turn a missing slot or board into null, false or 0. The level-data queries reduce a
 * CellData to a chip number or a negative code, with IgnoreCell and CellNestedByLawnmower ruling
 * cells out first.
 */
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class FieldAssistant
{
    public Chip? GetChip(int x, int y) => GetSlot(x, y)?.GetChip();

    public Block? GetBlock(int x, int y) => GetSlot(x, y)?.GetBlock();

    public Grass? GetGrass(int x, int y) => GetSlot(x, y)?.GetGrass();

    public TreasureMap? GetTreasureMap(int x, int y) => GetSlot(x, y)?.GetTreasureMap();

    public Slot? GetGSlot(int x, int y) => field is { } f && f.GetGSlot(x, y) ? GetSlot(x, y) : null;

    public static Slot? GetNearSlot(int x, int y, Side side) => main?.GetSlot(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side));

    public bool GetWater(int x, int y) => field?.GetWater(x, y) ?? false;

    public int GetTransporters(int x, int y) => field?.GetTransporters(x, y) ?? 0;

    public int GetRailsSN(int x, int y) => field?.GetRailsSN(x, y) ?? 0;

    /// <summary>
    /// Also true for a cell without a slot, since all four lookups then give null.
    /// </summary>
    public bool IsEmpty(int x, int y) => GetChip(x, y) is null && GetGrass(x, y) is null && GetTreasureMap(x, y) is null && GetBlock(x, y) is null;

    public SlotGenerator? GetSlotGenerator(int x, int y)
    {
        foreach (var g in allSlotGenerators)
        {
            if (g.slot is { } s && s.x == x && s.y == y) return g;
        }
        return null;
    }

    public static bool IgnoreCell(CellData c) =>
        c.tile is 32 or 37 or 39 or 40 or 51 or 54 or 75 || !string.IsNullOrEmpty(c.stone) || !string.IsNullOrEmpty(c.ground) || c.nugget > 0 || c.isRefrigerator || c.isGemBox
        || c.isWell || c.box == GoldBottleBox;

    public bool CellNestedByLawnmower(int x, int y)
    {
        var list = fieldData?.lawnMowers;
        if (list is null) return false;
        foreach (var m in list)
        {
            if (m.x == x && m.y == y) return true;
        }
        return false;
    }

    /// <summary>
    /// The exclusions come first, then id wins over tile: id 4 with tile 7 gives 4, id -1 with tile
    /// 7 gives 7, both -1 give -2, and tile 32 gives -3 whatever the id.
    /// </summary>
    public int GetChipId(CellData c, int x, int y, int[,]? presetMap)
    {
        if (!c.exists || IgnoreCell(c) || CellNestedByLawnmower(x, y)) return -3;
        if (c.id != -1) return c.id;
        return c.tile == -1 ? -2 : c.tile;
    }

    /// <summary>
    /// Differs from GetChipId once id is set, because tile is still returned: id 4 with tile 7
    /// gives 7, and id 4 with tile -1 gives -1.
    /// </summary>
    public int GetChipMatchId(CellData c, int x, int y)
    {
        if (!c.exists || IgnoreCell(c) || CellNestedByLawnmower(x, y)) return -3;
        return c.id == -1 && c.tile == -1 ? -2 : c.tile;
    }

    public static int GetRandomChipIdFromDropList(int x, int y, int xBorder, int yBorder, int[,] chipMap) =>
        x < 0 || y < 0 || x >= xBorder || y >= yBorder ? -1 : chipMap[x, y];
}
