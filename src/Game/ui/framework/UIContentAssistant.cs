using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.UI;

/// <summary>
/// New copies of interface item templates by name (NPC cards, effect bubbles, the main screen's bubbles). Templates
/// listed in <see cref="cItems"/> are known at creation under their object names; any other name is looked up once
/// in the chip index settings and remembered. One per scene: <see cref="main"/> is made on first use when the scene
/// has none.
/// </summary>
public class UIContentAssistant : Component
{
    private sealed class Holder
    {
        public UIContentAssistant? Value;
    }

    public List<SceneObject> cItems = [];
    public Transform? front;
    public Transform? quarantine;
    public SceneObject? zObj;
    private readonly Dictionary<string, SceneObject> content = new(StringComparer.Ordinal);

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    public static UIContentAssistant main
    {
        get
        {
            var h = H;
            if (h.Value.IsAlive()) return h.Value;
            return h.Value = new SceneObject(nameof(UIContentAssistant)).AddComponent<UIContentAssistant>();
        }
    }

    protected override void Awake()
    {
        H.Value = this;
        content.Clear();
        foreach (var item in cItems)
        {
            if (item.IsAlive()) content[item.Name] = item;
        }
    }

    protected override void OnDestroy()
    {
        var h = H;
        if (ReferenceEquals(h.Value, this)) h.Value = null;
    }

    public SceneObject? GetItem(string key)
    {
        if (!content.TryGetValue(key, out var template) || !template.IsAlive())
        {
            Log.Info(string.Format("Cant find item {0} , initing 动态初始化 会卡顿", key));
            template = AddSinglePrefabToContent(key);
            if (template is null) return null;
        }
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    public SceneObject? GetItem(string key, Vector3 position)
    {
        var item = GetItem(key);
        if (item is null) return null;
        item.Transform.Position = position;
        zObj = item;
        return item;
    }

    public SceneObject? GetItem(string key, Vector3 position, Quaternion rotation)
    {
        var item = GetItem(key, position);
        if (item is not null) item.Transform.Rotation = rotation;
        return item;
    }

    public T? GetItem<T>(string key) where T : class
    {
        var item = GetItem(key);
        if (item?.GetComponent<T>() is { } c) return c;
        Log.Info(string.Format("Cant find item<T> {0} , initing", key));
        return null;
    }

    public T? GetItem<T>(string key, Vector3 position) where T : class => GetItem(key, position)?.GetComponent<T>();

    /// <summary>Registers the template of that name from the chip index settings (kept hidden under this object) and
    /// answers it; null when there is none.</summary>
    public SceneObject? AddSinglePrefabToContent(string name)
    {
        // An interface item (the main screen's reward tips) is registered under its own name.
        var prefabKey = Templates.Has(name) ? name : ChipIndexDataBase.Load()?.getPrefabByName(name);
        if (prefabKey is null || !Templates.Has(prefabKey)) return null;
        var template = Templates.Instantiate(prefabKey, Transform);
        if (template is null) return null;
        template.SetActive(false);
        Log.Info(string.Format("citem: this.content.Add(_name:{0}, cItem.name:{1});", name, template.Name));
        content[name] = template;
        return template;
    }
}
