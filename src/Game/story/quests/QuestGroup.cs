namespace Frelvania.Game.Story;

/// <summary>The quests of one journal entry, in reading order; the entry always shows the group's current quest.</summary>
public class QuestGroup
{
    public string GroupId = string.Empty;
    public List<Quest> _quests = [];

    public Quest? GetAvalailableQuest() => _quests.FirstOrDefault(q => q.Status is Quest.State.Available or Quest.State.Building);

    public Quest? GetAvalailableEventsQuest() =>
        _quests.FirstOrDefault(q => q.EventsQuest && !q.Autostart && q.Status is Quest.State.Available or Quest.State.Building);

    public bool IsSingleQuestGroup() => _quests.Count == 1;

    public int GetGuestsCount() => _quests.Count;

    public int GetCompletedGuestsCount() => _quests.Count(q => q.Status == Quest.State.Complete);

    public bool GroupIsCompleted() => _quests.All(q => q.Status == Quest.State.Complete);

    public void AddQuest(Quest quest) => _quests.Add(quest);
}
