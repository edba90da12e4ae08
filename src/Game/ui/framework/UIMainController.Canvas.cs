using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>The window manager's canvas: the built-in canvas (used when no template "Canvas" is registered) and the
/// screen-dependent scale of its scaler.</summary>
public partial class UIMainController
{
    /// <summary>The interface is laid out for a 9:16 portrait screen of these units.</summary>
    public static readonly Vector2 DesignResolution = new(720, 1280);

    /// <summary>The scaler's width/height match of the built-in canvas (width: a taller screen gains height).</summary>
    public const float TemplateMatch = 0f;

    /// <summary>The canvas with the manager, the windows root, the pool container, the skip button and the window
    /// animation controller. It is built inactive and switched on at the end, so the manager is awake before any window
    /// placed in it.</summary>
    public static SceneObject BuildCanvas()
    {
        var o = new SceneObject(CanvasKey);
        o.SetActive(false);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 10;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = DesignResolution;
        scaler.MatchWidthOrHeight = TemplateMatch;
        var manager = o.AddComponent<UIMainController>();
        manager.canvasScaler = scaler;
        manager.animationController = o.AddComponent<UIWindowAnimationController>();

        var windows = Stretched("Windows", o.Transform);
        manager.windowsRoot = windows;

        var pool = Stretched("Pool", o.Transform);
        pool.SceneObject.SetActive(false);
        manager.poolContainer = pool;

        var skip = Stretched("Skip", o.Transform);
        skip.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.001f);
        skip.SceneObject.AddComponent<Button>().Transition = SelectionTransition.None;
        skip.SceneObject.SetActive(false);
        manager.skip = skip.SceneObject;

        o.SetActive(true);
        return o;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var child = new SceneObject(name);
        var rect = child.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>Screens wider than about 10:17 lean the scaler towards matching the height, so a wide screen keeps
    /// the whole layout; the aspect (height / width, two decimals) is kept for the screen-shape adapters.</summary>
    public void ApplyScreenScale() => ApplyScreenScale(Screen.Width, Screen.Height);

    public void ApplyScreenScale(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var ratio = (float)Math.Max(width, height) / Math.Min(width, height);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "width = {0}, height ={1}, num = {2}", width, height, ratio));
        var scaler = canvasScaler.IsAlive() ? canvasScaler : SceneObject.GetComponent<CanvasScaler>();
        if (ratio < 1.7f && scaler is not null) scaler.MatchWidthOrHeight = (DEFAULT_SCREEN_RATIO - ratio) * FACTOR;
        _screenAspect = ScreenAspectOf(width, height);
        Log.Info("screen aspect = " + _screenAspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Height divided by width, rounded to two decimals (1.78 for 9:16).</summary>
    public static float ScreenAspectOf(int width, int height) =>
        width <= 0 ? 1f : MathF.Round((float)height / width, 2, MidpointRounding.AwayFromZero);
}
