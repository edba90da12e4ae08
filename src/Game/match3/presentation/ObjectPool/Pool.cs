using Match3Engine.Memento;

namespace Match3Engine.Core.ObjectPool;

/// <summary>The resting objects of one key, handed out oldest first; makes a new one when none rests.</summary>
public class Pool
{
    private readonly ICreator _creator;
    private readonly List<IPoolObject?> _itemList = [];

    public Pool(ICreator creator) => _creator = creator;

    /// <summary>The number of resting objects.</summary>
    public int Count => _itemList.Count;

    public virtual IPoolObject? Pop(IMemento state)
    {
        IPoolObject? item;
        if (_itemList.Count == 0)
        {
            // A new copy is active from its creation: it is only placed.
            item = _creator.Create();
            item?.SetState(state);
            return item;
        }
        item = _itemList[0];
        _itemList.RemoveAt(0);
        if (item is not null)
        {
            // Placed first, shown after, so a reused copy never appears at its old place.
            item.SetState(state);
            item.OnPoolExit();
        }
        return item;
    }

    public virtual T? Pop<T>(IMemento state) where T : class => (T?)Pop(state);

    public virtual void Push(IPoolObject item)
    {
        item.OnPoolEnter();
        _itemList.Add(item);
    }

    public void Clear()
    {
        for (var i = _itemList.Count - 1; i >= 0; i--)
        {
            _itemList[i]?.Destroy();
            _itemList.RemoveAt(i);
        }
    }
}
