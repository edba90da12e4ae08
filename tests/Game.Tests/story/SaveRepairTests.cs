using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The save repair's quest part at a real start: the open quests of a day the story has left are closed and
/// release their followers, without cutscenes or rewards; the quests of the current day are left alone.</summary>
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
}
