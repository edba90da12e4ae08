namespace Frelvania.Game.Social;

/// <summary>The answer of "mails.lifesenttoday": to whom the player sent a life and when (a date-time text).</summary>
public class DavaDaduvLifeSentTodayResponse : GameServerResponse<List<DavaDaduvLifeSentTodayResponse.LifeSentToToday>>
{
    public class LifeSentToToday
    {
        public string to = string.Empty;
        public string unixtime = string.Empty;
    }
}
