using System.Numerics;
using Core.InputModule.Handlers;
using Match3Engine;

namespace Core.InputModule.InputAdapter;

/// <summary>The gestures found on a board object: down, up, click, swap toward a side, and move.</summary>
public interface IGameInput
{
    void OnPointerDown(IInputHandler handler);

    void OnPointerUp(IInputHandler handler);

    void OnPointerClick(IInputHandler handler);

    void OnPointerSwap(IInputHandler handler, Side swapSide);

    void OnPointerMove(IInputHandler handler, Vector3 position);
}
