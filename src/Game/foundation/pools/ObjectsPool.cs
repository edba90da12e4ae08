namespace Frelvania.Game.Foundation;

/// <summary>A stack of copies of one template for lists that are filled and emptied often. Items are neither shown
/// nor hidden here: the owner of the list does that.</summary>
public class ObjectsPool<T> where T : Component
{
    private readonly T _template;
    private readonly Stack<T> _pool = new();
    private readonly Transform? _root;

    public ObjectsPool(T template)
    {
        _template = template;
    }

    public ObjectsPool(T template, Transform? root)
    {
        _template = template;
        _root = root;
    }

    public T Pop()
    {
        if (_pool.Count == 0) AddObjectToPool();
        return _pool.Pop();
    }

    public void Push(T item) => _pool.Push(item);

    /// <summary>Copies the template (placed under the root with its copied local placement) and pushes the copy.</summary>
    public void AddObjectToPool()
    {
        var copy = SceneObject.Instantiate(_template);
        if (_root.IsAlive()) copy.Transform.SetParent(_root, false);
        _pool.Push(copy);
    }
}
