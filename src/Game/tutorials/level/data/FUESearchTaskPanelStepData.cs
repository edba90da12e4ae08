/*
 * Turns a goal id into a 2D point for a tutorial step, dropping the Z of the slot position the HUD
 * reports.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The HUD's goal-panel slot of goal <see cref="id"/>.</summary>
public class FUESearchTaskPanelStepData : FUESearchItemStepData
{
    public int id;

    public override Vector2 GetPosition()
    {
        if (HUDController.GetCollectPanelSlotPos(id) is { } p) return new Vector2(p.X, p.Y);
        Log.Error(string.Join(" ", LevelLoadController.Match3Type.ToString(), LevelLoadController.LevelKey, LevelLoadController.CurrentLevel.ToString(CultureInfo.InvariantCulture))
            + " FUESearchTaskPanelStepData.GetPosition() of id: " + id.ToString(CultureInfo.InvariantCulture));
        // Reached only when the HUD returned null; callers get (0, 0), which looks like a real
        // position.
        return Vector2.Zero;
    }
}
