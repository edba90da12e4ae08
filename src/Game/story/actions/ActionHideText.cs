namespace Frelvania.Game.Story;

/// <summary>Closes the dialogue panel; the dialogue window's skip stops at it. Least form: the dialogue window and
/// its text actions are not built yet, so it only finishes.</summary>
public class ActionHideText : ActionBase
{
    public override void Start()
    {
        base.Start();
        Finish();
    }
}
