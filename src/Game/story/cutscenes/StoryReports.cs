/*
 * Writes story events to the log and passes them to the current analytics controller as small data
 * objects. The calls are independent of one another and keep no state. With no current controller
 * the analytics half is skipped, while the log line, where a method writes one, still appears.
 */
using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>The story's reports: logged, and handed to the analytics facade; the product movements of the older
/// back-office client are only logged.</summary>
public static class StoryReports
{
    /// <summary>
    /// The invariant culture keeps the numbers' form the same on every device language, so log
    /// lines stay comparable.
    /// </summary>
    public static void ProductMovements(int productId, string productName, int sourceType, int action, int amount, int price, string offerId) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ProductMovements {0} {1} {2} {3} {4} {5} {6}", productId, productName, sourceType, action, amount, price, offerId));

    public static void TrackQuestComplete(Quest quest, bool locationUnlocked)
    {
        Log.Info("TrackQuestComplete " + quest.Id + " " + quest.QuestLine + " passed locationUnlocked=" + (locationUnlocked ? "true" : "false"));
        // The action is fixed to "passed", matching the log line above.
        AnalyticsController.Current?.TrackQuestComplete(new TrackQuestData { taskId = quest.Id, taskType = quest.QuestLine, taskActionId = "passed", locationUnlocked = locationUnlocked });
    }

    public static void TrackLocation(string chapterId, string action)
    {
        Log.Info("TrackLocation " + chapterId + " " + action);
        AnalyticsController.Current?.TrackLocation(new TrackLocationData(chapterId, action));
    }

    public static void TrackCoinsReceived(int amount, string itemId, string category)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TrackCoinsReceived {0} {1} {2}", amount, itemId, category));
        AnalyticsController.Current?.TrackCoinsReceived(amount, new TrackCoinsData(itemId, category));
    }

    /// <summary>
    /// Goes to the analytics alone; no log line is written here.
    /// </summary>
    public static void TrackTraining(string trainingId, string actionId) =>
        AnalyticsController.Current?.TrackTraining(new TrackTrainingData { trainingId = trainingId, actionId = actionId });
}
