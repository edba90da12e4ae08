using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>A coloured flower from its cell's colour sequence; null (and one logged error) when the sequence cannot be read.</summary>
    public ColoredItem? GetNewColoredItem(Vector3 position, CellData cell)
    {
        var o = Make("ColoredItem", position, "ColoredItem");
        var flower = o?.GetComponent<ColoredItem>();
        if (o is null || flower is null) return null;
        if (!flower.Initialize(cell))
        {
            Log.Error("The coloured flower's colours \"" + cell.coloredItemTargetColors + "\" are not whole numbers separated by commas; a plain chip is put there instead");
            SceneObject.Destroy(o);
            return null;
        }
        return flower;
    }

    /// <summary>The flower of a cell with a colour sequence, standing in its slot: it neither falls nor lets chips fall through it.</summary>
    private bool TryCreateColoredItem(int x, int y, CellData cell)
    {
        if (string.IsNullOrWhiteSpace(cell.coloredItemTargetColors) || GetSlot(x, y) is not { } slot) return false;
        if (GetNewColoredItem(slot.Transform.Position, cell) is not { } flower) return false;
        flower.LockGravity = true;
        slot.SetChip(flower);
        slot.gravity = false;
        return true;
    }
}
