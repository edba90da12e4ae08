using System.Globalization;
using Frelvania.Game.Monetization;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>An advert revenue report (a cent or more, gathered by the advert manager): the analytics service's user
/// properties "ads" and "adltv" and its "ad_impression" event while it runs, and a purchase of the amount on the
/// social network's app events with the placement as "ck_iaa".</summary>
public static class AdRevenueReports
{
    public static void Report(double value, AdInfo info)
    {
        if (AnalyticsController.Current is not { } facade) return;
        if (FirebaseMessagingController.firebaseInitialized && AppTrackerController.Current is { } trackers)
        {
            facade.Sdk.SetUserProperty("ads", trackers.adrevenues.ToString(CultureInfo.InvariantCulture));
            facade.Sdk.SetUserProperty("adltv", trackers.adrevenue.ToString(CultureInfo.InvariantCulture));
            facade.Sdk.LogEvent("ad_impression",
            [
                new("ad_platform", AdvertisementManager.MediationPlatformName), new("ad_source", info.NetworkName), new("ad_unit_name", info.AdUnitIdentifier),
                new("ad_format", info.AdFormat), new("value", value), new("currency", "USD"),
            ]);
        }
        facade.AppEvents.LogPurchase((float)value, "USD", [new("ck_iaa", info.Placement)]);
    }
}
