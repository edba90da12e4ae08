using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The desktop's remote configuration: the service's values are the whole-number members of a JSON object, served by
/// <see cref="Fetch"/> (by default the file "remoteConfig.json" in the persistent folder, where a developer or the
/// test panel puts them). A fetch is kept with its time in "remoteConfigCache.json"; within the minimum fetch
/// interval the kept values are activated without fetching again. A source that cannot be read leaves the kept values
/// (or the defaults) active and faults the fetch.
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService
{
    public const string SourceFile = "remoteConfig.json";
    public const string CacheFile = "remoteConfigCache.json";

    private readonly PersistentStorage files;
    private readonly Func<DateTimeOffset> now;
    private readonly Dictionary<string, long> defaults = new(StringComparer.Ordinal);
    private volatile Dictionary<string, long> active = new(StringComparer.Ordinal);

    public FileRemoteConfigService(PersistentStorage files, Func<DateTimeOffset> now, Func<string?>? fetch = null)
    {
        this.files = files;
        this.now = now;
        Fetch = fetch ?? (() => files.ReadAllText(SourceFile));
    }

    /// <summary>Reads the service's current values as JSON text; null when there are none.</summary>
    public Func<string?> Fetch { get; }

    /// <summary>How many times the source was read (a fetch inside the interval does not read it).</summary>
    public int Fetches { get; private set; }

    public Task<bool> CheckDependenciesAsync() => Task.Run(() => true);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, long> values) => Task.Run(() =>
    {
        lock (defaults)
        {
            foreach (var (k, v) in values) defaults[k] = v;
        }
    });

    public Task<bool> FetchAndActivateAsync(TimeSpan minimumFetchInterval) => Task.Run(() =>
    {
        var cached = ReadCache();
        if (cached is { } c && now() - c.time < minimumFetchInterval)
        {
            active = c.values;
            return false;
        }
        Fetches++;
        var text = Fetch();
        if (text is null)
        {
            if (cached is { } old) active = old.values;
            return false;
        }
        var values = Parse(text) ?? throw new FormatException("the remote configuration is not a JSON object of whole numbers");
        active = values;
        var doc = new JsonObject { ["time"] = now().ToUnixTimeSeconds(), ["values"] = ToJson(values) };
        files.WriteAllText(CacheFile, doc.ToJsonString());
        return true;
    });

    public long GetLong(string key)
    {
        if (active.TryGetValue(key, out var v)) return v;
        lock (defaults) return defaults.GetValueOrDefault(key);
    }

    private (DateTimeOffset time, Dictionary<string, long> values)? ReadCache()
    {
        try
        {
            if (files.ReadAllText(CacheFile) is not { } text || JsonNode.Parse(text) is not JsonObject o) return null;
            if (o["time"] is not JsonValue t || !t.TryGetValue<long>(out var seconds) || o["values"] is not JsonObject v) return null;
            return (DateTimeOffset.FromUnixTimeSeconds(seconds), Parse(v.ToJsonString()) ?? []);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static Dictionary<string, long>? Parse(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (node is not JsonObject o) return null;
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (k, v) in o)
        {
            if (v is JsonValue n && n.TryGetValue<long>(out var x)) values[k] = x;
            else if (v is JsonValue d && d.TryGetValue<double>(out var y) && double.IsFinite(y)) values[k] = (long)y;
            else if (v is JsonValue s && s.TryGetValue<string>(out var z) && long.TryParse(z, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)) values[k] = w;
        }
        return values;
    }

    private static JsonObject ToJson(Dictionary<string, long> values)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = v;
        return o;
    }
}
