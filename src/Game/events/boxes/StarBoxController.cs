using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The star box: it fills with the stars won in levels and opens when the balance reaches
/// <c>GameSettings.StarBoxMax</c>; the stars are spent when its gift-box popup closes, and what is left above the
/// box counts towards the next one. Its recipe is the level's preset ("PresetStarBox_lvl_{n}") or the random one.
/// </summary>
public class StarBoxController : MonoSingleton<StarBoxController>
{
    public static StarBoxController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    protected override void Init() => SceneObject.KeepAcrossScenes();

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public static bool IsStarBoxAvaiable(int stars, int max) => max > 0 && stars >= max;

    public bool IsStarBoxAvaiable() => Game is { } g && IsStarBoxAvaiable(g.GetStars(), g.GameSettings.StarBoxMax);

    public bool TryUnlockStarBox()
    {
        Log.Info("TryUnlockStarBox ");
        if (!IsStarBoxAvaiable())
        {
            Log.Info("TryUnlockStarBox ");
            GameController.ShowNextStep = true;
            return false;
        }
        GameController.ShowNextStep = false;
        if (Game is { } g) g.waitFueWindow = true;
        Log.Info("sb:: 星星宝箱 ...OpenStarBoxRoutine  ");
        return OnOpenStarGiftBox();
    }

    public void OnDebugStarsFull()
    {
        Log.Info("sb:: 星星宝箱 ...OnDebugStarsFull ");
        OnOpenStarGiftBox();
    }

    /// <summary>The preset number of the level: 1 up to level 9, 14 for 10–19, 21 for 20–34, 28 for 35–39, the level itself from 40.</summary>
    public static int PresetNumber(int level) => level switch
    {
        <= 9 => 1,
        <= 19 => 14,
        <= 34 => 21,
        <= 39 => 28,
        _ => level,
    };

    public static GiftsInBoxPack? GetPresetOrRandomPack(int level)
    {
        Log.Info("TryGetStarBoxFromLevel: " + level.ToString(CultureInfo.InvariantCulture));
        var name = string.Format(CultureInfo.InvariantCulture, "PresetStarBox_lvl_{0}", PresetNumber(level));
        Log.Info("starbox sb::星星宝箱 GetPresetPack packname =" + name);
        var packs = Game?.AllScrapsGiftsPacks;
        return packs?.GetPack(name) ?? packs?.GetPack("RndStarBox_0");
    }

    public bool OnOpenStarGiftBox()
    {
        // The popup is not kept here: this controller outlives the scenes, and the popup it last opened, released
        // as a closed window, stood alive under it with its whole tree for the rest of the session.
        var giftBoxwindow = GiftBoxOpener.Window();
        var level = (Game?.Progress.MaxMatch3Level ?? 1) - 1;
        Log.Info("OnOpenStarGiftBox level = " + level.ToString(CultureInfo.InvariantCulture));
        if (giftBoxwindow is null) return false;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = level, GiftsPack = GetPresetOrRandomPack(level), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.StarReward };
        return GiftBoxOpener.Open(giftBoxwindow, box, AfterStarBox, hideGameUI: true, queue: true);
    }

    /// <summary>The box's popup closed: the box's stars are spent.</summary>
    private static void AfterStarBox()
    {
        Log.Info("OnOpenStarGiftBox cal back...  before sub stars");
        DailyBonusController.GetOrCreate().IsFueShownStarReward = true;
        if (Game is not { } g) return;
        if (!g.TrySubstractCurrency(g.GameSettings.StarBoxMax, SoftCurrencyType.Stars, false))
        {
            GameController.ShowNextStep = true;
            g.waitFueWindow = false;
            return;
        }
        Log.Info("OnOpenStarGiftBox cal back... done");
        if (g.GameUI is { } hud && hud.IsAlive()) hud.StarBoxDataUpdate();
        Log.Info("spend_virtual_currency Star " + g.GameSettings.StarBoxMax.ToString(CultureInfo.InvariantCulture));
        if (AnalyticsController.Current is not { } facade) return;
        if (FirebaseMessagingController.firebaseInitialized)
        {
            facade.Sdk.LogEvent(AnalyticsSdkNames.EventSpendVirtualCurrency, [new(AnalyticsSdkNames.ParameterValue, g.GameSettings.StarBoxMax), new(AnalyticsSdkNames.ParameterVirtualCurrencyName, "Star")]);
        }
        facade.AppEvents.LogAppEvent("spend_virtual_currency", g.GameSettings.StarBoxMax, [new("CurrencyName", "Star")]);
    }
}
