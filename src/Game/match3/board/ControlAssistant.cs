using System.Numerics;
using Core.InputModule.DeviceImplementation;
using Core.InputModule.Handlers;
using Core.InputModule.InputAdapter;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The player's input on the board: each frame its pointer device reports the pointer's screen position; the
/// owner turns it into a world point for its adapter, which finds the board object under it and reports the
/// gesture back; the owner hands each gesture, with the active input mode, to that object. Input locks count:
/// the board takes input only while none is held.
/// </summary>
public class ControlAssistant : Component, IDeviceInputAdapter, IGameInput
{
    public Camera? controlCamera;
    public int _lockCount;
    public IHandlerVisitor _handleVisitor = DefaultHandlerVisitor.GetInstance();
    public IDeviceImplementation? _inputDeviceImpl;
    public IDeviceInputAdapter? _deviceInputAdapter;

    public event Action<float, float>? OnPointerDownEvent;
    public event Action<float, float>? OnPointerUpEvent;
    public event Action<float, float>? OnPointerMoveEvent;

    public static ControlAssistant? main
    {
        get => BoardHostState.CurrentOrNull?.control;
        set => BoardHostState.Current.control = value;
    }

    public IHandlerVisitor Visitor => _handleVisitor;

    public bool IsLocked => _lockCount > 0;

    protected override void Awake()
    {
        main = this;
        _lockCount = 0;
        _handleVisitor = DefaultHandlerVisitor.GetInstance();
        _deviceInputAdapter = new DeviceInputAdapter(this);
        _inputDeviceImpl = Host.Platform.PlatformName is "Android" or "iOS" ? new TouchInput(this) : new DesktopInput(this);
    }

    protected override void Start() => controlCamera ??= Camera.Main;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(main, this)) main = null;
    }

    public static void LockInput(bool ctlSettingBtn)
    {
        var m = main;
        if (m is null) return;
        m._lockCount++;
        if (m._lockCount > 0)
        {
            m.SetVisitor(LockInputHandlerVisitor.GetInstance());
            HUDController.DisableButtons(ctlSettingBtn);
        }
    }

    public static void UnlockInput()
    {
        var m = main;
        if (m is null) return;
        m._lockCount--;
        if (m._lockCount >= 1) return;
        m._lockCount = 0;
        m.SetVisitor(DefaultHandlerVisitor.GetInstance());
        HUDController.EnableButtons();
    }

    public static void UnlockAllInput()
    {
        var m = main;
        if (m is null) return;
        m._lockCount = 1;
        UnlockInput();
    }

    public void SetVisitor(IHandlerVisitor visitor)
    {
        _handleVisitor.OnDeactivate();
        _handleVisitor = visitor;
        visitor.OnActivate();
        if (SessionAssistant.main is not null) SessionAssistant.ResetHint();
    }

    protected override void Update()
    {
        if (Time.TimeScale >= 0f) _inputDeviceImpl?.Handle();
    }

    /// <summary>The world point under a screen position: the origin of the control camera's ray through it.</summary>
    public Vector3? GetWorldPointerPosition(Vector3 screen)
    {
        var cam = controlCamera.IsAlive() ? controlCamera : controlCamera = Camera.Main;
        return cam?.ScreenPointToRay(screen).Origin;
    }

    // ---- the device's reports (screen pixels) ----

    void IDeviceInputAdapter.OnPointerDown(Vector3 position)
    {
        // A tutorial's mask catches every touch outside its hole.
        if (UIFUEMaskController.CatchesTouch(new Vector2(position.X, position.Y))) return;
        if (GetWorldPointerPosition(position) is not { } world) return;
        OnPointerDownEvent?.Invoke(world.X, world.Y);
        _deviceInputAdapter?.OnPointerDown(world);
    }

    void IDeviceInputAdapter.OnPointerUp(Vector3 position)
    {
        if (GetWorldPointerPosition(position) is not { } world) return;
        OnPointerUpEvent?.Invoke(world.X, world.Y);
        _deviceInputAdapter?.OnPointerUp(world);
    }

    void IDeviceInputAdapter.OnPointerMove(Vector3 position)
    {
        if (GetWorldPointerPosition(position) is not { } world) return;
        OnPointerMoveEvent?.Invoke(world.X, world.Y);
        _deviceInputAdapter?.OnPointerMove(world);
    }

    // ---- the adapter's gestures ----

    public void OnPointerDown(IInputHandler handler) => handler.OnPointerDown(_handleVisitor);

    public void OnPointerUp(IInputHandler handler) => handler.OnPointerUp(_handleVisitor);

    public void OnPointerClick(IInputHandler handler) => handler.OnPointerClick(_handleVisitor);

    public void OnPointerSwap(IInputHandler handler, Side swapSide) => handler.OnPointerSwap(_handleVisitor, swapSide);

    public void OnPointerMove(IInputHandler handler, Vector3 position) => handler.OnPointerMove(_handleVisitor, position);
}
