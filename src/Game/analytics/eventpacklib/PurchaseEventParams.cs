/*
 * Names itself PURCHASE when constructed; iso_code goes out as "USD" unless the caller replaces
 * it.
 */
namespace Backoffice.SessionEventParams;

/// <summary>The event of a purchase.</summary>
public class PurchaseEventParams : EventParams
{
    public PurchaseEventParams() => event_name = BackofficeConstants.EVENT_PURCHASE;

    public float price;
    public string iap_Product_Name = "";
    public string transaction_id = "";
    public string iso_code = "USD";
}
