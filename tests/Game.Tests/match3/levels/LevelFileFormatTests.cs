/*
 * Checks the XML level format in both directions: which values a level gets when attributes or
 * sections are absent, which values the writer leaves out, and which texts the reader refuses.
 * Reading tests pass a fragment through Doc and ReadLevel, which wrap it in a document and require
 * it to parse. Writing tests build a FieldData by hand, turn it into text and look for exact
 * fragments, so attribute names, order and spacing matter there. The refusal cases go through
 * LevelFileReader.Read under a host, because they judge what is logged.
 */
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Levels;

public class LevelFileFormatTests
{
    private static string Doc(string levelBody) => $"<?xml version=\"1.0\" encoding=\"utf-8\"?><root><Level>{levelBody}</Level></root>";

    private static FieldData ReadLevel(string body)
    {
        var doc = LevelFileReader.TryRead(Doc(body), out var error);
        // Passing the error as the assertion's message makes a refused fragment report the
        // reader's reason instead of a null failure on the next line.
        Assert.True(error is null, error);
        return doc!.fieldData!;
    }

    [Fact]
    public void BareCellTakesTheStartingValues()
    {
        var c = ReadLevel("<chipset>Default</chipset><Line><Cell exists=\"true\" /></Line>").GetCell(0, 0);
        Assert.True(c.exists);
        // Starting values differ by field: -1 for these seven, 1 for the levels and delay below
        // them, 0 for counters. Optional colours start as null, which is distinct from -1.
        Assert.Equal((-1, -1, -1, -1, -1, -1, -1), (c.tile, c.id, c.boxColor, c.JoyEggColor, c.colorBallColor, c.bottleCapacity, c.pumpkinCapacity));
        Assert.Equal((1, 1, 1), (c.toyBoxPowerLevel, c.hp, c.IceBombMoveDelay));
        Assert.Equal((0, 0, 0, 0, 0), (c.grass, c.locks, c.bombPower, c.slime, c.transporter_step));
        Assert.False(c.birth || c.isWater || c.wallLeft || c.isPassable);
        Assert.Null(c.lizardColor);
        Assert.Null(c.helpBonusColor);
        Assert.Null(c.box);
        Assert.Equal("", c.bottleTargetColors);
        Assert.Empty(c.riddleBoxItems);
    }

    [Fact]
    public void NewLevelStartsWithEmptyListsAndAbsentSections()
    {
        // Only a line with one cell is given, so each value checked below comes from the record's
        // own start and not from the text.
        var f = ReadLevel("<Line><Cell exists=\"true\" /></Line>");
        Assert.NotNull(f.hiddenFragments);
        Assert.Empty(f.collectibleItems);
        Assert.Null(f.carryChips);
        Assert.Null(f.goal1);
        Assert.Null(f.levelBalance);
        Assert.Null(f.tRatio);
        Assert.Equal("Default", f.type);
        Assert.Equal(0, f.seed);
    }

