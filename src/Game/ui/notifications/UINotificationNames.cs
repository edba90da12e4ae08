/*
 * A badge finds its counter by one of these values together with a special id, so counters of one
 * name can exist per id.
 */
namespace Frelvania.Game.UI;

/// <summary>Carries the names of the red-dot counters.</summary>
public class UINotificationNames : Component
{
    public enum Names
    {
        MainJournal = 0,
        JournalMenu = 1,
        JournalNode = 2,
        BusinessMenu = 3,
        BusinessNode = 4,
        AreasMenu = 5,
        AreasNode = 6,
        PhotosMenu = 7,
        PhotosNode = 8,
        DailyQuestIcon = 9,
        NPCIcon = 10,
        NPCIconNode = 11,
        WatchAdIcon = 12,
    }
}
