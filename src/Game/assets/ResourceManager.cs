namespace Frelvania.Game.Assets;

/// <summary>
/// The settings registry: every settings asset and a few other built-in resources are read through here by name.
/// The first read loads and caches; a missing named asset is looked for once and then answered with null. The cache
/// is kept per engine host. Built-in resources are the files under "Content/" (JSON settings assets, text files).
/// </summary>
public static partial class ResourceManager
{
    private sealed class Cache
    {
        public readonly Dictionary<string, object?> Map = new(StringComparer.Ordinal);
        public GameSettings? FallbackGameSettings;

        /// <summary>The hidden holder of the objects made for asset references.</summary>
        public SceneObject? Prototypes;
    }

    private static Cache C => EngineHost.Current.GetService(static _ => new Cache());

    /// <summary>Number of entries in the cache (both key forms).</summary>
    internal static int CachedCount => C.Map.Count;

    /// <summary>Built-in resource of type <typeparamref name="T"/> at <paramref name="path"/> (+ "/" + item name).
    /// Found resources are cached under the type's full name followed by the path; a missing one is logged and
    /// looked for again on the next call.</summary>
    public static T? GetResource<T>(string path, string prefabName = "") where T : class
    {
        if (!string.IsNullOrEmpty(prefabName)) path = path + "/" + prefabName;
        var key = typeof(T).FullName + path;
        var map = C.Map;
        if (!map.TryGetValue(key, out var value))
        {
            value = LoadBuiltIn(typeof(T), path);
            if (value is null)
            {
                Log.Error($"Resource load failed: the resource is missing or its script is lost ({typeof(T).Name} \"{path}\")");
                return null;
            }
            map[key] = value;
        }
        return value as T;
    }

    /// <summary>The named-getter rule: the name's entry when present (null when it holds nothing of that type),
    /// else one generic load whose result, null included, is stored under the name.</summary>
    public static T? GetNamed<T>(string name, string path) where T : class
    {
        var map = C.Map;
        if (map.TryGetValue(name, out var value)) return value as T;
        var loaded = GetResource<T>(path);
        map[name] = loaded;
        return loaded;
    }

    public static T? GetNamed<T>(string name) where T : class => GetNamed<T>(name, name);

    /// <summary>The environment settings. They must ship with every build; when the asset cannot be read the error is
    /// logged and an asset with the type's defaults stands in, so callers never receive null.</summary>
    public static GeneralSettings GetGeneralSettings()
    {
        var map = C.Map;
        if (map.TryGetValue("GeneralSettings", out var value) && value is GeneralSettings s) return s;
        var loaded = GetResource<GeneralSettings>("GeneralSettings");
        if (loaded is null)
        {
            Log.Error("GeneralSettings couldn't be loaded; the defaults of GeneralSettings are used");
            loaded = new GeneralSettings();
        }
        map["GeneralSettings"] = loaded;
        return loaded;
    }

    /// <summary>The game rules: from the "settings" bundle when it is loaded and local resources are not forced,
    /// else the built-in "SettingsBundles/GameSettings". When neither can be read the error is logged once and an
    /// asset with the type's defaults stands in.</summary>
    public static GameSettings GetGameSettings()
    {
        if (!GetGeneralSettings().useLocalResources && SettingsBundleLoaded())
        {
            var fromBundle = LoadFromSettingsBundle<GameSettings>("Assets/Resources/SettingsBundles/GameSettings.asset");
            if (fromBundle is not null) return fromBundle;
        }
        var key = typeof(GameSettings).FullName + "SettingsBundles/GameSettings";
        var cache = C;
        if (cache.Map.TryGetValue(key, out var hit) && hit is GameSettings cached) return cached;
        if (cache.FallbackGameSettings is not null) return cache.FallbackGameSettings;
        var loaded = GetResource<GameSettings>("SettingsBundles/GameSettings");
        if (loaded is not null) return loaded;
        Log.Error("GameSettings couldn't be loaded; the defaults of GameSettings are used");
        return cache.FallbackGameSettings = new GameSettings();
    }

    /// <summary>
    /// Reads built-in settings assets on a worker, one after the other in the order given, so that the first read of
    /// each on a host finds its text read and its reading planned (the settings reader keeps what it made with the
    /// text) and only makes the objects: the start reads a score of them in its first frames, the save's frame most.
    /// Nothing is cached for a host here, and an asset that is missing or cannot be read only loses the head start
    /// (the host's own read logs why). <paramref name="contentRoot"/> is the folder of built-in resources (null:
    /// "Content" beside the application, as the game's host has it).
    /// </summary>
    public static Task ReadAhead(IReadOnlyList<(Type Type, string Path)> assets, string? contentRoot = null) => Task.Run(() =>
    {
        var content = new ContentFiles(contentRoot);
        foreach (var (type, path) in assets)
        {
            try
            {
                if (content.ReadText(path) is { } json) SettingsJson.Read(type, json, path);
            }
            // Whatever a settings type's own code throws off the host's thread must not stop the rest: the host reads
            // the asset again itself.
            catch (Exception ex)
            {
                Log.Warning($"The settings asset \"{path}\" could not be read ahead: {ex.GetType().Name}: {ex.Message}");
            }
        }
    });

    /// <summary>Empties the cache; every getter loads again afterwards.</summary>
    public static void ClearCache()
    {
        var cache = C;
        cache.Map.Clear();
        cache.FallbackGameSettings = null;
    }

    private static object? LoadBuiltIn(Type type, string path)
    {
        var content = EngineHost.Current.Content;
        if (type == typeof(TextAsset))
        {
            var text = content.ReadText(path);
            return text is null ? null : new TextAsset(Path.GetFileName(path), text);
        }
        if (type == typeof(byte[])) return content.ReadBytes(path);
        if (type == typeof(string)) return content.ReadText(path);
        // The host keeps the object it reads (see GetResource): the text and its reading are kept for the readers
        // after it only once the file is read again, by another host or after the cache was emptied. The settings
        // the start reads are read ahead and kept from then on; one first read late in a session (the gift boxes'
        // recipes, the wheel's) no longer stays beside the object made of it for the rest of the run.
        var json = content.ReadTextKeptWhenReadAgain(path);
        if (json is null) return null;
        return SettingsJson.Read(type, json, path);
    }

    private static partial bool SettingsBundleLoaded();

    private static partial T? LoadFromSettingsBundle<T>(string assetPath) where T : class;
}
