using System.Numerics;

namespace Core.InputModule.InputAdapter;

/// <summary>Takes the pointer's press, release and movement at a position (screen pixels from a device, world units after the owner).</summary>
public interface IDeviceInputAdapter
{
    void OnPointerDown(Vector3 position);

    void OnPointerUp(Vector3 position);

    void OnPointerMove(Vector3 position);
}
