/*
 * Polls the left button and reports press, movement while held, and release to the adapter, in
 * that order within a call.
 */
using System.Numerics;
using Core.InputModule.InputAdapter;
using Frelvania.Engine;

namespace Core.InputModule.DeviceImplementation;

/// <summary>The left mouse button as the board's pointer.</summary>
public sealed class DesktopInput : IDeviceImplementation
{
    private Vector3 _prevPointPosition;
    private readonly IDeviceInputAdapter _adapter;

    public DesktopInput(IDeviceInputAdapter adapter) => _adapter = adapter;

    public void Handle()
    {
        var mouse = new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            _prevPointPosition = mouse;
            _adapter.OnPointerDown(mouse);
        }
        // The press above stores its position, so a press frame reports no move, and a button held
        // still reports none either.
        if (Input.GetMouseButton(0) && Vector3.Distance(_prevPointPosition, mouse) > 0f)
        {
            _prevPointPosition = mouse;
            _adapter.OnPointerMove(mouse);
        }
        if (Input.GetMouseButtonUp(0)) _adapter.OnPointerUp(mouse);
    }
}
