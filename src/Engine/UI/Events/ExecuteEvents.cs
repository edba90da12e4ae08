namespace Frelvania.Engine;

/// <summary>Sends interface events to the handlers of an object (or of the nearest ancestor that has one).</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive() || !target!.ActiveInHierarchy) return false;
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            any = true;
            data.Reset();
            try
            {
                call(h, data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{typeof(T).Name} on {target.Name}");
            }
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Sends to the nearest object from <paramref name="start"/> up that handles T; answers that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return false;
        foreach (var c in o.Components)
        {
            if (c is T && c.IsActiveAndEnabled) return true;
        }
        return false;
    }
}
