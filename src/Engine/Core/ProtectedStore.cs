using System.Text.Json;

namespace Frelvania.Engine;

/// <summary>Secrets (tokens, keys) in a file of the persistent folder that only the user can read.
/// Values are never logged.</summary>
public sealed class ProtectedStore
{
    public const string FileName = "protected.json";

    // A key given twice, or a null value, is broken data.
    private static readonly JsonSerializerOptions StrictOptions = JsonReading.Strict(new JsonSerializerOptions());

    private readonly string path;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    public ProtectedStore(string path)
    {
        this.path = path;
        if (!File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path), StrictOptions) ?? [];
            if (read.Values.Any(v => v is null)) throw new JsonException("a value is null");
            values = new(read!, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Protected store {path} couldn't be read ({ex.GetType().Name}); starting empty");
        }
    }

    public string? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, string value)
    {
        values[key] = value;
        Write();
    }

    public void Delete(string key)
    {
        if (values.Remove(key)) Write();
    }

    /// <summary>Whether the last change reached the file; a change that did not is kept for the run and written with
    /// the next one.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>A full or read-only disk keeps the change for this run only: it is logged once (without any value)
    /// and written with the next change that can be.</summary>
    private void Write()
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values), UnixFileMode.UserRead | UnixFileMode.UserWrite);
            if (LastWriteFailed) Log.Info($"Protected store {path} is written again");
            LastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!LastWriteFailed) Log.Error($"Protected store {path} couldn't be written ({ex.GetType().Name}: {ex.Message}); its change is kept for this run");
            LastWriteFailed = true;
        }
    }
}
