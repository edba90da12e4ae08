using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Core.InputModule.Handlers;

/// <summary>
/// An input mode of the board: one click and one swap operation per kind of board item. The board objects resolve a
/// gesture to one of their items and call that item's operation on the active mode.
/// </summary>
public interface IHandlerVisitor
{
    void OnActivate();

    void OnDeactivate();

    /// <summary>The board this mode worked on is gone. The host keeps its modes for the next level, so a mode lets go
    /// here of what it held of the board (the chosen slot, the hooks the board's lessons set): one slot held the whole
    /// board, its field, chips and scene objects, until the mode was next used.</summary>
    void ForgetBoard()
    {
    }

    void OnClick(Slot slot);

    void OnClick(Chip chip);

    void OnClick(RiddleBox riddleBox);

    void OnClick(ColoredItem coloredItem);

    void OnClick(Cap cap);

    void OnClick(Bomb bomb);

    void OnClick(Rainbow rainbow);

    void OnClick(Splash splash);

    void OnClick(Shell shell);

    void OnClick(Lock? lockItem);

    void OnClick(EmoteAbility emoteAbility);

    void OnClick(HoneyAbility honeyAbility);

    void OnClick(BubbleAbility bubbleAbility);

    void OnClick(Stone stone);

    void OnClick(ColorBottle colorBottle);

    void OnClick(Flowerbed flowerbed);

    void OnClick(Lawnmower lawnmower);

    void OnClick(Nugget nugget);

    void OnClick(MultiBlock multiBlock);

    void OnClick(MultiBlockClearBox multiBlockClearBox);

    void OnClick(MultiBlockWineShelf multiBlockWineShelf);

    void OnClick(MultiBlockSafebox multiBlockSafebox);

    void OnClick(Curtain curtain);

    void OnClick(Block block);

    void OnClick(Water water);

    void OnClick(Ground ground);

    void OnClick(SwapRocket swapRocket);

    void OnClick(Pumpkin pumpkin);

    void OnClick(IceAbility iceAbility);

    void OnClick(ToyBox toyBox);

    void OnClick(Snowflake snowflake);

    void OnClick(ColorBall colorBall);

    void OnClick(HeartBox heartBox);

    void OnSwap(Slot slot, Side swapSide);

    void OnSwap(Chip chip, Side swapSide);

    void OnSwap(RiddleBox riddleBox, Side swapSide);

    void OnSwap(ColoredItem coloredItem, Side swapSide);

    void OnSwap(Cap cap, Side swapSide);

    void OnSwap(Bomb bomb, Side swapSide);

    void OnSwap(Ground ground, Side swapSide);

    void OnSwap(SwapRocket swapRocket, Side swapSide);

    void OnSwap(Shell shell, Side swapSide);

    void OnSwap(Lock? lockItem, Side swapSide);

    void OnSwap(EmoteAbility emoteAbility, Side swapSide);

    void OnSwap(HoneyAbility honeyAbility, Side swapSide);

    void OnSwap(BubbleAbility bubbleAbility, Side swapSide);

    void OnSwap(Block block, Side swapSide);

    void OnSwap(Stone stone, Side swapSide);

    void OnSwap(ColorBottle colorBottle, Side swapSide);

    void OnSwap(Flowerbed flowerbed, Side swapSide);

    void OnSwap(Lawnmower lawnmower, Side swapSide);

    void OnSwap(Nugget nugget, Side swapSide);

    void OnSwap(MultiBlock multiBlock, Side swapSide);

    void OnSwap(MultiBlockClearBox multiBlockClearBox, Side swapSide);
}
