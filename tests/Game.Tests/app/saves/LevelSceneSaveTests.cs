using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>The level scene as the level view opens it, with the player's save read first: in the scene itself only
/// the level's own flow may save, and a won level is still kept.</summary>
public class LevelSceneSaveTests
{
    [Fact]
    public void AShippedLevelWonInTheLevelSceneIsInTheNextStartsSave()
    {
        using var folder = new SaveFolder();
        int coins;
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            game.Progress.Match3Level = 1;
            Match3Scene.Register(host, () => 1);
            host.Scenes.Load(Match3Scene.SceneName);
            Assert.True(host.RunUntil(() => SessionAssistant.logic is CollectLevelLogic, 600));
            var logic = (CollectLevelLogic)SessionAssistant.logic!;
            Assert.False(logic.isPlayingOldLevel);
            logic.MovesCount -= 1;
            host.Step(2);
            Assert.True(game.Progress.Match3LevelStarted);
            // A change elsewhere in the level is not saved by itself there.
            Assert.False(game.Storage.SaveAll(false));
            var task = logic.TaskList.Single(t => t.Main);
            for (var i = 0; i < task.Need; i++) logic.Collect(new CollectItemData { id = task.TargetId, simple = true });
            Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 60 * 90));
            coins = logic.rewards.First(r => r.type == SoftCurrencyType.Coins).count;
            Assert.True(coins > 0);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            Assert.Equal(500 + coins, game.GetCoins());
            Assert.True(game.GetStars() is >= 1 and <= 3);
            Assert.Equal(2, game.Progress.MaxMatch3Level);
            Assert.False(game.Progress.Match3LevelStarted);
        }
    }
}
