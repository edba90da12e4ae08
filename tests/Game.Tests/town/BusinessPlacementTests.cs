/*
 * Takes a business through its life in the running town: bought, placed on a zone, upgraded,
 * saved, loaded and collected. The larger tests start a real host on a save folder and press the
 * windows' own buttons, stepping frames so that the interface catches up. The smaller ones build
 * just the zones, panel, mesh or slot they need and set the fields directly. Prices, times and
 * zone ids in the assertions come from the game's own settings in the former and from the test's
 * literals in the latter.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The businesses in the real map scene: bought in the store, placed through the build panel (moved between
/// zones, confirmed), kept across a restart, collected through their ready cloud with the icon's flight to the
/// counter; and the zones' candidates, the highlight's diamond and the store slots' looks by state.</summary>
public class BusinessPlacementTests
{
    /// <summary>
    /// A fixed start time. A restart from the same folder begins at this moment again, so no income
    /// time passes between the two runs.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Brings a host to the shown town and plays through the dialogue waiting there, so that the
    /// test starts on a free map. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameController Game) TownShown(SaveFolder folder)
    {
        var host = folder.Start(Start);
        var game = TownStart.InTown(host, 3);
        Assert.True(TownView.IsShown);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        return (host, game);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: a window that is not found only fails where the
    /// result is first used.
    /// </summary>
    private static T Window<T>(string id) where T : UIBaseWindow => UIMainController.Instance.GetWindow<T>(id)!;

    [Fact]
    public void A_business_bought_in_the_store_is_placed_on_a_chosen_zone_paid_for_once_and_stands_there_after_a_restart()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using (host)
        {
            var manager = game.BuildManager!;
            Assert.Equal(4, manager.zones.Count);
            Assert.False(manager.available);
            manager.Open();
            Assert.Equal(["Available", "Available", "Available", "Available"], manager.items!.Select(i => i.state.ToString()));
            game.SetCurrency(500, SoftCurrencyType.Coins);
            host.Step(40); // the town layer refreshes twice a second
            Assert.True(BusinessHud.Button!.ActiveSelf);

            BusinessHud.OpenStore();
            host.Step(20);
            var store = Business.BusinessStore.Instance!;
            var slot = store.GetSlotByName("HotDogBus")!;
            Assert.Equal((true, false, "300"), (slot.buyBtnObj!.ActiveSelf, slot.moveBtnObj!.ActiveSelf, slot.price!.Text));
            // Buying only opens the build panel with the business set on a first zone; the price
            // is taken at the confirmation.
            slot.buyBtn!.OnClick.Invoke();
            host.Step(20);
            Assert.False(Window<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id).IsWindowVisible());
            var panel = Window<Business.UIBuildPanel>(Business.UIBuildPanel.Id);
            Assert.True(panel.IsWindowVisible());
            var item = manager.GetItemWithName("HotDogBus")!;
            var building = item.businessBuilding!;
            // Still a preview: half transparent on zone 1, with all 500 coins in the wallet.
            Assert.Equal((1, 0.5f, 500), (item.buildZoneID, building.buildingSkins[0].sprites[0].Color.A, game.GetCurrency(SoftCurrencyType.Coins)));
            Assert.Equal([1, 2], panel.Candidates.Select(z => z.id));
            panel.NextZone();
            // Moving the preview already changes the zones: zone 1 is free again and zone 2 is
            // taken before anything is confirmed.
            Assert.Equal((2, true, false), (item.buildZoneID, manager.FindBuildZoneByID(1)!.empty, manager.FindBuildZoneByID(2)!.empty));
            panel.confirmBtn!.OnClick.Invoke();
            host.Step(5);
            // 500 - 300 = 200, paid once, and the building turns opaque.
            Assert.Equal((Business.BusinessItem.State.Built, 200, 1f), (item.state, game.GetCurrency(SoftCurrencyType.Coins), building.buildingSkins[0].sprites[0].Color.A));
            // The building takes the zone's x and y, but its z is 0 whatever the zone's is.
            Assert.Equal(new Vector3(manager.FindBuildZoneByID(2)!.Transform.Position.X, manager.FindBuildZoneByID(2)!.Transform.Position.Y, 0), building.Transform.Position);
            Assert.False(manager.buildMode);
            // The reports must come in this order, one for each stage, and moving between zones
            // adds none.
            Assert.Equal(["available", "buy", "activate"], item.reports);

            // Its upgrade: two steps bought from the slot, then the upgrade's cutscene raises it to its second look.
            game.SetCurrency(500, SoftCurrencyType.Coins);
            BusinessHud.OpenStore();
            host.Step(20);
            Assert.Equal((true, "150", false), (slot.buyUpgradeButton!.ActiveSelf, slot.upgradePrice!.priceText!.Text, slot.upgradeButton!.ActiveSelf));
            slot.buyUpgradeButton.GetComponent<Button>()!.OnClick.Invoke();
            slot.buyUpgradeButton.GetComponent<Button>()!.OnClick.Invoke();
            // The two steps cost 150 and 200, so 500 - 350 = 150 coins are left. With 2 of 2 steps
            // done the upgrade button appears.
            Assert.Equal((2, 150, true, "2 / 2"), (item.GetCurrentUpgradeItem()!.upgrade.currentProgress, game.GetCurrency(SoftCurrencyType.Coins), slot.upgradeButton.ActiveSelf, slot.upgradeProgressStatus!.Text));
            slot.upgradeButton.GetComponent<Button>()!.OnClick.Invoke();
            // Gives the cutscene time to play. The level goes up to 1 and the skin at index 1
            // replaces the one at index 0.
            host.StepSeconds(1f);
            Assert.Equal((1, false, true), (item.level, building.buildingSkins[0].SceneObject.ActiveSelf, building.buildingSkins[1].SceneObject.ActiveSelf));
        }

        // The first host has been disposed at the end of its using block, so this one reads the
        // same folder as a real restart would.
        var (again, game2) = TownShown(folder);
        using (again)
        {
            again.Step(3);
            var manager = game2.BuildManager!;
            var item = manager.GetItemWithName("HotDogBus")!;
            Assert.True(manager.available);
            Assert.Equal((Business.BusinessItem.State.Built, 2, 1), (item.state, item.buildZoneID, item.level));
            Assert.True(item.businessBuilding.IsAlive());
            // The zone's occupied mark must be restored with the business, or the panel would
            // offer zone 2 to another one.
            Assert.False(manager.FindBuildZoneByID(2)!.empty);
            Assert.Equal(150, game2.GetCurrency(SoftCurrencyType.Coins));
        }
    }

    [Fact]
    public void A_ready_business_gets_one_cloud_whose_tap_pays_its_income_flies_the_coin_to_the_counter_and_goes()
    {
        using var folder = new SaveFolder();
        var (host, game) = TownShown(folder);
        using var _ = host;
        var manager = game.BuildManager!;
        manager.Open();
        var item = (Business.TimedCurrencyBusiness)manager.GetItemWithName("HotDogBus")!;
        // Puts the business on zone 1 without the store, the panel or a confirmation. Its income
        // is not ready yet, so there is no cloud.
        manager.ForceBuild(item, 1);
        host.Step(5);
        var clouds = BusinessHud.Clouds!;
        Assert.Empty(clouds.clouds);
        // Moves only the clock, far enough for the income to be ready; the frames after it let the
        // town notice.
        host.ManualClock.AdvanceSeconds(1200);
        host.Step(2);
        // Further frames with the income still waiting must not add a second cloud, which
        // Assert.Single below would catch.
        host.Step(2);
        var cloud = Assert.Single(clouds.clouds);
        Assert.Equal(("25", true), (cloud.info!.Text, item.activeCloud));
        Assert.True(item.businessBuilding!.buildingSkins[0].readyState!.ActiveSelf);
        var coins = game.GetCurrency(SoftCurrencyType.Coins);
        // The player's tap on the cloud.
        var rect = cloud.SceneObject.GetComponent<RectTransform>()!;
        // Goes through the pointer at the cloud's centre on the screen and not through its
        // handler, so a cloud that is covered or cannot be hit fails the test.
        host.Pointer.Tap(host, RectTransformUtility.WorldToScreenPoint(rect, rect.WorldCenter));
        host.Step();
        // The income is paid on the tap itself, before the coin's flight ends.
        Assert.Equal(coins + 25, game.GetCurrency(SoftCurrencyType.Coins));
        // Taken now because the cloud is gone a few frames later, while the flying copy lives on
        // until it reaches the counter.
        var flying = cloud.Flying!;
        var counter = game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!.GetIconTransform()!;
        host.Step(3);
        Assert.False(cloud.IsAlive());
        Assert.Empty(clouds.clouds);
        Assert.False(item.businessBuilding.buildingSkins[0].readyState!.ActiveSelf);
        host.StepSeconds(1.3f);
        Assert.False(flying.IsAlive()); // the flight ended at the counter and the copy went
        Assert.Equal("use", item.reports[^1]);
        Assert.NotNull(counter);
    }

    [Fact]
    public void A_level_won_after_an_upgrade_s_play_button_is_one_step_of_that_upgrade_when_the_win_is_recorded_and_a_lost_one_none()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Start);
        var game = WalletTests.Started(host);
        var manager = game.BuildManager!;
        var cart = manager.GetItemWithName("HotDogBus")!;
        // Set directly, which skips buying and placing; only the counting of steps is tested here.
        cart.state = Business.BusinessItem.State.Built;
        var upgrade = cart.GetCurrentUpgradeItem()!.upgrade;
        // With no handler attached, the play call only remembers the business and no level is
        // opened by it.
        cart.onPlay = null;
        cart.IncreaseProgressByPlay(); // the slot's play button: the level starts and the business is remembered
        Assert.Same(cart, manager.currentBusinessItem);
        // A loss adds no step but still forgets the business, so a later win elsewhere cannot
        // count for it.
        manager.OnLevelCompleted(false); // lost, back on the map
        Assert.Equal((0, null), (upgrade.currentProgress, manager.currentBusinessItem));
        cart.IncreaseProgressByPlay();
        game.CompleteMatch3LevelWithOutReward(); // the level's rules record the win: the step counts at once
        Assert.Equal((1, null), (upgrade.currentProgress, manager.currentBusinessItem));
        // The recorded win has already cleared currentBusinessItem, so this second notice finds no
        // business to credit and the progress stays at 1.
        manager.OnLevelCompleted(true); // back on the map after it: counted once
        game.CompleteMatch3LevelWithOutReward(); // a level not started from the business counts for nothing
        Assert.Equal(1, upgrade.currentProgress);
    }

    [Fact]
    public void The_panel_offers_the_free_zones_of_the_business_s_size_and_its_own_by_id_and_wraps_round()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var manager = new Business.BuildManager();
        // Adds a zone to the manager in the order of the calls, which is not the order of the ids,
        // so the sorting by id is tested too.
        Business.BuildZone Zone(int id, bool empty, Business.BusinessItem.BuildType type = Business.BusinessItem.BuildType.Small)
        {
            var z = new SceneObject("Zone" + id).AddComponent<Business.BuildZone>();
            (z.id, z.empty, z.type) = (id, empty, type);
            manager.zones.Add(z);
            return z;
        }
        Zone(7, true);
        Zone(3, true);
        // Occupied, but by the business being moved, so it stays among the candidates while the
        // equally occupied zone 4 does not.
        var own = Zone(5, false);
        Zone(4, false);
        Zone(9, true, Business.BusinessItem.BuildType.Big);
        var item = new Business.TimedCurrencyBusiness { name = "Cart", buildZoneID = 5, buildType = Business.BusinessItem.BuildType.Small, time = [60], income = [5], state = Business.BusinessItem.State.Built };
        var building = new SceneObject("Cart").AddComponent<Business.BusinessBuilding>();
        building.item = item;
        building.buildZone = own;
        manager.businessBuilding = building;
        var panel = new SceneObject("Panel").AddComponent<Business.UIBuildPanel>();
        // The panel's manager is a private field, set here by reflection. Renaming that field
        // still compiles, and then GetField returns null and this line throws.
        typeof(Business.UIBuildPanel).GetField("buildManager", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(panel, manager);
        panel.MoveButtonsInit();
        // Of the five zones 4 is taken and 9 is too big, which leaves 3, 5 and 7. The index starts
        // at 1, the business's own zone 5.
        Assert.Equal(("3 5 7", 1), (string.Join(" ", panel.Candidates.Select(z => z.id)), panel.CurrentIndex));
        panel.NextZone();
        Assert.Equal((7, true), (item.buildZoneID, own.empty));
        // From 7, the last candidate, this wraps round to 3, and the step back after it wraps from
        // 3 to 7.
        panel.NextZone();
        Assert.Equal(3, item.buildZoneID);
        panel.PreviousZone();
        Assert.Equal(7, item.buildZoneID);
        // An occupied zone or one of another size is not taken.
        panel.SelectZone(manager.zones.Find(z => z.id == 4), false);
        // Zone 9 is empty, so only its size can keep it from being taken.
        panel.SelectZone(manager.zones.Find(z => z.id == 9), false);
        Assert.Equal(7, item.buildZoneID);
    }

    [Fact]
    public void The_highlight_is_a_diamond_along_the_town_s_slopes()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var o = new SceneObject("Zone");
        var filter = o.AddComponent<MeshFilter>();
        var mesh = o.AddComponent<GeneratedMesh>();
        (mesh.meshFilter, mesh.height, mesh.width) = (filter, 2f, 1f);
        mesh.GenerateMesh();
        // One edge is the height times (0.5, 0.25), here (1, 0.5); the other is the width times
        // (0.5, -0.25), here (0.5, -0.25). The third corner is their sum, (1.5, 0.25).
        Assert.Equal([Vector3.Zero, new(1, 0.5f, 0), new(1.5f, 0.25f, 0), new(0.5f, -0.25f, 0)], filter.SharedMesh!.Vertices);
        // Two triangles that share the diagonal from corner 0 to corner 2.
        Assert.Equal([0, 1, 2, 0, 2, 3], filter.SharedMesh.Triangles);
        // Set after the mesh was made: the colour must reach the existing vertices without another
        // GenerateMesh.
        mesh.color = new Color(0, 90 / 255f, 0, 100 / 255f);
        Assert.All(filter.SharedMesh.Colors, c => Assert.Equal(mesh.color, c));
    }

    /// <summary>
    /// The expected text lists the visible parts in the order in which the test collects them. The
    /// step price follows the steps done: none gives 100, one gives 200, and with 3 of 3 the
    /// upgrade button takes the place of buying and playing. Time is written without leading zeros,
    /// so 3725 seconds, 1 h 2 min 5 s, read 1:2:5. At 0 seconds the income button takes the place
    /// of the time.
    /// </summary>
    public static TheoryData<string, Business.BusinessItem.State, int, int, string> SlotCases() => new()
    {
        // name, state, progress done, left seconds (timed) → shown parts
        { "locked", Business.BusinessItem.State.Locked, 0, 0, "price=Locked" },
        { "on sale", Business.BusinessItem.State.Available, 0, 0, "price=300 buy coin" },
        { "removed", Business.BusinessItem.State.AvailableFree, 0, 0, "rebuild" },
        { "upgrading", Business.BusinessItem.State.Built, 1, 3725, "move play buyStep=200 bar=1/3 level=1 info=1:2:5" },
        { "upgrade earned", Business.BusinessItem.State.Built, 3, 59, "move upgrade bar=3/3 level=1 info=0:0:59" },
        { "ready", Business.BusinessItem.State.Built, 0, 0, "move income play buyStep=100 bar=0/3 level=1" },
        { "gift", Business.BusinessItem.State.Gift, 0, 0, "hidden" },
    };

    /// <summary>
    /// Builds one slot for a row and turns what it shows into a single line of text. The first
    /// parameter only labels the row in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlotCases))]
    public void A_slot_shows_its_business_s_state(string _, Business.BusinessItem.State state, int done, int left, string expected)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Start);
        WalletTests.Started(host);
        var root = new SceneObject("Store").AddComponent<RectTransform>();
        var store = Business.BusinessStore.Make(root, null);
        // The first income time is 3785 seconds, longer than the largest time left in the rows, so
        // the start time worked out below lies in the past in all of them.
        var item = new Business.TimedCurrencyBusiness { name = "HotDogBus", price = 300, maxLvl = 3, state = state, time = [3725 + 60, 60, 60], income = [25, 30, 35] };
        item.upgrades.Add(new UpgradableItemWithConditions { upgrade = new UpgradableItem { progress = 3, currentProgress = done }, prices = [new Price { value = 100 }, new Price { value = 200 }, new Price { value = 300 }] });
        // Sets the start back by the time already spent. With 3725 seconds left it is 3785 - 3725
        // = 60 seconds ago; with 0 left it is the full 3785, so the income is ready.
        item.startTime = (int)DateTimeUtils.GetCurrentTime() - (item.time[0] - left);
        // A copy of the store's template is bound, switched on first so that a slot found inactive
        // afterwards was hidden by its own update.
        var slot = SceneObject.Instantiate(store.slotUITemplate!.SceneObject).GetComponent<Business.UISlot>()!;
        slot.SceneObject.SetActive(true);
        slot.Bind(item);
        slot.UpdateSlotInfo();
        var shown = new List<string>();
        if (!slot.SceneObject.ActiveSelf) shown.Add("hidden");
        else
        {
            if (slot.priceGO!.ActiveSelf) shown.Add("price=" + slot.price!.Text);
            // The order of this list is part of the expected text: a part moved here must move in
            // the rows too.
            foreach (var (name, part) in new[] { ("move", slot.moveBtnObj), ("buy", slot.buyBtnObj), ("rebuild", slot.reBuildBtnObj), ("income", slot.incomeBtnObj), ("coin", slot.coin), ("play", slot.playUpgradeButton), ("upgrade", slot.upgradeButton) })
                if (part!.ActiveSelf) shown.Add(name);
            if (slot.buyUpgradeButton!.ActiveSelf) shown.Add("buyStep=" + slot.upgradePrice!.priceText!.Text);
            // The slot writes "1 / 3"; the spaces go because a space separates the parts in the
            // expected text.
            if (slot.upgradeProgressStatus!.SceneObject.ActiveSelf) shown.Add("bar=" + slot.upgradeProgressStatus.Text.Replace(" ", "", StringComparison.Ordinal));
            if (slot.levelBlock!.ActiveSelf) shown.Add("level=" + slot.levelText!.Text);
            if (slot.accessInforamtion!.Text.Length > 0) shown.Add("info=" + slot.accessInforamtion.Text);
        }
        Assert.Equal(expected, string.Join(" ", shown));
    }
}
