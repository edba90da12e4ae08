namespace Frelvania.Game.App;

/// <summary>The quest part of the save repair: a quest still open on a day the story has left behind (an earlier
/// location, or an earlier day of the current one) is closed, and the quests it releases are opened, without its
/// cutscenes or rewards.</summary>
public partial class RepairSaveManager
{
    /// <summary>The location of the quest system's current chapter when the repair was made.</summary>
    public int locationIndex;

    /// <summary>The current day of that chapter.</summary>
    public int currentDayId;

    public QuestsDatabase? questsDatabase;
    public List<QuestsDatabase.CharacterQuest> characterQuests = [];
    public List<QuestsDatabase.AreaQuest> animalQuests = [];

    /// <summary>The quests this repair closed as left behind: they are closed without their cutscenes' gifts.</summary>
    public readonly HashSet<string> closedQuests = new(StringComparer.Ordinal);

    private void ReadStory()
    {
        var chapter = QuestSystem.Instance?.GetCurrentChapter();
        locationIndex = chapter?.LocationIndex ?? 0;
        currentDayId = chapter?.CurrentDayId ?? 0;
        // Through the bundle registry when there is one (asking for it would make one, before the start-up does).
        questsDatabase = !EngineHost.Current.Content.Exists("SettingsBundles/QuestsDatabase") ? null
            : AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance!.GetQuestsDatabase(null, "QuestsDatabase")
            : ResourceManager.GetResource<QuestsDatabase>("SettingsBundles/QuestsDatabase");
        characterQuests = questsDatabase?.characterQuests ?? [];
        animalQuests = questsDatabase?.animalQuests ?? [];
    }

    /// <summary>Closes the open quests of days left behind; returns how many were closed.</summary>
    public int RepairQuests()
    {
        if (QuestSystem.Instance is not { } system) return 0;
        var closed = 0;
        foreach (var quest in system.AllQuests.Values.ToArray())
        {
            if (quest.Status != Quest.State.Available || quest.ParentDay is not { ParentChapter: { } chapter } day) continue;
            var behind = chapter.LocationIndex < locationIndex || (chapter.LocationIndex == locationIndex && day.Id < currentDayId);
            if (!behind) continue;
            quest.Status = Quest.State.Complete;
            foreach (var id in quest.QuestsOnFinish)
            {
                if (system.AllQuests.TryGetValue(id, out var next)) next.Status = Quest.State.Available;
            }
            closed++;
            closedQuests.Add(quest.Id);
            Log.Info("RepairSave: " + quest.Id + " of a day left behind is complete");
        }
        return closed;
    }
}
