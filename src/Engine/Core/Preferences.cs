using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Engine;

/// <summary>Small key-value state (int, float, string) kept in one JSON file in the persistent folder.
/// Changes are kept in memory until <see cref="Save"/> (also run at quit). A file that cannot be read (a key or
/// section given twice included) is logged, kept aside as a copy and replaced by an empty one; values out of range
/// are left out of an otherwise sound file, which is also kept aside.</summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool dirty;

    private readonly Logger logger;

    public PreferencesStore(string path, Logger? logger = null)
    {
        this.path = path;
        this.logger = logger ?? Log.Current;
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

    /// <summary>Stores a float; NaN and the infinities cannot be written to the file, so they are refused (logged) and
    /// the key keeps what it held.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference '{key}' can't hold {value.ToString(CultureInfo.InvariantCulture)}; it keeps its value");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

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

    /// <summary>Writes the values when they changed. With <see cref="WriteBehind"/> the document is made here and written
    /// by one writer off the frame: saves made while a write runs are merged into the next one, and each write is whole
    /// and in order, so the file always holds some saved state, the newest once <see cref="Flush"/> returns.</summary>
    public void Save()
    {
        if (!dirty && (File.Exists(path) || HasPendingWrite)) return;
        var text = Serialize();
        dirty = false;
        if (!WriteBehind)
        {
            Write(text);
            return;
        }
        lock (writeGate)
        {
            pendingText = text;
            if (writerRunning) return;
            writerRunning = true;
        }
        Task.Run(WriteLoop);
    }

    /// <summary>Writes saves made off the frame (see <see cref="WriteBehind"/>) instead of at once; the window turns it on.</summary>
    public bool WriteBehind { get; set; }

    /// <summary>Blocks until every save made so far is on disk. Run at pause and quit, and before anything that must
    /// find the saved values durable.</summary>
    public void Flush()
    {
        lock (writeGate)
        {
            while (writerRunning) Monitor.Wait(writeGate);
        }
    }

    /// <summary>How many times the file was written (each write may carry several saves).</summary>
    internal int WritesMade => Volatile.Read(ref writesMade);

    /// <summary>Test hook: runs on the writer before each write.</summary>
    internal Action? BeforeWrite;

    private readonly object writeGate = new();
    private string? pendingText;
    private bool writerRunning;
    private int writesMade;

    private bool HasPendingWrite
    {
        get
        {
            lock (writeGate) return writerRunning;
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            string? text;
            lock (writeGate)
            {
                text = pendingText;
                pendingText = null;
                if (text is null)
                {
                    writerRunning = false;
                    Monitor.PulseAll(writeGate);
                    return;
                }
            }
            BeforeWrite?.Invoke();
            Write(text);
        }
    }

    private string Serialize()
    {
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
        return doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Write(string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            Interlocked.Increment(ref writesMade);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Error, $"Preferences couldn't be saved to {path}: {ex.Message}");
            // Not on disk: the next save writes everything again.
            dirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        var dropped = new List<string>();
        try
        {
            var root = JsonReading.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("the document is not an object");
            Read(root, "int", dropped, n => n.GetValue<long>() is var v && v is >= int.MinValue and <= int.MaxValue
                ? new Entry(Kind.Int, v, 0, null) : null);
            Read(root, "float", dropped, n => n.GetValue<double>() is var v && double.IsFinite(v) && Math.Abs(v) <= float.MaxValue
                ? new Entry(Kind.Float, 0, v, null) : null);
            Read(root, "string", dropped, n => new Entry(Kind.String, 0, 0, n.GetValue<string>()));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException)
        {
            values.Clear();
            Log.Error($"Preferences file {path} couldn't be read ({ex.Message}); kept aside as {KeepAside()} and replaced");
            dirty = true;
            Save();
            return;
        }
        if (dropped.Count == 0) return;
        // Values the store cannot hold (out of range, or not a number) are left out; the rest is kept.
        Log.Error($"Preferences file {path} holds values out of range ({string.Join(", ", dropped)}); they are left out, the file is kept aside as {KeepAside()}");
        dirty = true;
        Save();
    }

    /// <summary>Copies the file beside itself under a name no earlier copy has, even for several broken files met
    /// within one second; the name of the copy, or "(copy failed)".</summary>
    private string KeepAside()
    {
        var stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // taken by a copy made at the same moment: try the next name
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return "(copy failed)";
            }
        }
        return "(copy failed)";
    }

    private void Read(JsonObject root, string section, List<string> dropped, Func<JsonNode, Entry?> read)
    {
        if (!root.TryGetPropertyValue(section, out var node)) return;
        if (node is not JsonObject obj) throw new JsonException($"section \"{section}\" is not an object");
        foreach (var (k, v) in obj)
        {
            if (v is null)
            {
                dropped.Add(k);
                continue;
            }
            if (read(v) is { } e) values[k] = e;
            else dropped.Add(k);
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
    public static void Flush() => S.Flush();
}
