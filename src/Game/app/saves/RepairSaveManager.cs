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
    /// shop's (the training's comes in the town, from its own first-time step), then the town photo's (when the game
    /// settings allow the native share; recorded as watched as soon as it is queued). An introduction the game has no
    /// tutorial for is passed over.</summary>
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
            if (!fueShown && SharingFueDue() is { } sharing && Show(window, sharing)) FUEData.Current.SaveFue(sharing);
        }
        catch (Exception e)
        {
            Log.Error("RepairFUE: " + e.Message);
        }
    }

    /// <summary>The town photo's introduction when it is due: the native share allowed, the name set and not yet
    /// watched, and a town worth a photo: the player past the share settings' level with a building rebuilt.</summary>
    private static string? SharingFueDue()
    {
        if (!GameController.HasInstance || !GameController.Instance!.GameSettings.sharingSettings.enableNativeShare) return null;
        var settings = Frelvania.Game.Server.SharingManager.GetOrCreate().settings;
        if (settings.fueName is not { Length: > 0 } name || FUEData.Current.IsFueCompleted(name)) return null;
        var game = GameController.Instance;
        if (game.Progress.MaxMatch3Level < settings.fueMatch3Level) return null;
        var rebuilt = game.Locations?.GetBuildings().Values.Any(b => b.CurrentState is Frelvania.Game.Town.Building.State.Built or Frelvania.Game.Town.Building.State.Customizeable) ?? false;
        return rebuilt ? name : null;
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
