using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.App;

/// <summary>A level of the forced-failure table is played harder the first time; once the player has lost it, the
/// drop controller reads the loss from the player's progress and the retry plays at the easiest level.</summary>
public class FirstLossEasesTheLevelTests
{
    // A level of the table (SettingsBundles/LevelFailSettings): one attempt played harder.
    private const int Level = 5;

    private static void BootToFirstMove(HeadlessHost host)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.BootLevel(host, Level, null, f => Assert.Fail(f));
        Assert.True(host.RunUntil(() => SessionAssistant.logic is CollectLevelLogic && SessionAssistant.main!.CanBotMove() && !ControlAssistant.main!.IsLocked, 60 * 60));
    }

    [Fact]
    public void TheRetryAfterALossOfAForcedFailureLevelPlaysAtTheEasiestDifficulty()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            BootToFirstMove(host);
            Assert.Equal(DodController.FORCE_FAIL_REVIVE_DIFF, DodController.Instance!.LevelDiff);
            var move = SessionAssistant.main!.FindMoves().First(m => m.solution is not null);
            AnimationAssistant.main!.SwapChipTo(FieldAssistant.main!.GetChip(move.fromX, move.fromY)!, move.toX > move.fromX ? Side.Right : Side.Top);
            var game = GameController.Instance!;
            Assert.True(host.RunUntil(() => game.Progress.Match3LevelStarted, 120));
            // Quit: the level is lost.
            SessionAssistant.main!.PauseSession();
            LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.SetData(LevelFlow.MainTasks()).OpenWindow();
            UIQuitMatch3Window? quit = null;
            Assert.True(host.RunUntil(() => (quit = UIMainController.Instance.GetWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id)) is { } w && w.IsWindowCompletelyOpen(), 60 * 30));
            quit!.ButtonCloseAction();
            Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading, 60 * 30));
            Assert.Equal(1, game.Progress.ChainLost);
            Assert.Equal(Level, game.Progress.LastFailLevel);
        }
        using (var host = folder.Start())
        {
            BootToFirstMove(host);
            Assert.Equal(0, DodController.Instance!.LevelDiff);
        }
    }
}
