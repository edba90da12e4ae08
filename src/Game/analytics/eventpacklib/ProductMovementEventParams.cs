/*
 * Names itself PRODUCT_MOVEMENTS when constructed and carries two groups of slots that
 * SerializeHelper flattens in place. Field names become JSON member names, so renaming a field
 * changes what is posted.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of goods moved.</summary>
public class ProductMovementEventParams : EventParams
{
    public ProductMovementEventParams() => event_name = BackofficeConstants.EVENT_PRODUCT_MOVEMENTS;

    public int main_level;
    public string movement_source_id = "";
    public int movement_source_type_id;
    public int product_action_id;
    public int product_count;
    public string product_id = "";
    public string product_name = "";
    public string offer_id = "";
    public string keyid = "";
    public int quest_order_id;
    public int secondary_level;
    public string game_version = "";
    /// <summary>
    /// Picks slots 9 and 10 alone, whereas Range(1, 10) on the next field makes ten slots, both
    /// ends included.
    /// </summary>
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(9, 10);
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 10));
    public int payment_amount_1;
    public string payment_product_id_1 = "";
    public string payment_product_name_1 = "";
}
