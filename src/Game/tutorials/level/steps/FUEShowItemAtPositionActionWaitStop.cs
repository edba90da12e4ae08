using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>As the single-slot step, shown once the board has been at rest for 0.2 s.</summary>
public class FUEShowItemAtPositionActionWaitStop : FUEShowItemAtPositionAction
{
    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        var still = 0f;
        while (still <= 0.2f)
        {
            still = SessionAssistant.main is { } s && s.CanIMatch() ? still + Time.DeltaTime : 0f;
            yield return null;
        }
        Show();
    }
}
