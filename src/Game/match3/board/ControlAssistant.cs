using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The player's input on the board: pointer events become world positions and reach the cell under the pointer
/// with the active input mode. Input locks count: the board takes input only while none is held.
/// </summary>
public class ControlAssistant : Component
{
    public Camera? controlCamera;
    public int _lockCount;
    public IHandlerVisitor _handleVisitor = DefaultHandlerVisitor.GetInstance();
    public float swipeThreshold = 0.35f;
    private Slot? pressed;
    private Vector3 pressWorld;
    private bool swiped;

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
            m._handleVisitor = LockInputHandlerVisitor.GetInstance();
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
        m._handleVisitor = DefaultHandlerVisitor.GetInstance();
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

    private Slot? SlotAt(Vector3 world)
    {
        var board = FieldAssistant.main;
        if (board?.field is not { } f) return null;
        var local = world - board.Transform.Position - new Vector3(0f, board.YOffsets, 0f);
        var x = (int)MathF.Round(local.X / board.slotOffset + (f.width - 1) / 2f);
        var y = (int)MathF.Round(local.Y / board.slotOffset + (f.height - 1) / 2f);
        return board.GetSlot(x, y);
    }

    protected override void Update()
    {
        var cam = controlCamera ??= Camera.Main;
        if (cam is null) return;
        var screen = Input.MousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        if (Input.GetMouseButtonDown(0))
        {
            OnPointerDownEvent?.Invoke(world.X, world.Y);
            pressed = SlotAt(world);
            pressWorld = world;
            swiped = false;
            pressed?.OnPointerDown(_handleVisitor);
        }
        else if (Input.GetMouseButton(0) && pressed is not null && !swiped)
        {
            OnPointerMoveEvent?.Invoke(world.X, world.Y);
            var d = world - pressWorld;
            if (d.Length() >= swipeThreshold)
            {
                swiped = true;
                var side = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Side.Right : Side.Left) : (d.Y > 0 ? Side.Top : Side.Bottom);
                pressed.OnPointerSwap(_handleVisitor, side);
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            OnPointerUpEvent?.Invoke(world.X, world.Y);
            if (pressed is not null)
            {
                pressed.OnPointerUp(_handleVisitor);
                if (!swiped && ReferenceEquals(SlotAt(world), pressed)) pressed.OnPointerClick(_handleVisitor);
            }
            pressed = null;
        }
    }
}
