using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// A pool of interface items held inside its owner: a list of free (hidden) items under a pool parent and a list of
/// items in use. Free items are reused last returned, first taken. Items move between the pool parent and their
/// user's parent unless the pool parent is the default parent itself.
/// </summary>
public struct UIPool<T> where T : Component, IPoolableObject
{
    private List<T>? _itemPool;
    private List<T>? _activedPool;
    private Transform? _poolParent;
    private Transform? _baseTransform;
    private T? _baseObject;
    private bool _needChangeParent;

    public UIPool(T baseObject, Transform? baseParent, int startSize, SceneObject? parentObject = null)
        : this(baseObject, baseParent, startSize, parentObject, false)
    {
    }

    /// <summary>With <paramref name="async"/> the first items are not made now.</summary>
    public UIPool(T baseObject, Transform? baseParent, int startSize, SceneObject? parentObject, bool async)
    {
        _baseTransform = baseParent;
        if (parentObject is null)
        {
            var holder = new SceneObject(baseObject.SceneObject.Name + "_PoolParent");
            if (UIMainController.Instance.poolContainer is { } container) holder.Transform.SetParent(container, false);
            _poolParent = holder.Transform;
            _needChangeParent = true;
        }
        else
        {
            _poolParent = parentObject.Transform;
            _needChangeParent = !ReferenceEquals(_poolParent, baseParent);
        }
        _baseObject = baseObject;
        _itemPool = new List<T>(Math.Max(0, startSize));
        _activedPool = [];
        if (async) return;
        for (var i = 0; i < startSize; i++) Instantiate(false);
    }

    public readonly bool IsCreated => _itemPool is not null;

    public readonly int FreeCount => _itemPool?.Count ?? 0;

    /// <summary>A new hidden item under the pool parent, in the free list unless <paramref name="notAddToPool"/>.</summary>
    public readonly T Instantiate(bool notAddToPool)
    {
        var item = SceneObject.Instantiate(_baseObject!, _poolParent, false);
        item.SceneObject.SetActive(false);
        item.Transform.LocalScale = Vector3.One;
        if (!notAddToPool) _itemPool!.Add(item);
        item.InitPool();
        return item;
    }

    public readonly T? Get(bool createWhenNoneLeft) => Get(_baseTransform, createWhenNoneLeft);

    /// <summary>A free item (or, when none is left and <paramref name="createWhenNoneLeft"/>, a new one), shown under
    /// <paramref name="cTransform"/>; null when none is left.</summary>
    public readonly T? Get(Transform? cTransform, bool createWhenNoneLeft)
    {
        if (_itemPool is null || _activedPool is null)
        {
            Log.Error("Error: pool not created!");
            return null;
        }
        T item;
        if (_itemPool.Count == 0)
        {
            if (!createWhenNoneLeft) return null;
            item = Instantiate(true);
            _activedPool.Add(item);
            if (_needChangeParent) item.Transform.SetParent(cTransform, false);
            item.SceneObject.SetActive(true);
        }
        else
        {
            item = _itemPool[^1];
            if (_needChangeParent) item.Transform.SetParent(cTransform, false);
            item.SceneObject.SetActive(true);
            _itemPool.RemoveAt(_itemPool.Count - 1);
            _activedPool.Add(item);
        }
        item.Transform.LocalScale = Vector3.One;
        var p = item.Transform.LocalPosition;
        item.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        return item;
    }

    public readonly void Destroy(T? item)
    {
        if (item is null || _itemPool is null || _activedPool is null) return;
        if (_needChangeParent)
        {
            item.Transform.SetParent(_poolParent, false);
            item.Transform.LocalScale = Vector3.One;
        }
        item.SceneObject.SetActive(false);
        _itemPool.Add(item);
        _activedPool.Remove(item);
        item.Reset();
    }

    public readonly void DestroyAll() => ReturnWhere(static _ => true);

    /// <summary>Returns the item in use whose object is <paramref name="cTransform"/>'s.</summary>
    public readonly void DestroyAll(Transform cTransform) => ReturnWhere(i => ReferenceEquals(i.SceneObject, cTransform.SceneObject));

    /// <summary>Returns every item in use placed under <paramref name="cTransform"/>.</summary>
    public readonly void DestroyAllFrom(Transform cTransform) => ReturnWhere(i => ReferenceEquals(i.Transform.Parent, cTransform));

    public List<T> GetActived() => _activedPool ??= [];

    private readonly void ReturnWhere(Func<T, bool> chosen)
    {
        if (_itemPool is null || _activedPool is null) return;
        for (var i = _activedPool.Count - 1; i >= 0; i--)
        {
            var item = _activedPool[i];
            if (!chosen(item)) continue;
            item.Transform.LocalScale = Vector3.One;
            if (_needChangeParent) item.Transform.SetParent(_poolParent, false);
            item.SceneObject.SetActive(false);
            item.Reset();
            _itemPool.Add(item);
            _activedPool.RemoveAt(i);
        }
    }
}
