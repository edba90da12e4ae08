namespace Frelvania.Game.UI;

/// <summary>A list whose items come from a pool and go back to it instead of being destroyed.</summary>
public abstract class UIContainerWithPool<TItem, TOrigin> : UIContainer<TItem, TOrigin>
    where TItem : UIObject<TOrigin>
    where TOrigin : notnull
{
    public SceneObject? poolContainer;
    private ObjectsPool<TItem>? m_elementsPool;
    private bool initialized;

    /// <summary>Makes the pool once; new items are made under <see cref="poolContainer"/>, else beside the template.</summary>
    public virtual void Init()
    {
        if (initialized || !elementTemplate.IsAlive()) return;
        var root = poolContainer.IsAlive() ? poolContainer.Transform : elementTemplate.Transform.Parent;
        m_elementsPool = new ObjectsPool<TItem>(elementTemplate, root);
        initialized = true;
    }

    public override TItem? GetInstance(TOrigin origin)
    {
        if (!initialized) Init();
        if (m_elementsPool is null)
        {
            Log.Error($"{GetType().Name}: no item template");
            return null;
        }
        TItem item;
        do
        {
            item = m_elementsPool.Pop();
        }
        while (!item.IsAlive());
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Hides the item and puts it back in the pool; it stays bound until the next <see cref="UIContainer{TItem,TOrigin}.Add"/>.</summary>
    public override void DestroyInstance(TItem uiObject)
    {
        uiObject.SceneObject.SetActive(false);
        if (!initialized) Init();
        m_elementsPool?.Push(uiObject);
    }

    public override void DestroyAllInstances()
    {
        OnlyClear();
        var root = elementsRoot ?? Transform;
        var active = root.SceneObject.GetComponentsInChildren<TItem>(includeInactive: false);
        for (var i = active.Length - 1; i >= 0; i--) DestroyInstance(active[i]);
    }

    public override void OnlyClear() => base.OnlyClear();
}
