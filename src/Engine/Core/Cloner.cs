/*
 * Copies a scene object with its components and descendants, then makes the copies refer to each
 * other instead of to the originals. CopyTree builds the new tree and records each original with
 * its copy in a map; Remap then uses that map to rewrite reference fields, which FieldsOf finds by
 * reflection and caches per type. OnCloned calls, parenting and activation come last, in that
 * order, once the references are in place. References that lead out of the copied tree keep their
 * target.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Frelvania.Engine;

/// <summary>Deep copies of object trees for <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>.</summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RefFields = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays) =>
        Clone(original, parent, worldPositionStays, out _);

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, out Dictionary<EngineObject, EngineObject> map)
    {
        var host = original.host;
        // Keyed by identity, so two originals that compare equal still get separate entries.
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(host, original, map);
        // Only the root is renamed: "Door" becomes "Door(Clone)" while its children keep their
        // names.
        root.Name = original.Name + "(Clone)";

        // Waits until the whole tree is copied, since a field may point at an object that CopyTree
        // reaches late. Transforms are skipped because CopyTree has already linked their parents
        // and children.
        foreach (var (from, to) in map)
        {
            if (to is Component c && c is not Transform) Remap(c, map);
        }
        // A second pass, so that each handler sees not only its own component remapped but also
        // the others it may reach through it.
        foreach (var (from, to) in map)
        {
            if (to is Component c && from is Component f && c.TypeInfo.HasOnCloned) Lifecycle.Safe(c, x => x.CallOnCloned(f), "OnCloned");
        }

        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);

        var objects = new List<SceneObject>();
        foreach (var v in map.Values)
        {
            if (v is SceneObject o) objects.Add(o);
        }
        // The mark is taken off the whole tree before RefreshActive runs on the root, so no object
        // is still under construction at that point.
        foreach (var o in objects) o.constructing = false;
        root.RefreshActive();
        return root;
    }

    private static SceneObject CopyTree(EngineHost host, SceneObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new SceneObject(host, src.Name, constructing: true)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) dst.SetActiveSelfSilently(false);
        map[src] = dst;
        foreach (var c in src.components)
        {
            // A destroyed component gets no copy and no map entry, so Remap leaves references to
            // it as they are.
            if (c.destroyed) continue;
            var copy = c.CloneRaw();
            copy.ResetForClone();
            if (copy is Transform t)
            {
                // The copy must not hold on to the source's children or parent; the recursion
                // below attaches the copied children instead.
                t.children = [];
                t.parent = null;
            }
            dst.AttachClonedComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CopyTree(host, child.SceneObject, map);
            cc.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case null:
                    continue;
                case EngineObject eo:
                    if (map.TryGetValue(eo, out var mapped)) f.SetValue(c, mapped);
                    break;
                case Array arr when typeof(EngineObject).IsAssignableFrom(arr.GetType().GetElementType()):
                    // Works on a new array, because writing into the existing one would also
                    // change the original component's array. Null and outside elements stay at
                    // their index.
                    var copy = (Array)arr.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                    }
                    f.SetValue(c, copy);
                    break;
                case IList list when IsEngineObjectList(list.GetType()):
                    // As with arrays, the clone needs its own list; order and length are kept,
                    // with unmapped items carried over unchanged.
                    var fresh = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        fresh.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    }
                    f.SetValue(c, fresh);
                    break;
            }
        }
    }

    private static bool IsEngineObjectList(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && typeof(EngineObject).IsAssignableFrom(t.GetGenericArguments()[0]);

    private static FieldInfo[] FieldsOf(Type type) => RefFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Climbs the base types one at a time because reflection on a derived type does not return
        // the private fields of its bases. Fields of Component itself are left out.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(f.FieldType)) continue;
                var ft = f.FieldType;
                // A field typed as object is included because it may hold a reference, array or
                // list; Remap decides by the value found at run time.
                if (typeof(EngineObject).IsAssignableFrom(ft) || (ft.IsArray && typeof(EngineObject).IsAssignableFrom(ft.GetElementType())) || IsEngineObjectList(ft) || ft == typeof(object))
                    list.Add(f);
            }
        }
        return [.. list];
    });
}
