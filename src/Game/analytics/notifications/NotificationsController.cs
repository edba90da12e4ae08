using System.Globalization;
using Frelvania.Game.Events;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The planner of local reminders: it registers the three channels, and when the game goes to the background it
/// schedules the reminders the player's state calls for (hearts full again, the daily bonus at 20:00, the daily quest
/// at 10:20, the come-back reminders after the reward days, and a test reminder outside production builds); when
/// the game comes back they are cancelled. A reminder whose preference says it was sent today is skipped; scheduling
/// one records it. Nothing is scheduled while the player has refused notifications.
/// </summary>
public sealed class NotificationsController
{
    public const string ChannelId = "game_channel0";
    public const string ReminderChannelId = "reminder_channel1";
    public const string NewsChannelId = "news_channel2";

    private readonly ILocalNotificationManager manager;
    public bool updatePendingNotifications;

    public NotificationsController(ILocalNotificationManager manager)
    {
        this.manager = manager;
        if (!manager.Initialized)
        {
            manager.Initialize(
            [
                (ChannelId, "Default Game Channel", "Generic notifications"),
                (NewsChannelId, "News Channel", "News feed notifications"),
                (ReminderChannelId, "Reminder Channel", "Reminder notifications"),
            ]);
        }
        if (GameController.PushEnabled) Log.Info("NotificationsController: push notifications are on");
    }

    public ILocalNotificationManager Manager => manager;

    private static string Text(string key) => Language.Get(key, "Notifications");

    /// <summary>The reminders to schedule now, in order.</summary>
    public List<LocalNotification> PrepareAllNotisfications()
    {
        var list = new List<LocalNotification>();
        var general = ResourceManager.GetGeneralSettings();
        if (!general.IsProductionBuild())
            list.Add(new LocalNotification { title = "30Sec Sandbox Test 😜", body = "Push Test - body 30Sec ", sendAfterSeconds = 30 });
        var game = AnalyticsLevels.Game;
        if (game is not null && game.IsWaitingForNextHeart(out var full) && full > 0)
        {
            list.Add(new LocalNotification
            {
                title = Text("HeartsRecovered.Title"), body = Text("HeartsRecovered.Text"), sendAfterSeconds = full, notificationType = LocalNotificationType.LivesRefill,
                channelId = ReminderChannelId,
            });
            Match3Engine.FirebaseMessagingController.SetTag(UIConstants.PUSH_ATT_LIVES, DateTime.UtcNow.AddSeconds(full).ToString("F", CultureInfo.InvariantCulture));
        }
        var bonus = DailyBonusController.HasInstance ? DailyBonusController.Instance : null;
        if (bonus is not null && bonus.Settings.oldDailyBonus && game is not null)
        {
            foreach (var n in game.GameSettings.rewardDays)
            {
                var type = Enum.TryParse<LocalNotificationType>("Missing" + n + "Days", out var t) ? t : LocalNotificationType.General;
                list.Add(new LocalNotification
                {
                    title = string.Format(CultureInfo.InvariantCulture, Text("MissingFor{0}Days.Title".Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)), n),
                    body = string.Format(CultureInfo.InvariantCulture, Text("MissingFor{0}Days.Text".Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)), n),
                    sendAfterSeconds = n * 86400, notificationType = type, channelId = ReminderChannelId,
                });
            }
        }
        var dayStart = DateTimeUtils.GetCurrentLocalDate0HourTimeUtc();
        var now = DateTimeUtils.GetCurrentLocalTime();
        if (bonus is not null && bonus.Settings.newDailyBonus && NotSentToday(LastDailyBonusKey, dayStart))
        {
            var delay = dayStart + 20 * 3600 - now;
            if (delay >= 1)
                list.Add(new LocalNotification { title = Text("DailyBonusNotification.Title"), body = Text("DailyBonusNotification.Text"), sendAfterSeconds = delay, notificationType = LocalNotificationType.DailyBonus });
        }
        if (game is not null && game.GameSettings.DailyQuestOpenMatch3Level < game.GetMaxMatch3Level() && NotSentToday(LastDailyQuestKey, dayStart))
        {
            var delay = dayStart + 10 * 3600 + 20 * 60 - now;
            if (delay >= 1)
                list.Add(new LocalNotification { title = Text("DailyQuestNotification.Title"), body = Text("DailyQuestNotification.Text"), sendAfterSeconds = delay, notificationType = LocalNotificationType.DailyQuest });
        }
        return list;
    }

    public const string LastDailyBonusKey = "LastPushNotification_DailyBonus";
    public const string LastDailyQuestKey = "LastPushNotification_DailyQuest";

    private static bool NotSentToday(string key, int dayStart) => Preferences.GetInt(key, 0) < dayStart;

    /// <summary>Schedules each reminder; nothing while the player has refused notifications.</summary>
    public void ScheduleAllNotification(List<LocalNotification> list)
    {
        if (!GameController.PushEnabled) return;
        foreach (var n in list) ScheduleLocalNotification(n);
    }

    public int? ScheduleLocalNotification(LocalNotification n)
    {
        Log.Info("NotificationsController: " + n.notificationType + " in " + n.sendAfterSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        if (n.sendAfterSeconds == 0) return null;
        var delivery = Clock.LocalNow.AddSeconds(n.sendAfterSeconds);
        var id = manager.Schedule(n.title ?? "", n.body, string.IsNullOrEmpty(n.channelId) ? ChannelId : n.channelId, delivery, n.badgeNumber);
        if (id is null)
        {
            Log.Error("NotificationsController ERROR  notification = null");
            return null;
        }
        updatePendingNotifications = true;
        // The reminder is recorded as sent for its day, so that the next planning of the day skips it.
        if (n.notificationType == LocalNotificationType.DailyBonus) Preferences.SetInt(LastDailyBonusKey, DateTimeUtils.GetCurrentLocalDate0HourTimeUtc());
        if (n.notificationType == LocalNotificationType.DailyQuest) Preferences.SetInt(LastDailyQuestKey, DateTimeUtils.GetCurrentLocalDate0HourTimeUtc());
        Log.Info(string.Format(CultureInfo.InvariantCulture, "NotificationsController: scheduled {0} at {1:HH:mm:ss}", id, delivery));
        return id;
    }

    public void CancelPendingNotificationItem(int id)
    {
        manager.Cancel(id);
        updatePendingNotifications = true;
        Log.Info("Cancelled notification with ID \"" + id.ToString(CultureInfo.InvariantCulture) + "\"");
    }

    /// <summary>Clears the push service's notifications from the tray; local ones stay.</summary>
    public void CancelAllNotifications() => Match3Engine.FirebaseMessagingController.ClearPush();
}
