using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Core.InputModule.Handlers;

/// <summary>The current input mode of the board: one click and one swap operation per kind of board item.</summary>
public interface IHandlerVisitor
{
    void OnActivate() { }
    void OnDeactivate() { }
    void OnClick(Slot slot) { }
    void OnClick(Chip chip) { }
    void OnClick(Cap cap) { }
    void OnClick(Bomb bomb) { }
    void OnClick(Rainbow rainbow) { }
    void OnClick(Splash splash) { }
    void OnClick(Shell shell) { }
    void OnClick(Lock? lockItem) { }
    void OnClick(Stone stone) { }
    void OnClick(ColorBottle bottle) { }
    void OnClick(Flowerbed flowerbed) { }
    void OnClick(Lawnmower lawnmower) { }
    void OnClick(Nugget nugget) { }
    void OnClick(Curtain curtain) { }
    void OnClick(Block block) { }
    void OnClick(Water water) { }
    void OnClick(Ground ground) { }
    void OnSwap(Slot slot, Side swapSide) { }
    void OnSwap(Chip chip, Side swapSide) { }
    void OnSwap(Shell shell, Side swapSide) { }
    void OnSwap(Lock? lockItem, Side swapSide) { }
    void OnSwap(Block block, Side swapSide) { }
    void OnSwap(Stone stone, Side swapSide) { }
    void OnSwap(ColorBottle bottle, Side swapSide) { }
    void OnSwap(Flowerbed flowerbed, Side swapSide) { }
    void OnSwap(Lawnmower lawnmower, Side swapSide) { }
    void OnSwap(Nugget nugget, Side swapSide) { }
    void OnSwap(MultiBlock block, Side swapSide) { }
    void OnSwap(MultiBlockClearBox box, Side swapSide) { }
}
