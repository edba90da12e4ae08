namespace Frelvania.Game.App;

/// <summary>
/// Brings a loaded save into line with the story after it was applied at start: the quests of days left behind are
/// closed (the quest part lives with the story); and opens a feature introduction once per run. Least form: the town
/// shop and the training upgrades that it also repairs join with their features.
/// </summary>
public partial class RepairSaveManager
{
    /// <summary>Whether this object already opened a feature introduction.</summary>
    public bool fueShown;

    public RepairSaveManager() => ReadStory();

    /// <summary>The repairs in order; an error ends them and is logged.</summary>
    public void RepairSave()
    {
        try
        {
            var closed = RepairQuests();
            if (closed == 0) Log.Info("RepairSave: no story parts to repair");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "RepairSave");
        }
    }

    /// <summary>Once per run, at the end of the first loading and with no cutscene running: the one feature
    /// introduction the player has not watched yet opens in the tutorial window's queue, the training's before the
    /// shop's (the training's comes in the town, from its own first-time step). An introduction the game has no
    /// tutorial for is passed over; the social network's sharing is not in the desktop game, so its introduction
    /// never opens.</summary>
    public void RepairFUE()
    {
        try
        {
            if (fueShown || Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true }) return;
            if (UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is not { } window) return;
            // Training's introduction points into the town, so the training's own first-time step brings it once the
            // town is on screen; while it is due, no other introduction goes before it.
            if (Frelvania.Game.Story.TrainingFirstTime.IsDue()) return;
            if (Frelvania.Game.Town.Shop.ShopController.Instance is { isShopFUEWatched: false } shop && shop.RefreshAvailability()
                && shop.shopPacksStorage is { shopFUEName.Length: > 0 } ps) Show(window, ps.shopFUEName);
        }
        catch (Exception e)
        {
            Log.Error("RepairFUE: " + e.Message);
        }
    }

    private bool Show(UIGameFUEWindow window, string name)
    {
        if (!window.HasFUE(name))
        {
            Log.Info("RepairFUE: no tutorial " + name + " in this game");
            return false;
        }
        Log.Info("RepairFUE: " + name);
        window.QueueFUE(name);
        fueShown = true;
        return true;
    }
}
