using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.UI;

namespace Match3Engine;

/// <summary>Reactions to the last moves running out, the in-level advert offers and the idle pause advert.</summary>
public partial class HUDController
{
    /// <summary>Seconds of idleness before the paused-game window opens.</summary>
    public int pauseAdInterval = 300;

    /// <summary>The player's last activity in the level; empty while the idle clock is disarmed.</summary>
    public DateTimeOffset? lastEventTime;

    /// <summary>The energy-charge advert button on the energy panel (hidden until offered).</summary>
    public SceneObject? EnergyChargeAd;

    /// <summary>The high-value reward offer (a <see cref="BoosterFromWatchAdButton"/>).</summary>
    public SceneObject? HighValueRewAdButton;

    /// <summary>Whether the high-value reward button would show (the last check's answer).</summary>
    public bool highValueButtonWanted;

    /// <summary>Reactions to the moves going down to 12 or less: the NPC's fear at 5, a free-booster offer at 10,
    /// the energy-charge offer at 12.</summary>
    public static void showFiveMovesLeft(int movesleft)
    {
        if (Instance is not { } h || SessionAssistant.logic is { IsComplete: true }) return;
        Log.Info(" showFiveMovesLeft =" + movesleft);
        switch (movesleft)
        {
            case 5:
                if (LevelPlayerInfo.Of(EngineHost.Current).currentNPC is not null) SetNpcPose("fear", 1f);
                h.ShowFiveMovesBanner();
                break;
            case 10:
                TryShowFreeBoosterAd();
                break;
            case 12:
                CheckWatchAdOnEnergyCharge(true);
                break;
        }
    }

    private void ShowFiveMovesBanner()
    {
        if (PopupLayer is null) return;
        var banner = HudKit.Rect("FiveMovesLeft", PopupLayer, new Vector2(0, 260), new Vector2(700, 140));
        HudKit.Picture("Back", banner, "ribbon", Vector2.Zero, new Vector2(700, 140), sliced: true);
        HudKit.Text("AnnounceText", banner, FiveMovesText(5, ""), 56, new Vector2(0, 6), new Vector2(560, 100));
        banner.LocalScale = new System.Numerics.Vector3(0.2f);
        banner.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        InvokeHelper.Invoke(() => SceneObject.Destroy(banner.SceneObject), 1.8f);
    }

    /// <summary>Asks the booster buttons in turn (spoon, spade, piping bag, mitten) to show their watch-an-advert mark
    /// and stops at the first that does; a button hidden because its booster is locked is not asked.</summary>
    public static void TryShowFreeBoosterAd()
    {
        if (Instance is not { } h) return;
        h.freeBoosterOffered = null;
        foreach (var type in new[] { BoosterType.WoodenSpoon, BoosterType.CakeSpade, BoosterType.PastryBag, BoosterType.OvenMitten })
        {
            if (GetBoosterButton(type)?.GetComponent<BoosterButton>() is not { } button || !button.SceneObject.ActiveInHierarchy) continue;
            if (!button.TryShowWatchAdAnimation(AdPlacements.ForBooster(type))) continue;
            h.freeBoosterOffered = type;
            return;
        }
    }

    /// <summary>The booster whose watch-an-advert mark is shown, if any.</summary>
    public BoosterType? freeBoosterOffered;

    public IInLevelAdverts Adverts => InLevelAdverts.Of(EngineHost.Current);

    public static void CheckWatchAdOnEnergyCharge(bool enable)
    {
        if (Instance is not { } h) return;
        var ads = h.Adverts;
        if (!ads.CanWatch(AdPlacement.OnEnergyCharge)) return;
        if (ads.IsRewardedVideoReady)
        {
            ads.StopCheckRewardVideo();
            Show(h.EnergyChargeAd, LevelPlayerInfo.Of(EngineHost.Current).currentNPC is not null);
        }
        else if (enable)
        {
            ads.CheckRewardVideo();
        }
    }

