/*
 * Writes small level templates as XML, loads them and checks the chip queue of each column and how
 * a refill uses it up. Loading goes through static members, and its result is read from
 * FieldTPLAssistant.main and from the controller's usingTPL, so the constructor creates the
 * controller before a test loads a level. Doc takes the rows from the top down, while the queues
 * run from the bottom up.
 */
using Frelvania.Game.Tests.Foundation;

namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class TemplateTests : IDisposable
{
    private readonly ContentFixture fixture = new();
    private readonly DodController dod;

    public TemplateTests()
    {
        dod = DodController.CreateInstance(false);
        RandFuncs.oldRndState = fixture.Host.Random.State;
        dod.currentDropLists = new Dictionary<int, float[]> { [0] = [0f, 0f, 0f, 0f, 1f, 0f] };
        for (var c = 0; c < 5; c++) ChipSet.AddChip(c, 100);
    }

    public void Dispose() => fixture.Dispose();

    private static string Doc(params string[] lines) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><root><Level>" + string.Concat(lines.Select(l => "<Line>" + l + "</Line>")) + "</Level></root>";

    private static string Cell(int tile) => $"<Cell exists=\"true\" tile=\"{tile}\" />";

    /// <summary>
    /// Its tile 2 would turn up in a queue if the exists flag were ignored.
    /// </summary>
    private const string Missing = "<Cell exists=\"false\" tile=\"2\" />";

    [Fact]
    public void QueuesRunFromTheBottomLineAndSkipNoEntryCells()
    {
        // From the bottom, column 0 holds 3, 10000 and 1; the 10000 cell is skipped, which leaves
        // 3, 1. Column 1 has no existing cell, so its queue is there but empty.
        fixture.Write("MainTPLs/tp005.xml", Doc(Cell(1) + Missing, Cell(10000) + Missing, Cell(3) + Missing));
        LevelTPLLoadController.LoadLevelTPL(5);
        Assert.True(dod.usingTPL);
        Assert.Equal("tp005", LevelTPLLoadController.currFieldTPLData!.LevelId);
        var queues = FieldTPLAssistant.main!.chipsInFuePresetTplRowLists;
        Assert.Equal([3, 1], queues[0].chipid);
        Assert.Empty(queues[1].chipid);
    }

    [Fact]
    public void LevelWithoutTemplateHasNoQueues()
    {
        LevelTPLLoadController.LoadLevelTPL(4);
        Assert.False(dod.usingTPL);
        Assert.Empty(FieldTPLAssistant.main!.chipsInFuePresetTplRowLists);
    }

    [Fact]
    public void BrokenTemplateIsRefusedWithALoggedError()
    {
        // One bad tile refuses the whole template, although the first cell is valid.
        fixture.Host.Files.WriteAllText("MainTPLs/tp006.xml", Doc(Cell(1) + Cell(99999)));
        LevelTPLLoadController.LoadLevelTPL(6);
        Assert.False(dod.usingTPL);
        Assert.Contains(fixture.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("tp006"));
    }

    [Fact]
    public void PresetChipsEnterBeforeRandomOnesAndMinusOneDrawsFromTheChipSet()
    {
        // Column queue, bottom first: 2, 0, -1. The round list only ever gives colour 4.
        // A template the server sent, kept in the persistent folder.
        fixture.Host.Files.WriteAllText("MainTPLs/tp007.xml", Doc(Cell(-1), Cell(0), Cell(2)));
        LevelTPLLoadController.LoadLevelTPL(7);
        var b = new GridDropBoard(1, 4);
        for (var y = 0; y < 4; y++) b.SetExists(0, y, true);
        b.AddGenerator(0, 3);
        dod.board = b;
        dod.UpdateSlotExistMapNPassableSlotMap();
        Assert.True(dod.FallMap());
        // The first chip out falls to y = 0. Presets give 2 and 0, the -1 is drawn and becomes 4,
        // and the fourth cell finds the queue empty, so it draws a 4 as well.
        Assert.Equal([2, 0, 4, 4], Enumerable.Range(0, 4).Select(y => b.GetChip(0, y)!.id));
        Assert.Empty(FieldTPLAssistant.main!.chipsInFuePresetTplRowLists[0].chipid);

        // Retrying the level loads the template again, so the same first drops repeat.
        LevelTPLLoadController.LoadLevelTPL(7);
        Assert.Equal([2, 0, -1], FieldTPLAssistant.main!.chipsInFuePresetTplRowLists[0].chipid);
    }
}
