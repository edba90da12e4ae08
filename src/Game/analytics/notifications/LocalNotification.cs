namespace Frelvania.Game.Analytics;

/// <summary>One reminder to schedule: its texts, its delay from now (0: not scheduled), its channel and kind.</summary>
public class LocalNotification
{
    public int scheduledTime;
    public string title = "";
    public string body = "";
    public int sendAfterSeconds;
    public int? badgeNumber;
    public bool reschedule;
    public string channelId = "";
    public string smallIcon = "";
    public string largeIcon = "";
    public string lanCode = "en";
    public LocalNotificationType notificationType;
}
