namespace Match3Engine;

/// <summary>Remote configuration values of the board.</summary>
public static class FirebaseMessagingController
{
    public static int RT_HINT_DELAY_SEC => 12;
    public static int RT_HINT_FAST_LVL => 0;
}
