namespace Frelvania.Game.Story;

/// <summary>The quest page of one animal area: the quests of its pack (none without an area). Its play button is
/// hidden while no area of the journal is open.</summary>
public class UIQuestAnimalJournal : UIQuestJournal
{
    public AnimalAreaData? AnimalArea;

    /// <summary>The pack shown when the area has no play state (an area object whose key the controller lacks).</summary>
    public AnimalAreaPack? fallbackPack;

    public override BaseQuestPack? GetCurrentPack() => AnimalArea?.questPack ?? fallbackPack;

    public override void SetActive(bool active)
    {
        if (GameController.Instance?.Journal is not { } journal || !journal.UnlockAnyAnimalArea())
        {
            playButtonPart?.SetActive(false);
            return;
        }
        base.SetActive(active);
    }
}
