/*
 * Hands out named items and takes them back, keeping one stack and one holder object per name. The
 * two dictionaries share their keys: CreateNewPool fills both and Clear empties both. GetObject
 * takes an idle item or has CreateNewObject build one, and the item returns through PutObject,
 * called directly or through its DespawnAction.
 */
namespace Frelvania.Game.Foundation;

/// <summary>Pools keyed by template name, each with a holder object "[Pool]name" for its idle items. An item goes
/// back into the pool named like its scene object at that moment.</summary>
public class OrvikPool<T> where T : class, IPoolable, IOrvikPoolable
{
    private readonly Dictionary<string, Pool<T>> _objectPools = new(StringComparer.Ordinal);
    private readonly Func<string, T> _objectGenerator;
    private readonly Dictionary<string, Transform> _objParents = new(StringComparer.Ordinal);
    private readonly Transform _poolParent;
    private readonly bool _active;

    public OrvikPool(Func<string, T> objectGenerator, Transform poolParent, bool activePool)
    {
        _objectGenerator = objectGenerator ?? throw new ArgumentNullException(nameof(objectGenerator));
        _poolParent = poolParent;
        _active = activePool;
        poolParent.SceneObject.SetActive(activePool);
    }

    /// <summary>
    /// Adds count new items on top of those already idle; each goes through PutObject and so gets
    /// OnPoolEnter.
    /// </summary>
    public void Precache(string name, int count)
    {
        if (!_objectPools.ContainsKey(name)) CreateNewPool(name);
        for (var i = 0; i < count; i++) PutObject(CreateNewObject(name));
    }

    public T GetObject(string name)
    {
        if (!_objectPools.TryGetValue(name, out var pool))
        {
            CreateNewPool(name);
            pool = _objectPools[name];
        }
        var item = pool.IsEmpty ? CreateNewObject(name) : pool.GetObject();
        // With activePool false the items' own switch is left alone, since the common parent is
        // off as a whole. The item is not reparented here, so placing it is up to the caller.
        if (_active) item.gameObject.SetActive(true);
        item.OnPoolExit();
        return item;
    }

    public void PutObject(T item)
    {
        var name = item.gameObject.Name;
        // An item that was renamed, or that comes back after Clear, may find no pool under its
        // name and gets a new one.
        if (!_objectPools.TryGetValue(name, out var pool))
        {
            CreateNewPool(name);
            pool = _objectPools[name];
        }
        if (_active) item.gameObject.SetActive(false);
        item.gameObject.Transform.SetParent(_objParents[name], false);
        pool.PutObject(item);
        item.OnPoolEnter();
    }

    /// <summary>
    /// The new item is not pushed on the stack: GetObject hands it out at once and Precache puts it
    /// in. The name is set here because PutObject later finds the pool by it.
    /// </summary>
    public T CreateNewObject(string name)
    {
        if (!_objectPools.ContainsKey(name)) CreateNewPool(name);
        var item = _objectPools[name].ObjectGenerator();
        var o = item.gameObject;
        o.Name = name;
        if (_active) o.SetActive(false);
        o.Transform.SetParent(_objParents[name], false);
        item.DespawnAction = () => PutObject(item);
        return item;
    }

    /// <summary>
    /// Replaces both entries of a name that exists already, so the callers here test for the name
    /// first.
    /// </summary>
    public void CreateNewPool(string name)
    {
        _objectPools[name] = new Pool<T>(() => _objectGenerator(name));
        var holder = new SceneObject("[Pool]" + name);
        holder.Transform.SetParent(_poolParent, false);
        _objParents[name] = holder.Transform;
    }

    /// <summary>
    /// Destroys idle items and the holders; items handed out are no longer on the stacks.
    /// </summary>
    public void Clear()
    {
        foreach (var pool in _objectPools.Values)
        {
            foreach (var item in pool.GetObjectReferences()) SceneObject.Destroy(item.gameObject);
            pool.Clear();
        }
        _objectPools.Clear();
        foreach (var holder in _objParents.Values) SceneObject.Destroy(holder.SceneObject);
        _objParents.Clear();
    }
}
