namespace Frelvania.Game.UI;

/// <summary>A list item bound to one data object; a derived item fills itself in <see cref="OnOriginSet"/>.</summary>
public class UIObject<TOrigin> : Component, IPoolableObject
{
    private TOrigin? _origin;

    /// <summary>The bound data object; setting it binds and then lets the item fill itself.</summary>
    public TOrigin? Origin
    {
        get => _origin;
        set
        {
            _origin = value;
            OnOriginSet();
        }
    }

    public virtual void InitPool()
    {
    }

    /// <summary>Forgets the bound data object (without refilling).</summary>
    public virtual void Reset() => _origin = default;

    protected virtual void OnOriginSet()
    {
    }
}
