/*
 * Gives input modes an empty implementation of each operation, so a mode overrides only the
 * gestures it reacts to. The overloads do not call one another: a tap or swap handed to one of
 * them ends there unless a subclass forwards it. The overload is chosen by the argument's declared
 * type at the call, not by its runtime type. The class holds no state, so a mode that remembers
 * slots or chips must clean them up in its own OnDeactivate and ForgetBoard.
 */
using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Core.InputModule.Handlers;

/// <summary>An input mode in which every operation does nothing until a mode overrides it.</summary>
public abstract class HandlerVisitorBase : IHandlerVisitor
{
    /// <summary>
    /// A mode with something to set up overrides this; the base has nothing to call first.
    /// </summary>
    public virtual void OnActivate()
    {
    }

    public virtual void OnDeactivate()
    {
    }

    /// <summary>
    /// A mode that keeps references to board objects must drop them here, or they outlive the board
    /// they belong to.
    /// </summary>
    public virtual void ForgetBoard()
    {
    }

    /// <summary>
    /// SlotTapHandlerVisitor sends its item taps to this overload, so modes built on it usually
    /// need to override just this one.
    /// </summary>
    public virtual void OnClick(Slot slot)
    {
    }

    /// <summary>
    /// RiddleBox, ColoredItem and several others are chips too, but have overloads of their own.
    /// Overriding this one does not catch taps reported as those types.
    /// </summary>
    public virtual void OnClick(Chip chip)
    {
    }

    public virtual void OnClick(RiddleBox riddleBox)
    {
    }

    public virtual void OnClick(ColoredItem coloredItem)
    {
    }

    public virtual void OnClick(Cap cap)
    {
    }

    public virtual void OnClick(Bomb bomb)
    {
    }

    public virtual void OnClick(Rainbow rainbow)
    {
    }

    public virtual void OnClick(Splash splash)
    {
    }

    public virtual void OnClick(Shell shell)
    {
    }

    /// <summary>
    /// The lock may be null, so an override has to check it before use.
    /// </summary>
    public virtual void OnClick(Lock? lockItem)
    {
    }

    public virtual void OnClick(EmoteAbility emoteAbility)
    {
    }

    public virtual void OnClick(HoneyAbility honeyAbility)
    {
    }

    public virtual void OnClick(BubbleAbility bubbleAbility)
    {
    }

    public virtual void OnClick(Stone stone)
    {
    }

    public virtual void OnClick(ColorBottle colorBottle)
    {
    }

    public virtual void OnClick(Flowerbed flowerbed)
    {
    }

    public virtual void OnClick(Lawnmower lawnmower)
    {
    }

    public virtual void OnClick(Nugget nugget)
    {
    }

    public virtual void OnClick(MultiBlock multiBlock)
    {
    }

    public virtual void OnClick(MultiBlockClearBox multiBlockClearBox)
    {
    }

    public virtual void OnClick(MultiBlockWineShelf multiBlockWineShelf)
    {
    }

    public virtual void OnClick(MultiBlockSafebox multiBlockSafebox)
    {
    }

    public virtual void OnClick(Curtain curtain)
    {
    }

    /// <summary>
    /// The multi-cell blocks derive from Block yet arrive through their own overloads, so a mode
    /// that treats all blocks alike must override those too.
    /// </summary>
    public virtual void OnClick(Block block)
    {
    }

    public virtual void OnClick(Water water)
    {
    }

    public virtual void OnClick(Ground ground)
    {
    }

    public virtual void OnClick(SwapRocket swapRocket)
    {
    }

    public virtual void OnClick(Pumpkin pumpkin)
    {
    }

    public virtual void OnClick(IceAbility iceAbility)
    {
    }

    public virtual void OnClick(ToyBox toyBox)
    {
    }

    public virtual void OnClick(Snowflake snowflake)
    {
    }

    public virtual void OnClick(ColorBall colorBall)
    {
    }

    public virtual void OnClick(HeartBox heartBox)
    {
    }

    /// <summary>
    /// Swaps have fewer overloads than taps: this class has none for Rainbow, Splash or Water, for
    /// example.
    /// </summary>
    public virtual void OnSwap(Slot slot, Side swapSide)
    {
    }

    public virtual void OnSwap(Chip chip, Side swapSide)
    {
    }

    public virtual void OnSwap(RiddleBox riddleBox, Side swapSide)
    {
    }

    public virtual void OnSwap(ColoredItem coloredItem, Side swapSide)
    {
    }

    public virtual void OnSwap(Cap cap, Side swapSide)
    {
    }

    public virtual void OnSwap(Bomb bomb, Side swapSide)
    {
    }

    public virtual void OnSwap(Ground ground, Side swapSide)
    {
    }

    public virtual void OnSwap(SwapRocket swapRocket, Side swapSide)
    {
    }

    public virtual void OnSwap(Shell shell, Side swapSide)
    {
    }

    /// <summary>
    /// As with the tap, the lock may be null.
    /// </summary>
    public virtual void OnSwap(Lock? lockItem, Side swapSide)
    {
    }

    public virtual void OnSwap(EmoteAbility emoteAbility, Side swapSide)
    {
    }

    public virtual void OnSwap(HoneyAbility honeyAbility, Side swapSide)
    {
    }

    public virtual void OnSwap(BubbleAbility bubbleAbility, Side swapSide)
    {
    }

    public virtual void OnSwap(Block block, Side swapSide)
    {
    }

    public virtual void OnSwap(Stone stone, Side swapSide)
    {
    }

    public virtual void OnSwap(ColorBottle colorBottle, Side swapSide)
    {
    }

    public virtual void OnSwap(Flowerbed flowerbed, Side swapSide)
    {
    }

    public virtual void OnSwap(Lawnmower lawnmower, Side swapSide)
    {
    }

    public virtual void OnSwap(Nugget nugget, Side swapSide)
    {
    }

    public virtual void OnSwap(MultiBlock multiBlock, Side swapSide)
    {
    }

    public virtual void OnSwap(MultiBlockClearBox multiBlockClearBox, Side swapSide)
    {
    }
}
