namespace Frelvania.Game.Story;

/// <summary>Moves a figure of the dialogue window: in, out, forward as the speaker or back as the listener.</summary>
public class DialogueAnimationNode : ActionNode
{
    public string dialogueObjectName = string.Empty;
    public DialogueObjectActionType type;
    public string actionValue = string.Empty;

    public override string Type => "dialogueanimation";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionDialogueAnimation
    {
        dialogueObjectName = dialogueObjectName,
        type = type,
        actionValue = actionValue,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