    // Values omitted on writing but starting at 0 on reading.
    [Theory]
    [InlineData("<TrashChips tile=\"6\" />", "trash", 0)]
    [InlineData("<CountdownBombChips max=\"2\" />", "countdown", 0)]
    [InlineData("<CollectibleItem chance=\"3\" />", "collectible", 0)]
    [InlineData("<TrashChips tile=\"6\" ttl=\"-1\" />", "trash", -1)]
    [InlineData("<CountdownBombChips type=\"47\" />", "countdown", 47)]
    [InlineData("<TrashChips tile=\"6\" ttl=\"8\" max=\"2\" />", "trash ice", 0)]
    [InlineData("<TrashChips tile=\"6\" ttl=\"8\" max=\"2\" ice=\"1\" />", "trash ice", 1)]
    public void OmittedAttributesKeepTheRecordsStart(string section, string which, int expected)
    {
        // The section follows the Line element, so these cases also need the reader to accept
        // sections after the board.
        var f = ReadLevel("<Line><Cell exists=\"true\" /></Line>" + section);
        var actual = which switch
        {
            "trash" => f.trashChips!.total,
            "trash ice" => f.trashChips!.type,
            "countdown" => f.countdownBombChips!.type,
            _ => f.collectibleItems[0].id,
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(5, true)]
    public void TrashTotalIsWrittenUnlessMinusOne(int total, bool written)
    {
        // The writer compares with -1, not with 0, so a total of 0 still appears as ttl="0".
        var f = new FieldData { trashChips = new TrashChips { tile = 6, total = total } };
        f.lines.Add(new LineData { cells = [new CellData { exists = true }] });
        var text = LevelLoaderXML.ToText(new LevelDataXML { fieldData = f });
        Assert.Equal(written, text.Contains($"ttl=\"{total}\""));
    }

    [Fact]
    public void WriterLeavesOutStartingValuesAndWritesTheRest()
    {
        // lizardColor starts as null, so -1 is a real value here and must be written as
        // clb_clr="-1". Treating -1 as absent would lose it.
        var cell = new CellData { exists = true, tile = 3, lizardColor = -1 };
        // The seed is given its starting value of 0 on purpose, to show that setting a field
        // explicitly does not force it into the text.
        var f = new FieldData { chipset = ChipsetVersion.CountWeight, seed = 0 };
        f.lines.Add(new LineData { cells = [cell] });
        var text = LevelLoaderXML.ToText(new LevelDataXML { fieldData = f });
        Assert.Contains("<Cell exists=\"true\" tile=\"3\" clb_clr=\"-1\" />", text);
        Assert.Contains("<chipset>CountWeight</chipset>", text);
        Assert.DoesNotContain("<seed>", text);
        Assert.DoesNotContain("<type>", text);
        Assert.DoesNotContain("h_bns_clr", text);
        Assert.DoesNotContain("ChipSet", text);
    }

    [Fact]
    public void BalanceRowRoundTripsIntegerListsAndOptionalIntegers()
    {
        // time and difficulty are left unset so that the round trip can show they come back as
        // null and not as 0. The integer lists travel as one attribute with values separated by
        // spaces.
        var row = new LevelBalance
        {
            levelId = "st007", moves = 25, stars = [100, 200, 300], npcs = [2], coins = 40,
            levelRewards = [new LevelReward { type = SoftCurrencyType.Coins, count = 5 }],
        };
        var f = new FieldData { levelBalance = row };
        f.lines.Add(new LineData { cells = [new CellData { exists = true }] });
        var text = LevelLoaderXML.ToText(new LevelDataXML { fieldData = f });
        Assert.Contains("stars=\"100 200 300\"", text);
        Assert.Contains("mvs=\"25\"", text);
        Assert.DoesNotContain("time=", text);
        Assert.Contains("<reward type=\"Coins\" value=\"5\" />", text);

        var back = LevelFileReader.TryRead(text, out var error)!.fieldData!.levelBalance!;
        Assert.Null(error);
        Assert.Equal([100, 200, 300], back.stars!);
        Assert.Equal(25, back.moves);
        Assert.Null(back.time);
        Assert.Null(back.difficulty);
        Assert.Equal(SoftCurrencyType.Coins, back.levelRewards![0].type);
    }

    [Theory]
    [InlineData("abc", null)]
    [InlineData("", null)]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    public void OptionalIntegerTextThatDoesNotParseIsNoValue(string text, int? expected)
    {
        // movesValue is the text side of moves. Text that does not parse leaves moves null, and
        // reading movesValue back then gives null too, not the text that was put in: "abc" does
        // not survive.
        var row = new LevelBalance { movesValue = text };
        Assert.Equal(expected, row.moves);
        Assert.Equal(expected?.ToString(), row.movesValue);
    }

    [Fact]
    public void BoardRowsCountFromTheBottom()
    {
        // Nine lines of one cell each make a board 1 wide and 9 high, so the first and last rows
        // are clearly apart.
        var body = string.Concat(Enumerable.Range(0, 9).Select(i => $"<Line><Cell exists=\"true\" tile=\"{i % 6}\" /></Line>"));
        var f = ReadLevel(body);
        Assert.Equal((1, 9), (f.width, f.height));
        Assert.Equal(8, f.LineOfBoardRow(0));
        // Same compares references: both lookups must reach one cell object, so a change made
        // through either is seen by the other.
        Assert.Same(f.GetCell(0, 8), f.GetBoardCell(0, 0));
        Assert.Same(f.GetCell(0, 0), f.GetBoardCell(0, 8));
    }

    [Theory]
    [InlineData("<root><Level><Line><Cell exists=\"true\"></Line></Level></root>", "not well-formed")]
    [InlineData("<root><Level><Line><Cell exists=\"true\" /><Cell /></Line><Line><Cell /></Line></Level></root>", "line 1 has 1 cells")]
    [InlineData("<root><Level><Line><Cell exists=\"yes\" /></Line></Level></root>", "does not parse")]
    [InlineData("<root><Level><Line><Cell tile=\"x1\" /></Line></Level></root>", "does not parse")]
    [InlineData("<root><Level><Line><Cell tile=\"777\" /></Line></Level></root>", "unknown piece id 777")]
    [InlineData("<root><Level><Line><Cell id=\"-5\" /></Line></Level></root>", "unknown piece id -5")]
    [InlineData("<root><Level><Line><Cell /></Line><CollectChip1 CollectChipColor1=\"4242\" CollectChipCount1=\"3\" /></Level></root>", "unknown goal id 4242")]
    [InlineData("<root><Level><Line><Cell /><Cell /><Cell /><Cell /><Cell /><Cell /><Cell /><Cell /><Cell /><Cell /></Line></Level></root>", "10 columns wide")]
    [InlineData("<root></root>", "no \"Level\"")]
    [InlineData("<!DOCTYPE root [<!ENTITY x \"y\">]><root><Level><Line><Cell /></Line></Level></root>", "DTD")]
    public void BadFilesAreRefusedWithOneErrorNamingTheFile(string text, string reason)
    {
        using var host = new HeadlessHost();
        // Errors already logged by the host are counted first and skipped afterwards, so Single
        // judges only those caused by this read.
        var before = host.LogEntries.Count(e => e.Level == LogLevel.Error);
        Assert.Null(LevelFileReader.Read(text, "MainLevels/st099.xml"));
        var errors = host.LogEntries.Where(e => e.Level == LogLevel.Error).Skip(before).ToList();
        var single = Assert.Single(errors);
        Assert.Contains("MainLevels/st099.xml", single.Message);
        Assert.Contains(reason, single.Message);
    }
}
