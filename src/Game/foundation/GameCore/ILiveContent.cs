using Frelvania.Engine;

namespace Dastrel.GameCore;

/// <summary>A scene component that lists itself among the live instances of every kind (<see cref="all"/>) and leaves
/// the list when it is killed.</summary>
public class ILiveContent : Component
{
    /// <summary>The live instances; per host, so parallel games keep their own lists.</summary>
    public static List<ILiveContent> all => EngineHost.Current.GetService(_ => new LiveList()).Items;

    protected ILiveContent? _original;

    /// <summary>The template this instance was made from.</summary>
    public ILiveContent? original => _original;

    public static void Add(ILiveContent content) => all.Add(content);

    public virtual void Initialize()
    {
    }

    public virtual void OnKill()
    {
    }

    /// <summary>Leaves <see cref="all"/>, runs <see cref="OnKill"/>, then destroys the scene object.</summary>
    public void Kill()
    {
        all.Remove(this);
        OnKill();
        SceneObject.Destroy(SceneObject);
    }

    private sealed class LiveList
    {
        public readonly List<ILiveContent> Items = [];
    }
}
