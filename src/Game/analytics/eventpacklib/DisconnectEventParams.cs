/*
 * Names itself DISCONNECT when constructed and starts with five resource slots, because Range(1,
 * 5) includes both ends; the slots are written flat after main_level.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a disconnection.</summary>
public class DisconnectEventParams : EventParams
{
    public DisconnectEventParams() => event_name = BackofficeConstants.EVENT_DISCONNECT;

    public string linked_player_id = "";
    public int main_level;
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 5));
}
