/*
 * Checks what happens between meeting the goal and the "LevelComplete" window, when moves or
 * seconds left turn into bombs that go off and score. The first class uses a plain board whose
 * goal is one red, so a single Collect call wins; it then steps the host and notes the bombs that
 * appear. The second class plays shipped levels to their win and follows the power-ups until the
 * window is requested.
 */
namespace Frelvania.Game.Tests.Match3.Levels;

public class PartyTimeTests
{
    private static FieldData Board() => LevelRulesTests.Board(7, 7, f => f.goal1 = new Goal1 { colorId = 0, count = 1 });

    /// <summary>Steps the host frame by frame, noting every bomb (with its kind) that stood on the board meanwhile.</summary>
    private static Dictionary<Chip, int> WatchBombs(HeadlessHost host, LevelLogic logic, float seconds, Dictionary<Chip, int>? seen = null)
    {
        seen ??= [];
        // Seconds are turned into frames at 60 per second, so 0.15 makes 9 frames.
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            // Noting comes before the step, so a bomb already standing is recorded before that
            // step can set it off.
            Note(logic, seen);
            host.Step();
        }
        return seen;
    }

    /// <summary>
    /// Keyed by chip, so the size of the dictionary is the number of different bombs, however many
    /// frames each one stood. TryAdd keeps the kind first seen. Passing the same dictionary on adds
    /// up the bombs of several phases.
    /// </summary>
    private static void Note(LevelLogic logic, Dictionary<Chip, int> seen)
    {
        foreach (var c in logic.FindBombs()) seen.TryAdd(c, (int)c.GetComponent<Bomb>()!.BombType);
    }

    [Fact]
    public void MovesLeftBecomePowerupsInBatchesOfTwentyAndAllGoOff()
    {
        using var host = new HeadlessHost();
        var (logic, session) = LevelRulesTests.Start(host, Board(), new LevelBalance { levelId = "st007", moves = 26, stars = [1, 2, 3] }, level: 7);
        logic.MovesCount = 25;
        logic.Collect(new CollectItemData { id = 0, simple = true });
        var seen = new Dictionary<Chip, int>();
        // Runs until the first batch of twenty has been taken from the 25 moves, which leaves 5.
        // The frame limit keeps a stuck count from looping for ever.
        for (var i = 0; i < 900 && logic.MovesCount != 5; i++)
        {
            Note(logic, seen);
            host.Step();
        }
        Assert.Equal(5, logic.MovesCount);
        // The count must hold at 5 for a short while, which shows a pause between batches;
        // otherwise the rest would follow at once.
        WatchBombs(host, logic, 0.15f, seen);
        Assert.Equal(5, logic.MovesCount);
        WatchBombs(host, logic, 15, seen);
        Assert.Equal(0, logic.MovesCount);
        // One bomb for each move: 20 from the first batch and 5 from the second.
        Assert.Equal(25, seen.Count);
        Assert.False(logic.HavePowerups());
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.True(logic.PanelScore >= 25 * 3000);
        Assert.False(session.isPlaying);
    }

    [Fact]
    public void EveryFifthLevelConvertsMovesIntoFlyFishBombs()
    {
        using var host = new HeadlessHost();
        var (logic, _) = LevelRulesTests.Start(host, Board(), new LevelBalance { levelId = "st015", moves = 6, stars = [1, 2, 3] }, level: 15);
        logic.Collect(new CollectItemData { id = 0, simple = true });
        var seen = WatchBombs(host, logic, 10);
        // Six moves give six bombs, and because level 15 is a multiple of five they are all of the
        // fly-fish kind.
        Assert.Equal(6, seen.Count);
        Assert.All(seen.Values, kind => Assert.Equal((int)Constants.BombType.Bomb_FishFly, kind));
    }

    [Fact]
    public void SecondsLeftBecomeLineBombsEveryFiveSeconds()
    {
        using var host = new HeadlessHost();
        var (logic, _) = LevelRulesTests.Start(host, Board(), new LevelBalance { levelId = "st016", moves = 0, time = 60, stars = [1, 2, 3] }, level: 16);
        logic.MovesCount -= 1;
        host.Step();
        // At one bomb per five seconds, 23.4 / 5 = 4.68 gives five bombs, so the unfinished last
        // span counts too.
        logic.TimeLeft = 23.4f;
        logic.Collect(new CollectItemData { id = 0, simple = true });
        var seen = WatchBombs(host, logic, 10);
        Assert.Equal(5, seen.Count);
        Assert.All(seen.Values, kind => Assert.Contains(kind, new[] { 0, 1 }));
        Assert.Equal(0f, logic.TimeLeft);
    }

    [Fact]
    public void SkipScoresTheMovesLeftAndSettlesOnce()
    {
        using var host = new HeadlessHost();
        var (logic, session) = LevelRulesTests.Start(host, Board(), new LevelBalance { levelId = "st008", moves = 9, stars = [1, 2, 3] }, level: 8);
        logic.Collect(new CollectItemData { id = 0, simple = true });
        host.Step(3);
        var before = logic.PanelScore;
        logic.OnClickTapToSkip();
        // The score is there as soon as the call returns, before another frame. All nine moves are
        // still unspent at this point, so it rises by 9 * 3140 = 28260.
        Assert.Equal(before + 9 * 3140, logic.PanelScore);
        var seen = WatchBombs(host, logic, 3);
        Assert.Empty(seen);
        Assert.Equal("LevelComplete", logic.RequestedEndWindow);
        Assert.True(logic.IsFieldRemoved);
        Assert.False(session.isPlaying);
        // A second tap comes after the level has been settled; it is recognised as a repeat and
        // logged.
        logic.OnClickTapToSkip();
        host.StepSeconds(1);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("重复调用 AfterTapToSkipProcess"));
    }

    [Fact]
    public void LeftPowerupsAreWorthCoins()
    {
        using var host = new HeadlessHost();
        var (logic, _) = LevelRulesTests.Start(host, Board(), new LevelBalance { levelId = "st009", moves = 9, coins = 50, stars = [1, 2, 3] }, level: 9);
        var board = FieldAssistant.main!;
        board.AddPowerup(0, 0, 0, 5, 0, 0, 0, false, true, false);
        board.AddPowerup(1, 0, 0, 5, 1, 0, 0, false, true, false);
        board.AddPowerup(2, 0, 0, (int)Constants.BombType.Bomb_H, 2, 0, 0, false, true, false);
        board.AddPowerup(3, 0, 0, (int)Constants.BombType.Bomb_Square, 3, 0, 0, false, true, false);
        // The two added with kind 5 are found as rainbows and not as bombs, so the two lists do
        // not overlap.
        Assert.Equal((2, 2), (logic.FindRainbows().Count, logic.FindBombs().Count));
        // The sum is 12 for the four pieces; the level's own reward of 50 coins is not part of it.
        Assert.Equal(8 + 1 + 3, logic.CountBombToCoins());
    }
}

