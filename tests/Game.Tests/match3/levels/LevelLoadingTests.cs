/*
 * Covers the way from a level number to a started level: folding high numbers onto designed ones,
 * forming ids, reading the document, publishing its balance row and seeding the colours. Most
 * tests write a level file into the host's files and then ask LevelLoadController for that number,
 * so the file must exist before the call. The controller exposes its current balance row
 * statically, and several tests load two levels in turn to see what the second does to the state
 * left by the first. GetFieldData and GetLevelTasks are checked by what they return, LoadLevel by
 * its result and the board start it triggers.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Levels;

public class LevelLoadingTests
{
    /// <summary>
    /// Numbers up to 2010 in these cases stay as they are. 2011 and 2110 are both lowered by 1407,
    /// to 604 and 703. After that a single offset no longer fits: from 2111 to 2113 the input rises
    /// by 2 and the result by 3.
    /// </summary>
    [Theory]
    [InlineData(2010, 2010)]
    [InlineData(2011, 604)]
    [InlineData(2110, 703)]
    [InlineData(2111, 101)]
    [InlineData(2113, 104)]
    [InlineData(4019, 1321)]
    [InlineData(4020, 603)]
    [InlineData(7, 7)]
    public void LevelNumbersFoldOntoDesignedLevels(int n, int folded)
    {
        using var host = new HeadlessHost();
        Assert.Equal(folded, LevelLoadController.GetRealLevelNum(n));
    }

    /// <summary>
    /// Ids are padded to at least three digits, so 5 becomes st005, while 1234 is left at its full
    /// length.
    /// </summary>
    [Theory]
    [InlineData(5, "st005")]
    [InlineData(1234, "st1234")]
    public void LevelIds(int n, string id)
    {
        Assert.Equal(id, LevelLoadController.LevelIdOf(n));
        Assert.Equal(n, LevelLoadController.LevelNumberOf(id));
    }

    /// <summary>
    /// Leading zeros are dropped on parsing, so an id with more padding than LevelIdOf would write
    /// still gives its number.
    /// </summary>
    [Fact]
    public void LevelNumberOfAPaddedId() => Assert.Equal(123, LevelLoadController.LevelNumberOf("st0123"));

    /// <summary>A level's document is read each time the level is played and never kept: the texts of the levels a
    /// session has played do not pile up in the process.</summary>
    [Fact]
    public void The_documents_of_the_levels_played_are_not_kept()
    {
        using var host = new HeadlessHost();
        var levels = Enumerable.Range(20, 6).ToList();
        var first = levels.Select(l => LevelLoadController.GetFieldData(l, cached: false)!.LevelId).ToList();
        Assert.Equal(levels.Select(LevelLoadController.LevelIdOf), first);
        // This query is lazy and runs inside Assert.Empty, after all six levels have been read.
        var kept = levels.Where(l => SharedContent.IsKept(host.Content.Resolve("MainLevels/" + LevelLoadController.LevelIdOf(l))!));
        Assert.Empty(kept);
        // Read again, a level is read from its file whole.
        var again = LevelLoadController.GetFieldData(22, cached: false)!;
        Assert.Equal(("st022", first.Count), (again.LevelId, levels.Count));
        Assert.NotEmpty(again.lines);
    }

    /// <summary>
    /// Builds a level of three equal lines. The chip set gives chip 2 a weight of 30 and chip 4 a
    /// weight of 0, which the colour test relies on, and extra goes in front of it.
    /// </summary>
    private static string LevelText(string extra = "", int width = 3, string lineExtra = "") =>
        "<root><Level>" + extra + "<ChipSet><chip number=\"2\" probability=\"30\" /><chip number=\"4\" probability=\"0\" /></ChipSet>"
        + string.Concat(Enumerable.Repeat("<Line>" + string.Concat(Enumerable.Repeat("<Cell exists=\"true\" />", width)) + "</Line>", 3)) + lineExtra + "</Level></root>";

    [Fact]
    public void ALevelWithoutARowDoesNotKeepThePreviousLevelsRow()
    {
        using var host = new HeadlessHost();
        // Level 1 is loaded first so that a row is in place; without it the null check at the end
        // could pass on a value that had never been set.
        Assert.NotNull(LevelLoadController.GetFieldData(1, false));
        Assert.Equal("st001", LevelLoadController.currLevelBalance!.levelId);

        host.Files.WriteAllText("MainLevels/st901.xml", LevelText());
        var fd = LevelLoadController.GetFieldData(901, false);
        Assert.Equal("st901", fd!.LevelId);
        Assert.Null(LevelLoadController.currLevelBalance);
    }

    [Fact]
    public void AServerSentLevelReplacesTheBuiltInOneAndItsRow()
    {
        using var host = new HeadlessHost();
        host.Files.WriteAllText("MainLevels/st012.xml", LevelText("<LevelBalance file=\"st012\" mvs=\"7\" stars=\"1 2 3\" />"));
        var fd = LevelLoadController.GetFieldData(12, false)!;
        Assert.Equal(3, fd.width);
        Assert.Equal(7, LevelLoadController.currLevelBalance!.moves);
        // The row is looked up in the group as well, because a file's own row has to replace the
        // built-in one in both places.
        Assert.Equal(7, LevelLoadController.CurrLevelBalanceGroup!.Find("st012")!.moves);
    }

    [Theory]
    [InlineData("<root><Level><Line><Cell></Level></root>", "not well-formed")]
    [InlineData("wide", "10 columns wide")]
    public void ABadLevelDoesNotStartAndLogsOneError(string text, string reason)
    {
        using var host = new HeadlessHost();
        var started = 0;
        // Replacing StartBoard with a counter shows whether a load got as far as starting, without
        // building a board.
        LevelLoadState.Of(host).StartBoard = _ => started++;
        // The word "wide" is a marker for a generated level of 10 columns; other values are used
        // as the file's text.
        host.Files.WriteAllText("MainLevels/st902.xml", text == "wide" ? LevelText(width: 10) : text);
        Assert.False(LevelLoadController.LoadLevel(902));
        Assert.Equal(0, started);
        var error = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("st902.xml"));
        Assert.Contains(reason, error.Message);
        // A good level after the refused one shows that the failure leaves the loader usable, and
        // moves the counter from 0 to 1.
        Assert.True(LevelLoadController.LoadLevel(1));
        Assert.Equal(1, started);
    }

    [Fact]
    public void StartingALevelSeedsAndFillsTheColours()
    {
        using var host = new HeadlessHost();
        host.Files.WriteAllText("MainLevels/st903.xml", LevelText("<seed>12345</seed>"));
        Assert.True(LevelLoadController.LoadLevel(903));
        var s = LevelLoadState.Of(host);
        Assert.Equal(12345, s.LevelSeed);
        // The drop list is indexed by chip number: chip 2 puts 30 at index 2, and the colours not
        // named in the file stay at 0.
        Assert.Equal([0, 0, 30, 0, 0, 0], s.DefaultDropList0!);
        // The file names two chips but only one entry is expected, as chip 4 has a weight of 0.
        Assert.Single(LevelLoadController.LevelDefaultChipSetList);
        // The first draw after loading is kept; loading again must reset the generator to the
        // level's seed, so the next draw is the same number.
        var first = RandFuncs.Rnd();
        Assert.True(LevelLoadController.LoadLevel(903));
        Assert.Equal(first, RandFuncs.Rnd());
    }

    [Fact]
    public void LevelTasksBeforeTheLevel()
    {
        using var host = new HeadlessHost();
        // Two lines of five cells with jam on the first four of the top line: 10 cells less 4
        // already covered leaves 6, the amount expected for task 36.
        var jam = "<root><Level>" + string.Concat(Enumerable.Range(0, 2).Select(l =>
            "<Line>" + string.Concat(Enumerable.Range(0, 5).Select(x => $"<Cell exists=\"true\"{(l == 0 && x < 4 ? " jam=\"1\"" : "")} />")) + "</Line>"))
            + "<CarryChips dropsId=\"7\" max=\"2\" total=\"5\" /><CollectChip1 CollectChipColor1=\"3\" CollectChipCount1=\"9\" /></Level></root>";
        host.Files.WriteAllText("MainLevels/st904.xml", jam);
        var tasks = LevelLoadController.GetLevelTasks(904)!;
        // Order counts here: the carried chip comes first, then the collected colour, then jam.
        // The carried amount is total (5), not max (2).
        Assert.Equal([7, 3, 36], tasks.Keys);
        Assert.Equal([5, 9, 6], tasks.Values);
    }

    [Fact]
    public void TheGolemsGoalIsAmongTheTasksBeforeTheLevel()
    {
        // A golem hole (a birth cell with no climber colour) and the golem mechanic: the screens show its goal.
        using var host = new HeadlessHost();
        var text = "<root><Level>" + string.Concat(Enumerable.Range(0, 2).Select(l =>
            "<Line>" + string.Concat(Enumerable.Range(0, 5).Select(x => $"<Cell exists=\"true\"{(l == 1 && x == 4 ? " clb_b_point=\"true\"" : "")} />")) + "</Line>"))
            + "<CollectChip1 CollectChipColor1=\"2\" CollectChipCount1=\"12\" /><ClimberOptions squid_level_target=\"3\" max_on_field=\"1\" type=\"2\" /></Level></root>";
        host.Files.WriteAllText("MainLevels/st905.xml", text);
        var tasks = LevelLoadController.GetLevelTasks(905)!;
        // The golem task is listed before the colour goal although its section comes later in the
        // file, and its amount 3 comes from squid_level_target.
        Assert.Equal([11, 2], tasks.Keys);
        Assert.Equal([3, 12], tasks.Values);
    }
}