    internal static void OnEnergyChargeAdPressed()
    {
        if (Instance is not { } h) return;
        h.Adverts.ShowRewarded(AdPlacement.OnEnergyCharge, ChargeEnergyButtonAdvertisementActionCallback);
    }

    public static void ChargeEnergyButtonAdvertisementActionCallback(bool flag)
    {
        if (!flag)
        {
            CheckWatchAdOnEnergyCharge(true);
            return;
        }
        Show(Instance?.EnergyChargeAd, false);
        InvokeHelper.Invoke(ChargeNow());
    }

    /// <summary>Fills the NPC's energy bottle one unit every 0.1 s until it is full.</summary>
    public static IEnumerator ChargeNow()
    {
        if (SessionAssistant.logic?.Bottle is not { } bottle) yield break;
        var count = (int)bottle.Liquid;
        while (bottle.MaxLiquid > count)
        {
            bottle.AddLiquid(1);
            yield return new WaitForSeconds(0.1f);
            count++;
        }
    }

    public static void ShowHighValueRewWatchAdButton()
    {
        if (Instance is not { } h) return;
        var ok = h.Adverts.CanWatch(AdPlacement.OnHighValueRew);
        Log.Info("HighValueRew IsReadyByWatchLimits " + (ok ? "True" : "False"));
        h.highValueButtonWanted = ok && h.IsHudShown;
        Show(h.HighValueRewAdButton, h.highValueButtonWanted);
    }

    private void HideHighValueButton()
    {
        highValueButtonWanted = false;
        Show(HighValueRewAdButton, false);
    }

    /// <summary>Seconds of idleness before the pause advert, by the player's highest level; a paying player waits 25 s more.</summary>
    public static int PauseAdInterval(int maxLevel, bool payer)
    {
        var s = maxLevel switch
        {
            < 10 => 300,
            < 20 => 70,
            < 30 => 60,
            < 40 => 55,
            < 50 => 50,
            < 100 => 40,
            < 200 => 35,
            < 300 => 33,
            < 400 => 31,
            _ => 30,
        };
        return payer ? s + 25 : s;
    }

    public void initPauseAdInterval()
    {
        pauseAdInterval = PauseAdInterval(LevelPlayerInfo.Of(EngineHost.Current).MaxMatch3Level, Adverts.IsPayer);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "pause ad pauseAdInterval={0}", pauseAdInterval));
        UpdateSessionEventTime();
    }

    /// <summary>Restarts the idle clock (every player activity in the level).</summary>
    public static void UpdateSessionEventTime()
    {
        if (Instance is { } h) h.lastEventTime = Clock.UtcNow;
    }

    /// <summary>Disarms the idle clock until the next activity.</summary>
    public static void ResetSessionEventTime()
    {
        if (Instance is { } h) h.lastEventTime = null;
    }

    protected override void Update()
    {
        WatchLevelEnd();
        if (lastEventTime is not { } last || SessionAssistant.logic is not { IsFinished: false } || SessionAssistant.main is not { isPlaying: true }) return;
        var elapsed = Math.Max(0, (Clock.UtcNow - last).TotalSeconds);
        if (elapsed <= pauseAdInterval) return;
        lastEventTime = Clock.UtcNow;
        ShowGamePausedAd();
    }

    /// <summary>Opens the paused-game window "PausedForAdPopup" when it exists and is closed; a medium-rectangle
    /// advert is asked for except for paying players below level 201.</summary>
    public void ShowGamePausedAd()
    {
        Adverts.InitializeMRecAds();
        if (!UIMainController.HasInstance) return;
        var window = UIMainController.Instance.GetWindow("PausedForAdPopup");
        if (window is null || !window.IsWindowCompletelyClosed()) return;
        window.OpenWindow();
        if (Adverts.IsPayer && LevelPlayerInfo.Of(EngineHost.Current).MaxMatch3Level < 201) return;
        Adverts.ShowMRec();
    }
}
