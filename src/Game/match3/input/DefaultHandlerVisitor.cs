using Match3Engine;

namespace Core.InputModule.Handlers;

/// <summary>Normal play: a swap of a chip asks the board to swap it with its neighbour.</summary>
public sealed class DefaultHandlerVisitor : IHandlerVisitor
{
    private static readonly DefaultHandlerVisitor _instance = new();

    public static DefaultHandlerVisitor GetInstance() => _instance;

    public void OnSwap(Chip chip, Side swapSide) => AnimationAssistant.main?.SwapByPlayer(chip, swapSide);
}
