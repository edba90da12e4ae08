using System.Numerics;

namespace Frelvania.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One touch; positions are screen pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum Key
{
    None,
    Escape,
    Return,
    KeypadEnter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>The raw state a backend (window or script) reports before each frame.</summary>
public sealed class RawInput
{
    public Vector2 PointerPosition;

    /// <summary>A pointer is there at all: the window's mouse, or a scripted pointer once it has been used. Without
    /// one nothing is under the pointer and the interface skips its pointer search.</summary>
    public bool HasPointer;

    public bool PointerDown;
    public float ScrollDelta;
    public readonly HashSet<Key> KeysDown = [];
    public readonly List<char> TypedCharacters = [];
}

/// <summary>Per-frame input of one host: the mouse stands for touch 0; Escape is the back key.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private bool pointerWasDown;
    private Vector2 lastPointer;

    public RawInput Raw { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The backend reports a pointer (see <see cref="RawInput.HasPointer"/>).</summary>
    public bool HasPointer { get; private set; }

    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = string.Empty;
    public bool MultiTouchEnabled { get; set; }

    /// <summary>When false the backend's pointer is ignored (no touches); used while the window has no focus.</summary>
    public bool Enabled { get; set; } = true;

    internal void BeginFrame()
    {
        var raw = Raw;
        var isDown = Enabled && raw.PointerDown;
        PointerPressedThisFrame = isDown && !pointerWasDown;
        PointerReleasedThisFrame = !isDown && pointerWasDown;
        PointerHeld = isDown;
        HasPointer = raw.HasPointer || isDown || pointerWasDown;
        PointerDelta = raw.PointerPosition - lastPointer;
        PointerPosition = raw.PointerPosition;
        lastPointer = raw.PointerPosition;
        pointerWasDown = isDown;
        ScrollDelta = raw.ScrollDelta;
        raw.ScrollDelta = 0;

        pressed.Clear();
        released.Clear();
        foreach (var k in raw.KeysDown)
        {
            if (!down.Contains(k)) pressed.Add(k);
        }
        foreach (var k in down)
        {
            if (!raw.KeysDown.Contains(k)) released.Add(k);
        }
        down.Clear();
        down.UnionWith(raw.KeysDown);
        TypedText = raw.TypedCharacters.Count == 0 ? string.Empty : new string([.. raw.TypedCharacters]);
        raw.TypedCharacters.Clear();
    }

    public int TouchCount => PointerHeld || PointerReleasedThisFrame ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds.");
        var phase = PointerPressedThisFrame ? TouchPhase.Began
            : PointerReleasedThisFrame ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    public bool GetKey(Key k) => down.Contains(k);
    public bool GetKeyDown(Key k) => pressed.Contains(k);
    public bool GetKeyUp(Key k) => released.Contains(k);
    public bool AnyKeyDown => pressed.Count > 0 || PointerPressedThisFrame;
    public bool BackPressed => pressed.Contains(Key.Escape);
}

/// <summary>Static facade over the current host's input.</summary>
public static class Input
{
    private static InputState S => EngineHost.Current.Input;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleasedThisFrame;
    public static float MouseScrollDelta => S.ScrollDelta;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static string TypedText => S.TypedText;
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
