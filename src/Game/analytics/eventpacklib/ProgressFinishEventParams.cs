/*
 * Names itself PROGRESS_FINISH when constructed and prepares its attribute, resource and fruit
 * entries up front, so a caller looks an entry up and sets it rather than adding it. Entries left
 * unset in the fruit list are still written, as 0.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a level or quest finished.</summary>
public class ProgressFinishEventParams : EventParams
{
    public ProgressFinishEventParams() => event_name = BackofficeConstants.EVENT_PROGRESS_FINISH;

    public string category_id = "";
    public string category_type = "";
    public string finish_rate = "";
    public int is_time_depended;
    public string keyid = "";
    public string keyname = "";
    public int main_level;
    public int state;
    public string progress_type = "";
    public int quest_order_id;
    public int secondary_level;
    public string game_version = "";
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 13));
    public float bonus_fill_factor;
    public SessionData.CustomParamsSessionData fruitProbabiltyData = Fruits();

    private static SessionData.CustomParamsSessionData Fruits()
    {
        // Ids 0 to 5 give keys one higher: id 0 is "fruit1_probabilty" and id 5 is
        // "fruit6_probabilty". Id 10 breaks that pattern and keeps its own number.
        var d = new SessionData.CustomParamsSessionData();
        for (var i = 0; i <= 5; i++) d.Add(i, "fruit" + (i + 1) + "_probabilty", 0);
        d.Add(10, "fruit10_probabilty", 0);
        return d;
    }
}
