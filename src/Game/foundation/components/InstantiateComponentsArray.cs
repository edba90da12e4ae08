using System.Numerics;

namespace Frelvania.Game.Foundation;

/// <summary>A list of templates, each copied at most once (until reset) when an animation event or a button asks
/// for its entry.</summary>
public class InstantiateComponentsArray : Component
{
    /// <summary>One template with its world placement.</summary>
    public class ObjectData
    {
        public Vector3 m_position;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 m_rotation;
        public SceneObject? m_gameObject;
        public bool triggered;

        public void InstantiateTrigger() => InstantiateComponent.Spawn(m_gameObject, m_position, m_rotation, ref triggered, null);

        public void InstantiateAsChildTrigger(Transform parent) =>
            InstantiateComponent.Spawn(m_gameObject, m_position, m_rotation, ref triggered, parent);

        public void ResetTrigger() => triggered = false;
    }

    public ObjectData[] objects = [];

    public void InstantiateTrigger(int i)
    {
        if (Entry(i) is { } e) e.InstantiateTrigger();
    }

    public void InstantiateAsChildTrigger(int i)
    {
        if (Entry(i) is { } e) e.InstantiateAsChildTrigger(Transform);
    }

    private ObjectData? Entry(int i)
    {
        if (i >= 0 && i < objects.Length) return objects[i];
        Log.Warning($"InstantiateComponentsArray on {Name}: no entry {i}");
        return null;
    }
}
