/*
 * Finds component methods by name through reflection and invokes them. Send passes a message to
 * the live components of one object through Call; Call and FindRoutineMethod both take the cached
 * candidates from Resolve and let Pick choose one by the argument. The cache is static and
 * concurrent, so it is shared by the whole process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Frelvania.Engine;

/// <summary>Calls methods by name on components; each (type, name) is resolved once and cached.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>
    /// Walks from the type up to, but not including, Component, so methods of derived types come
    /// first and win in Pick.
    /// </summary>
    private static MethodInfo[] Resolve(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var m in x.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // An override and the method it overrides share a base definition; only the most
                // derived is kept.
                if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return [.. found];
    });

    /// <summary>
    /// A method whose parameter accepts the argument beats one without parameters: given "x",
    /// M(string) is chosen over M(), while 5 falls back to M().
    /// </summary>
    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? noArg = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                noArg ??= m;
                continue;
            }
            var pt = ps[0].ParameterType;
            // Null fits reference types and Nullable parameters only.
            if (argument is null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null : pt.IsInstanceOfType(argument))
                return m;
        }
        return noArg;
    }

    public static MethodInfo? FindRoutineMethod(Type type, string name, object? argument)
    {
        var m = Pick(Resolve(type, name), argument);
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
    }

    /// <summary>Calls the method on one component; a routine method is started as a routine. False when none fits.</summary>
    public static bool Call(Component c, string name, object? argument)
    {
        var m = Pick(Resolve(c.GetType(), name), argument);
        if (m is null) return false;
        object? result;
        try
        {
            result = m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // The method was found, so a throw is logged and still counts as handled.
            Log.Exception(ex.InnerException, $"{c.GetType().Name}.{name}");
            return true;
        }
        if (result is IEnumerator routine && c.owner is { ActiveInHierarchy: true })
            c.owner.host.Routines.Start(c, routine, name);
        return true;
    }

    public static bool Send(SceneObject o, string name, object? argument)
    {
        var any = false;
        // Walks a copy, since a called method may add or remove components.
        foreach (var c in o.components.ToArray())
        {
            if (c.destroyed) continue;
            any |= Call(c, name, argument);
        }
        return any;
    }
}
