using System.Buffers;
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The interface toolkit of one host: the enabled canvases, pending layout rebuilds and the drawing passes.
/// Before input is handled and again before drawing, canvases take the screen size and pending layouts are rebuilt
/// (sizes first, then positions). Canvases draw after the world: world-space canvases in the pass "UI.World",
/// camera canvases in "UI.Camera", overlays in "UI.Overlay", each sorted by sorting layer and order.
/// </summary>
public sealed class UISystem
{
    public const string WorldPass = "UI.World";
    public const string CameraPass = "UI.Camera";
    public const string OverlayPass = "UI.Overlay";
    public const int WorldPassOrder = 100;
    public const int CameraPassOrder = 200;
    public const int OverlayPassOrder = 1000;

    private readonly EngineHost host;
    private readonly List<Canvas> canvases = [];
    private readonly HashSet<RectTransform> pendingLayout = [];
    private readonly List<LayoutGroup> groups = [];
    private readonly List<Graphic> fades = [];
    private readonly List<Selectable> selectables = [];
    private int canvasSerial;

    private UISystem(EngineHost host)
    {
        this.host = host;
        host.AddFrameHook(FramePhase.EarlyUpdate, Prepare, -100);
        host.AddFrameHook(FramePhase.BeforeRender, Prepare, 1000);
        host.AddFrameHook(FramePhase.AfterUpdate, TickFades, 100);
        host.Rendering.SetPass(WorldPass, WorldPassOrder, g => Draw(g, RenderMode.WorldSpace));
        host.Rendering.SetPass(CameraPass, CameraPassOrder, g => Draw(g, RenderMode.ScreenSpaceCamera));
        host.Rendering.SetPass(OverlayPass, OverlayPassOrder, g => Draw(g, RenderMode.ScreenSpaceOverlay));
    }

    public static UISystem Of(EngineHost host) => host.GetService(static h => new UISystem(h));

    internal EngineHost Host => host;

    /// <summary>True while layouts are being rebuilt.</summary>
    public bool Rebuilding { get; internal set; }

    public int PendingLayouts => pendingLayout.Count;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.serial = ++canvasSerial;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void Register(LayoutGroup g)
    {
        if (!groups.Contains(g)) groups.Add(g);
    }

    internal void Unregister(LayoutGroup g) => groups.Remove(g);

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void MarkLayout(RectTransform root) => pendingLayout.Add(root);

    internal void AddFade(Graphic g)
    {
        if (!fades.Contains(g)) fades.Add(g);
    }

    private void TickFades()
    {
        var ss = selectableWalk.Take(selectables, out var n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (ss[i].IsAlive()) ss[i].RefreshState(false);
            }
        }
        finally
        {
            selectableWalk.Give(ss, n);
        }
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            if (!g.IsAlive() || !g.StepFade(host.Time)) fades.RemoveAt(i);
        }
    }

    private readonly Walk<Selectable> selectableWalk = new();
    private readonly Walk<Canvas> canvasWalk = new();
    private readonly Walk<LayoutGroup> groupWalk = new();

    /// <summary>Copies of a list to walk while the walk may change it, in an array kept for the purpose (these walks
    /// run several times a frame); a walk begun inside another borrows one from the shared pool.</summary>
    private sealed class Walk<T> where T : class
    {
        private T[] kept = [];
        private bool busy;

        public T[] Take(List<T> list, out int count)
        {
            count = list.Count;
            T[] array;
            if (busy) array = ArrayPool<T>.Shared.Rent(count);
            else
            {
                if (kept.Length < count) kept = new T[Math.Max(count, kept.Length * 2)];
                array = kept;
                busy = true;
            }
            list.CopyTo(array);
            return array;
        }

        public void Give(T[] array, int count)
        {
            Array.Clear(array, 0, count);
            if (ReferenceEquals(array, kept)) busy = false;
            else ArrayPool<T>.Shared.Return(array);
        }
    }

    /// <summary>Sizes the canvases to the screen and runs the pending layout rebuilds now.</summary>
    public void Prepare()
    {
        // Walked over copies, since placing a canvas or marking a group can add or remove others.
        var cs = canvasWalk.Take(canvases, out var n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (cs[i].IsAlive()) cs[i].UpdateRootPlacement();
            }
        }
        finally
        {
            canvasWalk.Give(cs, n);
        }
        var gs = groupWalk.Take(groups, out n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (gs[i].IsAlive() && gs[i].ChildrenChanged()) gs[i].SetDirty();
            }
        }
        finally
        {
            groupWalk.Give(gs, n);
        }
        if (pendingLayout.Count == 0 || Rebuilding) return;
        Rebuilding = true;
        try
        {
            // Rebuilding can resize rectangles that have layouts of their own; those run in the next round.
            for (var round = 0; round < 8 && pendingLayout.Count > 0; round++)
            {
                var roots = pendingLayout.Where(r => r.IsAlive() && r.SceneObject.ActiveInHierarchy).ToList();
                pendingLayout.Clear();
                roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
                foreach (var r in roots) LayoutRebuilder.Rebuild(r);
            }
        }
        finally
        {
            Rebuilding = false;
        }
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Enabled root canvases and overriding nested canvases in drawing order (bottom first).</summary>
    public List<Canvas> SortedCanvases(RenderMode? mode = null)
    {
        var list = new List<Canvas>();
        SortCanvases(list, mode);
        return list;
    }

    private Comparison<Canvas>? canvasOrder;
    private readonly List<Canvas> drawing = [];

    /// <summary>Fills <paramref name="list"/> with the canvases of <see cref="SortedCanvases"/> (a frame's drawing
    /// reuses one list instead of making one a pass).</summary>
    private void SortCanvases(List<Canvas> list, RenderMode? mode)
    {
        list.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsAlive() || !c.IsActiveAndEnabled || !c.DrawsOwnLayer) continue;
            if (mode is { } m && c.RootCanvas.EffectiveMode != m) continue;
            list.Add(c);
        }
        var layers = SortingLayers.Of(host);
        list.Sort(canvasOrder ??= (a, b) =>
        {
            var ma = ModeRank(a.RootCanvas.EffectiveMode);
            var mb = ModeRank(b.RootCanvas.EffectiveMode);
            if (ma != mb) return ma.CompareTo(mb);
            var la = layers.OrderOf(a.SortingLayerName);
            var lb = layers.OrderOf(b.SortingLayerName);
            if (la != lb) return la.CompareTo(lb);
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            return a.serial.CompareTo(b.serial);
        });
    }

    private static int ModeRank(RenderMode m) => m switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private readonly CanvasRenderer.Occlusion hidden = new();

    private void Draw(IGraphics g, RenderMode mode)
    {
        Prepare();
        SortCanvases(drawing, mode);
        // What an opaque window on an overlay canvas hides is left out of every canvas drawn before it: those of the
        // earlier passes, the overlays below its own, and its own layer up to the window.
        if (!RenderWorld.Of(host).TryGetOverlayOccluder(g, out var rect, out var space, out var layer))
        {
            foreach (var c in drawing) CanvasRenderer.Draw(c, g);
            return;
        }
        hidden.Rect = rect;
        hidden.Until = space;
        hidden.Active = true;
        foreach (var c in drawing)
        {
            CanvasRenderer.Draw(c, g, hidden.Active ? hidden : null);
            // Whatever follows the window's own layer is drawn over it.
            if (c == layer) hidden.Active = false;
        }
    }

    /// <summary>The screen size in pixels.</summary>
    internal Vector2 ScreenSize => new(Math.Max(1, host.Platform.ScreenWidth), Math.Max(1, host.Platform.ScreenHeight));
}
