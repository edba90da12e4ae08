using System.Globalization;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Map;

/// <summary>The start as a player meets it: the main screen preloads its popups under the loading window, whose bar
/// stands between 60 and 72 % meanwhile and fills when they are in; pressing play makes the pre-level window one of
/// the main screen's children.</summary>
public class MainScreenPreloadTests
{
    [Fact]
    public void The_loading_bar_passes_through_the_preload_band_and_the_main_screen_holds_its_windows()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.Boot(host);
        var shown = new List<int>();
        UISceneLoadingScreen? loading = null;
        var ready = host.RunUntil(() =>
        {
            loading ??= UIMainController.Instance.GetWindow(UISceneLoadingScreen.WindowId) as UISceneLoadingScreen;
            if (loading?.percentText?.Text is { Length: > 1 } text
                && int.TryParse(text.TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)
                && (shown.Count == 0 || shown[^1] != p))
            {
                shown.Add(p);
            }
            return shown.Contains(100);
        }, 60 * 60);
        Assert.True(ready, "the bar never filled: " + string.Join(" ", shown));
        var band = shown.SkipWhile(p => p < 60).TakeWhile(p => p < 100).ToList();
        Assert.NotEmpty(band);
        Assert.All(band, p => Assert.InRange(p, 60, 72));
        Assert.Contains(72, band);

        var main = Assert.IsType<UIGameWindow>(UIMainController.Instance.GetWindow(UIMainController.MainScreenId));
        foreach (var id in new[] { UIBagWindow.Id, UIMaxMatch3LevelPopup.Id })
        {
            var popup = UIMainController.Instance.GetWindow(id);
            Assert.NotNull(popup);
            Assert.Same(main.ContainerForPopups, popup!.Transform.Parent);
            Assert.False(popup.IsWindowVisible());
        }

        Assert.Null(UIMainController.Instance.GetWindow(MapPlayFlow.PreLevelWindow));
        // The bar fills before the map is up; a press meanwhile goes on once it is.
        loading!.OnClickPlayButton();
        Assert.True(host.RunUntil(() => main.loadedMatch3Window, 60 * 10));
        var preLevel = UIMainController.Instance.GetWindow(MapPlayFlow.PreLevelWindow);
        Assert.NotNull(preLevel);
        Assert.Same(main.ContainerForPopups, preLevel!.Transform.Parent);
    }
}
