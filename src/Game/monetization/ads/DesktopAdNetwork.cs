using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The desktop stand-in of the advertising mediation SDK. It fills, fails and plays as its settings say: a load
/// answers after a short while, a show puts up a full-screen advert card (a rewarded card grants its reward when
/// its countdown ends and may be closed at any time, an early close giving nothing; an interstitial can be closed
/// once its countdown ends). Like a real SDK it reports everything from a thread of its own, in order; a headless
/// host (the tests) may have it report on the main thread instead, at the frame its time comes, so that what a test
/// steps is what the network does. Its waits run on the host's real-time clock.
/// </summary>
public sealed class DesktopAdNetwork : IMediationSdk
{
    private readonly EngineHost host;
    private readonly DesktopAdNetworkSettings settings;
    private readonly Dictionary<AdFormat, MediationCallbacks> callbacks = [];
    private readonly Dictionary<AdFormat, UnitState> units = [];
    private readonly object gate = new();
    private System.Collections.Concurrent.BlockingCollection<Action>? work;
    private readonly Dictionary<AdFormat, SceneObject> fixedAds = [];
    // A fixed advert asked to show before its card was made shows once it is.
    private readonly HashSet<AdFormat> fixedAdsShown = [];
    private readonly List<(double Due, Action Run)> timers = [];
    private readonly bool threaded;
    private readonly Random prices;

    private sealed class UnitState
    {
        public bool Loaded;
        public bool Loading;
        public int Loads;

        /// <summary>The revenue of the advert loaded (what its impression pays).</summary>
        public double Revenue;
    }

    public DesktopAdNetwork(EngineHost host, DesktopAdNetworkSettings settings, bool threaded)
    {
        this.host = host;
        this.settings = settings;
        this.threaded = threaded;
        prices = settings.revenueSeed != 0 ? new Random(settings.revenueSeed) : new Random();
        host.AddFrameHook(FramePhase.EarlyUpdate, Tick);
    }

    /// <summary>Whether callbacks come from the network's own thread (else on the main thread).</summary>
    public bool Threaded => threaded;

    private void Tick()
    {
        List<Action>? due = null;
        lock (gate)
        {
            var now = host.Time.RealTime;
            for (var i = timers.Count - 1; i >= 0; i--)
            {
                if (timers[i].Due > now) continue;
                (due ??= []).Insert(0, timers[i].Run);
                timers.RemoveAt(i);
            }
        }
        if (due is null) return;
        foreach (var run in due) Serial(run);
    }

    /// <summary>The card on screen, if any (tests press its buttons).</summary>
    public AdvertCard? ShownCard { get; private set; }

    public void SetSdkKey(string key)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void InitializeSdk(Action onInitialized) => Later(0.05f, onInitialized);

    public MediationCallbacks Callbacks(AdFormat format)
    {
        lock (gate)
        {
            if (!callbacks.TryGetValue(format, out var c)) callbacks[format] = c = new MediationCallbacks();
            return c;
        }
    }

    private UnitState Unit(AdFormat format)
    {
        if (!units.TryGetValue(format, out var u)) units[format] = u = new UnitState();
        return u;
    }

    /// <summary>Runs on the network's own thread, after the ones queued before it (at once on a main-thread network).</summary>
    private void Serial(Action action)
    {
        if (!threaded)
        {
            Guard(action);
            return;
        }
        lock (gate)
        {
            if (work is null)
            {
                work = new System.Collections.Concurrent.BlockingCollection<Action>();
                var queue = work;
                new Thread(() =>
                {
                    foreach (var a in queue.GetConsumingEnumerable()) Guard(a);
                }) { IsBackground = true, Name = "DesktopAdNetwork" }.Start();
            }
        }
        work.Add(action);
    }

