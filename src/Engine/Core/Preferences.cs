using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>Small key-value state (int, float, string) kept in one JSON file in the persistent folder.
/// Changes are kept in memory until <see cref="Save"/> (also run at quit). A file that cannot be read is logged,
/// kept aside as a copy and replaced by an empty one.</summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool dirty;

    public PreferencesStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    public IEnumerable<string> Keys => values.Keys;

    private void Set(string key, Entry e)
    {
        values[key] = e;
        dirty = true;
    }

    public void Save()
    {
        if (!dirty && File.Exists(path)) return;
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, e) in values)
        {
            switch (e.Kind)
            {
                case Kind.Int: ints[k] = e.Int; break;
                case Kind.Float: floats[k] = e.Float; break;
                default: strings[k] = e.Text; break;
            }
        }
        var doc = new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings };
        try
        {
            AtomicFile.WriteAllText(path, doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences couldn't be saved to {path}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the document is not an object");
            Read(root, "int", n => new Entry(Kind.Int, n.GetValue<long>(), 0, null));
            Read(root, "float", n => new Entry(Kind.Float, 0, n.GetValue<double>(), null));
            Read(root, "string", n => new Entry(Kind.String, 0, 0, n.GetValue<string>()));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException)
        {
            values.Clear();
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Copy(path, aside, overwrite: true);
            }
            catch (IOException)
            {
                aside = "(copy failed)";
            }
            Log.Error($"Preferences file {path} couldn't be read ({ex.Message}); kept aside as {aside} and replaced");
            dirty = true;
            Save();
        }
    }

    private void Read(JsonObject root, string section, Func<JsonNode, Entry> read)
    {
        if (root[section] is not JsonObject obj) return;
        foreach (var (k, v) in obj)
        {
            if (v is null) continue;
            values[k] = read(v);
        }
    }
}

/// <summary>Static facade over the current host's preferences.</summary>
public static class Preferences
{
    private static PreferencesStore S => EngineHost.Current.Preferences;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
