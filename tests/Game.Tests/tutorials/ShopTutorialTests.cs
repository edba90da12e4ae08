using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;
using static Frelvania.Game.Tests.Tutorials.LessonTaps;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The customization shop's introduction: opened once by the end of the first loading after the shop opened
/// to the player, it leads through the town tab and the shop's button to a look on sale, whose price it presses.</summary>
public class ShopTutorialTests
{
    private static (Vector2 Min, Vector2 Max) Box(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    /// <summary>The texts on screen that the stage's Skip button lies over.</summary>
    private static List<string> TextsUnderSkip(UIFUEObject fue, int stage, params UIBaseWindow[] windows)
    {
        var skip = Box(fue.stages[stage].stageElements!.Transform.Find("Skip")!);
        return [.. windows.SelectMany(w => w.SceneObject.GetComponentsInChildren<Label>(false))
            .Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(l.Text) && !l.Transform.IsChildOf(fue.stages[stage].stageElements!.Transform.Find("Skip")!))
            .Where(l =>
            {
                var b = Box(l.Transform);
                return b.Min.X < skip.Max.X && skip.Min.X < b.Max.X && b.Min.Y < skip.Max.Y && skip.Min.Y < b.Max.Y;
            })
            .Select(l => l.SceneObject.Name + " \"" + l.Text + "\"")];
    }

    [Fact]
    public void The_first_loading_after_the_shop_opened_leads_to_a_look_and_presses_its_price_once_per_player()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        MonetizationWindows.Register(host);
        AppWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        var bakery = game.Locations!.GetBuildingByName("Bakery")!;
        bakery.Restore(Building.State.Customizeable, "Bakery_classic", "Bakery_classic", ["Bakery_classic"]);
        var shop = Shop.ShopController.Instance!;
        shop.isAvailable = true;
        game.SetCurrency(2000, SoftCurrencyType.Coins);

        // The end of the first loading of the run (the start screen's Play) opens the introduction through the queue.
        InvokeHelper.Invoke(game.CompleteLoading());
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == "open_shop", 600));
        var fue = Assert.IsType<UIFUEObjectOpenShop>(window.GetFUEGO("open_shop"));
        host.StepSeconds(1f);
        var menu = game.GameUI!.GetComponentInChildren<UIBottomSlideMenu>(true)!;
        HoleIsOn(fue, 0, menu.layoutElementIcon[(int)BottomMenu.Town]!.Transform);

        Tap(host, Hole(fue, 0));
        Assert.True(host.RunUntil(() => fue.CurrentStage == 1 && TownView.IsShown, 600), "stage " + fue.CurrentStage);
        host.StepSeconds(1f);
        HoleIsOn(fue, 1, TownShopButton.Button!.Transform);
        Assert.Empty(TutorialLayout.UnderBubble(window, TownShopButton.Button.Transform));

        Tap(host, Hole(fue, 1));
        // The shop is the journal's shop tab.
        var shopWindow = UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        Assert.True(host.RunUntil(() => fue.CurrentStage == 2 && shopWindow.IsWindowCompletelyOpen() && shopWindow.IsTabOpen(Frelvania.Game.Story.UIQuestJournalWindow.Tabs.Shop), 600), "stage " + fue.CurrentStage);
        host.StepSeconds(1f);
        var look = shopWindow.TabPanel(Frelvania.Game.Story.UIQuestJournalWindow.Tabs.Shop)!.GetComponentInChildren<UICustomizationShopTab>(true)!.itemContainer!.Items["Bakery_festive"];
        HoleIsOn(fue, 2, look.prices[0].button!.Transform);
        Assert.True(shopWindow.PreventsEscape);
        // The Skip keeps clear of the shop's texts and of the guide's words.
        Assert.Empty(TextsUnderSkip(fue, 2, shopWindow, window));

        // The price pressed through the hole: the tutorial ends and the purchase goes on (the shop steps aside for
        // the look on its building, which asks before anything is paid).
        Tap(host, Hole(fue, 2));
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_shop"], FUEData.Current.match3FUEs);
        Assert.True(shop.isShopFUEWatched);
        Assert.True(host.RunUntil(() => !shopWindow.IsWindowVisible(), 600), "the price was not pressed");
        Assert.Equal(2000, game.GetCoins());

        // Watched: a later run's first loading opens nothing.
        var again = new RepairSaveManager();
        again.RepairFUE();
        Assert.False(again.fueShown);
        Assert.DoesNotContain(host.LogEntries, e => e.Level is LogLevel.Error or LogLevel.Exception && e.Message.Contains("fue", StringComparison.OrdinalIgnoreCase));
    }
}
