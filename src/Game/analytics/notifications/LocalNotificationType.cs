/*
 * Labels reminders by kind; the planner parses "Missing" + days + "Days" into these names, else
 * uses General.
 */
namespace Frelvania.Game.Analytics;

/// <summary>The kinds of local reminders.</summary>
public enum LocalNotificationType
{
    General = 0,
    LivesRefill = 1,
    DailyQuest = 2,
    DailyBonus = 3,
    Missing3Days = 4,
    Missing5Days = 5,
    Missing7Days = 6,
    NewPlayerRecallMorn = 7,
    NewPlayerRecallAfter = 8,
}
