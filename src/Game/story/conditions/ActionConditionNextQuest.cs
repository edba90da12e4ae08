namespace Frelvania.Game.Story;

/// <summary>The quest named is one of the open (available or building) quests of the current day; with no open quest
/// in the day the last answer stays; without a current day, false.</summary>
public class ActionConditionNextQuest : ActionConditionBase
{
    public string NextQuestName = string.Empty;

    public override void Update()
    {
        if (QuestSystem.Instance?.GetCurrentChapter()?.GetCurrentDay() is not { } day)
        {
            _state = false;
            return;
        }
        var open = day.Quests.Values.Where(q => q.Status is Quest.State.Available or Quest.State.Building).ToList();
        if (open.Count == 0) return;
        _state = open.Any(q => q.Id == NextQuestName);
    }
}
