using System.Numerics;

namespace Frelvania.Engine;

/// <summary>The state of the pointer as the interface sees it, handed to every handler. Positions are screen pixels
/// with the origin at the bottom-left.</summary>
public sealed class PointerEventData(EngineHost host)
{
    public EngineHost Host { get; } = host;
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer that handles enter and exit.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that handles the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The top-most graphic under the pointer.</summary>
    public Graphic? CurrentHit { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    public bool Used { get; private set; }

    /// <summary>The camera of the canvas under the pointer (none for overlays).</summary>
    public Camera? EventCamera => CurrentHit?.Canvas?.EventCamera;

    /// <summary>The camera of the canvas of the pressed object.</summary>
    public Camera? PressEventCamera => (PointerPress ?? RawPointerPress)?.GetComponentInParent<Canvas>()?.EventCamera;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
