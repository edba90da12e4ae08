using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The save repair at a real start: the open quests of a day the story has left are closed and release their
/// followers, without cutscenes or rewards, and the quests of the current day are left alone; a building skin bought
/// in the shop is owned and open again, and each training's steps follow the levels played on its own track.</summary>
public class SaveRepairTests
{
    [Fact]
    public void A_start_closes_the_open_quests_of_days_left_behind_and_opens_what_they_release()
    {
        using var folder = new SaveFolder();
        int coins;
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var q = QuestSystem.Instance!;
            q.GetCurrentChapter()!.CurrentDayId = 2;
            foreach (var (id, state) in new[] { ("quest_001", Quest.State.Complete), ("quest_002", Quest.State.Complete), ("quest_003", Quest.State.Available), ("quest_004", Quest.State.Locked), ("quest_005", Quest.State.Available) })
                q.GetQuestByName(id)!.Status = state;
            coins = game.GetCurrency(SoftCurrencyType.Coins);
            game.Storage.SaveAll(false);
        }

        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var q = QuestSystem.Instance!;
            Assert.Equal(
                [Quest.State.Complete, Quest.State.Complete, Quest.State.Available, Quest.State.Locked, Quest.State.Available],
                new[] { "quest_003", "quest_004", "quest_005", "quest_006", "quest_007" }.Select(id => q.GetQuestByName(id)!.Status));
            Assert.Equal((1, 2), (game.RepairSaveManager!.locationIndex, game.RepairSaveManager.currentDayId));
            Assert.Equal(coins, game.GetCurrency(SoftCurrencyType.Coins));
            Assert.Equal(Building.State.Default, game.Locations!.GetBuildingByName("Fountain")!.CurrentState); // no cutscene ran
            Assert.Contains(game.RepairSaveManager.questsDatabase!.animalQuests, a => a.areaKey == "meadow" && a.questKey == "quest_011");
        }
    }

    [Fact]
    public void A_start_owns_again_the_skins_bought_in_the_shop_and_sets_the_training_steps_by_their_tracks()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var shop = Shop.ShopController.Instance!;
            shop.SetShopItemStatus("Bakery_festive", Shop.Status.bought);
            // The save lost the building's side of the purchase (written between the two, or by an older game).
            var skin = game.Locations!.GetBuildingByName("Bakery")!.SkinOptions["Bakery_festive"];
            skin.Purchased = false;
            skin.status = Shop.Status.locked;
            var training = TrainingController.Get();
            training.isAvailable = true;
            training.UnlockTrainingItem("pony_jump");
            // Two levels were played on the pony's track, but the training kept no step of them.
            game.GetMatch3Data("pony_jump", Match3Type.Training).level = 3;
            game.Storage.SaveAll(false);
        }

        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var skin = game.Locations!.GetBuildingByName("Bakery")!.SkinOptions["Bakery_festive"];
            Assert.True(skin.Purchased);
            Assert.Equal(Shop.Status.unlocked, skin.status);
            Assert.False(game.Locations.GetBuildingByName("Cafe")!.SkinOptions["Cafe_festive"].Purchased);
            var pony = TrainingController.Get().trainingItems.Single(i => i.key == "pony_jump");
            Assert.Equal(2, pony.Steps.currentProgress);
            // The repaired steps are what the next save keeps.
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            Assert.Equal(2, TrainingController.Get().trainingItems.Single(i => i.key == "pony_jump").Steps.currentProgress);
        }
    }

    [Fact]
    public void A_track_level_past_the_trainings_steps_leaves_the_training_at_its_last_step()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            TrainingController.Get().UnlockTrainingItem("pony_jump");
            game.GetMatch3Data("pony_jump", Match3Type.Training).level = 90;
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            var pony = TrainingController.Get().trainingItems.Single(i => i.key == "pony_jump");
            Assert.Equal(pony.Steps.progress, pony.Steps.currentProgress);
            Assert.Null(pony.GetCurrentPrice());
        }
    }
}
