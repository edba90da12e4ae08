/*
 * Names itself PROGRESS_START when constructed; its slots are created with the record and written
 * flat among the other members.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a level or quest started.</summary>
public class ProgressStartEventParams : EventParams
{
    public ProgressStartEventParams() => event_name = BackofficeConstants.EVENT_PROGRESS_START;

    public string category_id = "";
    public string category_type = "";
    public int is_time_depended;
    public string keyid = "";
    public string keyname = "";
    public int main_level;
    public string progress_type = "";
    public int quest_order_id;
    public int secondary_level;
    public string game_version = "";
    /// <summary>
    /// Slot 6 is left out, so looking it up gives null, while the finish event has it; a plain
    /// Range could not skip it.
    /// </summary>
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(1, 2, 3, 4, 5, 7, 8, 9, 10);
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 10));
}
