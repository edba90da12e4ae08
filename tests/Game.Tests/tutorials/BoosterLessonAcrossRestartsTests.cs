using Frelvania.Game.App;
using Frelvania.Game.Map;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>A booster's lesson played to its end, its level then left by the quit question and the game started
/// again from its save: the lesson is done for good, even when the player leaves before making a move after the
/// booster's use (a spoon, a bag or a spade spends none). Playing the level once more teaches nothing and gives no second
/// free booster.</summary>
public class BoosterLessonAcrossRestartsTests(ITestOutputHelper output)
{
    public static TheoryData<int, string, BoosterType> Lessons() => new()
    {
        { 6, "fue_booster_woodenspoon", BoosterType.WoodenSpoon },
        { 9, "fue_booster_ovenmitten", BoosterType.OvenMitten },
        { 13, "fue_booster_pastrybag", BoosterType.PastryBag },
        { 17, "fue_booster_cakespade", BoosterType.CakeSpade },
    };

    private static void Boot(HeadlessHost host, int level)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.BootLevel(host, level, null, f => Assert.Fail(f));
    }

    private static bool Running => TutorialHostState.Current.fueInProgress is not null;

    private static string Tail(HeadlessHost host) => string.Join("\n", host.LogEntries.TakeLast(40).Select(e => e.Message));

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_booster_lesson_finished_then_quit_stays_finished_after_restarts(int level, string lesson, BoosterType booster)
    {
        using var folder = new SaveFolder();
        int boostersAfterLesson;
        using (var host = folder.Start())
        {
            Boot(host, level);
            Assert.True(host.RunUntil(() => Running, 60 * 60), "the lesson " + lesson + " never started: " + Tail(host));
            var road = new LessonRoad(host);
            // Each taught move is made where the hand shows it; the booster applied at its place ends the lesson.
            for (var frame = 0; Running && !TutorialHostState.Current.skip && frame < 60 * 120; frame++)
            {
                if (TaughtMove.Current is { } move) road.FollowAndCheck(move);
                else host.Step();
            }
            Assert.True(!Running || TutorialHostState.Current.skip, "the lesson " + lesson + " did not end: " + TutorialLevel.Describe());
            var game = GameController.Instance!;
            Assert.True(host.RunUntil(() => game.Progress.Match3LevelStarted && SessionAssistant.main!.CanBotMove() && !ControlAssistant.main!.IsLocked, 60 * 30), Tail(host));
            boostersAfterLesson = game.GetBoosterCount(booster);

            SessionAssistant.main!.PauseSession();
            LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id)!.SetData(LevelFlow.MainTasks()).OpenWindow();
            UIQuitMatch3Window? quit = null;
            Assert.True(host.RunUntil(() => (quit = UIMainController.Instance.GetWindow<UIQuitMatch3Window>(UIQuitMatch3Window.Id)) is { } w && w.IsWindowCompletelyOpen(), 60 * 30), Tail(host));
            quit!.ButtonCloseAction();
            Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading, 60 * 30), Tail(host));
        }
        // Two starts on the save alone, as the game is closed and opened again.
        using (var host = folder.Start())
        {
            WalletTests.Started(host);
            Assert.True(FUEData.Current.IsFueCompleted(lesson), "the finished lesson is missing from the save read back");
        }
        using (var host = folder.Start())
        {
            Boot(host, level);
            var game = GameController.Instance!;
            Assert.True(host.RunUntil(() => SessionAssistant.main is { } s && s.CanBotMove() && !ControlAssistant.main!.IsLocked && !s.LessonDue(), 60 * 60), Tail(host));
            host.Step(60);
            Assert.False(Running, "the finished lesson " + lesson + " was taught again: " + Tail(host));
            Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("tutorial step: " + lesson, StringComparison.Ordinal));
            Assert.Equal(boostersAfterLesson, game.GetBoosterCount(booster));
            output.WriteLine($"{lesson}: {boostersAfterLesson} booster(s) kept");
        }
    }
}
