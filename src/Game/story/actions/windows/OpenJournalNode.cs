/*
 * Hands its two flags to a new ActionOpenJournal.
 */
namespace Frelvania.Game.Story;

public class OpenJournalNode : ActionNode
{
    /// <summary>
    /// Chooses waiting, not opening: the action asks for the journal either way, and true waits
    /// until it closes.
    /// </summary>
    public bool openJournal;

    public override string Type => ActionStage.Constants.ActionConstants.OPEN_JOURNAL;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionOpenJournal { openJournal = openJournal, DoNotWaitForFinish = DoNotWaitForFinish };
}
