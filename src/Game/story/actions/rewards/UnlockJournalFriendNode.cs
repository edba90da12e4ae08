/*
 * Copies the friend id and the wait flag into a new ActionUnlockJournalFriend, which unlocks the
 * friend and finishes within its Start.
 */
namespace Frelvania.Game.Story;

/// <summary>Adds a person to the journal's friends.</summary>
public class UnlockJournalFriendNode : ActionNode
{
    public string friendId = string.Empty;

    public override string Type => "unlockjournalfriend";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockJournalFriend { friendId = friendId, DoNotWaitForFinish = DoNotWaitForFinish };
}
