using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;
using static Frelvania.Game.Tests.Tutorials.LessonTaps;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The businesses' introduction: the first time the town shows their button, it leads to the store and its
/// first business's buy, whose tap starts the placement; it is not shown again.</summary>
public class BusinessTutorialTests
{
    /// <summary>A started game on the map, switched to the town, its opening dialogue played through.</summary>
    private static GameController InTown(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        MapScene.Register(host);
        AppWindows.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        game.GameUI!.OnClickTownButton();
        host.Step(3);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        return game;
    }

    /// <summary>The businesses' button comes while the map's popups after a visit run, the HUD away for one of them:
    /// the introduction waits for their end, which gives the HUD back, and its Skip leaves the HUD there. It came in
    /// their last half second, their end found a window over the main screen and left the HUD away, and after the
    /// Skip the town had no top bar and no bottom bar for the rest of the session.</summary>
    [Fact]
    public void The_introduction_waits_for_the_popups_after_a_visit_and_the_hud_stays_after_its_skip()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        InvokeHelper.Invoke(game.CompleteLoading());
        host.StepSeconds(2f);
        game.GameUI!.HideHUD(true);
        game.GoLevelCallback();
        game.BuildManager!.Open();
        while (game.IsEventsRoutineRunning)
        {
            Assert.False(window.IsWindowVisible(), "the introduction opened while the popups after the visit ran");
            host.Step();
        }
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == "open_business", 300), "the introduction never came");
        Assert.False(game.IsGameHudHided, "the popups' end left the HUD away");

        var fue = window.GetFUEGO("open_business")!;
        Tap(host, (RectTransform)fue.stages[Math.Max(0, fue.CurrentStage)].stageElements!.Transform.Find("Skip")!);
        Assert.False(window.IsWindowVisible(), "the Skip took no tap");
        host.StepSeconds(1f);
        Assert.False(game.IsGameHudHided, "the HUD went with the introduction");
    }

    [Fact]
    public void The_first_showing_of_the_businesses_button_leads_to_the_first_business_which_is_built_free_on_the_first_zone()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        host.Step(40);
        Assert.False(window.IsWindowVisible());
        // A video of the town's placement is ready: the lesson's last stage points at the new business.
        Frelvania.Game.Tests.Monetization.AdvertTestKit.LoadVideo(host);
        Assert.True(AdvertisementManager.IsReadyByType(PlayType.OnScene));

        // The businesses open: once the run's loading is done, the town layer's next refresh shows their button, and
        // the introduction over it.
        game.BuildManager!.Open();
        host.Step(40);
        Assert.False(window.IsWindowVisible());
        InvokeHelper.Invoke(game.CompleteLoading());
        game.SetCurrency(500, SoftCurrencyType.Coins);
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == "open_business", 120));
        var fue = Assert.IsType<UIFUEObjectBusiness>(window.GetFUEGO("open_business"));
        host.StepSeconds(1f);
        HoleIsOn(fue, 0, BusinessHud.Button!.Transform);
        // The guide's bubble leaves the button and its name in view.
        Assert.Empty(TutorialLayout.UnderBubble(window, BusinessHud.Button.Transform));

        Tap(host, Hole(fue, 0));
        // The store is the journal's business tab; the first business's card is free: no price, a build button.
        var store = UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        Assert.True(host.RunUntil(() => fue.CurrentStage == 1 && store.IsWindowCompletelyOpen(), 600), "stage " + fue.CurrentStage);
        host.StepSeconds(1f);
        var first = Business.BusinessStore.Instance!.GetSlotByName("HotDogBus")!;
        Assert.Equal(Business.BusinessItem.State.AvailableFree, first.item!.state);
        Assert.False(first.buyBtn!.SceneObject.ActiveInHierarchy);
        HoleIsOn(fue, 1, first.reBuildBtn!.Transform);
        Assert.True(store.PreventsEscape);

        // Its tap builds it at once on zone 1, for nothing, with no placement to make; the store steps aside.
        Tap(host, Hole(fue, 1));
        var cart = game.BuildManager.GetItemWithName("HotDogBus")!;
        Assert.Equal(Business.BusinessItem.State.Built, cart.state);
        Assert.Equal(1, cart.businessBuilding!.buildZone!.id);
        Assert.Equal(500, game.GetCoins());
        Assert.False(store.IsWindowVisible());
        Assert.False(store.PreventsEscape);
        Assert.False(UIMainController.Instance.GetWindow<Business.UIBuildPanel>(Business.UIBuildPanel.Id)!.IsWindowVisible());
        Assert.False(game.IsGameHudHided); // the main screen's bars are back

        // The video being ready, the last stage shows once the camera has come to the cart, its hole on the cart's
        // income point; a tap anywhere ends the lesson.
        Assert.True(host.RunUntil(() => fue.lastStage, 600));
        Assert.Equal(UIFUEObjectBusiness.AdsStage, fue.CurrentStage);
        var point = Camera.Main!.WorldToScreenPoint(fue.adsCameraTarget);
        Assert.True(Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(Hole(fue, UIFUEObjectBusiness.AdsStage).Position.X, Hole(fue, UIFUEObjectBusiness.AdsStage).Position.Y)) < 2f);
        host.Pointer.Down(new Vector2(40, 40));
        host.Step();
        host.Pointer.Up();
        host.Step();
        Assert.False(window.IsWindowVisible());
        Assert.Equal(["open_business"], FUEData.Current.match3FUEs);

        // Recorded: the town's later refreshes show it no more.
        host.StepSeconds(2f);
        Assert.False(window.IsWindowVisible());
    }

    [Fact]
    public void The_store_teaches_a_built_business_s_upgrade_level_once_and_its_Play_starts_that_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        FUEData.Current.SaveFue(BusinessTutorial.Name);
        var manager = game.BuildManager!;
        manager.Open();
        game.SetCurrency(500, SoftCurrencyType.Coins);
        host.Step(40);
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        var store = UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;

        // A business on sale offers no upgrade yet: the store teaches nothing.
        BusinessHud.OpenStore();
        host.Step(20);
        Assert.False(window.IsWindowVisible());
        Business.BusinessStore.Instance!.GetSlotByName("HotDogBus")!.buyBtn!.OnClick.Invoke();
        host.Step(20);
        var panel = UIMainController.Instance.GetWindow<Business.UIBuildPanel>(Business.UIBuildPanel.Id)!;
        panel.confirmBtn!.OnClick.Invoke();
        host.Step(10);
        var item = manager.GetItemWithName("HotDogBus")!;
        Assert.Equal(Business.BusinessItem.State.Built, item.state);

        // Built: the next opening offers its upgrade level, and teaches it.
        BusinessHud.OpenStore();
        Assert.True(host.RunUntil(() => window.IsWindowVisible() && window.loadedFUE == UpgradeBusinessTutorial.Name, 120));
        var fue = Assert.IsType<UIFUEObjectUpgradeBusiness>(window.GetFUEGO(UpgradeBusinessTutorial.Name));
        Assert.True(host.RunUntil(() => fue.CurrentStage == 0, 300));
        host.StepSeconds(1f);
        var slot = Business.BusinessStore.Instance!.GetSlotByName("HotDogBus")!;
        HoleIsOn(fue, 0, slot.playUpgradeButton!.Transform);
        Assert.True(manager.upgradeFUEWatched);

        Tap(host, Hole(fue, 0));
        Assert.False(window.IsWindowVisible());
        Assert.Equal([BusinessTutorial.Name, UpgradeBusinessTutorial.Name], FUEData.Current.match3FUEs);
        // The business's level was started: the build manager knows which business its win raises.
        Assert.Same(item, manager.currentBusinessItem);
        // The store steps aside and the level's window opens now, not at the journal's next close.
        PreLevelWindowOpensWithStoreClosed(host, store);
    }

    [Fact]
    public void A_business_s_Play_closes_the_store_and_opens_its_level_s_window_at_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InTown(host);
        FUEData.Current.SaveFue(BusinessTutorial.Name);
        FUEData.Current.SaveFue(UpgradeBusinessTutorial.Name);
        var manager = game.BuildManager!;
        manager.Open();
        manager.upgradeFUEWatched = true;
        game.SetCurrency(500, SoftCurrencyType.Coins);
        host.Step(40);
        var store = UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id)!;
        BusinessHud.OpenStore();
        host.Step(20);
        Business.BusinessStore.Instance!.GetSlotByName("HotDogBus")!.buyBtn!.OnClick.Invoke();
        host.Step(20);
        UIMainController.Instance.GetWindow<Business.UIBuildPanel>(Business.UIBuildPanel.Id)!.confirmBtn!.OnClick.Invoke();
        host.Step(10);
        var item = manager.GetItemWithName("HotDogBus")!;
        Assert.Equal(Business.BusinessItem.State.Built, item.state);

        BusinessHud.OpenStore();
        Assert.True(host.RunUntil(store.IsWindowCompletelyOpen, 300));
        var slot = Business.BusinessStore.Instance!.GetSlotByName("HotDogBus")!;
        Assert.True(host.RunUntil(() => slot.playUpgradeButton is { ActiveInHierarchy: true }, 120));
        Tap(host, slot.playUpgradeButton!.Transform);
        Assert.Same(item, manager.currentBusinessItem);
        PreLevelWindowOpensWithStoreClosed(host, store);
    }

    private static void PreLevelWindowOpensWithStoreClosed(HeadlessHost host, UIBaseWindow store)
    {
        var preLevel = UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow)!;
        Assert.True(host.RunUntil(() => preLevel.IsWindowVisible(), 300), "the level's window waits behind the store");
        Assert.False(store.IsWindowVisible());
    }
}
