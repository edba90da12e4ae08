using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.QA;

/// <summary>
/// The developers' and testers' overlay, on a canvas above every window and kept across scenes: the information
/// labels (<see cref="DebugTools"/>), the frame-rate counter (<see cref="FpsCounterC"/>), the on-screen console
/// (<see cref="ErrorLogOnGUIMyTools"/>) and the time-scale slider (<see cref="TimeScaleController"/>). F12 shows and
/// hides it; the executable's "--debug-overlay" shows it from the start. One per host.
/// </summary>
public sealed class DebugOverlay : Component
{
    public const string ObjectName = "DebugOverlay";
    public const Key ToggleKey = Key.F12;

    private SceneObject? panel;

    public DebugTools? Info { get; private set; }

    public FpsCounterC? Fps { get; private set; }

    public ErrorLogOnGUIMyTools? Console { get; private set; }

    public TimeScaleController? TimeScale { get; private set; }

    public TestPanel? Tests { get; private set; }

    public bool Shown => panel is { ActiveSelf: true };

    /// <summary>The overlay of this host, made (hidden) when first asked for; its panels are built when it is first
    /// shown (they take the HUD's art, which a start that never shows them need not wait for).</summary>
    public static DebugOverlay Of(EngineHost host)
    {
        var state = host.GetService(static _ => new Holder());
        if (state.Overlay.IsAlive()) return state.Overlay!;
        var o = new SceneObject(ObjectName);
        o.KeepAcrossScenes();
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 30000;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        state.Overlay = o.AddComponent<DebugOverlay>();
        return state.Overlay;
    }

    /// <summary>Shows the overlay from the start (the executable's option, which also opens test mode for the run in a
    /// build that is not a production build); F12 hides it again.</summary>
    public static void Enable(EngineHost host)
    {
        if (!ResourceManager.GetGeneralSettings().IsProductionBuild()) ResourceManager.GetGameSettings().testFunctionality = true;
        Of(host).Show(true);
    }

    /// <summary>Whether the host's overlay is shown (without making one).</summary>
    public static bool IsShown(EngineHost host) => host.GetService(static _ => new Holder()).Overlay is { } o && o.IsAlive() && o.Shown;

    /// <summary>Makes the overlay (hidden) so that F12 can show it.</summary>
    public static void Install(EngineHost host) => Of(host);

    private sealed class Holder
    {
        public DebugOverlay? Overlay;
    }

    public void Show(bool on)
    {
        if (on && panel is null) Build();
        panel?.SetActive(on);
        if (Fps is { } fps) fps.isEnable = on || ResourceManager.GetGeneralSettings().DebugMode;
        Log.Info("DebugOverlay " + (on ? "shown" : "hidden"));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Show(!Shown);
    }

    private void Build()
    {
        var root = Transform;
        var p = HudKit.Rect("Panel", root, Vector2.Zero, Vector2.Zero);
        p.StretchToParent();
        panel = p.SceneObject;
        Info = p.SceneObject.AddComponent<DebugTools>();
        Info.Build(p);
        Fps = p.SceneObject.AddComponent<FpsCounterC>();
        Fps.Build(p);
        TimeScale = p.SceneObject.AddComponent<TimeScaleController>();
        TimeScale.Build(p);
        Tests = p.SceneObject.AddComponent<TestPanel>();
        Tests.Build(p);
        Console = p.SceneObject.AddComponent<ErrorLogOnGUIMyTools>();
        Console.Build(p);
        panel.SetActive(false);
    }

    /// <summary>A plain panel of one colour.</summary>
    internal static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var r = HudKit.Anchored(name, parent, anchor, position, size);
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A left-aligned text line of the overlay.</summary>
    internal static Label Line(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = HudKit.Text(name, HudKit.Anchored(name + "Box", parent, anchor, position, size), "", fontSize, Vector2.Zero, size, bold: false, color: color);
        label.Alignment = TextAnchor.MiddleLeft;
        label.ResizeTextForBestFit = false;
        return label;
    }
}
