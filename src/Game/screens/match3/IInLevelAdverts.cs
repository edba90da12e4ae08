namespace Frelvania.Game.Screens.Match3;

/// <summary>Advert placements the level screens ask about.</summary>
public enum AdPlacement
{
    OnOutOfMoves = 1,
    OnTryAgainLevel = 2,
    OnLevelCompleteCoinAd = 9,
    OnBuyBoosterPopup = 17,
    Level_Start = 12,
    WoodenSpoon = 20,
    OvenMitten = 21,
    PastryBag = 22,
    CakeSpade = 23,
    OnEnergyCharge = 24,
    OnHighValueRew = 25,
}

public static class AdPlacements
{
    /// <summary>The free-booster placement of a booster button.</summary>
    public static AdPlacement ForBooster(BoosterType type) => type switch
    {
        BoosterType.OvenMitten => AdPlacement.OvenMitten,
        BoosterType.PastryBag => AdPlacement.PastryBag,
        BoosterType.CakeSpade => AdPlacement.CakeSpade,
        _ => AdPlacement.WoodenSpoon,
    };
}

/// <summary>
/// What the level screens ask of the advert service: whether a placement may be watched now (paying players, daily
/// limits, unlock level, cooldown), whether a rewarded video is ready, and showing one. Results arrive on the main
/// thread.
/// </summary>
public interface IInLevelAdverts
{
    bool IsPayer { get; }

    bool CanWatch(AdPlacement placement);

    bool IsRewardedVideoReady { get; }

    /// <summary>The loaded rewarded video pays well (a high-value advert); false where the service cannot tell.</summary>
    bool IsHighValueRewardedReady => false;

    void CheckRewardVideo();

    void StopCheckRewardVideo();

    void ShowRewarded(AdPlacement placement, Action<bool> done);

    void InitializeMRecAds();

    void ShowMRec();
}

/// <summary>The advert service of the running host: the advert manager (<see cref="ManagerAdverts"/>) unless another is installed.</summary>
public static class InLevelAdverts
{
    private sealed class Holder
    {
        public IInLevelAdverts? value;
    }

    public static IInLevelAdverts Of(EngineHost host)
    {
        var h = host.GetService(static _ => new Holder());
        return h.value ??= new ManagerAdverts();
    }

    public static void Install(EngineHost host, IInLevelAdverts adverts) => host.GetService(static _ => new Holder()).value = adverts;
}
