/*
 * Plays the shop from the town's button to the save with the real game running headless. Town
 * starts the game and enters the town, Rebuild makes a building ready for new looks, and OpenShop
 * opens the journal on its shop tab. A purchase then runs through a price button, which closes the
 * shop, previews the look and brings up UICustomizeBuildingShopWindow, whose answer decides
 * whether coins are taken. Two tests end by starting a second host on the same save folder, after
 * the first is disposed, to see what was kept.
 */
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The customization shop on the shipped catalogue, in the journal's shop tab from the town's shop button: statuses from the save,
/// the unlock check, pages of three, a purchase that previews the look on its building and asks, charges once on
/// accept and nothing on decline or with too few coins, and what the save keeps.</summary>
public class ShopTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, before another one is started on the
    /// same folder.
    /// </summary>
    private static (HeadlessHost Host, GameController Game) Town(SaveFolder folder)
    {
        var host = folder.Start();
        var game = WalletTests.Started(host);
        // The scene and the shop windows are registered before the scene is loaded by name.
        MapScene.Register(host);
        MonetizationWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        // The frames let the loaded scene start up before its GameUI is used.
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(2);
        return (host, game);
    }

    /// <summary>
    /// Restore sets the finished state directly, so the building need not go through its story
    /// steps. The classic look, such as Bakery_classic, is the one worn and the one option given.
    /// </summary>
    private static void Rebuild(Building b)
    {
        var classic = b.buildingName + "_classic";
        b.Restore(Building.State.Customizeable, classic, classic, [classic]);
    }

    /// <summary>
    /// Expects the town to be open. The shop closes itself when a purchase begins, so tests call
    /// this again before the next one.
    /// </summary>
    private static UICustomizationShopTab OpenShop(HeadlessHost host)
    {
        var shop = Shop.ShopController.Instance!;
        // Sets by hand the flag that opens the shop to the player; without it the town button
        // stays hidden, as the paging test checks.
        shop.isAvailable = true;
        TownShopButton.Refresh();
        Assert.True(TownShopButton.Button!.ActiveSelf);
        TownShopButton.Open();
        // Gives the journal time to open before its tab is looked up.
        host.StepSeconds(0.6f);
        var journal = UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        return journal.TabPanel(Frelvania.Game.Story.UIQuestJournalWindow.Tabs.Shop)!.GetComponentInChildren<UICustomizationShopTab>(true)!;
    }

    [Fact]
    public void The_shop_pages_its_items_by_three_and_unlocks_only_the_looks_of_rebuilt_buildings()
    {
        using var folder = new SaveFolder();
        var (host, game) = Town(folder);
        using var _ = host;
        var shop = Shop.ShopController.Instance!;
        // The order matters: pages and saved records follow it, and the restart check reads items
        // by index.
        Assert.Equal(["Bakery_festive", "Cafe_festive", "FlowerShop_festive", "Fountain_festive", "Gazebo_festive", "Cat_tuxedo", "Cat_snow", "Pigeon_dove"], shop.shopItems.Select(i => i.key));
        var buildings = shop.GetShopItems(Shop.ShopPackType.Buildings)!;
        // No building is rebuilt yet, so their looks start out locked.
        Assert.All(buildings, i => Assert.Equal(Shop.Status.locked, i.status));
        TownShopButton.Refresh();
        Assert.False(TownShopButton.Button!.ActiveSelf); // not open to the player before its quest
        Rebuild(game.Locations!.GetBuildingByName("Bakery")!);

        var window = OpenShop(host);
        Assert.True(window.IsShown());
        // The list was fetched before the shop opened, and its first item has changed since: the
        // unlock check updates the same item objects. Only the bakery was rebuilt.
        Assert.Equal([Shop.Status.unlocked, Shop.Status.locked, Shop.Status.locked, Shop.Status.locked, Shop.Status.locked], buildings.Select(i => i.status));
        Assert.Equal(["Buildings", "Animals"], window.typeContainer!.Tabs.Keys);
        var pages = window.typeContainer!.shopItemsPanel!;
        // Five looks at three to a page make two pages, with a dot for each.
        Assert.Equal((2, 2), (pages.Pages.Count, pages.Dots.Count));
        var items = window.itemContainer!.Items;
        // num is the place within the page, so it starts again at 0 with the fourth item.
        Assert.Equal([0, 1, 2, 0, 1], buildings.Select(i => items[i.key].num));
        var bakery = items["Bakery_festive"];
        Assert.True(bakery.unlockedStatus!.SceneObject.ActiveSelf);
        Assert.Equal(("900", true), (bakery.prices[0].priceText!.Text, bakery.prices[0].button!.SceneObject.ActiveSelf));
        Assert.True(items["Gazebo_festive"].lockedStatus!.SceneObject.ActiveSelf);
        Assert.Equal(-1f, items["FlowerShop_festive"].lockedStatus!.back!.Transform.LocalScale.X); // the page's last place is mirrored
        // Without animation the layout moves at once, so its position can be read with no step:
        // one page width to the left for page 1.
        pages.SetCurrent(1, animate: false);
        Assert.Equal(-ShopTemplates.PageWidth, pages.layout!.AnchoredPosition.X);
    }

    [Fact]
    public void A_purchase_shows_the_look_asks_and_charges_once_on_accept_and_the_save_keeps_it()
    {
        using var folder = new SaveFolder();
        var (host, game) = Town(folder);
        using (host)
        {
            var bakery = game.Locations!.GetBuildingByName("Bakery")!;
            Rebuild(bakery);
            var window = OpenShop(host);
            var ui = window.itemContainer!.Items["Bakery_festive"];
            var question = UIMainController.Instance.GetWindow<UICustomizeBuildingShopWindow>(UICustomizeBuildingShopWindow.Id)!;

            // One coin short: the bank opens, nothing is spent, the shop stays.
            game.SetCurrency(899, SoftCurrencyType.Coins);
            // The look costs 900, so 899 is the largest sum that must still be refused.
            ui.prices[0].button!.OnClick.Invoke();
            host.StepSeconds(0.5f);
            Assert.Equal((899, true, false), (game.GetCurrency(SoftCurrencyType.Coins), window.IsShown(), question.IsWindowVisible()));
            Assert.True(UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.IsWindowVisible());
            // The bank is closed first, so that the next attempt starts from the shop again.
            UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!.CloseWindow(PopupCallbackType.Denied, null);
            host.StepSeconds(0.5f);

            // Declined: the look goes, nothing is charged, the item waits on sale and listens no more.
            game.SetCurrency(2000, SoftCurrencyType.Coins);
            ui.prices[0].button!.OnClick.Invoke();
            host.StepSeconds(0.8f);
            Assert.False(window.IsShown());
            Assert.True(question.IsWindowVisible());
            Assert.Equal("Bakery_festive", bakery.CurrentSkin); // previewed on the building
            question.OnDeclineButtonClick();
            host.StepSeconds(0.8f);
            // The listener count matters as much as the coins: a handler left from the declined
            // offer would also hear the later accept and could charge a second time.
            Assert.Equal(("Bakery_classic", 2000, Shop.Status.unlocked, 0), (bakery.CurrentSkin, game.GetCurrency(SoftCurrencyType.Coins), ui.origin!.status, question.ChoiceListeners));

            window = OpenShop(host);
            ui.prices[0].button!.OnClick.Invoke();
            host.StepSeconds(0.8f);
            question.OnAcceptButtonClick();
            host.StepSeconds(0.8f);
            // 2000 less one price of 900 leaves 1100; a double charge would show here.
            Assert.Equal(("Bakery_festive", 1100, Shop.Status.bought), (bakery.CurrentSkin, game.GetCurrency(SoftCurrencyType.Coins), ui.origin!.status));
            Assert.Equal((Shop.Status.unlocked, true), (bakery.SkinOptions["Bakery_festive"].status, bakery.SkinOptions["Bakery_festive"].Purchased));
            // Update copies the current shop statuses into the save data, which is then read
            // without writing to disk.
            game.Storage.data.Update();
            var saved = game.Storage.data.shopData.shopItems;
            // The animals' looks on sale from the start are recorded too.
            Assert.Equal([("Bakery_festive", Shop.Status.bought), ("Cat_tuxedo", Shop.Status.unlocked), ("Cat_snow", Shop.Status.unlocked)], saved.Select(r => (r.key, r.status)));
            // A status the story sets to locked is not saved: the next start begins from the catalogue again.
            Shop.ShopController.Instance!.SetShopItemStatus("Cafe_festive", Shop.Status.unlocked);
            game.Storage.data.Update();
            // The same list is read again after the second Update, so it is refilled in place, and
            // the café takes its catalogue position rather than the end.
            Assert.Equal(["Bakery_festive", "Cafe_festive", "Cat_tuxedo", "Cat_snow"], saved.Select(r => r.key));
            Shop.ShopController.Instance.SetShopItemStatus("Cafe_festive", Shop.Status.locked);
            // Written after the café went back to locked, so the next start must find it locked.
            game.Storage.SaveAll(false);
        }

        using var again = folder.Start();
        var game2 = WalletTests.Started(again);
        var shop2 = Shop.ShopController.Instance!;
        // Items 0 and 1 are the bakery's and the café's looks. The shop's availability set in
        // OpenShop has been kept as well.
        Assert.Equal((Shop.Status.bought, Shop.Status.locked, true), (shop2.shopItems[0].status, shop2.shopItems[1].status, shop2.isAvailable));
        // No scene is loaded in this second run, so the purchase is already back on the building
        // before the town is shown.
        var option = game2.Locations!.GetBuildingByName("Bakery")!.SkinOptions["Bakery_festive"];
        Assert.Equal((Shop.Status.unlocked, true), (option.status, option.Purchased));
    }
    [Fact]
    public void An_animal_look_is_sold_on_its_own_tab_shown_on_the_animal_bought_on_accept_and_worn_after_a_restart()
    {
        using var folder = new SaveFolder();
        var (host, game) = Town(folder);
        using (host)
        {
            // Gives the town's animals time to appear before the cat is looked up.
            host.StepSeconds(0.5f);
            var cat = Frelvania.Game.Story.ActionCharacterCustomizeShop.Animals("Cat").FirstOrDefault();
            Assert.NotNull(cat);
            Assert.Equal("default", cat!.currentSkin);
            var window = OpenShop(host);
            var tabs = window.typeContainer!;
            tabs.Tabs["Animals"].button!.OnClick.Invoke();
            Assert.Equal(Language.Get("Animals.Description", "Shop"), tabs.descriptionText!.Text);
            var pages = tabs.shopItemsPanel!;
            // Three animal looks fit on one page, and a single page shows no dots.
            Assert.Equal((1, 0), (pages.Pages.Count, pages.Dots.Count));
            var items = window.itemContainer!.Items;
            var tuxedo = items["Cat_tuxedo"];
            Assert.True(tuxedo.unlockedStatus!.SceneObject.ActiveSelf);
            Assert.True(items["Pigeon_dove"].lockedStatus!.SceneObject.ActiveSelf); // waits for the fountain
            // The items of both tabs share one container, so those of the tab not chosen are
            // switched off.
            Assert.False(items["Bakery_festive"].SceneObject.ActiveSelf);
            Assert.NotNull(tuxedo.origin!.GetIcon());
            Assert.Equal("600", tuxedo.prices[0].priceText!.Text);
            var question = UIMainController.Instance.GetWindow<UICustomizeBuildingShopWindow>(UICustomizeBuildingShopWindow.Id)!;

            // Declined: the cat shows the look while asked, then has her own coat back; nothing is charged.
            game.SetCurrency(1000, SoftCurrencyType.Coins);
            tuxedo.prices[0].button!.OnClick.Invoke();
            // Waits for the question itself instead of a fixed time, up to a limit of 600.
            Assert.True(host.RunUntil(() => question.IsWindowVisible(), 600));
            Assert.False(window.IsShown());
            // The question has its own wording for animals, and the look is on the cat before the
            // answer is given.
            Assert.Equal(("tuxedo", Language.Get("Town.ShopQuestion.AnimalText", "Town")), (cat.currentSkin, question.description!.Text));
            question.OnDeclineButtonClick();
            host.StepSeconds(0.8f);
            // Declining gives back the coat worn before the preview and leaves the item for sale.
            Assert.Equal(("default", 1000, Shop.Status.unlocked), (cat.currentSkin, game.GetCurrency(SoftCurrencyType.Coins), tuxedo.origin.status));

            window = OpenShop(host);
            window.typeContainer!.Tabs["Animals"].button!.OnClick.Invoke();
            tuxedo.prices[0].button!.OnClick.Invoke();
            Assert.True(host.RunUntil(() => question.IsWindowVisible(), 600));
            question.OnAcceptButtonClick();
            host.StepSeconds(0.8f);
            // 1000 less the price of 600.
            Assert.Equal(("tuxedo", 400, Shop.Status.bought), (cat.currentSkin, game.GetCurrency(SoftCurrencyType.Coins), tuxedo.origin.status));
            window = OpenShop(host);
            Assert.True(tuxedo.boughtStatus!.SceneObject.ActiveSelf); // the animals' tab is kept
            Assert.Equal(Language.Get("Animals.Bought", "Shop"), tuxedo.boughtButtonText!.Text);
        }

        using var again = folder.Start();
        var game2 = WalletTests.Started(again);
        MapScene.Register(again);
        MonetizationWindows.Register(again);
        again.Scenes.Load(MapScene.SceneName);
        again.Step(3);
        // Unlike the building's restart check, this one has to enter the town, since the look is
        // read from the cat in the scene.
        game2.GameUI!.OnClickTownButton();
        again.StepSeconds(1f);
        Assert.Equal(Shop.Status.bought, Shop.ShopController.Instance!.shopItems.Find(i => i.key == "Cat_tuxedo")!.status);
        // Single also fails if the restart brought out a second cat.
        Assert.Equal("tuxedo", Frelvania.Game.Story.ActionCharacterCustomizeShop.Animals("Cat").Single().currentSkin);
    }
}
