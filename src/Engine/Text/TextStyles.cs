namespace Frelvania.Engine;

/// <summary>The named text styles of one host, each with optional versions per language (the current language's
/// version first, then the common one).</summary>
public sealed class TextStyles
{
    private readonly Dictionary<(string Name, string Language), TextStyle> styles = [];
    private readonly EngineHost host;

    private TextStyles(EngineHost host) => this.host = host;

    public static TextStyles Of(EngineHost host) => host.GetService(static h => new TextStyles(h));

    public void Register(TextStyle style, string? language = null) => styles[(style.Name, language ?? string.Empty)] = style;

    public TextStyle? Get(string name, string? language = null)
    {
        language ??= FontLibrary.Of(host).CurrentLanguage;
        if (styles.TryGetValue((name, language), out var s)) return s;
        return styles.TryGetValue((name, string.Empty), out s) ? s : null;
    }

    /// <summary>Applies a style by name; false (with a warning) when there is none.</summary>
    public bool Apply(Label label, string name)
    {
        var s = Get(name);
        if (s is null)
        {
            Log.Warning($"No text style named {name}");
            return false;
        }
        s.Apply(label);
        return true;
    }
}
