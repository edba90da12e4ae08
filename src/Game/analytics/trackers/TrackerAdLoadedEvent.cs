using System.Globalization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a valuable advert loaded: ready whenever examined; its parameters describe the advert (set
/// at run time, not saved).</summary>
public class TrackerAdLoadedEvent : TrackerEvent
{
    [System.Text.Json.Serialization.JsonIgnore]
    public AdInfo? adInfo;

    public override bool IsReady(AppTrackerController c) => InWindow(c);

    /// <summary>The revenue's text: two decimals for a loaded advert.</summary>
    protected virtual string RevenueFormat => "F";

    public override CustomParams GetCustomParams()
    {
        var p = new CustomParams();
        p.PutString("eventName", eventName);
        p.PutString("AdjustEventID", AdjustEventID);
        p.PutString("adUnitId", adInfo?.AdUnitIdentifier ?? "");
        p.PutString("adFormat", adInfo?.AdFormat ?? "");
        p.PutString("networkName", adInfo?.NetworkName ?? "");
        p.PutString("networkPlacement", adInfo?.Placement ?? "");
        p.PutString("creativeId", "");
        p.PutString("placement", adInfo?.Placement ?? "");
        p.PutString("revenueL", (adInfo?.Revenue ?? 0).ToString(RevenueFormat, CultureInfo.GetCultureInfo("en-US")));
        p.PutString("revenuePrecision", "");
        p.PutString("dspName", "");
        return p;
    }
}
