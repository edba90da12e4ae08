/*
 * Names itself LOGIN when constructed; the caller fills the rest, and SerializeHelper writes the
 * public fields in declaration order after the base ones.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a login with the device and the player's resources.</summary>
public class LoginEventParams : EventParams
{
    public LoginEventParams() => event_name = BackofficeConstants.EVENT_LOGIN;

    public string timezone = "";
    public string device_id = "";
    public string device_description = "";
    public string os_version = "";
    public string game_version = "";
    public string resolution = "";
    /// <summary>
    /// Slots 1 to 5, each written as its own key and value members, never as a nested object.
    /// </summary>
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 5));
    /// <summary>
    /// Only attribute slot 1 exists here; the indexer returns null for another id.
    /// </summary>
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(1);
    public string linked_player_id = "";
    public int main_level;
    public int secondary_level;
    public string device_advertising_id = "";
}
