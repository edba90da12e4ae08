using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>A set of quests read from the "quests" asset with its journal groups, in reading order: a day of a
/// chapter, an event pack or an animal area's pack.</summary>
public abstract class BaseQuestPack
{
    public string Id = string.Empty;
    public string Title = string.Empty;
    public Dictionary<string, Quest> Quests = new(StringComparer.Ordinal);
    public Dictionary<string, QuestGroup> QuestGroups = new(StringComparer.Ordinal);

    public static T Create<T>(XElement e) where T : BaseQuestPack, new()
    {
        var pack = new T();
        pack.ReadXml(e);
        return pack;
    }

    public virtual void ReadXml(XElement e) => ReadQuests(e);

    /// <summary>Reads every "quest" element below <paramref name="e"/> into this pack.</summary>
    public virtual void ReadQuests(XElement e)
    {
        foreach (var q in e.Elements("quest")) AddQuest(Quest.ReadXml(q, this));
    }

    public virtual string GetTextId() => Id;

    /// <summary>Adds a quest under its id; a second quest of an id already read is refused with an error.</summary>
    public void AddQuest(Quest quest)
    {
        if (string.IsNullOrEmpty(quest.Id) || !Quests.TryAdd(quest.Id, quest))
        {
            Log.Error("Quest \"" + quest.Id + "\" of pack " + GetTextId() + " is refused: its id is empty or used twice");
            return;
        }
        if (!QuestGroups.TryGetValue(quest.GroupId, out var group)) QuestGroups[quest.GroupId] = group = new QuestGroup { GroupId = quest.GroupId };
        group.AddQuest(quest);
    }

    /// <summary>Takes a refused quest out of the pack and its group.</summary>
    public void RemoveQuest(Quest quest)
    {
        Quests.Remove(quest.Id);
        if (!QuestGroups.TryGetValue(quest.GroupId, out var group)) return;
        group._quests.Remove(quest);
        if (group._quests.Count == 0) QuestGroups.Remove(quest.GroupId);
    }

    public List<Quest> GetAvailableQuests() => [.. Quests.Values.Where(q => q.Status is Quest.State.Available or Quest.State.Building)];

    public int GetAvailableQuestsCount() => GetAvailableQuests().Count;

    public bool AnyAvailableQuest() => Quests.Values.Any(q => q.Status is Quest.State.Available or Quest.State.Building);

    public bool AllLockedQuests() => Quests.Values.All(q => q.Status == Quest.State.Locked);

    public virtual List<QuestGroup> GetAvailableQuestGroups() => [.. QuestGroups.Values.Where(g => g.GetAvalailableQuest() is not null)];

    public List<Quest> GetCompletedQuests() => [.. Quests.Values.Where(q => q.Status == Quest.State.Complete)];

    public List<QuestGroup> GetCompletedQuestGroups() => [.. QuestGroups.Values.Where(g => g.GetAvalailableQuest() is null)];

    public int GetTotalQuestsCount() => Quests.Count;

    public int GetCompletedQuestsCount() => Quests.Values.Count(q => q.Status == Quest.State.Complete);

    /// <summary>Starts, in order, every available quest that starts by itself; a quest released by an earlier start
    /// of the same pass starts too when it comes later.</summary>
    public void RunZeroQuests()
    {
        foreach (var q in Quests.Values.ToArray())
        {
            if (q.Status == Quest.State.Available && q.Autostart) q.Start();
        }
    }

    /// <summary>The timer check of every started quest.</summary>
    public void Update()
    {
        foreach (var q in Quests.Values.ToArray())
        {
            if (q.Status == Quest.State.Building) q.Update();
        }
    }
}
