/*
 * Passes the step id to a new ActionAnalyticsTutorial, which logs it, played or skipped.
 */
namespace Frelvania.Game.Story;

public class AnalyticsTutorialStepNode : ActionNode
{
    public string TutorialStepID = string.Empty;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAnalyticsTutorial { TutorialStepID = TutorialStepID };
}
