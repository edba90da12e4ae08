namespace Frelvania.Game.UI;

/// <summary>A kept-alive interface manager made on first use; it shows no panels of its own.</summary>
public class UIManager : Component
{
    private sealed class Holder
    {
        public UIManager? Value;
    }

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    public static UIManager GetInstance
    {
        get
        {
            var h = H;
            if (h.Value.IsAlive()) return h.Value;
            var o = new SceneObject(nameof(UIManager));
            o.KeepAcrossScenes();
            return h.Value = o.AddComponent<UIManager>();
        }
    }

    public bool ShowPanel(Type type) => false;
}
