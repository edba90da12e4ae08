namespace Frelvania.Game.Map;

/// <summary>The main screen's part of the town: the layer of building icons, the town tab, the journal and the
/// customization windows the story opens for a building.</summary>
public partial class UIGameWindow
{
    public const string CustomizeBuildingWindow = "CustomizeBuilding";
    public const string CustomizeBuildingShopWindow = "CustomizeBuildingShop";

    /// <summary>The icons over the town's buildings and the press arrow.</summary>
    public UIBuildingIconsContainer? iconsContainer;

    /// <summary>The quest banner of the main screen.</summary>
    public UIQuestNotification? questNotification;

    /// <summary>How far down the column of daily features and events reaches on the town tab: it stops above the
    /// journal's button (the town's row of buttons), where on the map it may reach down to the snow switch.</summary>
    public const float TownEventColumnDepth = 538;

    private float? _mapEventColumnDepth;

    /// <summary>Fits the event column to the town tab or back to the map, and lays its icons out again. The town's
    /// shorter column lets its icons shrink by as much as it is shorter: with the floor of the map's column a set of
    /// icons that stood in one line on the map (a long-running event's icon with its countdown joining the daily
    /// ones) broke on the town, its last icon standing alone to the left at the column's top.</summary>
    public void FitEventColumn(bool town)
    {
        if (eventColumnLayout is not { } column) return;
        _mapEventColumnDepth ??= column.Depth;
        var depth = town ? Math.Min(TownEventColumnDepth, _mapEventColumnDepth.Value) : _mapEventColumnDepth.Value;
        if (column.Depth == depth) return;
        column.Depth = depth;
        column.Floor = EventColumnLayout.MinScale * depth / _mapEventColumnDepth.Value;
        column.Lay();
    }

    /// <summary>A tap on a bottom tab that takes the town off screen. While a cutscene plays in the town (its
    /// characters still walking before the first line, when the cutscene mode has not yet put the bar away) the tab
    /// waits: the cutscene's dialogue would open over the level map and the rest of it play in a hidden town.</summary>
    public static Action WhileNoTownCutscene(Action tap) => () =>
    {
        if (TownView.IsShown && Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true })
        {
            Log.Info("Bottom bar: a cutscene plays in the town; the tab waits for its end");
            return;
        }
        tap();
    };

    /// <summary>The town tab: the town comes on screen in place of the level map.</summary>
    public void OnClickTownButton()
    {
        Focus(BottomMenu.Town);
        closeAllBottomOpenedWindows(BottomMenu.Town, true);
        CloseIfThere(NpcsWindow);
        ShowHUD(false);
        TownView.Show(true);
    }

    /// <summary>Opens the quest journal over the main screen.</summary>
    public void OpenJournal()
    {
        if (UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id) is not { } journal || journal.IsWindowVisible()) return;
        journal.OpenWindow();
    }

    /// <summary>Opens the quest journal from a lesson: the main screen's bottom groups step aside first, and the journal
    /// opens on its quest tab (where the album is), whatever tab it was left on.</summary>
    public void ForceOpenJournal()
    {
        if (UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id) is not { } journal) return;
        HideBottomElements(false);
        UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Quest;
        if (!journal.IsWindowVisible()) journal.OpenWindow();
        else journal.OpenQuestTab(true);
    }

    /// <summary>Opens the customization window for the building, with the main screen's bottom hidden meanwhile; the
    /// callback hears the window's result and the main screen comes back.</summary>
    public void OpenCustomizeBuildingWindow(Building building, Action<PopupCallbackParameters> callback, bool free)
    {
        if (UIMainController.Instance.GetWindow<UICustomizeBuildingWindow>(CustomizeBuildingWindow) is not { } window)
        {
            Log.Error("The customization window could not be made; the building keeps its skin");
            callback(new PopupCallbackParameters(PopupCallbackType.Denied, null));
            return;
        }
        // The building is chosen for on screen: the main screen's bars and the town's icons step aside meanwhile.
        HideHUD(true);
        TownHud.Show(false);
        window.OpenCustomizeBuildingWindow(building, result =>
        {
            callback(result);
            ShowHUD(false);
            ShowDefaultPanel();
            TownHud.Show(TownView.IsShown);
        }, free);
    }

    /// <summary>The shop's question over a skin the town shows on its building: the callback gets the answer.</summary>
    public void OpenCustomizeShopBuildingWindow(Building building, Action<PopupCallbackType> callback, bool free)
    {
        if (UIMainController.Instance.GetWindow<UICustomizeBuildingShopWindow>(CustomizeBuildingShopWindow) is not { } window)
        {
            Log.Error("The shop's question could not be made; the purchase is declined");
            callback(PopupCallbackType.Denied);
            return;
        }
        HideBottomElements(false);
        window.SetQuestion(Language.Get("Town.ShopQuestion.Text", "Town"));
        window.m_Callback = result =>
        {
            callback(result);
            ShowDefaultPanel();
        };
        window.OpenPopup(null, false);
    }
}
