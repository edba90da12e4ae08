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

    /// <summary>Opens the customization window for the building; the callback runs when it closes. Until the
    /// customization windows are built the first customization skin stays chosen and the callback runs at once.</summary>
    public void OpenCustomizeBuildingWindow(Building building, Action<PopupCallbackParameters> callback, bool free)
    {
        if (HasWindow(CustomizeBuildingWindow) && UIMainController.Instance.GetWindow<UIPopupWindow>(CustomizeBuildingWindow) is { } window)
        {
            HideBottomElements(false);
            window.SceneObject.SendMessage("SetBuilding", building, SendMessageOptions.DontRequireReceiver);
            window.OpenPopup(callback, false);
            return;
        }
        callback(new PopupCallbackParameters(PopupCallbackType.Accepted, null));
    }

    /// <summary>The shop's form: the callback gets the window's answer.</summary>
    public void OpenCustomizeShopBuildingWindow(Building building, Action<PopupCallbackType> callback, bool free)
    {
        if (HasWindow(CustomizeBuildingShopWindow) && UIMainController.Instance.GetWindow<UIPopupWindow>(CustomizeBuildingShopWindow) is { } window)
        {
            HideBottomElements(false);
            window.SceneObject.SendMessage("SetBuilding", building, SendMessageOptions.DontRequireReceiver);
            window.OpenPopup(r => callback(r.CallbackType), false);
            return;
        }
        callback(PopupCallbackType.Accepted);
    }
}
