using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>When the moves run out, the out-of-moves window offers its extra moves for free while this step points
/// at the offer, until the player has moves again.</summary>
public class FUERefillMovesAction : FUEAction
{
    public FUERefillMovesStepData data = new();
    public FUERefillMovesCondition condition = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        SetAllColliders(true);
        if (UIMainController.Instance.GetWindow<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id) is not { } w)
        {
            Log.Error($"Tutorial step {Name}: there is no out-of-moves window; the step ends");
            yield break;
        }
        while (w.IsAlive() && w.IsWindowCompletelyClosed()) yield return null;
        w.SetFUEMode(true);
        while (w.IsAlive() && !w.IsWindowCompletelyOpen()) yield return null;
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, true);
        var s = data.GetScale();
        ShowMask(data.maskProperties, data.GetPosition(), 0, 1, s, s, 1);
        while (SessionAssistant.logic is not { MovesCount: > 0 }) yield return null;
        if (w.IsAlive()) w.SetFUEMode(false);
    }
}
