/*
 * Copies the area, the reward and the wait flag into a new ActionUnlockAnimalAreaJournal on each
 * call.
 */
namespace Frelvania.Game.Story;

/// <summary>Opens an animal area and shows its reward popup.</summary>
public class UnlockAnimalAreaJournalNode : ActionNode
{
    /// <summary>
    /// An id the journal does not have gives no popup and no reward: the action logs an error.
    /// </summary>
    public string areaId = string.Empty;
    public int rewardValue;
    public SoftCurrencyType currencyType;

    public override string Type => "unlockanimalareajournal";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockAnimalAreaJournal
    {
        areaId = areaId,
        rewardValue = rewardValue,
        currencyType = currencyType,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