/// <summary>Party time on shipped levels played to their win, with no input after the last move.</summary>
public class PartyTimeOnShippedLevelsTests
{
    public static TheoryData<int, int> Cases()
    {
        var d = new TheoryData<int, int>();
        // Level 10 as played in the window, and levels whose party time makes fly-fish bombs (every fifth level). From
        // level 11 on the curve's levels are lost on some seeds: the seeds here are ones the careful player wins.
        foreach (var (level, seed) in new[] { (10, 1), (10, 2), (5, 1), (15, 1), (15, 2), (5, 2) }) d.Add(level, seed);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_power_up_left_or_made_at_the_end_is_set_off_before_the_level_is_settled(int level, int seed)
    {
        // The checks sit in a callback that runs after a win, so this flag proves that they were
        // reached and passed.
        var checkedEnd = false;
        var result = SessionLevelPlayer.Play(level, seed, 1f / 60f, 60 * 600, levelSceneTemplates: true, afterWin: host =>
        {
            var logic = SessionAssistant.logic!;
            // Holds the pieces themselves, so one that has left the board can still be examined at
            // the end.
            var seen = new HashSet<ChipBehaviour>();
            string? still = null;
            // Stops after 3600 frames, 60 seconds at this step, and the check below then fails if
            // the window was not requested.
            for (var frame = 0; frame < 30 * 120 && logic.RequestedEndWindow != "LevelComplete"; frame++)
            {
                foreach (var p in SceneObject.FindAll<ChipBehaviour>()) if (p is Bomb or Rainbow or Splash) seen.Add(p);
                host.Step();
            }
            Assert.Equal("LevelComplete", logic.RequestedEndWindow);
            // A piece counts as left only if it and its chip are alive, the chip is not being
            // destroyed and it still sits in a slot. One that is in the middle of going off is
            // therefore not reported.
            var left = seen.Where(p => p.IsAlive() && p.GetChip() is { } c && c.IsAlive() && !c.destroing && c.parentSlot is not null).ToList();
            if (left.Count > 0) still = string.Join(", ", left.Select(p => $"{p.GetType().Name}@{p.GetChip()!.parentSlot!.slot!.x},{p.GetChip()!.parentSlot!.slot!.y}"));
            // With nothing seen, the check for leftovers would pass without having tested
            // anything.
            Assert.True(seen.Count > 0, "party time made no power-up");
            Assert.True(still is null, "left on the board at the settlement: " + still);
            checkedEnd = true;
        });
        Assert.True(result.Won, $"level {level} was not won ({result.Ending})");
        Assert.True(checkedEnd);
    }
}
