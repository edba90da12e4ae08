using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The factories of the riddle box, the chips with health and the collectible chips.</summary>
public partial class FieldAssistant
{
    /// <summary>A riddle box from its level cell; a cell without items is logged as a level-data error and makes none.</summary>
    public RiddleBox? GetRiddleBox(CellData cell, Vector3 position)
    {
        var box = Make(Constants.RIDDLE_BOX, position, Constants.RIDDLE_BOX)?.GetComponent<RiddleBox>();
        if (box is null) return null;
        box.id = (int)Constants.ChipType.RiddleBox;
        try
        {
            box.Initialize(cell);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            SceneObject.DestroyImmediate(box.SceneObject);
            return null;
        }
        return box;
    }
}
