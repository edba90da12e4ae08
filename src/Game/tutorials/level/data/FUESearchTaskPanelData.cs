using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The HUD's goal slot; <see cref="id"/> only names the goal in the error when there is none.</summary>
public class FUESearchTaskPanelData : FUESearchItemStepData
{
    public int id;

    public override Vector2 GetPosition()
    {
        if (HUDController.CollectPanelSlotPos is { } p)
        {
            var w = HUDController.ScreenToBoard(p);
            return new Vector2(w.X, w.Y);
        }
        Log.Error(string.Join(" ", LevelLoadController.Match3Type.ToString(), LevelLoadController.LevelKey, LevelLoadController.CurrentLevel.ToString(CultureInfo.InvariantCulture))
            + " FUESearchTaskPanelData.GetPosition() of id: " + id.ToString(CultureInfo.InvariantCulture));
        return Vector2.Zero;
    }
}
