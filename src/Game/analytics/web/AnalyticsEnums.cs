namespace Frelvania.Game.Analytics;

/// <summary>The web analytics service's kinds of social network and of client.</summary>
public static class AnalyticsEnums
{
    public enum SNTypeEnum
    {
        UNDEFINED = -1,
        MOBILE_ANDROID = 1,
        MOBILE_IPHONE = 2,
        FACEBOOK = 3,
        VK = 4,
    }

    public enum ClientType
    {
        UNDEFINED = -1,
        WEB = 1,
        IPHONE = 2,
        ANDROID = 3,
    }
}
