using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Makes every board piece, effect and machine part as a new instance of the object template of a key.</summary>
public class ContentAssistant : Component
{
    public SceneObject? zObj;

    /// <summary>Writes the three lines of each instantiation to the log (off in play: a cascade makes hundreds of pieces).</summary>
    public bool traceInstantiation;

    public static ContentAssistant? main
    {
        get => BoardHostState.CurrentOrNull?.content;
        set => BoardHostState.Current.content = value;
    }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(main, this)) main = null;
    }

    public SceneObject? GetItem(string key)
    {
        if (traceInstantiation) Log.Info("addressable GetItem key = " + key);
        var o = Templates.Instantiate(key);
        if (traceInstantiation)
        {
            Log.Info(string.Format("addressable GetItem op = {0}", key));
            Log.Info(string.Format("addressable GetItem go = {0}", o?.Name));
        }
        return o;
    }

    public SceneObject? GetItem(string key, Vector3 position)
    {
        zObj = GetItem(key);
        if (zObj is not null) zObj.Transform.Position = position;
        return zObj;
    }

    public SceneObject? GetItem(string key, Vector3 position, Quaternion rotation)
    {
        zObj = GetItem(key, position);
        if (zObj is not null) zObj.Transform.Rotation = rotation;
        return zObj;
    }

    public T? GetItem<T>(string key) where T : class => Templates.Instantiate(key)?.GetComponent<T>();

    public T? GetItem<T>(string key, Vector3 position) where T : class => GetItem(key, position)?.GetComponent<T>();
}
