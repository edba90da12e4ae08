/*
 * Generates random level files from a fixed seed and checks that the reader's verdict agrees with
 * what the match-3 scene then does. RandomLevel writes a small board whose cells carry attributes
 * and values drawn from the tables at the top. Each round saves that text as level 950 in a fresh
 * host, asks LevelFileReader.TryRead for a verdict, loads the scene and steps it. An accepted
 * level must leave no failure and no logged exception; a refused one must leave a failure and
 * exactly one refusal error. Mismatches are gathered and reported together at the end.
 */
using System.Globalization;
using System.Text;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>Seeded fuzzing of the level reader against the real board: every level file the reader lets through must
/// build its board and run without an escaped exception; every file it refuses is refused with one logged error.</summary>
public class LevelReaderFuzzTests
{
    private static readonly string[] IntAttributes =
    [
        "gID", "gWt", "tile", "isEx", "grs", "bx_lvl", "chip_lvl", "box_color", "lcks", "epdType", "bowTie", "ice", "c_fm", "c_uc",
        "tp_idx", "tp_step", "ptl_idx", "id", "slm", "jam", "ngt", "rail_idx", "bottleCapacity", "width", "height", "pumpkinCapacity",
        "riddleBoxSpawnMoves", "riddleBoxSpawnCount", "colorBallColor", "toyBoxPowerLevel", "joyEggColor", "clb_clr", "h_bns_clr",
    ];

    private static readonly string[] BoolAttributes = ["isG", "isW", "isLckFlp", "isChipBase", "isBblBase", "isFrige", "wl", "wr", "wt", "wb", "psble", "slmBase", "isWell", "tp_is_tile", "clb_b_point"];

    private static readonly string[] TextAttributes = ["box", "grd", "stn", "dpl", "bblgum"];

    /// <summary>
    /// Known contents are mixed with text that names none of them, and any of them can land on any
    /// text attribute, so a box may be given a ground's value.
    /// </summary>
    private static readonly string[] Texts =
        ["BOX_EMPTY", "BOX_WITH_CHIP", "GROUND_WITH_BOMB", "GROUND_WITH_DOUBLE_DIAMONDS", "STONE_WITH_NUKE", "STONE_EMPTY", "POOL_WITH_CHIP", "BBLGUM_EMPTY", "junk", ""];

    /// <summary>
    /// Small numbers lie close together, where valid ids and levels are likely, and the two integer
    /// limits probe arithmetic that could overflow.
    /// </summary>
    private static readonly int[] Values = [int.MinValue, -1000, -10, -2, -1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 17, 19, 33, 45, 50, 100, 1000, 1003, 10010, int.MaxValue];

    /// <summary>A 6 × 6 level whose cells carry random attributes.</summary>
    private static string RandomLevel(Random rnd, int width = 6, int height = 6)
    {
        var sb = new StringBuilder("<root><Level><LevelBalance file=\"st950\" mvs=\"20\" stars=\"10 20 30\" /><ChipSet>");
        for (var c = 0; c < 6; c++) sb.Append(CultureInfo.InvariantCulture, $"<chip number=\"{c}\" probability=\"10\" />");
        sb.Append("</ChipSet><CollectChip1 CollectChipColor1=\"0\" CollectChipCount1=\"10\" />");
        for (var y = 0; y < height; y++)
        {
            sb.Append("<Line>");
            for (var x = 0; x < width; x++)
            {
                sb.Append("<Cell exists=\"true\"");
                // Every cell of the top line gets isG, whatever else is drawn for it.
                if (y == 0) sb.Append(" isG=\"true\"");
                // About one cell in three gets extra attributes, some 12 of the 36 on a default
                // board, so that some files have a chance of being accepted.
                if (rnd.Next(3) == 0)
                {
                    var n = rnd.Next(1, 4);
                    // An element may not repeat an attribute, or the XML is not well-formed and
                    // the file would be refused before its values are looked at. exists and isG
                    // are entered beforehand, so a drawn isG is dropped on the lower lines too.
                    var used = new HashSet<string> { "exists", "isG" };
                    for (var i = 0; i < n; i++)
                    {
                        // Out of ten draws, 0 to 6 pick an integer attribute, 7 and 8 a boolean
                        // and 9 a text.
                        var kind = rnd.Next(10);
                        string name, value;
                        if (kind < 7)
                        {
                            name = IntAttributes[rnd.Next(IntAttributes.Length)];
                            value = Values[rnd.Next(Values.Length)].ToString(CultureInfo.InvariantCulture);
                        }
                        else if (kind < 9)
                        {
                            name = BoolAttributes[rnd.Next(BoolAttributes.Length)];
                            value = rnd.Next(2) == 0 ? "true" : "false";
                        }
                        else
                        {
                            name = TextAttributes[rnd.Next(TextAttributes.Length)];
                            value = Texts[rnd.Next(Texts.Length)];
                        }
                        // A name drawn twice is skipped, not redrawn, so n is the most a cell can
                        // get.
                        if (used.Add(name)) sb.Append(CultureInfo.InvariantCulture, $" {name}=\"{value}\"");
                    }
                }
                sb.Append(" />");
            }
            sb.Append("</Line>");
        }
        sb.Append("</Level></root>");
        return sb.ToString();
    }

    [Fact]
    public void Every_level_the_reader_accepts_builds_and_runs_and_every_other_is_refused_with_one_error()
    {
        // One generator with a fixed seed serves all rounds, so the levels are the same on each
        // run. A round's level depends on the draws before it, so changing a table or a draw
        // changes the levels that follow.
        var rnd = new Random(20261226);
        var failures = new List<string>();
        // Stops after five failures to keep the report readable.
        for (var round = 0; round < 160 && failures.Count < 5; round++)
        {
            var text = RandomLevel(rnd);
            using var host = new HeadlessHost(1f / 30f, seed: round + 1);
            host.MakeCurrent();
            Match3Scene.Register(host, () => 950);
            host.Files.WriteAllText("MainLevels/st950.xml", text);
            // The verdict is taken directly from the reader, apart from the scene's own load of
            // the saved file, so the two can be compared.
            var accepted = LevelFileReader.TryRead(text, out var why) is not null;
            host.Scenes.Load(Match3Scene.SceneName);
            host.Step(20);
            var escaped = host.LogEntries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Message).ToList();
            var failure = Match3Scene.FailureOf(host);
            // Both signs are needed: FailureOf reports a level that did not start, while the log
            // shows exceptions raised during the 20 steps.
            if (accepted && (failure is not null || escaped.Count > 0))
                failures.Add($"round {round}: accepted but {failure} {string.Join(" | ", escaped)}\n{text}");
            else if (!accepted && (failure is null || host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("refused")) != 1))
                failures.Add($"round {round}: refused ({why}) but failure={failure}");
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
