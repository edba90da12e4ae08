using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// Advert revenue and click reports. Each impression's revenue reaches the milestone counters at once; amounts below
/// one cent wait in the cache "adrevenuecach" and are reported together to the revenue receivers once their sum
/// reaches it.
/// </summary>
public partial class AdvertisementManager
{
    public const string RevenueCacheKey = "adrevenuecach";
    public const string MediationPlatformName = "desktop-mediation";

    /// <summary>Impressions and their total seen this run (the milestone counters' view).</summary>
    public int adrevenues;
    public double adrevenue;

    /// <summary>Receivers of reported revenue (analytics service, social network, attribution); none on a desktop
    /// build unless one is added.</summary>
    public static event Action<double, AdInfo>? OnRevenueReported
    {
        add => Get().revenueReported += value;
        remove { if (Instance is { } m) m.revenueReported -= value; }
    }

    private Action<double, AdInfo>? revenueReported;

    /// <summary>Reports the revenue of one impression (on the main thread).</summary>
    public static void TrackAdRevenue(AdInfo? info)
    {
        if (info is null) return;
        var m = Get();
        m.adrevenues++;
        m.adrevenue += info.Revenue;
        Frelvania.Game.Analytics.AppTrackerController.Current?.TrackAdRevenueEvents(info);
        var v = info.Revenue + Preferences.GetFloat(RevenueCacheKey, 0f);
        if (v >= 0.01f)
        {
            Preferences.SetFloat(RevenueCacheKey, 0f);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "ad_impression ad_platform={0} ad_source={1} ad_unit_name={2} ad_format={3} value={4} currency=USD",
                MediationPlatformName, info.NetworkName, info.AdUnitIdentifier, info.AdFormat, v));
            Frelvania.Game.Analytics.AdRevenueReports.Report(v, info);
            EventHelper.SafeCall(m.revenueReported, v, info);
        }
        else
        {
            Preferences.SetFloat(RevenueCacheKey, (float)v);
        }
        Preferences.Save();
    }

    /// <summary>A press of an advert button with a video ready (<paramref name="clicked"/>) or without one; reported
    /// only up to level 50.</summary>
    public static void OnButtonClickEvent(PlayType type, bool clicked)
    {
        if (GameController.HasInstance && MaxLevel > 50) return;
        var m = Get();
        Frelvania.Game.Analytics.AnalyticsController.Current?.TrackAd(new Frelvania.Game.Analytics.TrackAdData
        {
            target = clicked ? "buttonClick" : "buttonFailed",
            end = clicked ? 7 : 6,
            sourceTypeId = type.ToString(),
            watchLimits = m.tvDailyLimts[(int)type],
        });
    }

    private static void ReportAdClick(string target)
    {
        var m = Get();
        Frelvania.Game.Analytics.AnalyticsController.Current?.TrackAd(new Frelvania.Game.Analytics.TrackAdData { target = target, end = 4, sourceTypeId = m.playType.ToString() });
        SaveInt(AdClickCountKey, Preferences.GetInt(AdClickCountKey, 0) + 1);
    }

    /// <summary>A loaded advert's revenue, handed over on the main thread. A video is high-value (the in-level
    /// high-value offers appear while it is loaded) when it pays at least four times the mean of the impressions paid
    /// so far, once ten have been paid, or 0.1 USD whatever came before; another loaded video of its format clears the
    /// mark.</summary>
    public static void TrackerAdLoadedEvent(AdFormat format, AdInfo info)
    {
        var m = Get();
        var trackers = Frelvania.Game.Analytics.AppTrackerController.Current;
        var (count, total) = trackers is not null ? (trackers.adrevenues, trackers.adrevenue) : (m.adrevenues, m.adrevenue);
        var high = IsHighValue(info.Revenue, count, total);
        if (format == AdFormat.Rewarded) m.avgAdREWValue80Per = high ? info.Revenue : 0;
        else if (format == AdFormat.Interstitial) m.avgAdILValue80Per = high ? info.Revenue : 0;
        trackers?.TrackerAdLoadedEvent(info);
    }

    /// <summary>Whether a loaded advert paying <paramref name="revenue"/> is a high-value one, after
    /// <paramref name="impressions"/> paid impressions worth <paramref name="paid"/> in all.</summary>
    public static bool IsHighValue(double revenue, int impressions, double paid)
    {
        if (revenue >= 0.10000000149011612) return true;
        return impressions >= 10 && revenue >= paid / impressions * 4.0;
    }
}
