/*
 * Hands the popup's id and the wait flag to a new ActionOpenPopup.
 */
namespace Frelvania.Game.Story;

public class OpenPopupNode : ActionNode
{
    /// <summary>
    /// An empty or unknown id opens nothing, and the action finishes at once.
    /// </summary>
    public string NameId = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.OPEN_POPUP;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionOpenPopup { NameId = NameId, DoNotWaitForFinish = DoNotWaitForFinish };
}
