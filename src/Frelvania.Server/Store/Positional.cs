using System.Collections.Concurrent;
using System.Text;

namespace Frelvania.Server.Store;

/// <summary>
/// A statement written with named parameters ("@name") as PostgreSQL takes it by position ("$1"), with the names in
/// the order of their numbers (a name used twice is one number). Quoted texts, quoted names and comments are left as
/// they are. Statements are kept once rewritten; the store's statements are a few hundred texts, so the kept ones are
/// bounded only against a caller that builds new texts without end (past the bound a statement is rewritten each time).
/// </summary>
public static class Positional
{
    /// <summary>How many rewritten statements are kept.</summary>
    public const int Kept = 4096;

    private static readonly ConcurrentDictionary<string, (string text, string[] names)> Rewritten = new(StringComparer.Ordinal);

    public static (string text, string[] names) Of(string sql)
    {
        if (Rewritten.TryGetValue(sql, out var done)) return done;
        done = Rewrite(sql);
        if (Rewritten.Count < Kept) Rewritten.TryAdd(sql, done);
        return done;
    }

    public static (string text, string[] names) Rewrite(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var names = new List<string>();
        for (var i = 0; i < sql.Length;)
        {
            var c = sql[i];
            if (c is '\'' or '"')
            {
                // A quoted text or name to its closing quote (a doubled quote inside is one quote).
                var end = i + 1;
                while (end < sql.Length)
                {
                    if (sql[end] != c) end++;
                    else if (end + 1 < sql.Length && sql[end + 1] == c) end += 2;
                    else break;
                }
                end = Math.Min(end + 1, sql.Length);
                text.Append(sql, i, end - i);
                i = end;
            }
            else if (c == '$' && DollarTag(sql, i) is { } tag)
            {
                // A dollar-quoted text ($$...$$, $body$...$body$) to its closing tag.
                var end = sql.IndexOf(tag, i + tag.Length, StringComparison.Ordinal);
                end = end < 0 ? sql.Length : end + tag.Length;
                text.Append(sql, i, end - i);
                i = end;
            }
            else if (c == '-' && i + 1 < sql.Length && sql[i + 1] == '-')
            {
                var end = sql.IndexOf('\n', i);
                end = end < 0 ? sql.Length : end;
                text.Append(sql, i, end - i);
                i = end;
            }
            else if (c == '/' && i + 1 < sql.Length && sql[i + 1] == '*')
            {
                var end = sql.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? sql.Length : end + 2;
                text.Append(sql, i, end - i);
                i = end;
            }
            else if (c == '@' && i + 1 < sql.Length && IsNameStart(sql[i + 1]) && (i == 0 || !IsNamePart(sql[i - 1])))
            {
                var end = i + 1;
                while (end < sql.Length && IsNamePart(sql[end])) end++;
                var name = sql[(i + 1)..end];
                var number = names.IndexOf(name);
                if (number < 0)
                {
                    names.Add(name);
                    number = names.Count - 1;
                }
                text.Append('$').Append(number + 1);
                i = end;
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        return (text.ToString(), names.ToArray());
    }

    /// <summary>The tag of a dollar quote starting at <paramref name="at"/> ("$$", "$body$"); null when none does
    /// (a parameter's "$1", say).</summary>
    private static string? DollarTag(string sql, int at)
    {
        var end = at + 1;
        while (end < sql.Length && IsNameStart(sql[end])) end++;
        return end < sql.Length && sql[end] == '$' ? sql[at..(end + 1)] : null;
    }

    private static bool IsNameStart(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or '_';

    private static bool IsNamePart(char c) => IsNameStart(c) || c is >= '0' and <= '9';
}
