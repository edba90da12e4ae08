/*
 * Holds the game's command line to a single declaration, LaunchOptions.Table. One test compares
 * the README's section and the output of a real --help run with the text the table generates;
 * another parses each row's example. The two theories call LaunchOptions.TryParse directly, so
 * they start no process: one reads the resulting options back as a line of text, the other looks
 * for a fragment of the error. The tests share no state, but the README test must run from a
 * folder below the repository's root.
 */
using System.CommandLine.Parsing;
using Frelvania.CommandLine;

namespace Frelvania.Window.Tests;

/// <summary>The game's command line: the README's tables and the executable's --help are the declaration's, every
/// example reads, the values reach the options, and bad values are refused with their reason.</summary>
public class CommandLineTests
{
    [Fact]
    public void The_readmes_tables_and_the_help_are_written_from_the_declaration()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var section = OptionTable.Section(readme, "game");
        Assert.NotNull(section);
        Assert.Equal(LaunchOptions.Table.Markdown(), section.Trim('\n') + "\n");

        // The executable itself is run, so this also covers the way from its arguments to the
        // printed help and the exit code.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, code);
        Assert.Equal(LaunchOptions.Table.Help().Trim(), output.Replace("\r\n", "\n", StringComparison.Ordinal).Trim());
        // Both list the same options in the same order, under the same titles.
        var labels = LaunchOptions.Table.Rows.Select(r => OptionTable.Label(r.Option)).ToList();
        // OrderBy is stable and a missing label has position -1, so positions -1, 40, 80 would
        // pass here; the next check is what catches a missing label.
        Assert.Equal(labels, labels.OrderBy(l => Position(output, l)).ToList());
        Assert.DoesNotContain(labels, l => Position(output, l) < 0);
        Assert.All(LaunchOptions.Table.Groups, g => Assert.Contains("\n" + g.Title + ":\n", output, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_example_reads_and_sets_something()
    {
        // The options of an empty command line are the baseline each example must differ from.
        Assert.True(LaunchOptions.TryParse([], out var none, out _));
        foreach (var row in LaunchOptions.Table.Rows)
        {
            Assert.True(LaunchOptions.TryParse([.. CommandLineParser.SplitCommandLine(row.Example)], out var options, out var error), row.Example + ": " + error);
            // An example that only repeats a default fails here, since its description equals the
            // baseline's.
            Assert.NotEqual(Describe(none), Describe(options));
        }
    }

    /// <summary>
    /// A dash stands for null: --bot without a level gives 0, even beside --level 4, while no --bot
    /// gives a dash. --town-rebuilt turns on Town too, and a size may be written with a capital X.
    /// </summary>
    public static TheoryData<string[], string> Readings() => new()
    {
        { [], "frames 0, size 720x1280, town False/False, bot -/10, shots -, screenshot False" },
        { ["--town-rebuilt"], "frames 0, size 720x1280, town True/True, bot -/10, shots -, screenshot False" },
        { ["--bot", "--level", "4"], "frames 0, size 720x1280, town False/False, bot 0/10, shots -, screenshot False" },
        { ["--bot", "9", "--bot-speed", "2.5", "--size", "800X600"], "frames 0, size 800x600, town False/False, bot 9/2.5, shots -, screenshot False" },
        { ["--screenshot-bot", "2", "4", "out", "--screenshot", "a.png"], "frames 3, size 720x1280, town False/False, bot -/10, shots 2-4 out, screenshot True" },
        { ["--frames", "9", "--screenshot", "a.png"], "frames 9, size 720x1280, town False/False, bot -/10, shots -, screenshot True" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Values_reach_the_options(string[] args, string expected)
    {
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        // Invariant formatting keeps 2.5 written with a point under any culture. The screenshot's
        // path is reduced to whether it is absolute, because the full path of a.png depends on the
        // working folder.
        Assert.Equal(expected, FormattableString.Invariant(
            $"frames {o.Frames}, size {o.Width}x{o.Height}, town {o.Town}/{o.TownRebuilt}, bot {o.BotLastLevel?.ToString() ?? "-"}/{o.BotTimeScale}, shots {(o.ShotsFirst is null ? "-" : $"{o.ShotsFirst}-{o.ShotsLast} {o.ShotsFolder}")}, screenshot {o.ScreenshotPath is not null && Path.IsPathRooted(o.ScreenshotPath)}"));
    }

    public static TheoryData<string[], string> BadArguments() => new()
    {
        { ["--level", "0"], "--level needs a positive level number" },
        { ["--level"], "--level" },
        { ["--moves", "x"], "--moves needs a positive number of moves" },
        { ["--bot", "0"], "--bot needs a level number of 1 or more" },
        { ["--bot-speed", "41"], "--bot-speed needs a time scale above 0 and at most 40" },
        { ["--bot-speed", "NaN"], "--bot-speed needs a time scale above 0 and at most 40" },
        { ["--screenshot-bot", "3", "2", "out"], "--screenshot-bot needs a first and a last level (1 or more, in order) and a folder" },
        { ["--screenshot-bot", "1", "2"], "--screenshot-bot" },
        { ["--size", "100x100"], "--size needs a window size such as 1280x720" },
        { ["--size", "720"], "--size needs a window size such as 1280x720" },
        { ["--language", "1"], "--language needs a language code such as EN or ZH_CN" },
        { ["--language", "KLINGON"], "--language needs a language code such as EN or ZH_CN" },
        { ["--server", "ftp://127.0.0.1/"], "--server needs the game server's address" },
        { ["--quest", "--town"], "--quest needs the id of a story quest" },
        { ["--demo", "nothing"], "--demo needs the name of a demo" },
        { ["--stars", "-1"], "--stars needs a number" },
        { ["--reached", "0"], "--reached needs a number" },
        { ["--frames", "3", "--frames", "4"], "--frames is given twice" },
        { ["--quest", "@list.txt", "--no-such-option"], "--no-such-option" },
        { ["stray"], "stray" },
        { ["--level", "3", "4"], "'4'" },
        { ["[diagram]", "--level", "3"], "[diagram]" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_refused_with_its_reason(string[] args, string message)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reflection takes in a new public property without a change here, but values are compared by
    /// their ToString text.
    /// </summary>
    private static string Describe(LaunchOptions o) => string.Join("|", typeof(LaunchOptions).GetProperties().Select(p => p.Name + "=" + p.GetValue(o)));

    /// <summary>Where the help's line of an option starts (its label, then its description or a line break); -1 when
    /// it has none.</summary>
    private static int Position(string help, string label)
    {
        // The label is escaped to match literally, and must be followed by a space or the line's
        // end, so --town is not found in the line of --town-rebuilt.
        var line = System.Text.RegularExpressions.Regex.Match(help, "(?m)^  " + System.Text.RegularExpressions.Regex.Escape(label) + "( |$)");
        return line.Success ? line.Index : -1;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder; Parent is null at the file system's root, which
        // ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Frelvania.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository's folder was not found above " + AppContext.BaseDirectory);
    }
}
