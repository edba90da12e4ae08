namespace Frelvania.Game.Foundation;

/// <summary>A component made on first use: no lookup in the scenes, no duplicate removal, no keep-alive.
/// The instance is kept per engine host.</summary>
public abstract class SimpleMonoSingleton<T> : Component where T : SimpleMonoSingleton<T>
{
    public static T Instance
    {
        get
        {
            var slot = SingletonRegistry.Of(EngineHost.Current).Slot<T>();
            var current = slot.Instance;
            if (current.IsAlive()) return current;
            var o = new SceneObject(typeof(T).Name);
            var made = (T)o.AddComponent(typeof(T));
            slot.Instance = made;
            return made;
        }
    }
}
