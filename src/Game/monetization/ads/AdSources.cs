namespace Frelvania.Game.Monetization;

/// <summary>Makes the advert manager's source: the mediation source over the host's advertising SDK (the desktop
/// advert network unless another SDK or source is installed, as tests do).</summary>
public static class AdSources
{
    private sealed class Holder
    {
        public Func<AdvertisementManager, IAdvertisement>? Source;
        public IMediationSdk? Sdk;
    }

    private static Holder Of(EngineHost host) => host.GetService(static _ => new Holder());

    /// <summary>The SDK the host's mediation source drives (before the manager is made).</summary>
    public static void InstallSdk(EngineHost host, IMediationSdk sdk) => Of(host).Sdk = sdk;

    /// <summary>Another source altogether (before the manager is made).</summary>
    public static void InstallSource(EngineHost host, Func<AdvertisementManager, IAdvertisement> make) => Of(host).Source = make;

    /// <summary>The SDK of the host (made on first use).</summary>
    public static IMediationSdk Sdk(EngineHost host)
    {
        var h = Of(host);
        return h.Sdk ??= new DesktopAdNetwork(host, DesktopAdNetworkSettings.Current, threaded: !host.IsHeadless);
    }

    public static IAdvertisement Create(EngineHost host, AdvertisementManager manager)
    {
        var h = Of(host);
        if (h.Source is { } make) return make(manager);
        return new MaxAdsImpl(Sdk(host), DesktopAdNetworkSettings.Current.mediation, host.MainThread, manager);
    }
}
