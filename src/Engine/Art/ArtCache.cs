namespace Frelvania.Engine.Art;

/// <summary>Procedural art made once per host and kept for the run, by key.</summary>
public sealed class ArtCache
{
    private readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public static ArtCache Of(EngineHost host) => host.GetService(static _ => new ArtCache());

    public static ArtCache Current => Of(EngineHost.Current);

    public int Count => items.Count;

    public T Get<T>(string key, Func<T> make) where T : class
    {
        if (items.TryGetValue(key, out var v))
        {
            if (v is T t) return t;
            throw new InvalidOperationException($"Art '{key}' is a {v.GetType().Name}, not a {typeof(T).Name}");
        }
        var made = make();
        items[key] = made;
        return made;
    }

    public bool Contains(string key) => items.ContainsKey(key);
}
