/*
 * Describes a purchase's outcome: the constructor sets the inherited event name, and the public
 * fields, all starting at defaults, take the ids, status, amounts and deposit, beside separate
 * attribute and resource slots.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a purchase's result.</summary>
public class TransactionResultEventParams : EventParams
{
    public TransactionResultEventParams() => event_name = BackofficeConstants.EVENT_TRANSACTION_RESULT;

    public string external_transaction_id = "";
    public string internal_transaction_id = "";
    public int transaction_status_id;
    public string game_version = "";
    public int receive_amount_1;
    public int bonus_amount_1;
    public int main_level;
    public float deposit_amount;
    public string deposit_currency = "";
    public string offer_id = "";
    public string offer_segment_id = "";
    /// <summary>
    /// Slots are picked by number; SessionParam.Attribute(8), for one, names its pair
    /// attribute_name8 and attribute_value8.
    /// </summary>
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(8, 9, 10);
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 5));
}
