namespace Core.InputModule.DeviceImplementation;

/// <summary>A pointer device, read once per frame by the board's input owner.</summary>
public interface IDeviceImplementation
{
    void Handle();
}
