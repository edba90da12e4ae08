namespace Frelvania.Game.Story;

/// <summary>Reports a tutorial step; a skipped step is reported too.</summary>
public class ActionAnalyticsTutorial : ActionBase
{
    public string TutorialStepID = string.Empty;

    public override void Start()
    {
        base.Start();
        Report();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Report();
    }

    private void Report()
    {
        if (TryApplyEffect()) Log.Info("TutorialStep " + TutorialStepID);
    }
}
