namespace Frelvania.Game.App;

/// <summary>
/// Brings a loaded save into line with the story after it was applied at start: the quests of days left behind are
/// closed and what a cutscene cut short never gave is given (both parts live with the story), the building skins bought in the shop are owned and open again, and
/// the training steps follow the levels played on each training's own track; and opens a feature introduction once
/// per run. The larger repair from the quest-info table is in RepairSaveManager.QuestInfo.cs.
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
            var given = RepairCutShortCutscenes();
            if (closed == 0 && given == 0) Log.Info("RepairSave: no story parts to repair");
            RepairShop();
            RepairTraining();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "RepairSave");
        }
    }

    /// <summary>Every building skin bought in the shop is owned and unlocked on its building; returns how many skins
    /// were changed. An item whose building or skin the town does not have is logged and passed over.</summary>
    public int RepairShop()
    {
        if (Frelvania.Game.Town.Shop.ShopController.Instance is not { } shop) return 0;
        var locations = GameController.Instance?.Locations;
        var repaired = 0;
        foreach (var item in shop.shopItems.ToArray())
        {
            if (item is not Frelvania.Game.Town.Shop.BuildingShopItem { status: Frelvania.Game.Town.Shop.Status.bought } bought) continue;
            if (locations?.GetBuildingByName(bought.buildingName) is not { } building)
            {
                Log.Error("RepairSave: the bought shop item " + bought.key + " names the building " + bought.buildingName + ", which the town does not have");
                continue;
            }
            if (!building.SkinOptions.TryGetValue(bought.skinName, out var skin))
            {
                Log.Error("RepairSave: the bought shop item " + bought.key + " names the skin " + bought.skinName + ", which " + bought.buildingName + " does not have");
                continue;
            }
            if (skin.Purchased && skin.status == Frelvania.Game.Town.Shop.Status.unlocked) continue;
            skin.status = Frelvania.Game.Town.Shop.Status.unlocked;
            skin.Purchased = true;
            repaired++;
            Log.Info("RepairSave: the bought skin " + bought.skinName + " of " + bought.buildingName + " is owned again");
        }
        return repaired;
    }

    /// <summary>Each training's steps done follow its own level track: one step per level played on it, that is the
    /// track's level less one (within the training's steps). Returns how many trainings were changed.</summary>
    public int RepairTraining()
    {
        if (Frelvania.Game.Story.TrainingController.Instance?.settings?.trainings is not { } trainings || !GameController.HasInstance) return 0;
        var repaired = 0;
        foreach (var line in GameController.Instance!.Progress.additionalMatch3Levels.ToArray())
        {
            if (line is null) continue;
            foreach (var item in trainings)
            {
                var steps = item?.Steps;
                if (steps is null || (int)steps.match3Type != line.type || steps.match3TypeKey != line.key) continue;
                // A crafted or broken track level would leave the training past its last step or below its first.
                var done = Math.Clamp(line.level - 1, 0, Math.Max(0, steps.progress));
                if (done != line.level - 1) Log.Error("RepairSave: the training " + item!.key + " has the track level " + line.level + " beyond its " + steps.progress + " steps; it keeps " + done);
                if (steps.currentProgress == done) continue;
                Log.Info("RepairSave: the training " + item!.key + " had " + steps.currentProgress + " steps done, its track says " + done);
                steps.currentProgress = done;
                repaired++;
            }
        }
        return repaired;
    }

    /// <summary>Once per run, at the end of the first loading, or at the end of the cutscene that plays then: the one
    /// feature introduction the player has not watched yet opens in the tutorial window's queue, the training's
    /// before the shop's (the training's comes in the town, from its own first-time step), then the town photo's (when
    /// the game settings allow the native share; recorded as watched as soon as it is queued). An introduction the
    /// game has no tutorial for is passed over.</summary>
    public void RepairFUE()
    {
        try
        {
            if (fueShown) return;
            if (Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true })
            {
                WaitForCutscene();
                return;
            }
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

    private bool fueWaitsForCutscene;

    /// <summary>A cutscene playing at the end of the first loading (a quest's start, an event's opening) holds the
    /// introductions back until its end: the first loading being their only ask, they were dropped for the run.</summary>
    private void WaitForCutscene()
    {
        if (fueWaitsForCutscene) return;
        fueWaitsForCutscene = true;
        Log.Info("RepairFUE: a cutscene plays; the introductions wait for its end");
        Frelvania.Game.Story.ActionManager.AddOnFinishCallback(() =>
        {
            fueWaitsForCutscene = false;
            // A reset meanwhile made the game a new repair, which asks for itself.
            if (GameController.Instance?.RepairSaveManager == this) RepairFUE();
        });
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
        // A ruin's cleared plot is built but no sight for "Your town looks lovely!": the building must stand rebuilt.
        var rebuilt = game.Locations?.GetBuildings().Values.Any(b => b.IsRebuilt()) ?? false;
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
