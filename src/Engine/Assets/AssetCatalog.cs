namespace Frelvania.Engine;

/// <summary>
/// Assets by key, loaded synchronously: settings objects, texts, sprites, clips, anything registered under a key
/// (as an object or as a loader run on first use), plus per-type resolvers that answer keys nobody registered
/// (the art registry answers sprite names, for example), plus keys mapped to built-in resource paths (a sprite key
/// that is the path of a picture among the built-in resources gives that picture). Object
/// templates by key are the host's <see cref="TemplateRegistry"/>; <see cref="Instantiate"/> builds them.
/// A missing key is logged once and answered with null.
/// </summary>
public sealed class AssetCatalog
{
    private readonly EngineHost host;
    private readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> contentPaths = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Func<string, object?>>> resolvers = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    private AssetCatalog(EngineHost host) => this.host = host;

    public static AssetCatalog Of(EngineHost host) => host.GetService(static h => new AssetCatalog(h));

    public static AssetCatalog Current => Of(EngineHost.Current);

    public void Register(string key, object asset)
    {
        loaded[key] = asset;
        loaders.Remove(key);
    }

    /// <summary>Registers a loader run the first time the key is asked for (its answer is kept, null too).</summary>
    public void Register(string key, Func<object?> loader)
    {
        loaders[key] = loader;
        loaded.Remove(key);
    }

    /// <summary>Maps a key to a built-in resource: asked as text it gives the file's text, as bytes its bytes,
    /// as any other type the file read as JSON.</summary>
    public void MapToContent(string key, string contentPath) => contentPaths[key] = contentPath;

    /// <summary>Answers keys of type T that were not registered (null when it does not know the key).</summary>
    public void AddResolver<T>(Func<string, T?> resolve) where T : class
    {
        if (!resolvers.TryGetValue(typeof(T), out var list)) resolvers[typeof(T)] = list = [];
        list.Add(k => resolve(k));
    }

    public bool Has(string key) => loaded.ContainsKey(key) || loaders.ContainsKey(key) || contentPaths.ContainsKey(key) || host.Templates.Has(key);

    /// <summary>The asset of a key as a T; null (logged once per key) when the key is unknown or holds another type.</summary>
    public T? Get<T>(string? key) where T : class
    {
        if (string.IsNullOrEmpty(key)) return null;
        var found = Find<T>(key);
        if (found is not null) return found;
        Missing(key, typeof(T));
        return null;
    }

    /// <summary>As <see cref="Get{T}"/> without logging.</summary>
    public T? TryGet<T>(string? key) where T : class => string.IsNullOrEmpty(key) ? null : Find<T>(key);

    private T? Find<T>(string key) where T : class
    {
        if (loaded.TryGetValue(key, out var asset)) return asset as T;
        if (loaders.Remove(key, out var load))
        {
            object? made = null;
            try
            {
                made = load();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Loading asset '{key}'");
            }
            loaded[key] = made;
            return made as T;
        }
        if (contentPaths.TryGetValue(key, out var path))
        {
            object? fromFile = typeof(T) == typeof(string) ? host.Content.ReadText(path)
                : typeof(T) == typeof(byte[]) ? host.Content.ReadBytes(path)
                : host.Content.ReadJson<T>(path);
            return fromFile as T;
        }
        if (resolvers.TryGetValue(typeof(T), out var list))
        {
            foreach (var r in list)
            {
                if (r(key) is T hit) return hit;
            }
        }
        // A sprite key that names a picture of the built-in resources.
        if (typeof(T) == typeof(Sprite) && host.Content.Exists(key)) return host.Content.ReadSprite(key) as T;
        return null;
    }

    /// <summary>A new object from the template of a key (see <see cref="TemplateRegistry"/>); null when missing.</summary>
    public SceneObject? Instantiate(string key, Transform? parent = null) => host.Templates.Instantiate(key, parent);

    /// <summary>A new object from the template of a key, answered as its component of type T.</summary>
    public T? Instantiate<T>(string key, Transform? parent = null) where T : class
    {
        var o = Instantiate(key, parent);
        if (o is null) return null;
        var c = o.GetComponent<T>();
        if (c is null) Log.Error($"The template '{key}' has no {typeof(T).Name}");
        return c;
    }

    private void Missing(string key, Type type)
    {
        if (reportedMissing.Add(key)) Log.Error($"No asset of type {type.Name} is registered under the key '{key}'");
    }
}
