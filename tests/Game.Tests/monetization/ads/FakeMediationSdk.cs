namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>An advertising SDK the test drives: it records loads and shows, answers readiness as the test sets it,
/// and raises the callbacks the test asks for (on the test's thread or another).</summary>
public sealed class FakeMediationSdk(EngineHost host) : IMediationSdk
{
    private readonly Dictionary<AdFormat, MediationCallbacks> callbacks = [];
    public readonly Dictionary<AdFormat, bool> Ready = [];
    public readonly List<(AdFormat Format, double Time)> Loads = [];
    public readonly List<(AdFormat Format, string Placement)> Shows = [];
    public Action? Initialized;

    public void SetSdkKey(string key)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void InitializeSdk(Action onInitialized) => Initialized = onInitialized;

    public MediationCallbacks Callbacks(AdFormat format)
    {
        if (!callbacks.TryGetValue(format, out var c)) callbacks[format] = c = new MediationCallbacks();
        return c;
    }

    public void Load(AdFormat format, string unitId) => Loads.Add((format, host.Time.RealTime));

    public bool IsReady(AdFormat format, string unitId) => Ready.GetValueOrDefault(format);

    public void Show(AdFormat format, string unitId, string placement)
    {
        Shows.Add((format, placement));
        Ready[format] = false;
    }

    public readonly List<AdFormat> Created = [];
    public readonly Dictionary<AdFormat, bool> Visible = [];

    public void Create(AdFormat format, string unitId, Color background) => Created.Add(format);

    public void SetVisible(AdFormat format, string unitId, bool visible) => Visible[format] = visible;

    public static readonly AdInfo Info = new(0.012, "Test", "unit", "REWARDED", "test");
}
