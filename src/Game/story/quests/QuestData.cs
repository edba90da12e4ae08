namespace Frelvania.Game.Story;

/// <summary>
/// The save part of the story: the current chapter and day and the status of every quest that is not locked. A
/// started quest also keeps the building it is built under and, while its timer runs, the timer's end: without them
/// a restart lost the timer, the journal offered the finish at once and the paid speed-up could be passed by.
/// </summary>
public class QuestData : CarriedData
{
    public struct SQuest
    {
        public string Name;
        public int State;

        /// <summary>The end of the running timer (Unix seconds); 0 when no timer runs.</summary>
        public int EndTime;

        /// <summary>The building a started quest is built under; empty when none.</summary>
        public string TimedBuilding;
    }

    [System.Text.Json.Serialization.JsonConverter(typeof(ChapterIdJsonConverter))]
    public string currentChapter = QuestSystem.DefaultChapter;
    public int currentDay = 1;
    public List<SQuest> quests = [];

    public override void Update()
    {
        if (QuestSystem.Instance is not { } system) return;
        currentChapter = system.CurrentChaperId;
        if (system.GetCurrentChapter() is not { } chapter) return;
        currentDay = chapter.CurrentDayId;
        quests.Clear();
        foreach (var q in system.AllQuests.Values)
        {
            if (q.Status == Quest.State.Locked) continue;
            quests.Add(new SQuest
            {
                Name = q.Id,
                State = (int)q.Status,
                EndTime = q.Status == Quest.State.Building && q.TimerActive ? q.GetEndTime() : 0,
                TimedBuilding = q.Status == Quest.State.Building ? q.TimedBuilding ?? string.Empty : string.Empty,
            });
        }
    }

    public override void Apply()
    {
        if (QuestSystem.Instance is not { } system) return;
        system.UpdateQuestsRelations();
        quests ??= [];
        foreach (var saved in quests)
        {
            if (system.GetQuestByName(saved.Name ?? string.Empty) is not { } q) continue;
            if (!Enum.IsDefined((Quest.State)saved.State))
            {
                Log.Error("The saved quest " + q.Id + " has an unknown state " + saved.State.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; it is kept as the asset has it");
                continue;
            }
            q.Status = (Quest.State)saved.State;
            if (q.Status is Quest.State.Building or Quest.State.Complete)
                foreach (var id in q.QuestsOnStart) system.GetQuestByName(id)?.MakeAvailable(false);
            if (q.Status == Quest.State.Complete)
                foreach (var id in q.QuestsOnFinish) system.GetQuestByName(id)?.MakeAvailable(false);
        }
        if (system.Chapters.ContainsKey(currentChapter ?? string.Empty)) system.CurrentChaperId = currentChapter!;
        else if (!string.IsNullOrEmpty(currentChapter) && currentChapter != QuestSystem.DefaultChapter)
            Log.Error("The saved chapter \"" + currentChapter + "\" is not in the story; the story stays in its first chapter");
        if (system.GetCurrentChapter() is { } chapter && chapter.Days.ContainsKey(currentDay)) chapter.CurrentDayId = currentDay;
        RestoreTimers(system);
        FinishOrphanBuilds(system);
    }

    /// <summary>A building saved under construction whose quest no longer runs (a quest the content dropped, a save
    /// edited by hand) would wait for ever for a timer or a tap that never comes: it is finished instead.</summary>
    private static void FinishOrphanBuilds(QuestSystem system)
    {
        if (GameController.Instance?.Locations is not { } locations) return;
        foreach (var b in locations.GetBuildings().Values)
        {
            if (!b.InBuilding() || b.Parent is { Status: Quest.State.Building } q && system.AllQuests.ContainsKey(q.Id)) continue;
            Log.Error("The building " + b.buildingName + " was saved under construction for no running quest; it is finished");
            system.OrphanBuildsFinished.Add(b.buildingName);
            b.FinishTimedBuild();
            b.ForceUpdateGameObjectCurrentSkin(BuildingTransitionType.None);
        }
    }

    /// <summary>The started quests get their buildings back, and the running timers their saved ends.</summary>
    private void RestoreTimers(QuestSystem system)
    {
        foreach (var saved in quests)
        {
            if (saved.State != (int)Quest.State.Building || string.IsNullOrEmpty(saved.TimedBuilding)) continue;
            if (system.GetQuestByName(saved.Name ?? string.Empty) is not { Status: Quest.State.Building } q) continue;
            q.TimedBuilding = saved.TimedBuilding;
            if (saved.EndTime > 0) q.RestartTimer(saved.EndTime);
            else if (GameController.Instance?.Locations?.GetBuildingByName(q.TimedBuilding) is { } building)
            {
                // The timer had run out: the building waits for its tap, which completes this quest.
                q.Duration = 0;
                building.Parent = q;
            }
        }
    }
}
