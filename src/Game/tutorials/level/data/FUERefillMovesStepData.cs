using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>The coin button of the out-of-moves window, which buys the extra moves.</summary>
public class FUERefillMovesStepData : FUESearchItemStepData
{
    public override Vector2 GetPosition() =>
        CentreOf(UIMainController.Instance.GetWindow<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)?.contiuneWcoin?.Transform);
}
