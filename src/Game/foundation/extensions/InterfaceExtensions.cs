/*
 * Finds the components of a scene object that implement a given interface, either the first one or
 * all of them. The overloads on a component forward to those on its scene object, which check the
 * type argument, narrow the components by the optional type and pass the rest to the two
 * in-components methods. Those two take any sequence and make no interface check of their own.
 */
namespace Frelvania.Game.Foundation;

/// <summary>Component look-ups by interface. The type argument must be an interface.</summary>
public static class InterfaceExtensions
{
    public static T? GetInterface<T>(this Component target, Type? componentType = null) where T : class =>
        GetInterface<T>(target.SceneObject, componentType);

    public static T? GetInterface<T>(this SceneObject target, Type? componentType = null) where T : class
    {
        Check<T>();
        return getInterfaceInComponents<T>(Filter(target.Components, componentType));
    }

    public static T[] GetInterfaces<T>(this Component target, Type? componentType = null) where T : class =>
        GetInterfaces<T>(target.SceneObject, componentType);

    public static T[] GetInterfaces<T>(this SceneObject target, Type? componentType = null) where T : class
    {
        Check<T>();
        return getInterfacesInComponents<T>(Filter(target.Components, componentType));
    }

    public static T[] GetInterfacesInChildren<T>(this Component target, Type? componentType = null) where T : class =>
        GetInterfacesInChildren<T>(target.SceneObject, componentType);

    /// <summary>Over the object and its active children.</summary>
    public static T[] GetInterfacesInChildren<T>(this SceneObject target, Type? componentType = null) where T : class
    {
        Check<T>();
        return getInterfacesInComponents<T>(Filter(target.GetComponentsInChildren<Component>(), componentType));
    }

    /// <summary>
    /// Stops at the first match, so the order of the sequence decides which of several wins; null
    /// when none matches.
    /// </summary>
    public static T? getInterfaceInComponents<T>(IEnumerable<Component> components) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    /// <summary>
    /// Keeps the order of the sequence and gives an empty array, not null, when nothing matches.
    /// </summary>
    public static T[] getInterfacesInComponents<T>(IEnumerable<Component> components) where T : class =>
        components.OfType<T>().ToArray();

    /// <summary>
    /// Components of a type derived from componentType pass too.
    /// </summary>
    private static IEnumerable<Component> Filter(IEnumerable<Component> components, Type? componentType) =>
        componentType is null ? components : components.Where(componentType.IsInstanceOfType);

    /// <summary>
    /// The class constraint on T also admits classes, so this test has to run at each call.
    /// </summary>
    private static void Check<T>()
    {
        if (!typeof(T).IsInterface) throw new ArgumentException(typeof(T).Name + " is not an interface");
    }
}
