/*
 * Names itself SEND_TRANSACTION when constructed; SerializeHelper writes amounts as JSON numbers
 * and flattens both slot groups where they are declared.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a purchase started.</summary>
public class SendTransactionEventParams : EventParams
{
    public SendTransactionEventParams() => event_name = BackofficeConstants.EVENT_SEND_TRANSACTION;

    /// <summary>
    /// A float that is not finite is written as 0, since JSON has no form for it.
    /// </summary>
    public float deposit_amount;
    public string deposit_currency = "";
    public string internal_transaction_id = "";
    public string offer_id = "";
    public string package_id = "";
    public string offer_segment_id = "";
    public int receive_amount_1;
    public int bonus_amount_1;
    public string game_version = "";
    /// <summary>
    /// Slots 8 and 10 only, without 9; check for null when looking up an id outside the set.
    /// </summary>
    public SessionData.AdditionalParamsSessionData attributeData = SessionData.AdditionalParamsSessionData.Attributes(8, 10);
    public SessionData.AdditionalParamsSessionData resourceData = SessionData.AdditionalParamsSessionData.Resources(SessionData.AdditionalParamsSessionData.Range(1, 5));
    public int transaction_source_id;
    public float original_offer_amount;
    public int payment_method_id;
    public int main_level;
}
