using System.Numerics;

namespace Frelvania.Game.Foundation;

/// <summary>Makes one copy of a template when an animation event or a button asks, at a set world position and
/// rotation; it makes no further copy until <see cref="ResetTrigger"/>.</summary>
public class InstantiateComponent : Component
{
    public Vector3 m_position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 m_rotation;
    public SceneObject? m_gameObject;
    public bool triggered;

    public void InstantiateTrigger() => Spawn(m_gameObject, m_position, m_rotation, ref triggered, null);

    /// <summary>As <see cref="InstantiateTrigger"/>, then the copy becomes a child of this object, keeping its world
    /// placement.</summary>
    public void InstantiateAsChildTrigger() => Spawn(m_gameObject, m_position, m_rotation, ref triggered, Transform);

    public void ResetTrigger() => triggered = false;

    internal static SceneObject? Spawn(SceneObject? template, Vector3 position, Vector3 euler, ref bool triggered, Transform? parent)
    {
        if (triggered || !template.IsAlive()) return null;
        var copy = SceneObject.Instantiate(template, position, MathUtil.FromEuler(euler));
        triggered = true;
        if (parent is not null) copy.Transform.SetParent(parent, true);
        return copy;
    }
}
