/*
 * Applies a level raise through Apply from both Start and a skip's ForceFinish; TryApplyEffect
 * lets it through once per run, so a skip after Start adds nothing more.
 */
namespace Frelvania.Game.Story;

/// <summary>Raises a business's level by its amount (kept within the business's levels) and redraws its building.</summary>
public class ActionIncreaseBusinessLevel : ActionBase
{
    public string BusinessName = string.Empty;
    public int Level;

    public override void Start()
    {
        base.Start();
        Apply();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Apply();
    }

    private void Apply()
    {
        if (!TryApplyEffect()) return;
        if (GameController.Instance?.BuildManager?.GetItemWithName(BusinessName) is not { } item)
        {
            Log.Error("IncreaseBusinessLevel: no business " + BusinessName);
            return;
        }
        // Levels count from zero: with maxLvl 5, level 3 raised by 4 gives 7, held at 4 and logged
        // as 5. The inner Max keeps the upper bound from going below 0, where Clamp would throw.
        item.level = Math.Clamp(item.level + Level, 0, Math.Max(0, item.maxLvl - 1));
        if (item.businessBuilding.IsAlive()) item.businessBuilding!.UpdateSkin();
        Log.Info("Business " + BusinessName + " is at level " + (item.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }
}
