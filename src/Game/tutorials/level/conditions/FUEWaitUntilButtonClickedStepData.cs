using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends when the tutorial window is closed by one of its buttons, or when the step sets the flag itself
/// (a press of the booster button it presents); no time limit.</summary>
public class FUEWaitUntilButtonClickedStepData : FUECondition
{
    public override IEnumerator Wait()
    {
        isFinished = false;
        if (Window is { } w) w.onClose += OnFInish;
        while (!isFinished) yield return null;
    }

    public void OnFInish()
    {
        if (Window is { } w) w.onClose -= OnFInish;
        isFinished = true;
    }
}
