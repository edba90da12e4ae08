/*
 * Holds the figure, sprite and sprite type as data and changes nothing itself; each GetAction call
 * copies them, with the wait flag, into a new ActionChangeDialogueSprite, so runs share no action
 * object.
 */
namespace Frelvania.Game.Story;

/// <summary>Dresses a figure of the dialogue window in another portrait.</summary>
public class ChangeDialogueSpriteNode : ActionNode
{
    public string dialogueObjectName = string.Empty;
    public string spriteName = string.Empty;
    public DialogueGameObjectSpriteType spriteType;

    public override string Type => "changedialoguesprite";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionChangeDialogueSprite
    {
        dialogueObjectName = dialogueObjectName,
        spriteName = spriteName,
        spriteType = spriteType,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
