using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace Frelvania.CommandLine;

/// <summary>One option as the help and the README show it: the parser's option (its name, value name and description)
/// and the arguments of an example.</summary>
public sealed record OptionRow(Option Option, string Example);

/// <summary>The options of one purpose, under one title.</summary>
public sealed record OptionGroup(string Title, IReadOnlyList<OptionRow> Rows);

/// <summary>
/// A program's options declared once, in groups: the parser reads and checks the arguments through them, and the help
/// (<c>--help</c>) and the README's tables are written from the same rows, so the three never differ. The parser is
/// the library's, kept to what the programs always took: no response files ("@file" stays an argument), no bundled
/// short options, no directives and no version option.
/// </summary>
public sealed class OptionTable
{
    private readonly HelpOption help;

    public OptionTable(string program, string summary, IReadOnlyList<OptionGroup> groups)
    {
        Program = program;
        Summary = summary;
        Groups = groups;
        Command = new RootCommand(summary);
        foreach (var version in Command.Options.OfType<VersionOption>().ToList()) Command.Options.Remove(version);
        help = Command.Options.OfType<HelpOption>().Single();
        Command.Directives.Clear();
        foreach (var row in groups.SelectMany(static g => g.Rows)) Command.Options.Add(row.Option);
    }

    public string Program { get; }

    public string Summary { get; }

    public IReadOnlyList<OptionGroup> Groups { get; }

    /// <summary>The library's command that parses the arguments.</summary>
    public RootCommand Command { get; }

    public IEnumerable<OptionRow> Rows => Groups.SelectMany(static g => g.Rows);

    /// <summary>The line printed after an error.</summary>
    public string Usage => "usage: " + Program + " [options]  (" + Program + " --help lists them)";

    public ParseResult Parse(IReadOnlyList<string> args) =>
        Command.Parse(args, new ParserConfiguration { EnablePosixBundling = false, ResponseFileTokenReplacer = null });

    /// <summary>Whether the arguments ask for the help (-h, --help).</summary>
    public bool AsksForHelp(ParseResult result) => result.GetResult(help) is not null;

    /// <summary>The errors of a parse, one a line; null when there are none. A first argument in brackets is taken by
    /// the library's reader as a directive even when there are none, and dropped: it is an argument nobody declared.</summary>
    public static string? Errors(ParseResult result)
    {
        var messages = result.Tokens.Where(static t => t.Type == TokenType.Directive).Select(static t => "Unrecognized command or argument '" + t.Value + "'.")
            .Concat(result.Errors.Select(static e => e.Message)).Distinct(StringComparer.Ordinal).ToList();
        return messages.Count == 0 ? null : string.Join(Environment.NewLine, messages);
    }

    /// <summary>An option's name with its value's name, as the help and the tables show it ("--level N").</summary>
    public static string Label(Option option) => string.IsNullOrEmpty(option.HelpName) ? option.Name : option.Name + " " + option.HelpName;

    /// <summary>The help: the summary, the usage, and each group's options with what they do and an example, wrapped
    /// to <paramref name="width"/> columns.</summary>
    public string Help(int width = 100)
    {
        var sb = new StringBuilder();
        sb.Append(Summary).Append('\n').Append('\n');
        sb.Append("usage: ").Append(Program).Append(" [options]").Append('\n');
        sb.Append("  -h, --help").Append(' ', Math.Max(1, LabelColumn - 10)).Append("shows this list").Append('\n');
        foreach (var group in Groups)
        {
            sb.Append('\n').Append(group.Title).Append(':').Append('\n');
            foreach (var row in group.Rows)
            {
                var label = "  " + Label(row.Option);
                var lines = Wrap(row.Option.Description ?? "", width - LabelColumn - 2).ToList();
                lines.AddRange(Wrap("example: " + row.Example, width - LabelColumn - 2));
                if (label.Length + 2 > LabelColumn)
                {
                    sb.Append(label).Append('\n');
                    label = "";
                }
                foreach (var line in lines)
                {
                    sb.Append(label.PadRight(LabelColumn + 2)).Append(line).Append('\n');
                    label = "";
                }
            }
        }
        return sb.ToString();
    }

    /// <summary>The README's tables: a heading for each group, then its options, what they do and an example.</summary>
    public string Markdown(string heading = "####")
    {
        var sb = new StringBuilder();
        foreach (var group in Groups)
        {
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(heading).Append(' ').Append(group.Title).Append('\n').Append('\n');
            sb.Append("| option | what it does | example |\n| --- | --- | --- |\n");
            foreach (var row in group.Rows)
            {
                sb.Append("| `").Append(Label(row.Option)).Append("` | ").Append(Cell(row.Option.Description ?? ""))
                  .Append(" | `").Append(row.Example).Append("` |\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>The text between the README's two marker lines for this table: "&lt;!-- NAME options --&gt;" and
    /// "&lt;!-- end of NAME options --&gt;"; null when the markers are missing.</summary>
    public static string? Section(string readme, string name)
    {
        var start = "<!-- " + name + " options -->\n";
        var end = "<!-- end of " + name + " options -->";
        var text = readme.Replace("\r\n", "\n", StringComparison.Ordinal);
        var a = text.IndexOf(start, StringComparison.Ordinal);
        var b = text.IndexOf(end, StringComparison.Ordinal);
        return a < 0 || b < a ? null : text[(a + start.Length)..b];
    }

    private const int LabelColumn = 30;

    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);

    private static IEnumerable<string> Wrap(string text, int width)
    {
        width = Math.Max(20, width);
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }

    /// <summary>An option of one value, read by <paramref name="read"/>; a value it refuses, a missing one and the
    /// option given twice are each refused with <paramref name="error"/> (a value of <paramref name="twice"/> words the
    /// last case instead).</summary>
    public static Option<T> Value<T>(string name, string valueName, string description, string error, Reader<T> read, string? twice = null)
    {
        var option = new Option<T>(name) { HelpName = valueName, Description = description, Arity = ArgumentArity.OneOrMore };
        option.CustomParser = r =>
        {
            if (r.Parent is OptionResult { IdentifierTokenCount: > 1 })
            {
                r.AddError(twice ?? name + " is given twice: give it once");
                return default!;
            }
            if (r.Tokens.Count != 1 || !read(r.Tokens[0].Value, out var value))
            {
                r.AddError(error);
                return default!;
            }
            return value;
        };
        return option;
    }

    /// <summary>An option of a name or an id: any text that is not empty and is not another option.</summary>
    public static Option<string?> Text(string name, string valueName, string description, string error) =>
        Value<string?>(name, valueName, description, error, static (string text, out string? value) =>
        {
            value = text;
            return text.Length > 0 && !text.StartsWith("--", StringComparison.Ordinal);
        });

    /// <summary>An option of a whole number from <paramref name="least"/> up.</summary>
    public static Option<int?> Number(string name, string valueName, string description, string error, int least, string? twice = null) =>
        Value<int?>(name, valueName, description, error, (string text, out int? value) =>
        {
            value = null;
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < least) return false;
            value = n;
            return true;
        }, twice);

    /// <summary>An option without a value.</summary>
    public static Option<bool> Flag(string name, string description)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        return option;
    }
}

/// <summary>Reads an option's value from its text; false when the text is not one.</summary>
public delegate bool Reader<T>(string text, out T value);
