/*
 * Describes a reached level: the constructor sets the inherited event name, while the public
 * fields start at defaults until a caller fills them.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a level reached.</summary>
public class SetLevelEventParams : EventParams
{
    public SetLevelEventParams() => event_name = BackofficeConstants.EVENT_SET_LEVEL;

    public int level_id;
    public int level_type_id;
    public string game_version = "";
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 5));
}
