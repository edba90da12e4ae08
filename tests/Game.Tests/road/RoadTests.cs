using Frelvania.Game.App;
using Frelvania.Game.Map;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Road;

/// <summary>
/// A new player's road from an empty data folder, on the game's own start and scenes: splash, loading, Play, the
/// comic, the map, and the levels one after another through the map's Play and the pre-level window, with the real
/// lessons, map lessons and popups, going straight on after some wins and back to the map after others, one Escape
/// in a lesson and one quit and new start of the game on the same folder.
/// </summary>
public class RoadTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_starts_the_game_reads_the_comic_follows_the_first_lesson_and_wins_level_1()
    {
        using var folder = new SaveFolder();
        var record = new RoadRecord { GameLog = [] };
        try
        {
            using var host = new HeadlessHost(1f / 30f, dataRoot: folder.Root);
            host.ClockFollowsFrames = true;
            Frelvania.Game.Match3.Levels.LevelSeeds.Install(host, level => 7919 * level);
            AppFlow.Boot(host);
            var player = new RoadPlayer(host, record, new RoadPlan { LastLevel = 1 });
            // The win's Continue leads on to level 2's pre-level window.
            Assert.True(player.PlayUntil(() => record.Won.Contains(1) && UIMainController.Instance.GetWindow(MapPlayFlow.PreLevelWindow) is { } w && w.IsWindowCompletelyOpen(), 30 * 60 * 3), record.Summary());
            Assert.Equal(["fue_level1_swap@1"], record.Lessons);
            Assert.Contains(UIFirstLoadWindow.WindowId, record.Windows);
        }
        finally
        {
            Report(record, "road-level-1");
        }
        Assert.True(record.Faults.Count == 0, record.Summary());
    }

    [Fact]
    public void A_new_player_wins_level_1_goes_back_to_the_map_quits_and_the_next_start_finds_what_was_left()
    {
        var record = Walk(new RoadPlan { LastLevel = 1, GoesStraightOn = _ => false, QuitAfterLevel = 1, EscapeInLessonOfLevel = 0 }, "road-1");
        Assert.True(record.Faults.Count == 0, record.Summary());
    }

    /// <summary>Levels 1 to 30 offline: straight on after two wins of three, back to the map after the third, Escape
    /// once in level 2's lesson, the game quit after level 12 and started again; every map lesson of a level reached
    /// shows once, at its level.</summary>
    [Fact]
    public void A_new_player_walks_the_road_from_the_first_start_to_level_30()
    {
        var record = Walk(RoadPlan.Offline30(), "road-1-30");
        Assert.True(record.Faults.Count == 0, record.Summary());
        Assert.Equal(Enumerable.Range(1, 30), record.Won.Order());
        // Every board lesson that started taught its move: one that waits for a piece the level never gives (the
        // rainbow of level 4 did) starts and ends with its level unseen.
        var untaught = record.Lessons.Select(l => l.Split('@')[0]).Except(record.LessonsTaught).ToList();
        Assert.True(untaught.Count == 0, "lessons that never taught their move: " + string.Join(", ", untaught));
        Assert.Equal(2, record.Starts);
    }

    /// <summary>Signed in to the game server (started here on loopback) on the loading screen, the player leaves the
    /// game at once from the map, comes back, and plays levels 1 to 6.</summary>
    [Fact]
    public void A_player_who_signed_in_quits_comes_back_and_walks_the_road_to_level_6()
    {
        using var kit = new ServerKit();
        var record = Walk(new RoadPlan { LastLevel = 6, QuitAfterLevel = 0, EscapeInLessonOfLevel = 0, SignIn = true }, "road-signed-in", _ => kit.Connect());
        Assert.True(record.Faults.Count == 0, record.Summary());
        // Both starts played signed in: the sign-in was kept over the quit.
        Assert.Equal(2, record.Starts);
        Assert.Equal([true, true], record.SignedIn);
    }

    private RoadRecord Walk(RoadPlan plan, string name, Action<HeadlessHost>? connect = null)
    {
        using var folder = new SaveFolder();
        var record = new RoadRecord { GameLog = [] };
        try
        {
            RoadWalk.Walk(folder.Root, plan, record, connect: connect);
        }
        finally
        {
            Report(record, name);
        }
        return record;
    }

    /// <summary>The record to the test's output, and with the game's log to a file beside the tests.</summary>
    private void Report(RoadRecord record, string name)
    {
        var text = record.Summary() + "\n\n" + string.Join('\n', record.Lines);
        // After a fault, the game's last words too: a run elsewhere cannot be read from its file.
        var tail = record.FirstFaultFrame >= 0 && record.GameLog is { Count: > 0 } log
            ? "\n\nThe game's log in the ten seconds before the first fault:\n" + string.Join('\n', log.Where(l => FrameOf(l) is { } f && f >= record.FirstFaultFrame - 300 && f <= record.FirstFaultFrame).TakeLast(400))
            : "";
        output.WriteLine(text + tail);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, name + ".txt"), text + "\n\nThe game's log:\n" + string.Join('\n', record.GameLog ?? []));
    }

    private static int? FrameOf(string line) =>
        int.TryParse(line.TrimStart().Split(' ')[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : null;
}
