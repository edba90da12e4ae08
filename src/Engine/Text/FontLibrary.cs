using System.Collections.Concurrent;
using System.Diagnostics;

namespace Frelvania.Engine;

/// <summary>
/// The fonts of one host, one per language: the language's face found through fontconfig (or at known paths), then
/// fallback faces so that Latin, Cyrillic and CJK text of any language file can be drawn, then the backend's
/// built-in font. Headless hosts use the fixed metric unless <see cref="UseSystemFonts"/> is set.
/// </summary>
public sealed class FontLibrary
{
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string NotoSansCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string NotoSansCjkBold = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    // One answer per pattern for the process. A look-up another thread still waits for (the start asks ahead on
    // workers) is asked again rather than waited for: a busy machine can leave that worker waiting far longer than
    // fontconfig takes to answer.
    private static readonly ConcurrentDictionary<string, Lazy<(string Path, int Index)?>> FcCache = new();

    private readonly Dictionary<string, Font> byLanguage = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Font> registered = new(StringComparer.OrdinalIgnoreCase);

    private FontLibrary(EngineHost host)
    {
        UseSystemFonts = !host.IsHeadless;
    }

    public static FontLibrary Of(EngineHost host) => host.GetService(static h => new FontLibrary(h));

    public static FontLibrary Current => Of(EngineHost.Current);

