using Frelvania.Engine;
using Match3Engine.Core.ObjectPool;
using Match3Engine.Memento;
using EffectPool = Match3Engine.Core.ObjectPool.Pool;

namespace Match3Engine.ObjectPool;

/// <summary>
/// The level scene's pools of short-lived effect objects, one pool per template key. A pop hands out the oldest
/// resting copy or makes a new one; a push puts a copy back to rest. Templates are loaded once per key and host
/// and stay loaded.
/// </summary>
public class PoolManager : Component
{
    /// <summary>Keys of the templates whose pools are prepared at creation (no copies are made in advance).</summary>
    public string[] pooled = [];

    private Dictionary<string, EffectPool> _poolList = new(StringComparer.Ordinal);

    /// <summary>The number of resting copies under a key (0 when the key has no pool).</summary>
    public int RestingCount(string key) => _poolList.TryGetValue(key, out var p) ? p.Count : 0;

    public bool HasPool(string key) => _poolList.ContainsKey(key);

    protected override void Awake()
    {
        _poolList = new Dictionary<string, EffectPool>(StringComparer.Ordinal);
        foreach (var key in pooled)
        {
            if (string.IsNullOrEmpty(key) || _poolList.ContainsKey(key)) continue;
            var prototype = LoadedTemplates.Of(Host).Load(key);
            if (prototype is not null) _poolList.Add(key, new EffectPool(new PrefabCreator(prototype, key)));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var pool in _poolList.Values) pool.Clear();
        _poolList.Clear();
    }

    public IPoolObject? Pop(string key, IMemento state)
    {
        var pool = GetPool(key);
        return pool?.Pop(state);
    }

    public IPoolObject? Pop(string key) => Pop(key, new DummyMemento());

    /// <summary>The popped object as <typeparamref name="T"/>; an object of another type raises an invalid-cast error.</summary>
    public T? Pop<T>(string key, IMemento state) where T : class
    {
        var item = Pop(key, state);
        return item is null ? null : (T)item;
    }

    public T? Pop<T>(string key) where T : class => Pop<T>(key, new DummyMemento());

    /// <summary>Puts a copy back to rest under its key; without a pool of that key the copy is destroyed.</summary>
    public void Push(string key, IPoolObject item)
    {
        if (_poolList.TryGetValue(key, out var pool)) pool.Push(item);
        else item.Destroy();
    }

    private EffectPool? GetPool(string key)
    {
        if (_poolList.TryGetValue(key, out var pool)) return pool;
        var prototype = LoadedTemplates.Of(Host).Load(key);
        if (prototype is null)
        {
            Log.Error($"No effect template could be loaded under the key '{key}'");
            return null;
        }
        pool = new EffectPool(new PrefabCreator(prototype, key));
        _poolList.Add(key, pool);
        return pool;
    }

    /// <summary>Effect templates loaded on one host: built once per key, kept inactive across scenes.</summary>
    private sealed class LoadedTemplates
    {
        private readonly Dictionary<string, SceneObject> loaded = new(StringComparer.Ordinal);

        public static LoadedTemplates Of(EngineHost host) => host.GetService(static _ => new LoadedTemplates());

        public SceneObject? Load(string key)
        {
            if (loaded.TryGetValue(key, out var prototype) && prototype.IsAlive()) return prototype;
            prototype = Templates.Instantiate(key);
            if (prototype is null) return null;
            prototype.SetActive(false);
            prototype.Name = key;
            prototype.KeepAcrossScenes();
            loaded[key] = prototype;
            return prototype;
        }
    }
}
