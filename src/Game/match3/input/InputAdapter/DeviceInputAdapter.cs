using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;
using Match3Engine;

namespace Core.InputModule.InputAdapter;

/// <summary>
/// Turns a pointer's world points into gestures on the board object under it: down and up where the pointer is,
/// moves to the object pressed, one swap per press once the drag leaves the press point by more than
/// <see cref="SwapDistance"/>, and a click for a press released on the same object without a swap.
/// </summary>
public sealed class DeviceInputAdapter : IDeviceInputAdapter
{
    /// <summary>The drag length, in world units, that a swap must exceed.</summary>
    public const float SwapDistance = 0.5f;

    private readonly IGameInput _adapteeContext;
    private InputHandlerData? _pressedHandlerData;

    public DeviceInputAdapter(IGameInput adapteeContext) => _adapteeContext = adapteeContext;

    /// <summary>The record of the current press, or null when idle.</summary>
    public InputHandlerData? PressedHandlerData => _pressedHandlerData;

    /// <summary>The board object under a world point: the first input handler of the object a point query hits.</summary>
    public IInputHandler? GetHandler(Vector3 position)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(position.X, position.Y));
        return hit?.SceneObject.GetComponent<IInputHandler>();
    }

    public void OnPointerDown(Vector3 position)
    {
        var handler = GetHandler(position);
        if (handler is null) return;
        _pressedHandlerData = new InputHandlerData(handler, position);
        _adapteeContext.OnPointerDown(handler);
    }

    public void OnPointerMove(Vector3 position)
    {
        var press = _pressedHandlerData;
        if (press is null) return;
        var offset = position - press.downPressPosition;
        _adapteeContext.OnPointerMove(press.handler, position);
        if (press.swapped || offset.Length() <= SwapDistance) return;
        Side side;
        if (MathF.Abs(offset.X) < MathF.Abs(offset.Y)) side = offset.Y > 0f ? Side.Top : Side.Bottom;
        else side = offset.X > 0f ? Side.Right : Side.Left;
        _adapteeContext.OnPointerSwap(press.handler, side);
        press.swapped = true;
    }

    public void OnPointerUp(Vector3 position)
    {
        var handler = GetHandler(position);
        var press = _pressedHandlerData;
        _pressedHandlerData = null;
        if (handler is null) return;
        _adapteeContext.OnPointerUp(handler);
        if (press is { swapped: false } && ReferenceEquals(press.handler, handler)) _adapteeContext.OnPointerClick(handler);
    }

    /// <summary>One press: the object pressed, where, and whether it has swapped yet.</summary>
    public sealed class InputHandlerData(IInputHandler handler, Vector3 downPressPosition)
    {
        public bool swapped;
        public readonly IInputHandler handler = handler;
        public readonly Vector3 downPressPosition = downPressPosition;
    }
}