    /// <summary>Whether fonts come from the machine (true in a window); false gives the fixed-metric font.</summary>
    public bool UseSystemFonts
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            byLanguage.Clear();
        }
    }

    /// <summary>The current language of the texts (two-letter code, such as "en", "ru", "zh").</summary>
    public string CurrentLanguage { get; set; } = "en";

    /// <summary>The font of the current language.</summary>
    public Font Default => GetFont(CurrentLanguage);

    /// <summary>Uses a given font for a language (for example one shipped with the game).</summary>
    public void Register(string languageCode, Font font)
    {
        registered[languageCode] = font;
        byLanguage.Remove(languageCode);
    }

    public Font GetFont(string languageCode)
    {
        if (registered.TryGetValue(languageCode, out var r)) return r;
        if (byLanguage.TryGetValue(languageCode, out var f)) return f;
        f = UseSystemFonts ? Resolve(languageCode) : Font.Synthetic();
        byLanguage[languageCode] = f;
        return f;
    }

    /// <summary>Loads a font from a file with the usual fallbacks behind it.</summary>
    public Font FromFile(string path, int index = 0, string? languageCode = null)
    {
        var faces = new List<FontFile>();
        if (FontFile.Load(path, index) is { } own) faces.Add(own);
        AddFallbacks(faces, languageCode ?? CurrentLanguage, bold: false);
        var bold = new List<FontFile>();
        AddFallbacks(bold, languageCode ?? CurrentLanguage, bold: true);
        return new Font(Path.GetFileNameWithoutExtension(path), faces, bold);
    }

    private Font Resolve(string language)
    {
        var faces = new List<FontFile>();
        AddFallbacks(faces, language, bold: false);
        var bold = new List<FontFile>();
        AddFallbacks(bold, language, bold: true);
        if (faces.Count == 0) Log.Warning($"No font file was found for language {language}; the built-in font is used");
        return new Font(faces.Count > 0 ? $"{Path.GetFileNameWithoutExtension(faces[0].Path)} ({language})" : "Built-in", faces, bold);
    }

    private static void AddFallbacks(List<FontFile> faces, string language, bool bold)
    {
        var lang = NormalizeLanguage(language);
        var cjk = IsCjk(lang);
        var weight = bold ? ":weight=bold" : string.Empty;
        if (cjk)
        {
            Add(faces, FcMatch($"sans-serif:lang={lang}{weight}"), requireCjk: true);
            Add(faces, (bold ? NotoSansCjkBold : NotoSansCjk, CjkIndex(lang)), requireCjk: true);
            Add(faces, FcMatch($"sans-serif:lang=en{weight}"), requireCjk: false);
            Add(faces, (bold ? DejaVuSansBold : DejaVuSans, 0), requireCjk: false);
        }
        else
        {
            Add(faces, FcMatch($"sans-serif:lang={lang}{weight}"), requireCjk: false);
            Add(faces, (bold ? DejaVuSansBold : DejaVuSans, 0), requireCjk: false);
            Add(faces, FcMatch($"sans-serif:lang=zh-cn{weight}"), requireCjk: true);
            Add(faces, (bold ? NotoSansCjkBold : NotoSansCjk, 2), requireCjk: true);
        }
    }

    private static void Add(List<FontFile> faces, (string Path, int Index)? where, bool requireCjk)
    {
        if (where is not { } w || !File.Exists(w.Path)) return;
        foreach (var f in faces)
        {
            if (f.Path == w.Path && f.Index == w.Index) return;
        }
        var file = FontFile.Load(w.Path, w.Index);
        if (file is null) return;
        if (requireCjk && !file.HasGlyph(0x4E2D)) return;
        if (!requireCjk && !file.HasGlyph('A')) return;
        faces.Add(file);
    }

    private static string NormalizeLanguage(string code)
    {
        var c = code.Trim().Replace('_', '-').ToLowerInvariant();
        return c switch
        {
            "zh" or "zh-hans" or "cn" or "chinese" => "zh-cn",
            "zh-hant" => "zh-tw",
            "jp" => "ja",
            "kr" => "ko",
            _ => c.All(ch => char.IsAsciiLetterLower(ch) || ch == '-') && c.Length is > 0 and < 12 ? c : "en",
        };
    }

    private static bool IsCjk(string lang) => lang.StartsWith("zh", StringComparison.Ordinal) || lang is "ja" or "ko";

    /// <summary>Faces of the CJK collection: Japanese, Korean, simplified Chinese, traditional Chinese, Hong Kong.</summary>
    private static int CjkIndex(string lang) => lang switch
    {
        "ja" => 0,
        "ko" => 1,
        "zh-tw" => 3,
        "zh-hk" => 4,
        _ => 2,
    };

    /// <summary>Asks fontconfig for the best file of a pattern (the pattern is one argument, never a shell string).</summary>
    private static (string Path, int Index)? FcMatch(string pattern) => FcCache.GetOrAdd(pattern, static p => new Lazy<(string Path, int Index)?>(() => AskFontconfig(p), LazyThreadSafetyMode.PublicationOnly)).Value;

    private static (string Path, int Index)? AskFontconfig(string p)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}|%{index}");
            psi.ArgumentList.Add(p);
            using var proc = Process.Start(psi);
            if (proc is null) return null;
            var output = proc.StandardOutput.ReadToEndAsync();
            if (!proc.WaitForExit(3000))
            {
                proc.Kill();
                return null;
            }
            var parts = output.Result.Trim().Split('|');
            if (parts.Length != 2 || parts[0].Length == 0) return null;
            return (parts[0], int.TryParse(parts[1], out var i) ? i : 0);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Looks up and reads the machine's fonts for a language on workers (fontconfig is asked in a process of its own
    /// per look-up, and the files are large), so that the first text drawn finds them ready instead of waiting for
    /// them in its frame. The look-ups of a Latin language and of Chinese are the same four. Errors only lose the
    /// head start: the first text looks the fonts up again.
    /// </summary>
    public static Task PrepareSystemFonts(string language = "en")
    {
        return Task.WhenAll(new[] { false, true }.Select(bold => Task.Run(() =>
            {
                try
                {
                    AddFallbacks([], language, bold);
                }
                catch (Exception ex)
                {
                    Log.Warning($"The fonts could not be read ahead ({ex.GetType().Name}: {ex.Message}); the first text reads them");
                }
            })));
    }
}
