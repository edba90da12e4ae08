namespace Frelvania.Game.UI;

/// <summary>
/// A list that makes one item per data object and finds it again by the data object's key. A derived list supplies
/// the key (<see cref="GetKey"/>); its items fill themselves when their data object is bound.
/// </summary>
public abstract class UIContainer<TItem, TOrigin> : Component
    where TItem : UIObject<TOrigin>
    where TOrigin : notnull
{
    public TItem? elementTemplate;
    public Transform? elementsRoot;
    public Canvas? canvas;
    protected readonly Dictionary<string, TItem> _elements = new(StringComparer.Ordinal);

    public virtual int Count() => _elements.Count;

    public virtual void Init(IEnumerable<TOrigin> origins)
    {
        foreach (var origin in origins) Add(origin);
    }

    public virtual bool Contains(TOrigin origin) => _elements.ContainsKey(GetKey(origin));

    public virtual TItem? GetByOrigin(TOrigin origin) => _elements.GetValueOrDefault(GetKey(origin));

    public virtual IReadOnlyDictionary<string, TItem> GetAllItems() => _elements;

    /// <summary>The key of a data object; each data object of a list must have a key of its own.</summary>
    public abstract string GetKey(TOrigin origin);

    /// <summary>An item for the data object, placed under the root, bound and stored under its key. A key that is
    /// in the list already is a mistake of the caller: it is logged, and the new item goes back.</summary>
    public virtual TItem? Add(TOrigin origin)
    {
        var key = GetKey(origin);
        if (_elements.ContainsKey(key))
        {
            Log.Error($"{GetType().Name}: an item with the key '{key}' is in the list already");
            return null;
        }
        var item = GetInstance(origin);
        if (item is null) return null;
        item.SceneObject.SetActive(true);
        item.Transform.SetParent(elementsRoot, false);
        item.Origin = origin;
        _elements[key] = item;
        return item;
    }

    /// <summary>A new copy of the template.</summary>
    public virtual TItem? GetInstance(TOrigin origin)
    {
        if (!elementTemplate.IsAlive())
        {
            Log.Error($"{GetType().Name}: no item template");
            return null;
        }
        return SceneObject.Instantiate(elementTemplate);
    }

    public virtual void Remove(TItem? uiObject)
    {
        if (!uiObject.IsAlive()) return;
        if (uiObject.Origin is { } origin) _elements.Remove(GetKey(origin));
        DestroyInstance(uiObject);
    }

    public virtual void Remove(TOrigin origin) => Remove(GetByOrigin(origin));

    public virtual void DestroyInstance(TItem uiObject) => SceneObject.Destroy(uiObject.SceneObject);

    public virtual void Clear()
    {
        DestroyAllInstances();
        _elements.Clear();
    }

    /// <summary>Forgets the items and leaves their objects where they are.</summary>
    public virtual void OnlyClear() => _elements.Clear();

    /// <summary>Hides and destroys every child of the list's own object.</summary>
    public virtual void DestroyAllInstances()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
            SceneObject.Destroy(child.SceneObject);
        }
        _elements.Clear();
    }

    public virtual bool IsEmpty() => _elements.Count == 0;

    public virtual KeyValuePair<string, TItem?> FirstOrDefault()
    {
        foreach (var pair in _elements) return new KeyValuePair<string, TItem?>(pair.Key, pair.Value);
        return default;
    }

    /// <summary>Stores an item under a key given by the caller (keys stay unique, as in <see cref="Add"/>).</summary>
    public virtual void AddToElemens(string originKey, TItem uiObject)
    {
        if (!_elements.TryAdd(originKey, uiObject)) Log.Error($"{GetType().Name}: an item with the key '{originKey}' is in the list already");
    }

    public void Foreach(Action<TItem> action)
    {
        foreach (var item in _elements.Values.ToArray()) action(item);
    }

    /// <summary>Makes the toolkit rebuild the list's canvas.</summary>
    public void RebuildCanvas()
    {
        if (!canvas.IsAlive()) return;
        canvas.Enabled = false;
        canvas.Enabled = true;
    }
}
