using Frelvania.Game.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The settings opened on the town tab, headless: a language chosen there renames the town's own buttons (the
/// journal's, the shop's and the businesses'), also when it was chosen on the map while the town's layer was hidden,
/// and closing the settings leaves the player on the town tab.</summary>
public class TownLanguageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly (string Button, string Key)[] TownButtons = [("Journal", "Town.Journal"), ("Shop", "Town.Shop.Button"), ("Businesses", "Business.Button")];

    private List<string> Labels(Transform layer) => [.. TownButtons.Select(b => Named(layer, b.Button)?.Find("Label")?.GetComponent<Label>()?.Text ?? "(no " + b.Button + " label)")];

    private static Transform? Named(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Named(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    private static List<string> Expected() => [.. TownButtons.Select(b => Language.Get(b.Key))];

    private void Choose(UISettingsWindow settings, string language)
    {
        settings.OnLanguageButtonClick();
        host.Step(2);
        settings.languageMenu!.languageButtons.Single(b => b.Value.text!.Text == language).Value.button!.OnClick.Invoke();
    }

    [Fact]
    public void A_language_chosen_in_the_settings_renames_the_town_buttons_and_closing_the_settings_keeps_the_town_tab()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = 30;
        game.Progress.MaxMatch3Level = 30;
        AppWindows.Register(host);
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        Language.SwitchLanguage(LanguageCode.EN, true);
        var hud = game.GameUI!;
        var menu = hud.GetComponentInChildren<UIBottomSlideMenu>(true)!;
        try
        {
            hud.OnClickTownButton();
            host.StepSeconds(1f);
            Assert.True(TownView.IsShown);
            var layer = Named(hud.Transform, TownHud.LayerName)!;

            Assert.Equal(Expected(), Labels(layer));

            // The gear on the town tab, 简体中文, then the settings' ×.
            hud.OnSettingsButtonClick();
            host.StepSeconds(0.6f);
            var settings = UIMainController.Instance.GetWindow<UISettingsWindow>(UISettingsWindow.WindowId)!;
            Assert.True(settings.IsWindowCompletelyOpen());
            Choose(settings, "简体中文");
            host.Step(2);
            Assert.Equal(LanguageCode.ZH_CN, Language.CurrentLanguage());
            settings.CloseWindow();
            host.StepSeconds(1f);
            Assert.False(settings.IsWindowVisible());
            Assert.True(TownView.IsShown, "closing the settings left the town");
            Assert.Equal((int)BottomMenu.Town, menu.activeTab);
            Assert.True(layer.SceneObject.ActiveInHierarchy);
            Assert.Equal(Expected()[0], Labels(layer)[0]);
            // The shop's and the businesses' buttons, hidden until their features open, are named anew when they show.
            foreach (var b in new[] { TownShopButton.Button, BusinessHud.Button }) b!.SetActive(true);
            Assert.Equal(Expected(), Labels(layer));
            Assert.DoesNotContain("Quests", Labels(layer));

            // Back on the map, English again: the town's layer is hidden meanwhile and renamed when it shows.
            hud.OnClickMapButton();
            host.StepSeconds(1f);
            Assert.False(layer.SceneObject.ActiveInHierarchy);
            hud.OnSettingsButtonClick();
            host.StepSeconds(0.6f);
            Choose(settings, "English");
            host.Step(2);
            settings.CloseWindow();
            host.StepSeconds(1f);
            hud.OnClickTownButton();
            host.Step(2);
            foreach (var b in new[] { TownShopButton.Button, BusinessHud.Button }) b!.SetActive(true);
            Assert.Equal(["Quests", "Shop", "Businesses"], Labels(layer));
        }
        finally
        {
            Language.SwitchLanguage(LanguageCode.EN, true);
        }
    }
}
