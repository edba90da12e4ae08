namespace Frelvania.Game.Foundation;

/// <summary>A stack of idle items with a generator for new ones.</summary>
public class Pool<T> where T : class
{
    private readonly Stack<T?> _objects = new();

    public Pool(Func<T> objectGenerator)
    {
        ObjectGenerator = objectGenerator ?? throw new ArgumentNullException(nameof(objectGenerator));
    }

    public Func<T> ObjectGenerator { get; }

    public bool IsEmpty => _objects.Count == 0;

    public void Precache(int count)
    {
        for (var i = 0; i < count; i++) _objects.Push(ObjectGenerator());
    }

    /// <summary>An idle item (empty or destroyed entries are dropped), else a new one.</summary>
    public T GetObject()
    {
        while (_objects.Count > 0)
        {
            var item = _objects.Pop();
            if (!IsGone(item)) return item!;
        }
        return ObjectGenerator();
    }

    public void PutObject(T? item) => _objects.Push(item);

    public T[] GetObjectReferences() => _objects.Where(o => o is not null).Select(o => o!).ToArray();

    public void Clear() => _objects.Clear();

    internal static bool IsGone(T? item) => item is null || (item is EngineObject e && !e.IsAlive());
}