    /// <summary>Runs after <paramref name="seconds"/> of the host's real time.</summary>
    private void Later(float seconds, Action action)
    {
        lock (gate) timers.Add((host.Time.RealTime + Math.Max(0, seconds), action));
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine("Advert network callback failed: " + ex.Message);
        }
    }

    private static AdInfo Info(AdFormat format, double revenue, string unit, string placement) =>
        new(revenue, "DesktopNetwork", unit, format.ToString().ToUpperInvariant(), placement);

    /// <summary>The price of one fill: log-normal around the format's mean revenue (most fills a little under the mean,
    /// a few several times over it, as a real network's prices run).</summary>
    private double DrawRevenue(AdFormat format)
    {
        var mean = format == AdFormat.Rewarded ? settings.rewardedRevenue : settings.interstitialRevenue;
        var spread = Math.Max(0, settings.revenueSpread);
        if (spread == 0 || mean <= 0) return Math.Max(0, mean);
        double u1, u2;
        lock (gate)
        {
            u1 = 1.0 - prices.NextDouble();
            u2 = prices.NextDouble();
        }
        var z = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return Math.Round(mean * Math.Exp(spread * z - spread * spread / 2), 6);
    }

    public void Load(AdFormat format, string unitId)
    {
        lock (gate)
        {
            var u = Unit(format);
            if (u.Loaded || u.Loading) return;
            u.Loading = true;
        }
        Later(settings.loadSeconds, () =>
        {
            bool filled;
            var revenue = DrawRevenue(format);
            lock (gate)
            {
                var u = Unit(format);
                u.Loading = false;
                u.Loads++;
                filled = settings.fill && u.Loads > settings.failFirstLoads;
                u.Loaded = filled;
                if (filled) u.Revenue = revenue;
            }
            if (filled) Callbacks(format).RaiseLoaded(unitId, Info(format, revenue, unitId, string.Empty));
            else Callbacks(format).RaiseLoadFailed(unitId, "NO_FILL");
        });
    }

    public bool IsReady(AdFormat format, string unitId)
    {
        lock (gate) return Unit(format).Loaded;
    }

    /// <summary>Puts up the card (on the main thread, where the game's interface lives); a show with nothing loaded
    /// fails to display.</summary>
    public void Show(AdFormat format, string unitId, string placement)
    {
        AdInfo info;
        lock (gate)
        {
            var u = Unit(format);
            info = Info(format, u.Loaded ? u.Revenue : 0, unitId, placement);
            if (!u.Loaded)
            {
                Serial(() => Callbacks(format).RaiseDisplayFailed(unitId, "AD_NOT_READY", info));
                return;
            }
            u.Loaded = false;
        }
        void Build()
        {
            var rewarded = format == AdFormat.Rewarded;
            ShownCard = AdvertCard.Show(rewarded, rewarded ? settings.rewardedSeconds : settings.interstitialSeconds, settings.autoClose, new AdvertCard.Events(
                Displayed: () => Serial(() =>
                {
                    Callbacks(format).RaiseDisplayed(unitId, info);
                    Callbacks(format).RaiseRevenuePaid(unitId, info);
                }),
                Clicked: () => Serial(() => Callbacks(format).RaiseClicked(unitId, info)),
                Rewarded: () => Serial(() => Callbacks(format).RaiseReceivedReward(unitId, info)),
                Closed: () =>
                {
                    ShownCard = null;
                    Serial(() => Callbacks(format).RaiseHidden(unitId, info));
                }));
        }
        if (host.MainThread.IsMainThread) Build();
        else host.MainThread.Post(Build);
    }

    /// <summary>The banner or medium rectangle: a fixed card of the network, hidden until shown (its colour is the
    /// network's own).</summary>
    public void Create(AdFormat format, string unitId, Color background)
    {
        host.MainThread.Post(() =>
        {
            if (fixedAds.ContainsKey(format)) return;
            var o = AdvertCard.FixedAd(format == AdFormat.Banner);
            o.SetActive(fixedAdsShown.Contains(format));
            fixedAds[format] = o;
            var info = Info(format, DrawRevenue(format), unitId, string.Empty);
            Serial(() => Callbacks(format).RaiseLoaded(unitId, info));
        });
    }

    public void SetVisible(AdFormat format, string unitId, bool visible)
    {
        if (visible) fixedAdsShown.Add(format);
        else fixedAdsShown.Remove(format);
        if (fixedAds.TryGetValue(format, out var o) && o.IsAlive()) o.SetActive(visible);
    }

    public override string ToString() => "DesktopAdNetwork " + settings.loadSeconds.ToString(CultureInfo.InvariantCulture);
}
