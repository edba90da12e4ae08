namespace Frelvania.Game.Monetization;

/// <summary>
/// The advertising mediation SDK as the ad source uses it: a key and a user id, a start with an initialised callback,
/// one set of callbacks per format, and load, ready test and show per unit; the banner and the medium rectangle are
/// created once and shown or hidden. Its callbacks may come on any thread.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string key);

    void SetUserId(string userId);

    void InitializeSdk(Action onInitialized);

    MediationCallbacks Callbacks(AdFormat format);

    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    void Show(AdFormat format, string unitId, string placement);

    /// <summary>Creates the banner (top centre) or the medium rectangle (bottom centre) of the unit.</summary>
    void Create(AdFormat format, string unitId, Color background);

    void SetVisible(AdFormat format, string unitId, bool visible);
}
