namespace Backoffice.SessionEventParams;

/// <summary>The event of the player's social identity.</summary>
public class UserProfileEventParams : EventParams
{
    public UserProfileEventParams() => event_name = BackofficeConstants.EVENT_USER_PROFILE;

    public string user_game_id = "";
    public string social_id = "";
    public int social_type_id = 1;
}
