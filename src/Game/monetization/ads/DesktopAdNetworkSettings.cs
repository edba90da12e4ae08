namespace Frelvania.Game.Monetization;

/// <summary>
/// Settings asset "AdNetworkSandbox": how the desktop advert network behaves (a desktop has no advert network; its
/// stand-in fills, fails and plays as these say), and the mediation configuration handed to the SDK.
/// </summary>
public class DesktopAdNetworkSettings
{
    /// <summary>Seconds a load takes before the network answers.</summary>
    public float loadSeconds = 0.6f;

    /// <summary>Whether loads fill; false makes every load fail with "NO_FILL".</summary>
    public bool fill = true;

    /// <summary>The first this-many loads of each format fail before the network fills.</summary>
    public int failFirstLoads;

    /// <summary>Seconds a rewarded video plays before its reward is granted.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Seconds an interstitial plays before it can be closed.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>Mean revenue of one impression, US dollars. Each loaded advert's revenue is drawn around it as a
    /// real network's prices vary from fill to fill (log-normal, <see cref="revenueSpread"/> wide).</summary>
    public double rewardedRevenue = 0.012;
    public double interstitialRevenue = 0.004;

    /// <summary>Spread of the revenue's logarithm; 0 gives every advert the mean.</summary>
    public double revenueSpread = 1.0;

    /// <summary>Seed of the revenue draws, so a run's prices repeat; 0 draws a new series each start.</summary>
    public int revenueSeed = 20261228;

    /// <summary>Closes the card by itself once its reward is granted (tests and demos).</summary>
    public bool autoClose;

    public MediationConfig mediation = new();

    private sealed class Holder
    {
        public DesktopAdNetworkSettings? Value;
    }

    /// <summary>The settings of this host: the built-in asset, or the defaults when it cannot be read (logged).</summary>
    public static DesktopAdNetworkSettings Current
    {
        get
        {
            var h = EngineHost.Current.GetService(static _ => new Holder());
            if (h.Value is not null) return h.Value;
            var loaded = ResourceManager.GetResource<DesktopAdNetworkSettings>("SettingsBundles/AdNetworkSandbox");
            if (loaded is null) Log.Error("AdNetworkSandbox couldn't be loaded; the advert network's defaults are used");
            return h.Value = loaded ?? new DesktopAdNetworkSettings();
        }
        set => EngineHost.Current.GetService(static _ => new Holder()).Value = value;
    }
}
