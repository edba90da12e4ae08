using System.Text.RegularExpressions;

namespace Frelvania.Game.UI;

/// <summary>
/// The plural rules of a language: regular expressions, separated by ";" in the entry "plural_forms", tested in
/// order against a count's decimal text. The first rule that matches, at index i, picks the key + ".pf" + i; when
/// none matches, i is the number of rules.
/// </summary>
public sealed class PluralisationForms
{
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(50);

    private readonly Regex?[] _regexs;

    public PluralisationForms(IReadOnlyDictionary<string, string> entries)
        : this(entries.TryGetValue(Language.PluralFormsKey, out var rules) ? rules : null)
    {
    }

    public PluralisationForms(string? rules)
    {
        if (string.IsNullOrEmpty(rules))
        {
            _regexs = [];
            return;
        }
        var parts = rules.Split(';');
        _regexs = new Regex?[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            try
            {
                _regexs[i] = new Regex(parts[i], RegexOptions.CultureInvariant, MatchTimeout);
            }
            catch (ArgumentException ex)
            {
                // A broken rule matches nothing; it keeps its place so the forms after it keep their numbers.
                Log.Error($"plural_forms: rule {i} \"{parts[i]}\" is not a regular expression ({ex.Message})");
            }
        }
    }

    public int Count => _regexs.Length;

    public string GetPluralizedKey(string key, string number)
    {
        var i = 0;
        for (; i < _regexs.Length; i++)
        {
            var rule = _regexs[i];
            if (rule is null) continue;
            try
            {
                if (rule.IsMatch(number)) break;
            }
            catch (RegexMatchTimeoutException)
            {
                Log.Error($"plural_forms: rule {i} took too long on \"{number}\"");
            }
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.pf{1}", key, i);
    }
}
