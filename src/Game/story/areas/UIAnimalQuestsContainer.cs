namespace Frelvania.Game.Story;

/// <summary>The list of an area's quest page: the pack's available groups only (no event quests).</summary>
public class UIAnimalQuestsContainer : UIQuestsContainer
{
    public override void AddAvalailableQuests(bool animate)
    {
        if (QuestPack is null) return;
        foreach (var g in QuestPack.GetAvailableQuestGroups()) AddQuestElement(g, animate);
    }
}
