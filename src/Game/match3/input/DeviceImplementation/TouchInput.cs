/*
 * Polls the first touch and translates its phase into a pointer call on the adapter, one at most
 * per call.
 */
using System.Numerics;
using Core.InputModule.InputAdapter;
using Frelvania.Engine;

namespace Core.InputModule.DeviceImplementation;

/// <summary>The first touch of a touch screen; multi-touch is switched off so that a second finger is never reported.</summary>
public sealed class TouchInput : IDeviceImplementation
{
    private Touch _touche;
    private readonly IDeviceInputAdapter _adapter;

    public TouchInput(IDeviceInputAdapter adapter)
    {
        _adapter = adapter;
        // This is a setting of the shared Input class, so it affects touch reading outside this
        // object too.
        Input.MultiTouchEnabled = false;
    }

    public void Handle()
    {
        if (Input.TouchCount < 1) return;
        _touche = Input.GetTouch(0);
        var position = new Vector3(_touche.Position.X, _touche.Position.Y, 0f);
        // Phases not listed here, such as a resting finger, produce no call.
        switch (_touche.Phase)
        {
            case TouchPhase.Began:
                _adapter.OnPointerDown(position);
                break;
            case TouchPhase.Moved:
                _adapter.OnPointerMove(position);
                break;
            case TouchPhase.Ended:
                _adapter.OnPointerUp(position);
                break;
        }
    }
}
