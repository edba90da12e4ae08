using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>The adverts the player does not ask for: interstitials after the end of a level by interval counters
/// (kept in the preferences under the placement's name), the banner and the medium rectangle.</summary>
public partial class AdvertisementManager
{
    public const string InterstitialPollRoutine = "CheckInterstitialAdReadyRoutine";

    /// <summary>The app's acquisition index; with 1 (organic) the level-quit and level-complete interstitials never show.</summary>
    public static int InstallReferrerIndex => AppUtils.InstallReferrerIndex();

    private static bool ColdEnterIL
    {
        get => GameController.HasInstance && GameController.Instance!.IsColdEnterIL;
        set
        {
            if (GameController.HasInstance) GameController.Instance!.IsColdEnterIL = value;
        }
    }

    /// <summary>In god-finger or bot mode the general settings' interstitial switch.</summary>
    public static bool IsILDisabledForTestUser()
    {
        var general = ResourceManager.GetGeneralSettings();
        var godFinger = GameController.HasInstance && GameController.Instance!.GameSettings.GodFingerEnabled;
        return (godFinger || general.EnableBotUI) && general.DisableILAD;
    }

    /// <summary>Counts one check of the placement and tells whether its interval is reached.</summary>
    public static bool CheckILInterval(PlayType type)
    {
        var m = Get();
        var key = type.ToString();
        var count = Preferences.GetInt(key, 0) + 1;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ILInterval count =  {0}", count));
        var referrerBlocks = InstallReferrerIndex == 1 && type is PlayType.ILLevelQuit or PlayType.ILLevelComplete;
        var interval = type switch
        {
            PlayType.ILOutOfMove => m.IL_OutOfMove_INTERVAL,
            PlayType.ILLevelQuit => m.IL_LevelQuit_INTERVAL,
            PlayType.ILLevelComplete => m.IL_INTERVAL,
            PlayType.ILBackGame => m.IL_PAUSEGAME_INTERVAL,
            _ => int.MaxValue,
        };
        var reached = count >= interval && !referrerBlocks;
        if (ColdEnterIL)
        {
            ColdEnterIL = false;
            count = 0;
            reached = !referrerBlocks;
        }
        SaveInt(key, count);
        return reached;
    }

    private static bool PayerBarred(PlayType type) => History.IsDepositor() && !IsReadyByiAPUserCanWatch(type);

    private static void CheckShowInterstitial(PlayType p)
    {
        var m = Get();
        if (IsILDisabledForTestUser() || PayerBarred(p)) return;
        if (!IsReadyByWatchLimits(p))
        {
            m.StopRoutine(InterstitialPollRoutine);
            return;
        }
        if (!CheckILInterval(p)) return;
        if (IsReadyByCooldownTime(p) && IsReadyInterestrialAd(p))
        {
            m.StopRoutine(InterstitialPollRoutine);
            ForceShowInterstrialAd(p);
            return;
        }
        m.StartRoutine(InterstitialPollRoutine);
    }

    /// <summary>After the out-of-moves window is closed.</summary>
    public static void CheckShowInterstialAdFromOutOfMove() => CheckShowInterstitial(PlayType.ILOutOfMove);

    public static void CheckShowInterstialAdAfterLevelComplete() => CheckShowInterstitial(PlayType.ILLevelComplete);

    public static void CheckShowInterstialAdAfterLevelQuit() => CheckShowInterstitial(PlayType.ILLevelQuit);

    /// <summary>Steps 1 to 4 of the level-complete check without polling or showing (it counts the interval).</summary>
    public static bool IsInterstialAdAfterLevelCompleteReady()
    {
        const PlayType p = PlayType.ILLevelComplete;
        if (IsILDisabledForTestUser() || PayerBarred(p) || !IsReadyByWatchLimits(p) || !CheckILInterval(p)) return false;
        return IsReadyByCooldownTime(p) && IsReadyInterestrialAd(p);
    }

    /// <summary>From map level 9 on, starts the interstitial poll when none is loaded.</summary>
    public static void TryPreloadInterestrialAd()
    {
        var level = GameController.HasInstance ? GameController.Instance!.GetMatch3Level() : 1;
        if (level < 9) return;
        if (!IsReadyInterestrialAd()) Get().StartRoutine(InterstitialPollRoutine);
    }

    public static void ForceShowInterstrialAd(PlayType type) => Show(type);

    /// <summary>Asks twice, 10 s apart; each question makes the source load an interstitial.</summary>
    public IEnumerator CheckInterstitialAdReadyRoutine()
    {
        IsReadyInterestrialAd();
        yield return new WaitForSecondsRealtime(10f);
        IsReadyInterestrialAd();
    }

    /// <summary>0 failed, 1 loaded, 3 closed (the show is recorded and the interval counter cleared), 4 clicked.</summary>
    public static void OnIntertitialAdStatus(int status)
    {
        var m = Get();
        switch (status)
        {
            case 3:
                m.SaveAdvertisement();
                SaveInt(m.playType.ToString(), 0);
                break;
            case 4:
                ReportAdClick("Intertitial");
                break;
        }
    }

    public static void OnInterstitialCompleted()
    {
        var m = Get();
        AudioAssistant.SwitchMusicPlayPause(true);
        if (m.advertisementSource is { } source) source.willGiveRewardsInterstitialAd = false;
    }

    public static void OnAppOpenAdStatus(int status)
    {
        if (status == 4) Get().isShowingFullScreenAd = true;
    }

    public static void OnBannerStatus(int status, AdInfo? info)
    {
        if (status == 4) ReportAdClick("Banner");
    }

    /// <summary>The medium rectangle, unless adverts are off or the player pays; true when it was asked to show.</summary>
    public static bool ShowMRec()
    {
        if (ResourceManager.GetGeneralSettings().DisableWatchAD || History.IsDepositor()) return false;
        if (Get().advertisementSource is not { } source) return false;
        source.ShowMRec();
        return true;
    }

    public static void HideMRec()
    {
        Log.Info("HideMRec");
        if (Instance is { advertisementSource: { } source }) source.HideMRec();
    }

    /// <summary>The banner, created at its first show (it shows once loaded), unless adverts are off.</summary>
    public static void ShowBannerAtLoadingWindow()
    {
        if (ResourceManager.GetGeneralSettings().DisableWatchAD) return;
        var m = Get();
        m.bannerShowTimeZone = true;
        m.advertisementSource?.InitBanner();
        m.advertisementSource?.ShowBanner();
    }

    public static void HideBanner()
    {
        Log.Info("HideBanner");
        if (Instance is not { } m) return;
        m.bannerShowTimeZone = false;
        m.advertisementSource?.HideBanner();
    }

    /// <summary>No caller in the game: the rounds gate of interstitials.</summary>
    public static bool CheckIfRoundsCountCanShowInterstrial()
    {
        var m = Get();
        if (!IsReadyByLevelUnlocked(PlayType.ILOutOfMove))
        {
            Log.Info("CheckIfRoundsCountCanShowInterstrial: ILOutOfMove is locked");
            return false;
        }
        m.showInterstrialRoundsCount++;
        return m.showInterstrialRoundsCount >= (MaxLevel < 30 ? 3 : 1);
    }

    public static void ResetRoundCountToShowInterstrial() => Get().showInterstrialRoundsCount = 0;

    /// <summary>No caller in the game.</summary>
    public static void ILCallback(PlayType type)
    {
        StopCheckRewardVideo();
        SaveInt(type.ToString(), 0);
    }
}
