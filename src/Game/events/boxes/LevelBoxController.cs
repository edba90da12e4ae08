using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The level box of the running level: a gift box hidden under a bow tie on the board from
/// <c>GameSettings.RndLevelGiftBoxOpenLevel</c> on. Once the player has freed and collected it, it is owed: the
/// popups after the level open it (a collected box used to stay unopened) with the level's preset recipe, or the
/// random one. Nothing of it is saved.
/// </summary>
public class LevelBoxController : MonoSingleton<LevelBoxController>
{
    public bool isPrestLevelBoxAvailable;
    public bool isGiftBoxInGround;
    public Slot? giftboxSlot;
    public int GiftBoxReadyToOpen;
    public int diff;
    public UIOpenGiftBoxPopup? giftBoxwindow;

    /// <summary>The level whose collected box is still to be opened; 0 when none.</summary>
    public int OwedLevel;

    public static LevelBoxController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    protected override void Init() => SceneObject.KeepAcrossScenes();

    public void Reset()
    {
        isPrestLevelBoxAvailable = false;
        isGiftBoxInGround = false;
        giftboxSlot = null;
        GiftBoxReadyToOpen = 0;
        diff = 0;
        hideBoxOnCloud();
    }

    public void hideBoxOnCloud()
    {
    }

    /// <summary>The box was freed on the board and flew to the HUD: it is owed to the player after the level.</summary>
    public void Collect(int level)
    {
        var open = GameController.HasInstance ? GameController.Instance!.GameSettings.RndLevelGiftBoxOpenLevel : int.MaxValue;
        if (level < open) return;
        GiftBoxReadyToOpen = 1;
        OwedLevel = level;
    }

    public bool IsLevelBoxReadyToOpen() => OwedLevel > 0;

    /// <summary>Called when a level box is opened in the gift-box popup.</summary>
    public void updateLastRndLevelBoxLevel()
    {
        OwedLevel = 0;
        Reset();
    }

    public void OpenLevelBoxRoutine(int level)
    {
        Log.Info("mb:: 关卡宝箱 ...OpenMapBoxRoutine level " + level.ToString(CultureInfo.InvariantCulture));
        hideBoxOnCloud();
        OnOpenLevelGiftBox(level);
    }

    public bool OnOpenLevelGiftBox(int level)
    {
        giftBoxwindow = GiftBoxOpener.Window();
        Log.Info("mb:: 关卡宝箱 ...level " + level.ToString(CultureInfo.InvariantCulture));
        if (giftBoxwindow is null) return false;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = level, GiftsPack = GetPresetPack(level), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.RndLevelReward };
        return GiftBoxOpener.Open(giftBoxwindow, box, () =>
        {
            Log.Info("OnOpenLevelGiftBox cal back...");
            DailyBonusController.GetOrCreate().IsFueShownRndLevelReward = true;
        }, hideGameUI: false, queue: false);
    }

    public static string PresetName(int level) => string.Format(CultureInfo.InvariantCulture, "PresetLevelBox_lvl_{0}", level);

    public GiftsInBoxPack? GetPresetPack(int level)
    {
        var name = PresetName(level);
        Log.Info("mb::关卡宝箱 GetPresetPack packname =" + name);
        if (GameController.Instance?.AllScrapsGiftsPacks.GetPack(name) is { } pack) return pack;
        Log.Info("mb::关卡宝箱 GetPresetPack pack == null =");
        return GetRndPack();
    }

    public GiftsInBoxPack? GetRndPack()
    {
        Log.Info("mb::关卡宝箱 GetPresetPack GetRndPack");
        return GameController.Instance?.AllScrapsGiftsPacks.GetPack("RndLevelBox_0");
    }

    public bool IsPresetLevelBoxExists(int level)
    {
        var name = PresetName(level);
        Log.Info("mb::关卡宝箱 IsPresetPackExists packname =" + name);
        isPrestLevelBoxAvailable = GameController.Instance?.AllScrapsGiftsPacks.GetPack(name) is not null;
        return isPrestLevelBoxAvailable;
    }
}
