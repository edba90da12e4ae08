using System.Numerics;

namespace Frelvania.Game.Tests.UI;

/// <summary>Small windows for the window manager's tests: plain ones registered by hand, templates by key, and
/// windows with an open and a close tween (0.3 s and 0.2 s of unscaled time).</summary>
internal static class WindowFixture
{
    public sealed class Plain : UIBaseWindow
    {
    }

    public sealed class Popup : UIPopupWindow
    {
        public void PreventEscape() => PreventWindowEscape(true);
    }

    /// <summary>A registered window of type T, its object active until the window hides itself on creation.</summary>
    public static T Make<T>(string id, bool animated = false) where T : UIBaseWindow, new()
    {
        var o = Build<T>(id, animated, UIBaseWindow.WindowState.Closed);
        var w = o.GetComponent<T>()!;
        UIMainController.Instance.AddWindow(w);
        return w;
    }

    /// <summary>The object tree of a window: built inactive so that its settings are in place when it wakes.</summary>
    public static SceneObject Build<T>(string id, bool animated, UIBaseWindow.WindowState stored, Action<T>? configure = null) where T : UIBaseWindow, new()
    {
        var o = new SceneObject(id);
        o.SetActive(false);
        o.AddComponent<RectTransform>();
        var w = o.AddComponent<T>();
        w.nameId = id;
        w.CurrentState = stored;
        if (animated)
        {
            var panel = new SceneObject("Panel");
            panel.AddComponent<RectTransform>().SetParent(o.Transform, false);
            var open = panel.AddComponent<TweenAnimation>();
            open.Id = "open";
            open.Kind = TweenAnimationKind.Scale;
            open.From = new Vector3(0.5f);
            open.To = Vector3.One;
            open.Duration = 0.3f;
            var close = panel.AddComponent<TweenAnimation>();
            close.Id = "close";
            close.Kind = TweenAnimationKind.Scale;
            close.From = Vector3.One;
            close.To = new Vector3(0.5f);
            close.Duration = 0.2f;
            var animation = o.AddComponent<UITweenWindowAnimation>();
            animation.goTargets = [panel];
            w.windowAnimation = animation;
        }
        configure?.Invoke(w);
        o.SetActive(true);
        return o;
    }

    public static void RegisterTemplate<T>(EngineHost host, string key, string nameId, bool animated = false) where T : UIBaseWindow, new() =>
        host.Templates.Register(key, () => Build<T>(nameId, animated, UIBaseWindow.WindowState.Closed));
}
