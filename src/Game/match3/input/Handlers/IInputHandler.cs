using System.Numerics;
using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>A board object that takes pointer gestures and hands them, as one of its items, to the active input mode.</summary>
public interface IInputHandler
{
    void OnPointerDown(IHandlerVisitor visitor);

    void OnPointerUp(IHandlerVisitor visitor);

    void OnPointerClick(IHandlerVisitor visitor);

    void OnPointerSwap(IHandlerVisitor visitor, Side swapSide);

    void OnPointerMove(IHandlerVisitor visitor, Vector3 position);
}
