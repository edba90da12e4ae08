/*
 * Holds the server's command line to its declaration, ServerCommandLine.Table: the README section
 * and the help must match it, each example must work, and bad values must be refused with a
 * message. Arguments go through Table.Parse, and TryApply then writes them into a ServerOptions or
 * returns false with an error. Describe turns the options into one text so that a change can be
 * seen, and RepositoryRoot finds the checkout for tests that read its files.
 */
using Frelvania.CommandLine;

namespace Frelvania.Server.Tests;

/// <summary>The server's command line: the README's table is the declaration's, every example reads, and bad values
/// are refused with their reason.</summary>
public class CommandLineTests
{
    [Fact]
    public void The_readmes_table_is_written_from_the_declaration()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var section = OptionTable.Section(readme, "server");
        Assert.NotNull(section);
        // Line breaks around the section are evened out before comparing; otherwise the README
        // must match to the letter, so changing an option means updating its table too.
        Assert.Equal(ServerCommandLine.Table.Markdown(), section.Trim('\n') + "\n");
        // The help lists the same options in the same order, under the same titles.
        var help = ServerCommandLine.Table.Help();
        var labels = ServerCommandLine.Table.Rows.Select(r => OptionTable.Label(r.Option)).ToList();
        // Sorting the labels by their place in the help leaves them unchanged only if the help
        // follows the declared order. A missing label has place -1 and could pass here as the
        // first one, so the next check rules that out.
        Assert.Equal(labels, labels.OrderBy(l => Position(help, l)).ToList());
        Assert.DoesNotContain(labels, l => Position(help, l) < 0);
        Assert.All(ServerCommandLine.Table.Groups, g => Assert.Contains(g.Title + ":\n", help, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_example_reads_and_sets_its_option()
    {
        foreach (var row in ServerCommandLine.Table.Rows)
        {
            var parsed = ServerCommandLine.Table.Parse(System.CommandLine.Parsing.CommandLineParser.SplitCommandLine(row.Example).ToList());
            var options = new ServerOptions();
            var before = Describe(options, null);
            Assert.True(ServerCommandLine.TryApply(parsed, options, out var keyFile, out var error), row.Example + ": " + error);
            // An example must set something other than the default, or the two texts are equal and
            // the test fails.
            Assert.NotEqual(before, Describe(options, keyFile));
        }
    }

    [Fact]
    public void Values_apply_as_given()
    {
        var options = new ServerOptions { PostgresConnection = "Host=from-the-environment" };
        // Giving --db clears the Postgres connection set beforehand. 1.5 hours become 90 minutes,
        // and 0 is a valid stop time although it is refused for session hours.
        Assert.True(ServerCommandLine.TryApply(ServerCommandLine.Table.Parse(["--db", "x.db", "--session-hours", "1.5", "--stop-seconds", "0", "--key-file", "k", "--least-build", "7"]), options, out var keyFile, out var error), error);
        Assert.Null(options.PostgresConnection);
        Assert.Equal(Path.GetFullPath("x.db"), options.SqliteFile);
        Assert.Equal((TimeSpan.FromMinutes(90), TimeSpan.Zero, "k", 7), (options.SessionLifetime, options.StopTimeout, keyFile, options.LeastBuild));
    }

    /// <summary>
    /// The second value only has to occur within the error, so some rows give the whole reason and
    /// others just the argument at fault.
    /// </summary>
    public static TheoryData<string[], string> BadArguments() => new()
    {
        { ["--session-hours", "0"], "--session-hours needs a number of hours above 0" },
        { ["--session-hours", "NaN"], "--session-hours needs a number of hours above 0" },
        { ["--stop-seconds", "-1"], "--stop-seconds needs a number of seconds, 0 or more" },
        { ["--newest-build", "12.5"], "--newest-build needs a build number, 0 or more" },
        { ["--urls", "http://127.0.0.1:1", "--urls", "http://127.0.0.1:2"], "--urls is given twice" },
        { ["--db", "a.db", "--postgres", "Host=x"], "give --db or --postgres, not both" },
        { ["--db", "--urls", "http://127.0.0.1:1"], "--db needs the name of the SQLite file" },
        { ["--no-such-option"], "--no-such-option" },
        { ["--operators", "12345678,drop table"], "--operators needs user tags separated by \",\"" },
        { ["--urls"], "--urls" },
        { ["[suggest]", "--urls", "http://127.0.0.1:1"], "[suggest]" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_refused_with_its_reason(string[] args, string message)
    {
        var options = new ServerOptions();
        Assert.False(ServerCommandLine.TryApply(ServerCommandLine.Table.Parse(args), options, out _, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A new option has to be added to this text, or its example appears to change nothing and
    /// fails.
    /// </summary>
    private static string Describe(ServerOptions o, string? keyFile) => string.Join("|", o.Urls, o.SqliteFile, o.PostgresConnection, o.StopTimeout, o.SessionLifetime, o.NewestBuild, o.LeastBuild, o.DesignLevelsFolder, o.RemoteConfigFile, o.ForwardedFor, o.NewAccountsPerAddress, o.PostgresPasswordFile, o.CertificateFile, o.CertificateKeyFile, string.Join(",", o.Operators), o.UserValueAppsFile, o.PlainPostsPerMinute, keyFile);

    /// <summary>Where the help's line of an option starts (its label, then its description or a line break); -1 when
    /// it has none.</summary>
    private static int Position(string help, string label)
    {
        // The label must be followed by a space or the line's end, so looking for "--key" would
        // not stop at "--key-file".
        var line = System.Text.RegularExpressions.Regex.Match(help, "(?m)^  " + System.Text.RegularExpressions.Regex.Escape(label) + "( |$)");
        return line.Success ? line.Index : -1;
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries, so the tests that need it must run from
        // somewhere inside the checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Frelvania.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository's folder was not found above " + AppContext.BaseDirectory);
    }
}
