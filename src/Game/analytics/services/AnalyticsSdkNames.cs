/*
 * Supplies the texts that callers hand to IAnalyticsSdk.LogEvent as event names and parameter
 * keys; being constants, they are copied into calling assemblies, which need a rebuild after a
 * change.
 */
namespace Frelvania.Game.Analytics;

/// <summary>The standard event and parameter names of the analytics service.</summary>
public static class AnalyticsSdkNames
{
    public const string EventLogin = "login";
    public const string EventLevelStart = "level_start";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventPurchase = "purchase";
    public const string ParameterCharacter = "character";
    public const string ParameterLevel = "level";
    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterItemName = "item_name";
    /// <summary>
    /// SendPurchaseEventToFacebookGoogle spells its four parameter keys as literals, so a change
    /// here must be repeated there.
    /// </summary>
    public const string ParameterTransactionId = "transaction_id";
    public const string ParameterItemId = "item_id";
    public const string ParameterCurrency = "currency";
}
