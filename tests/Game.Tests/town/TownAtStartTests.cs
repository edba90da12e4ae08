using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The developer's start on the town tab, from the boot: the tab (and the main screen's bars it shows) waits
/// for the loading window to go.</summary>
public class TownAtStartTests
{
    [Fact]
    public void The_town_tab_opens_only_once_the_loading_windows_play_has_uncovered_the_map()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        TownView.OpenAtStart(host);
        AppFlow.Boot(host);
        UISceneLoadingScreen? loading = null;
        var filled = host.RunUntil(() =>
        {
            loading ??= UIMainController.Instance.GetWindow(UISceneLoadingScreen.WindowId) as UISceneLoadingScreen;
            return loading?.percentText?.Text == "100%";
        }, 60 * 60);
        Assert.True(filled, "the loading bar never filled");

        // However long the player waits on the loading window, the town tab stays shut under it.
        for (var second = 0; second < 5; second++)
        {
            host.StepSeconds(1f);
            Assert.True(loading!.IsWindowVisible());
            Assert.False(TownView.IsShown, "the town tab opened under the loading window");
        }

        loading!.OnClickPlayButton();
        var coveredWhenShown = false;
        var shown = host.RunUntil(() =>
        {
            if (!TownView.IsShown) return false;
            coveredWhenShown = loading.IsWindowVisible();
            return true;
        }, 60 * 10);
        Assert.True(shown, "the town tab never opened after Play");
        Assert.False(coveredWhenShown);
        Assert.Equal((int)BottomMenu.Town, GameController.Instance!.GameUI!.uIBottomSlideMenu!.activeTab);
    }
}
