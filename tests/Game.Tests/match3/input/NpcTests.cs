/*
 * Tests the helper characters on a headless host: their saved records, stickers and prices, their
 * windows and pictures, their poses, and the skills they cast onto a board. Tests of the started
 * game create a SaveFolder, start a host on it and go through Game; starting the same folder a
 * second time shows what was really saved. BesideABoard builds on Game and adds a loaded level, so
 * that an NPC stands beside a playable board. Time passes when a test steps the host or advances
 * its manual clock, so animations, flights and closing windows are checked after a set span or
 * with RunUntil and a frame limit.
 */
using System.Text.Json;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Input;

/// <summary>The town characters who help in levels: the roster's records, their save part, their poses, and an NPC
/// charging from matches beside a real board and casting its skill onto it.</summary>
public class NpcTests
{
    /// <summary>
    /// The host is made current before the game starts, and the controller is read after the start,
    /// since it is taken from a static instance.
    /// </summary>
    private static (GameController game, NPCController npcs) Game(HeadlessHost host)
    {
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        return (game, NPCController.Instance!);
    }

    /// <summary>The started game at level 9, where the level's NPC stands beside the HUD's small real board.</summary>
    private static (HUDController hud, CollectLevelLogic logic, Character npc) BesideABoard(HeadlessHost host, int goalRed = 30, int moves = 20)
    {
        var (game, _) = Game(host);
        // The progress is set before the level loads, and the level's NPC is read after it, when
        // the HUD has one to give.
        game.Progress.Match3Level = 9;
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(goalRed: goalRed), moves: moves, level: 9);
        return (hud, logic, HUDController.LevelNpc!);
    }

    [Fact]
    public void A_new_save_gets_one_locked_record_per_preset_and_the_starter_is_unlocked_by_its_stickers()
    {
        // Disposal runs in reverse order of declaration, so the host is closed before its save
        // folder goes.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        // Both id lists are sorted before the comparison, because the order of the records is not
        // what this step checks.
        var presets = npcs.npcConfigureList!.Select(p => p.id).Order().ToArray();
        Assert.Equal(presets, npcs.npcStatList.Select(s => s.ID).Order().ToArray());
        var starter = npcs.GetNPCStatByID(NPCController.StarterId)!;
        Assert.Equal(10, starter.Collected);
        Assert.True(starter.Unlocked);
        Assert.Equal(1, starter.Level);
        Assert.All(npcs.npcStatList.Where(s => s.ID != NPCController.StarterId), s => Assert.False(s.Unlocked));
        // After the next refresh locked records come first, fewest stickers first, and the starter gets no more.
        npcs.RefreshNPCStatList();
        Assert.Equal(NPCController.StarterId, npcs.npcStatList[^1].ID);
        Assert.Equal(10, npcs.GetNPCStatByID(NPCController.StarterId)!.Collected);
    }

    [Fact]
    public void The_rosters_refresh_draws_no_helpers_pictures_and_a_portrait_is_drawn_when_first_shown()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        // A returning player's refresh reads every preset's character for its sticker amount.
        npcs.RefreshNPCStatList();
        // The cache is asked about pictures by atlas name, so the test can tell whether a picture
        // was drawn without asking for it and thereby drawing it.
        var cache = Frelvania.Engine.Art.ArtCache.Of(host);
        Assert.All(NpcArt.Looks, look => Assert.False(cache.Contains(NpcArt.AtlasName + "_" + look), look + "'s pictures were drawn"));
        var alpaca = npcs.GetNPCDefaultConfigureByID(1)!;
        // Reading the sprite is what gets the picture drawn: the cache had no portrait atlas
        // checked in before this, and the owl, whose sprite is not read, stays without one below.
        Assert.Equal("alpaca_portrait", alpaca.avatarSP!.Name);
        Assert.Equal("alpaca_sticker", alpaca.avatarSPSticker!.Name);
        // Each picture comes from an atlas of its own: the look's parts stay undrawn.
        Assert.True(cache.Contains(NpcArt.AtlasName + "_alpaca_portrait"));
        Assert.True(cache.Contains(NpcArt.AtlasName + "_alpaca_sticker"));
        Assert.False(cache.Contains(NpcArt.AtlasName + "_alpaca"));
        Assert.False(cache.Contains(NpcArt.AtlasName + "_owl_portrait"));
    }

    /// <summary>The helpers' window shows a portrait or a sticker of every look and a padlock on the locked cards:
    /// what it draws comes from those pictures' own atlases, none from a look's parts or the level's shared pictures
    /// (each texture a window draws is held in the driver while it is open).</summary>
    [Fact]
    public void The_helpers_window_draws_only_the_pictures_its_cards_show()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Game(host);
        var collection = UIMainController.Instance.GetWindow<UINPCsPopup>(UINPCsPopup.Id)!;
        collection.SetData();
        collection.OpenWindow();
        host.Step(2);
        // Gathers the distinct texture names of the helpers' art among the window's images. Images
        // without a sprite and textures from other art are left out.
        var drawn = collection.SceneObject.GetComponentsInChildren<Image>()
            .Where(static i => i.Sprite is not null && i.Sprite.Texture.Name.StartsWith(NpcArt.AtlasName, StringComparison.Ordinal))
            .Select(static i => i.Sprite!.Texture.Name).ToHashSet();
        Assert.Contains(NpcArt.AtlasName + "_lock", drawn);
        // The bare atlas name stands for the level's shared pictures, and the name with just a
        // look for that look's parts; neither may be held by this window.
        Assert.DoesNotContain(NpcArt.AtlasName, drawn);
        Assert.All(NpcArt.Looks, look =>
        {
            Assert.DoesNotContain(NpcArt.AtlasName + "_" + look, drawn);
            Assert.True(drawn.Contains(NpcArt.AtlasName + "_" + look + "_portrait") || drawn.Contains(NpcArt.AtlasName + "_" + look + "_sticker"), look + " shows no card");
        });
    }

    /// <summary>
    /// The amount is 30 with a step of 10 here. At 29 the record stays locked, at 30 it unlocks at
    /// level 1 and the refresh has nothing to add, and at 40 the unlocking and the raise take two
    /// calls.
    /// </summary>
    [Theory]
    // id, stickers given, then the record after the call and after the next refresh
    [InlineData(1, 29, false, 1, false, 1)]
    [InlineData(1, 30, true, 1, true, 1)]
    [InlineData(1, 40, true, 1, true, 2)] // MaxAmount + 10 at once: unlocked now, raised by the next refresh
    [InlineData(99, 40, false, 0, false, 0)] // not in the roster: ignored
    public void Stickers_unlock_an_NPC_at_its_amount_and_raise_it_at_ten_more_one_step_per_call(int id, int stickers, bool unlocked, int level, bool unlockedAfter, int levelAfter)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        npcs.UpdateNPCStatCollectedByID(id, stickers, 30, 10);
        Assert.Equal(unlocked, npcs.IsNPCUnlocked(id));
        // An id outside the roster has no record, which reads as level 0 here and so matches the
        // last case.
        Assert.Equal(level, npcs.GetNPCStatByID(id)?.Level ?? 0);
        npcs.RefreshNPCStatList();
        Assert.Equal(unlockedAfter, npcs.IsNPCUnlocked(id));
        Assert.Equal(levelAfter, npcs.GetNPCStatByID(id)?.Level ?? 0);
    }

    [Fact]
    public void A_record_made_on_the_fly_by_stickers_starts_locked()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        // The record made at the start is removed so that the next call has to create one itself.
        npcs.npcStatList.RemoveAll(s => s.ID == 9);
        npcs.UpdateNPCStatCollectedByID(9, 1, 40, 15);
        var made = npcs.GetNPCStatByID(9)!;
        Assert.False(made.Unlocked);
        Assert.Equal(1, made.Collected);
        // The call's third argument, 40, lands in UnlockLevel and its fourth, 15, in
        // AvailableMatch3Level. Both are integers, so swapping them would still compile.
        Assert.Equal((40, 15, 1), (made.UnlockLevel, made.AvailableMatch3Level, made.Level));
    }

    [Fact]
    public void The_npcData_part_keeps_the_records_through_a_save_and_a_new_start()
    {
        using var folder = new SaveFolder();
        // The first host writes the save and is closed before the second one starts from the same
        // folder; what the second reads can come just from the file.
        using (var host = folder.Start())
        {
            var (game, npcs) = Game(host);
            npcs.UpdateNPCStatCollectedByID(18, 50, 50, 20);
            npcs.UpdateNPCLevelByID(12, 2);
            game.Storage.SaveAll(false);
            // The text is checked as well as the reloaded values, because a renamed or reordered
            // field would still survive a round trip within this code but not match older saves.
            var json = JsonSerializer.Serialize(game.Storage.data.npcData, SaveUserData.TextOptions);
            Assert.Contains("\"npcStatList\":[{\"ID\":", json);
            Assert.Contains("\"Collected\":50,\"AvailableMatch3Level\":20,\"UnlockLevel\":50,\"Level\":1,\"Unlocked\":true", json);
        }
        using (var host = folder.Start())
        {
            var (_, npcs) = Game(host);
            Assert.True(npcs.IsNPCUnlocked(18));
            // The refresh at the start raised the duck: 50 stickers reach its amount plus ten.
            Assert.True(npcs.IsNPCReachMaxLevel(18));
            Assert.True(npcs.IsNPCUnlocked(12));
            Assert.Equal(2, npcs.GetNPCStatByID(12)!.Level);
            // Still 10 after a second start: the starter's opening stickers are not given again.
            Assert.Equal(10, npcs.GetNPCStatByID(NPCController.StarterId)!.Collected);
        }
    }

    [Fact]
    public void An_NPC_without_a_record_reads_the_energy_of_level_one()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        var npc = npcs.CreateNPCObjectByID(12)!;
        npcs.npcStatList.RemoveAll(s => s.ID == 12);
        // Without a record the level reads 0, yet the energy is that of the first entry; a plain
        // level minus one would index before the array's start.
        Assert.Equal(0, npc.Level);
        Assert.Equal(npc.NPCBaseEnergy[0], npc.BaseEnergy());
        npcs.UpdateNPCLevelByID(12, 2);
        npcs.AddNPCtoStatList(12, 0, 0, 0, true).Level = 2;
        // Level 2 reads index 1, so the energy table is laid out from level 1 upward.
        Assert.Equal(npc.NPCBaseEnergy[1], npc.BaseEnergy());
    }

    [Fact]
    public void A_looks_skeleton_is_shared_while_a_character_holds_it_and_let_go_when_none_does()
    {
        // A look of its own, which no character of another test holds meanwhile.
        var look = "test_" + Guid.NewGuid().ToString("N");
        // The skeleton is made in a separate method so that no local variable here keeps it alive
        // through the collections below.
        var held = HeldSkeleton(look);
        GC.Collect();
        // Finalizers run between the two collections, so objects that had to wait for theirs can
        // be reclaimed by the second one.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(held.TryGetTarget(out _), "the skeleton of a look no character holds is still in the process");
        var again = NpcRig.SkeletonOf(look);
        // A look asked for again after its skeleton was collected gets a complete new one, with
        // the full set of animations.
        Assert.Equal(NpcRig.AnimationNames.Order(), again.Animations.Keys.Order());
        Assert.Same(again, NpcRig.SkeletonOf(look));
    }

    /// <summary>
    /// If this were inlined, its local could live on in the caller's frame, and the weak reference
    /// would still find its target after the collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Frelvania.Engine.SkeletonData> HeldSkeleton(string look)
    {
        var data = NpcRig.SkeletonOf(look);
        Assert.Same(data, NpcRig.SkeletonOf(look));
        return new WeakReference<Frelvania.Engine.SkeletonData>(data);
    }

    [Fact]
    public void The_players_NPC_destroyed_with_its_container_is_let_go_and_made_again_when_next_shown()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, _) = Game(host);
        var first = new SceneObject("window").AddComponent<RectTransform>();
        game.AttachNpcToContainer(first, CharacterSpinePose.greeting, 1f);
        var npc = game.currentNPC;
        Assert.True(npc.IsAlive());
        Assert.Same(first, npc!.Transform.Parent);
        SceneObject.Destroy(first.SceneObject);
        // The destruction is checked after a step, by which time the NPC has gone along with the
        // container it was a child of.
        host.Step();
        Assert.False(npc.IsAlive());
        Assert.Null(game.currentNPC);
        var second = new SceneObject("panel").AddComponent<RectTransform>();
        game.AttachNpcToContainer(second, CharacterSpinePose.greeting, 1f);
        Assert.True(game.currentNPC.IsAlive());
        // A new object is required, since the old one was destroyed; showing it again would mean
        // using a dead object.
        Assert.NotSame(npc, game.currentNPC);
        Assert.Same(second, game.currentNPC!.Transform.Parent);
    }

    [Fact]
    public void An_unknown_id_makes_the_starter_and_every_npc_has_the_poses_its_art_needs()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        var stranger = npcs.CreateNPCObjectByID(404)!;
        // The fallback is recognised by its id, and the log names the id that was not found.
        Assert.Equal(NPCController.StarterId, stranger.ID);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("Cant find NPCPrefabDict<T> 404"));
        foreach (var preset in npcs.npcConfigureList!)
        {
            var npc = npcs.CreateNPCObjectByID(preset.id)!;
            Assert.NotNull(npc.NpcSpineGraphicData);
            foreach (var name in NpcRig.AnimationNames) Assert.True(npc.NpcSpineGraphicData!.HasAnimation(name), preset.id + " " + name);
            // The casting clip must carry an event with the very name this NPC looks for, so a
            // renamed event in either place shows up here.
            Assert.Contains(npc.NpcSpineGraphicData!.Data!.FindAnimation("castskill")!.Events, e => e.Name == npc.EventNameCastSkill);
        }
    }

    [Fact]
    public void Poses_follow_their_guards_charge_rests_four_seconds_and_the_cast_is_not_interrupted()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        var npc = npcs.CreateNPCObjectByID(NPCController.StarterId)!;
        npc.SetPose(CharacterSpinePose.idle, 1);
        host.Step();
        Assert.Equal("idle", npc.CurrentAnimation);
        npc.SetPose(CharacterSpinePose.charge, 1);
        Assert.Equal("charge", npc.CurrentAnimation);
        // After one second the charge clip has run out and the pose is back at idle.
        host.StepSeconds(1f);
        Assert.Equal("idle", npc.CurrentAnimation);
        // Four seconds after the first charge began, another is still refused; one second later it
        // is accepted.
        host.ManualClock.Advance(TimeSpan.FromSeconds(3));
        npc.SetPose(CharacterSpinePose.charge, 1);
        Assert.Equal("idle", npc.CurrentAnimation);
        host.ManualClock.Advance(TimeSpan.FromSeconds(1));
        npc.SetPose(CharacterSpinePose.charge, 1);
        Assert.Equal("charge", npc.CurrentAnimation);

        npc.SetPose(CharacterSpinePose.skillprepare, 1);
        Assert.True(npc.IsReadyToCastSkill);
        Assert.Equal("idletoskillprepare", npc.CurrentAnimation);
        // Half a second is enough for the transition clip to finish and hand over to the loop,
        // which also has its particle object alive.
        host.StepSeconds(0.5f);
        Assert.Equal("skillprepareloop", npc.CurrentAnimation);
        Assert.True(npc.psPrepareLoopObj.IsAlive());
        foreach (var ignored in new[] { CharacterSpinePose.charge, CharacterSpinePose.fear, CharacterSpinePose.hint, CharacterSpinePose.cheer })
        {
            // Five seconds go by before each try, so a refusal cannot be put down to the charge
            // pose's rest; it comes from the prepared skill.
            host.ManualClock.Advance(TimeSpan.FromSeconds(5));
            npc.SetPose(ignored, 1);
            Assert.Equal("skillprepareloop", npc.CurrentAnimation);
        }
        // Unlike the four poses above, a greeting does replace the preparation, and it takes the
        // loop's particles away with it.
        npc.SetPose(CharacterSpinePose.greeting, 1);
        Assert.Equal("greeting", npc.CurrentAnimation);
        Assert.False(npc.psPrepareLoopObj.IsAlive());
    }

    [Fact]
    public void The_jam_row_runs_the_helpers_splash_out_along_the_row()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, _, npc) = BesideABoard(host);
        // The splash's name is read from the game's current NPC, so the level's NPC steps in when
        // there is none yet.
        GameController.Instance!.currentNPC ??= npc;
        var fx = GameController.Instance.currentNPC!.psFallInto!;
        var board = FieldAssistant.main!;
        var target = board.allSlots.First(s => s.GetChip() is not null);
        int Splashes() => host.Scenes.AllObjects(includeInactive: false).Count(o => o.Name == fx);
        SessionAssistant.main!.StartRoutine(board.ApplyBreaker(target.x, target.y, 0, BoosterType.BreakerOneRowJam, 3));
        // Two splashes a tenth of a second, nine steps out each way; each lasts 2 s.
        host.StepSeconds(0.9f);
        // Nine tenths of a second make nine steps of two, 18 splashes, and the earliest is still
        // within its 2 seconds.
        Assert.Equal(18, Splashes());
        // This brings the time to 3.4 seconds, past the 2.9 at which a splash started at 0.9 would
        // end.
        host.StepSeconds(2.5f);
        Assert.Equal(0, Splashes());
    }

    [Fact]
    public void Beside_a_real_board_the_NPC_charges_from_matched_chips_of_its_colour_and_casts_its_bombs_onto_the_board()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (hud, logic, npc) = BesideABoard(host, goalRed: 60, moves: 30);
        Assert.NotNull(npc);
        Assert.Same(hud.NpcContainer, npc!.Transform.Parent);
        var bottle = logic.Bottle!;
        Assert.Equal(12, bottle.MaxLiquid);
        Assert.Equal(0, npc.ChipToCollect);

        // A swap that lines up three reds: three chips fly to the energy bar and each fills the bottle by one.
        HudFixture.SwapBottomRight();
        Assert.True(host.RunUntil(() => bottle.Liquid >= 3, 600), "liquid " + bottle.Liquid);
        // Waits until the board can be played again before the exact count, so a chip that arrived
        // late would make it more than three.
        Assert.True(host.RunUntil(() => SessionAssistant.main!.CanBotMove(), 600));
        Assert.Equal(3, bottle.Liquid);

        // The rest comes from more red chips destroyed in play; one of another colour charges nothing.
        logic.CollectSkillEnergy(new CollectItemData { id = 1, bornPos = default });
        // Nine more on top of the three from the swap reach the bottle's 12, which readies the
        // skill.
        for (var i = 0; i < 9; i++) logic.CollectSkillEnergy(new CollectItemData { id = 0, bornPos = default });
        Assert.True(host.RunUntil(() => npc.IsReadyToCastSkill, 600), "never ready");
        var bombsBefore = Bombs();
        Assert.True(host.RunUntil(() => npc.SlotToFillBooster.Count == 2, 900), "no cast");
        Assert.False(npc.IsReadyToCastSkill);
        // Copied to a list of the test's own, so the later checks keep these two slots whatever
        // the NPC does with its collection.
        var targets = npc.SlotToFillBooster.ToList();
        Assert.True(host.RunUntil(() => targets.All(t => t.GetChip()?.powerup == (int)Chip.PowerupType.Bomb), 900), "no bombs landed");
        Assert.True(Bombs() >= bombsBefore + 2 || targets.Count == 2);
        Assert.True(host.RunUntil(() => bottle.Liquid == 0 && SessionAssistant.main!.processing == 0, 900));
        // The mark that a flight is heading for a slot must be cleared after landing; a count left
        // above zero would keep the slot claimed.
        Assert.All(targets, t => Assert.Equal(0, t.focusedByUFO));
        // Once the flights have landed the board is the player's again: nothing counts as in the air, so the hint
        // comes back when the board rests.
        Assert.True(host.RunUntil(() => SessionAssistant.main!.CanIShowHint(), 900), "flights still counted in the air: " + SessionAssistant.main!.flying);
        Assert.Equal(0, SessionAssistant.main!.flying);

        static int Bombs() => FieldAssistant.main!.allSlots.Count(s => s.GetChip()?.powerup == (int)Chip.PowerupType.Bomb);
    }

    /// <summary>
    /// The price per sticker rises with each ten. For 25 from nothing that is 1000 + 1200 + 700 =
    /// 2900. With 15 bought before, the ten new ones all cost 120, giving 1200: the start level is
    /// 15 / 10 = 1 and the next ten is counted from this purchase, not from a total of 20.
    /// </summary>
    [Theory]
    // stickers, bought before, price in units of the base B = 100 and the rise D = 20
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 100)]
    [InlineData(25, 0, 10 * 100 + 10 * 120 + 5 * 140)]
    [InlineData(10, 15, 10 * 120)]
    public void Stickers_cost_ten_at_a_time_at_a_price_rising_by_ten(int stickers, int bought, int price)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Game(host);
        Assert.Equal(price, UINPCProfilePopup.CalculateCurrentStickersCost(stickers, bought));
    }

    /// <summary>
    /// The window is given the NPC's record before it opens; the second argument is false for all
    /// callers here.
    /// </summary>
    private static UINPCProfilePopup Profile(NPCController npcs, int id)
    {
        var profile = UIMainController.Instance.GetWindow<UINPCProfilePopup>(UINPCProfilePopup.Id)!;
        profile.SetData(npcs.GetNPCStatByID(id), false);
        profile.OpenPopup();
        return profile;
    }

    [Fact]
    public void Plus_and_minus_step_by_ten_and_by_the_remainder_the_plus_left()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        // The starting 2 stickers leave 28 to go, which is not a multiple of ten, so the last plus
        // can add just 8.
        npcs.UpdateNPCStatCollectedByID(1, 2, 30, 10); // 28 missing to 30
        var profile = Profile(npcs, 1);
        int[] seen = [];
        foreach (var plus in new[] { true, true, true, true, false, false, false })
        {
            if (plus) profile.OnClickAddStickersButton();
            else profile.OnClickDecreaseStickersButton();
            seen = [.. seen, profile.stickerCount];
        }
        // The fourth plus changes nothing at 28. The first minus takes back the odd 8 to reach 20,
        // and the next two take ten each.
        Assert.Equal([10, 20, 28, 28, 20, 10, 0], seen);
        Assert.False(profile.negativeButton!.Interactable);
    }

    [Fact]
    public void A_sticker_purchase_spends_the_coins_and_is_saved_at_once_and_a_failed_one_changes_nothing()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var (game, npcs) = Game(host);
            // Registers the shop windows, as the failed purchase below is expected to open the
            // coin shop.
            MonetizationWindows.Register(host);
            var coins = game.GetCoins();
            var profile = Profile(npcs, 9);
            profile.OnClickAddStickersButton();
            profile.OnClickAddStickersButton();
            Assert.Equal(20, profile.stickerCount);
            var price = profile.stickerCoinCount;
            // Brings the balance to one coin below the price whatever it was before, the added
            // amount being negative if the player had more.
            game.AddCoins(price - coins - 1, true);
            profile.OnClickBuyButton();
            Assert.Equal(20, profile.stickerCount);
            Assert.Equal(0, npcs.GetNPCStatByID(9)!.Collected);
            Assert.Equal(price - 1, game.GetCoins());
            // Short of coins the coin shop opens, telling its records the sticker purchase of this NPC led there.
            host.StepSeconds(0.5f);
            var shop = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
            Assert.True(shop.IsWindowVisible(), "no coin shop: " + UIMainController.Instance.GetAllActiveWindowNameId());
            Assert.Equal(("buysticker", "buy_sticker_id_9"), (IapController.refScene, IapController.refButton));
            Assert.Equal((-1, 1, 1), (shop.RefBooster, shop.BtnGolds, shop.BtnGoToShop));
            shop.CloseWindow();

            // The one missing coin makes the balance equal the price, so the purchase succeeds at
            // the exact limit and leaves zero.
            game.AddCoins(1, true);
            profile.OnClickBuyButton();
            Assert.Equal(0, profile.stickerCount);
            Assert.Equal(20, npcs.GetNPCStatByID(9)!.Collected);
            Assert.Equal(0, game.GetCoins());
            // The number bought is kept per NPC id, apart from the number collected, since it is
            // what the next price is worked out from.
            Assert.Equal(20, Preferences.GetInt("BuyNPCStickersCount_9", 0));
            // No other save follows: the purchase itself reached the file.
        }
        // A fresh start reads the stickers and the spent coins back together; one without the
        // other would give coins or stickers away.
        using (var host = folder.Start())
        {
            var (game, npcs) = Game(host);
            Assert.Equal(20, npcs.GetNPCStatByID(9)!.Collected);
            Assert.Equal(0, game.GetCoins());
        }
    }

    [Fact]
    public void The_collection_lists_owned_NPCs_then_the_others_and_an_unlock_gift_adds_twenty_stickers_and_saves()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var (_, npcs) = Game(host);
            var collection = UIMainController.Instance.GetWindow<UINPCsPopup>(UINPCsPopup.Id)!;
            collection.SetData();
            collection.OpenWindow();
            // On a new save the starter is the one owned NPC, so the other list holds the whole
            // roster less one.
            Assert.Equal(1, collection.collectedNpcCount);
            Assert.Equal(1, collection.npcCollectedRoot!.ChildCount);
            Assert.Equal(npcs.npcConfigureList!.Count - 1, collection.npcNotCollectedRoot!.ChildCount);
            var unlocked = UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id)!;
            var closed = 0;
            unlocked.SetData(new Frelvania.Game.Events.WeightedNPCGift { npcID = 1, value = 1 }, () => closed++);
            unlocked.OpenWindow();
            host.StepSeconds(0.5f);
            Assert.Equal(20, npcs.GetNPCStatByID(1)!.Collected);
            Assert.False(npcs.IsNPCUnlocked(1)); // 20 of 30: not yet
            unlocked.CloseWindow();
            // The second close checks that the callback runs once, not once per call.
            unlocked.CloseWindow();
            Assert.Equal(1, closed);
        }
        using (var host = folder.Start())
        {
            var (_, npcs) = Game(host);
            Assert.Equal(20, npcs.GetNPCStatByID(1)!.Collected);
        }
    }

    [Fact]
    public void The_helpers_still_to_meet_list_the_most_stickers_first_then_the_nearest_level()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, npcs) = Game(host);
        var collection = UIMainController.Instance.GetWindow<UINPCsPopup>(UINPCsPopup.Id)!;
        // Refills the window and reads the ids off the cards in the order they hang under their
        // root.
        int[] Listed()
        {
            collection.SetData();
            host.Step(1); // the cards of the last filling go at the end of the frame
            var root = collection.npcNotCollectedRoot!;
            return [.. Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.GetComponent<UINPCCardItem>()!.character!.ID)];
        }
        int Level(int id) => npcs.GetPreset(id)!.availableMatch3Level;
        // None has a sticker yet: the helper of the nearest level comes first.
        var none = Listed();
        Assert.Equal(npcs.npcConfigureList!.Count - 1, none.Length);
        // OrderBy is stable, so helpers of equal level keep their listed order here and the
        // comparison fails just when a level goes down along the list.
        Assert.Equal([.. none.OrderBy(Level)], none);
        // Makes sure the levels differ at all; with equal ones the order check above would pass
        // for any list.
        Assert.True(Level(none[0]) < Level(none[^1]));
        // Stickers count before the level: the farthest helper with a few stickers leads.
        var farthest = none[^1];
        npcs.UpdateNPCStatCollectedByID(farthest, 3, -1, 0);
        var some = Listed();
        Assert.Equal(farthest, some[0]);
        // Apart from the helper that moved to the front, the others must keep their order.
        Assert.Equal([.. none.Where(id => id != farthest)], some.Skip(1));
    }

    [Fact]
    public void A_spoon_hint_lies_on_one_cell_once_lets_the_swap_through_and_goes_once_when_its_chip_is_matched()
    {
        // Needs no saved game: a bare host with the board's templates registered is enough for the
        // level.
        using var host = new HeadlessHost();
        host.MakeCurrent();
        NpcTemplates.RegisterBoard(host);
        HudFixture.Load(host, HudFixture.Level(goalRed: 30), moves: 20);
        var board = FieldAssistant.main!;
        var slot = board.GetSlot(3, 0)!;
        var emote = board.GetNewEmote(slot)!;
        Assert.NotNull(emote);
        // The second call for a cell that already has a hint returns null and logs it, leaving the
        // first hint in place.
        Assert.Null(board.GetNewEmote(slot));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("已经有emote了"));
        Assert.Equal(1, board.field!.emotes[3, 0]);
        Assert.Same(slot.GetChip(), emote.GetChip());
        // The hint does not block this swap, which matches the chip in its cell; the hint then
        // goes and its mark in the emotes grid returns to 0.
        HudFixture.SwapBottomRight();
        Assert.True(host.RunUntil(() => !emote.IsAlive(), 600), "the hint stayed");
        Assert.True(emote.IsDestroing);
        Assert.Equal(0, board.field!.emotes[3, 0]);
        Assert.Null(slot.GetAbility<EmoteAbility>());
    }

    [Fact]
    public void A_chip_hint_shows_a_rainbow_and_a_vertical_bomb_and_hides_at_the_next_board_step()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var npc = BesideABoard(host).npc;
        var board = FieldAssistant.main!;
        var rainbow = board.AddPowerup(0, 0, 0, (int)Constants.BombType.Bomb_Rainbow, 0, 0, 0, false, true, false)!;
        var vertical = board.AddPowerup(1, 0, 0, (int)Constants.BombType.Bomb_V, 2, 0, 0, false, true, false)!;
        npc.ShowHintTips(rainbow, vertical, ChipHintsUI.HintType.Combine);
        var bubble = npc.GetHintTips()!;
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Same(Frelvania.Game.Match3.Presentation.BoardArt.Current.Rainbow(), bubble.chipImage[0]!.Sprite);
        // The second picture depends on the bomb's colour: the vertical bomb was added with colour
        // 2, and the bubble must show that variant.
        Assert.Same(Frelvania.Game.Match3.Presentation.BoardArt.Current.Powerup("bomb_v_", 2), bubble.chipImage[1]!.Sprite);
        Assert.Equal("hint", npc.CurrentAnimation);
        host.StepSeconds(0.5f);
        // The matching swap is the board step that hides the bubble, which was still showing after
        // the half second before it.
        HudFixture.SwapBottomRight();
        Assert.True(host.RunUntil(() => !bubble.SceneObject.ActiveSelf, 120), "the hint stayed after the step");
    }

    /// <summary>
    /// The figures fit a speed of 10 units a second with bounds of 0.5 and 1.8 seconds: 12 units
    /// take 1.2, and 25 would take 2.5 but are held to 1.8. To the left the time is a fifth longer,
    /// 1.8 × 1.2 = 2.16. Two units straight up would take 0.2, are raised to 0.5 and then stretched
    /// to 0.6.
    /// </summary>
    [Theory]
    // target relative to the flight's start, seconds of the flight
    [InlineData(5f, 0f, 0.5f)]
    [InlineData(25f, 0f, 1.8f)]
    [InlineData(-25f, 0f, 2.16f)]
    [InlineData(0f, 2f, 0.6f)] // straight above: the leftward curve and bounds
    [InlineData(12f, 0f, 1.2f)]
    public void A_skill_flight_takes_its_distance_over_its_speed_within_bounds_longer_to_the_left(float dx, float dy, float seconds)
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        NpcTemplates.RegisterBoard(host);
        var o = host.Templates.Instantiate("Bomb_H_ota")!;
        var fly = o.GetComponent<FlyBombAnimation>()!;
        o.Transform.Position = new System.Numerics.Vector3(1, 1, 0);
        // The call returns the flight's duration, compared to three decimals; the offset is added
        // to the start at (1, 1), so dx and dy are the distance flown.
        Assert.Equal(seconds, fly.CastSkillFlyTo(new System.Numerics.Vector3(1 + dx, 1 + dy, 0), System.Numerics.Vector3.One, 1f), 3);
        host.StepSeconds(seconds + 0.1f);
        Assert.False(o.IsAlive()); // the landing destroys the flight
    }

    [Fact]
    public void Near_the_end_of_the_moves_the_resting_NPC_is_afraid_and_a_kind_without_a_skill_casts_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, logic, npc) = BesideABoard(host);
        logic.MovesCount = 5;
        npc.SetPose(CharacterSpinePose.idle, 1);
        Assert.Equal("idle", npc.CurrentAnimation);
        // Five moves left still gives idle; at four the same request turns into fear.
        logic.MovesCount = 4;
        npc.SetPose(CharacterSpinePose.idle, 1);
        Assert.Equal("fear", npc.CurrentAnimation);
        // The opening fear clip has ended by now and its loop follows.
        host.StepSeconds(0.6f);
        Assert.Equal("fearloop", npc.CurrentAnimation);

        npc.boosterTypeToFeast = (BoosterType)99;
        // A booster kind without a skill gives no routine, and the cast must cope with that null:
        // it logs the gap and picks no slots.
        Assert.Null(npc.SkillRoutine(npc.boosterTypeToFeast));
        npc.StartRoutine(npc.realCastSkillRoutine());
        host.Step();
        Assert.Contains(host.LogEntries, e => e.Message.Contains("HandleSpineEvent 逻辑缺失"));
        Assert.Empty(npc.SlotToFillBooster);
    }

    [Fact]
    public void A_random_bomb_skill_places_bombs_in_the_NPC_colour_whatever_colour_its_kind_names()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var npc = BesideABoard(host).npc;
        // The kind names colour 3 while the NPC's own colour is set to 2, so the final check tells
        // which of the two was used.
        npc.boosterTypeToFeast = BoosterType.RandomBombColor3;
        npc.SkillColorToCast = 2;
        npc.boosterNumberToFeast = 2;
        npc.StartRoutine(npc.realCastSkillRoutine());
        Assert.True(host.RunUntil(() => npc.SlotToFillBooster.Count == 2, 60));
        // The chosen slots are copied before waiting, as the bombs land over later frames. The
        // colour is read after the powerup check, when each slot is known to hold a bomb.
        var targets = npc.SlotToFillBooster.ToList();
        Assert.True(host.RunUntil(() => targets.All(t => t.GetChip()?.powerup == (int)Chip.PowerupType.Bomb), 600), "no bombs landed");
        Assert.All(targets, t => Assert.Equal(2, t.GetChip()!.GetComponent<Bomb>()!.color));
    }
}
