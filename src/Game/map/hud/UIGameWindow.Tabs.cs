using System.Collections;

namespace Frelvania.Game.Map;

/// <summary>The handlers of the bottom bar's tabs: each opens its window over the map and closes the other tabs'.</summary>
public partial class UIGameWindow
{
    public const string ShopWindow = "BankShopPopup";
    public const string ProfileWindow = "UserProfilePopup";
    public const string NpcsWindow = "NPCsPopup";
    public const string ClanWindow = "MyClanPopup";
    public const string LeaderboardWindow = "LeaderboardPopup";

    private static UIBaseWindow? Window(string id) => UIMainController.Instance.GetWindow<UIBaseWindow>(id);

    /// <summary>Whether the game has a window of that id (its template or the window itself).</summary>
    public static bool HasWindow(string id) => Templates.Has(id) || UIMainController.Instance.HasWindow(id);

    private void Focus(BottomMenu tab) => uIBottomSlideMenu?.OnFocus((int)tab);

    public void OnCoinsButtonClick(string reffer)
    {
        Focus(BottomMenu.Shop);
        closeAllBottomOpenedWindows(BottomMenu.Shop, false);
        if (Window(ShopWindow) is { } shop && shop.IsWindowCompletelyClosed())
        {
            shop.SceneObject.SendMessage("OpenPopup", "BottomTab", SendMessageOptions.WarnIfNoReceiver);
            StartRoutine(changeCanvasOrder());
            StartRoutine(BackToMapWhenClosed(shop, BottomMenu.Shop));
        }
    }

    public void OnClickMyProfileOnSlideMenu()
    {
        Focus(BottomMenu.Npcs);
        closeAllBottomOpenedWindows(BottomMenu.Npcs, false);
        if (Window(ProfileWindow) is UIPopupWindow profile && profile.IsWindowCompletelyClosed()) profile.OpenPopup(OnCloseUserProfilePopupWindow, false);
    }

    private void OnCloseUserProfilePopupWindow(PopupCallbackParameters result)
    {
    }

    public void OnClickMyPets()
    {
        Focus(BottomMenu.Npcs);
        closeAllBottomOpenedWindows(BottomMenu.Npcs, false);
        if (Window(NpcsWindow) is { } npcs && npcs.IsWindowCompletelyClosed())
        {
            npcs.SceneObject.SendMessage("SetData", null, SendMessageOptions.WarnIfNoReceiver);
            npcs.OpenWindow();
            StartRoutine(BackToMapWhenClosed(npcs, BottomMenu.Npcs));
        }
    }

    /// <summary>A tab's window closed by its own close button (or the back key) while its tab is active: the map
    /// comes back whole, with its HUD and play button, rather than a bare map under a bar still on that tab. A window
    /// that opens a moment later (the bank waits for the store) is waited for first; one that never opens leads back
    /// to the map too.</summary>
    private IEnumerator BackToMapWhenClosed(UIBaseWindow window, BottomMenu tab)
    {
        for (var i = 0; i < 120 && window.IsAlive() && !window.IsWindowVisible(); i++) yield return null;
        while (window.IsAlive() && !window.IsWindowCompletelyClosed()) yield return null;
        if (uIBottomSlideMenu is { } menu && menu.activeTab == (int)tab) OnClickMapButton();
    }

    public void OnClickMapButton()
    {
        Focus(BottomMenu.Map);
        closeAllBottomOpenedWindows(BottomMenu.Map, true);
        // The Map tab is the plain map: the helpers' window, which the other tabs leave open, closes here, or it
        // would stay over the map with the play button hidden behind it.
        CloseIfThere(NpcsWindow);
        ShowHUD(false);
        TownView.Show(false);
    }

    public void OnClickMyClan()
    {
        Focus(BottomMenu.Clan);
        closeAllBottomOpenedWindows(BottomMenu.Clan, false);
        if (Window(ClanWindow) is { } clan && clan.IsWindowCompletelyClosed())
        {
            clan.OpenWindow();
            StartRoutine(BackToMapWhenClosed(clan, BottomMenu.Clan));
        }
    }

    public void OnClickLeaderboard()
    {
        Focus(BottomMenu.Leaderboard);
        closeAllBottomOpenedWindows(BottomMenu.Leaderboard, false);
        if (Window(LeaderboardWindow) is { } board && board.IsWindowCompletelyClosed())
        {
            board.OpenWindow();
            StartRoutine(BackToMapWhenClosed(board, BottomMenu.Leaderboard));
        }
    }

    /// <summary>Shows the map's groups or leaves only the bar, and closes the other tabs' windows.</summary>
    public void closeAllBottomOpenedWindows(BottomMenu bottomMenu, bool showMap)
    {
        if (showMap)
        {
            ShowBottomElements(false);
            ShowTopElements();
        }
        else
        {
            HideBottomElements(false);
            HideTopElements();
        }
        if (bottomMenu != BottomMenu.Clan) CloseIfThere(ClanWindow);
        if (bottomMenu != BottomMenu.Leaderboard) CloseIfThere(LeaderboardWindow);
        if (bottomMenu != BottomMenu.Npcs) CloseIfThere(ProfileWindow);
        if (bottomMenu != BottomMenu.Shop) CloseIfThere(ShopWindow);
    }

    /// <summary>Closes the window when it is loaded and showing; one never loaded is not loaded to be closed.</summary>
    private static void CloseIfThere(string id)
    {
        if (UIMainController.Instance.GetWindow(id) is { } w && w.IsWindowVisible()) w.CloseWindow();
    }

    private IEnumerator changeCanvasOrder()
    {
        var shop = Window(ShopWindow);
        while (shop is not null && shop.IsWindowCompletelyOpen()) yield return null;
        shop?.SceneObject.SendMessage("OpenedFromMapBottomTab", "BottomTab", SendMessageOptions.WarnIfNoReceiver);
    }

    /// <summary>A level starts: back to the Map tab, the clan, leaderboard and shop windows closed.</summary>
    public void OnResetBottomMenuAndCloseAllTabs()
    {
        Focus(BottomMenu.Map);
        TownView.Show(false);
        CloseIfThere(ClanWindow);
        CloseIfThere(LeaderboardWindow);
        CloseIfThere(ShopWindow);
    }
}
