using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The pointer and selection of one host's interface. Once a frame, before updates, it reads the host's input and
/// sends pointer events to the top-most raycast target of the top-most canvas: enter and exit, down, up and click,
/// begin-drag, drag and end-drag (after the pointer moved <see cref="PixelDragThreshold"/> pixels) and scroll. Events
/// go to the hit object or its nearest ancestor with a handler. The selected object gets a call each frame (keyboard).
/// </summary>
public sealed class EventSystem
{
    private readonly EngineHost host;
    private readonly PointerEventData data;
    private readonly List<SceneObject> hovered = [];
    private SceneObject? lastPress;

    private EventSystem(EngineHost host)
    {
        this.host = host;
        data = new PointerEventData(host);
        UISystem.Of(host);
        host.AddFrameHook(FramePhase.EarlyUpdate, Process, 0);
    }

    public static EventSystem Of(EngineHost host) => host.GetService(static h => new EventSystem(h));

    public static EventSystem Current => Of(EngineHost.Current);

    /// <summary>When false the interface takes no pointer input (hover and presses are dropped).</summary>
    public bool Enabled { get; set; } = true;

    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    public PointerEventData Pointer => data;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Whether the pointer is over a raycast target of a canvas (board input should ignore it then).</summary>
    public bool IsPointerOverUI => data.CurrentHit is not null;

    /// <summary>The top-most graphic under a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var canvases = UISystem.Of(host).SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = CanvasRenderer.Raycast(canvases[i], screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point, top-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var result = new List<Graphic>();
        var canvases = UISystem.Of(host).SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var layer = new List<Graphic>();
            CanvasRenderer.Raycast(canvases[i], screen, layer);
            layer.Reverse();
            result.AddRange(layer);
        }
        return result;
    }

    public void SetSelected(SceneObject? selected)
    {
        if (CurrentSelected == selected) return;
        var old = CurrentSelected;
        CurrentSelected = selected;
        if (old.IsAlive()) ExecuteEvents.Execute<IDeselectHandler>(old, data, static (h, d) => h.OnDeselect(d));
        if (selected.IsAlive()) ExecuteEvents.Execute<ISelectHandler>(selected, data, static (h, d) => h.OnSelect(d));
    }

    private void Process()
    {
        var input = host.Input;
        // The canvases are placed and laid out anew before the pointer is looked for under them. With no pointer at all
        // (a headless run nobody points in) nothing is looked for: the interface was prepared at the frame's start, and
        // is again before drawing.
        if (input.HasPointer) UISystem.Of(host).Prepare();
        var pos = input.PointerPosition;
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.ScrollDelta = input.ScrollDelta;
        // With no pointer at all (a headless run nobody points in) nothing can be under it.
        var hit = Enabled && input.HasPointer ? Raycast(pos) : null;
        data.CurrentHit = hit;
        var current = hit?.SceneObject;

        UpdateHover(current);

        if (!Enabled)
        {
            CancelPress();
        }
        else
        {
            if (input.PointerPressedThisFrame) Press(current);
            if (data.IsPressed && input.PointerHeld) Move();
            if (data.IsPressed && !input.PointerHeld) Release(current);
            if (data.ScrollDelta != 0) ExecuteEvents.ExecuteHierarchy<IScrollHandler>(current, data, static (h, d) => h.OnScroll(d));
        }

        if (CurrentSelected is { } sel)
        {
            if (!sel.IsAlive() || !sel.ActiveInHierarchy) SetSelected(null);
            else ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, data, static (h, d) => h.OnUpdateSelected(d));
        }
    }

    private void Press(SceneObject? current)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.RawPointerPress = current;

        var select = ExecuteEvents.GetEventHandler<ISelectHandler>(current);
        SetSelected(select);

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = host.Time.RealTime;
        data.ClickCount = press is not null && press == lastPress && now - data.ClickTime < DoubleClickTime ? data.ClickCount + 1 : 1;
        data.ClickTime = (float)now;
        data.PointerPress = press;
        lastPress = press;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= PixelDragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? current)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress is not null && data.PointerPress == click && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPointerPress = null;
    }

    private void CancelPress()
    {
        if (!data.IsPressed) return;
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging) ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Exit for objects no longer under the pointer (children first), enter for new ones (parents first).</summary>
    private void UpdateHover(SceneObject? current)
    {
        var now = new List<SceneObject>();
        for (var t = current?.Transform; t is not null; t = t.Parent) now.Add(t.SceneObject);
        for (var i = 0; i < hovered.Count; i++)
        {
            var o = hovered[i];
            if (now.Contains(o) || !o.IsAlive()) continue;
            ExecuteEvents.Execute<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = now.Count - 1; i >= 0; i--)
        {
            var o = now[i];
            if (hovered.Contains(o)) continue;
            ExecuteEvents.Execute<IPointerEnterHandler>(o, data, static (h, d) => h.OnPointerEnter(d));
        }
        hovered.Clear();
        hovered.AddRange(now);
        data.PointerEnter = current is null ? null : ExecuteEvents.GetEventHandler<IPointerEnterHandler>(current) ?? current;
    }
}
