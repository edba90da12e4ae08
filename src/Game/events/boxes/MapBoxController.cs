using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The map box: a gift box every twenty levels, beside the level button of its level. It opens once the player has
/// passed the level (<c>MaxMatch3Level − LastMapBoxLevel > 20</c>); opening it moves the saved marker
/// <c>ProgressData.LastMapBoxLevel</c> on by one box, so a player who comes back many levels later is owed every box
/// in turn (moving the marker straight to the highest multiple of 20 skipped the boxes between).
/// </summary>
public class MapBoxController : MonoSingleton<MapBoxController>
{
    public const int LevelsPerBox = 20;

    public int NextMapBoxLevel;
    public int NextFiveLevelBoxLevel;

    /// <summary>The map object under which the current map box sits.</summary>
    public Transform? CurrentMapBoxParentTrans;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    private static ProgressData? Progress => StorageController.HasInstance ? StorageController.Instance!.Progress : null;

    /// <summary>The level of the last map box opened (a multiple of 20; 0 before the first), kept in the save.</summary>
    public int LastMapBoxLevel
    {
        get => Progress?.LastMapBoxLevel ?? 0;
        set
        {
            if (Progress is { } p) p.LastMapBoxLevel = value;
        }
    }

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        NextMapBoxLevel = LastMapBoxLevel + LevelsPerBox;
        NextFiveLevelBoxLevel = (Progress?.LastFiveBoxLevel ?? 0) + 5;
    }

    public static MapBoxController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    public bool IsMapBoxAvaiable(int maxLevel) => maxLevel - LastMapBoxLevel > LevelsPerBox;

    public bool IsMapBoxAvaiable() => IsMapBoxAvaiable(Progress?.MaxMatch3Level ?? 0);

    public bool TryOpenMapBox()
    {
        Log.Info("TryOpenMapBox ");
        if (IsMapBoxAvaiable())
        {
            GameController.ShowNextStep = false;
            return OpenMapBoxRoutine(LastMapBoxLevel + LevelsPerBox);
        }
        GameController.ShowNextStep = true;
        Log.Info("TryOpenMapBox LastMapBoxLevel = MonoSingleton<StorageController>.Instance.Progress.LastMapBoxLevel");
        return false;
    }

    public bool OpenMapBoxRoutine(int level)
    {
        Log.Info("mb:: 地图宝箱 ...OpenMapBoxRoutine level " + level.ToString(CultureInfo.InvariantCulture));
        if (CurrentMapBoxParentTrans is { ChildCount: > 0 } holder) holder.GetChild(0).SceneObject.SetActive(false);
        return OnOpenMapGiftBox(level);
    }

    public void OnDebugQuestCompleted(int level)
    {
        Log.Info("mb:: 地图宝箱 ...OnDebugQuestCompleted " + level.ToString(CultureInfo.InvariantCulture));
        OnOpenMapGiftBox(level);
    }

    public static string PresetName(int level) => string.Format(CultureInfo.InvariantCulture, "PresetMapBox_lvl_{0}", level);

    public bool OnOpenMapGiftBox(int level)
    {
        // The popup is not kept here: this controller outlives the scenes, and the popup it last opened, released
        // as a closed window, stood alive under it with its whole tree for the rest of the session.
        var giftBoxwindow = GiftBoxOpener.Window();
        Log.Info("mb:: 地图宝箱 ...level " + level.ToString(CultureInfo.InvariantCulture));
        if (giftBoxwindow is null) return false;
        var name = PresetName(level);
        Log.Info("mb::地图宝箱 GetPresetPack packname =" + name);
        var packs = Game?.AllScrapsGiftsPacks;
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = level, GiftsPack = packs?.GetPack(name) ?? packs?.GetPack("RndMapBox_0"), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.MapReward };
        return GiftBoxOpener.Open(giftBoxwindow, box, () =>
        {
            Log.Info("OnOpenMapGiftBox cal back...");
            if (Game?.GameUI is { } hud && hud.IsAlive()) hud.MapBoxDataUpdate();
            GameController.ShowNextStep = true;
            DailyBonusController.GetOrCreate().IsFueShownMapReward = true;
        }, hideGameUI: true, queue: true);
    }

    /// <summary>The box's open button was pressed: the marker moves on by one box (never past the highest level
    /// reached), and the box item on the map goes.</summary>
    public void updateLastMapBoxLevel()
    {
        var max = Progress?.MaxMatch3Level ?? 0;
        var top = max / LevelsPerBox * LevelsPerBox;
        if (top == max && top > LevelsPerBox) top -= LevelsPerBox;
        LastMapBoxLevel = Math.Min(LastMapBoxLevel + LevelsPerBox, Math.Max(top, 0));
        NextMapBoxLevel = LastMapBoxLevel + LevelsPerBox;
        if (CurrentMapBoxParentTrans is { } holder)
        {
            for (var i = holder.ChildCount - 1; i >= 0; i--)
            {
                Log.Info("mb:: 销毁子物体");
                SceneObject.Destroy(holder.GetChild(i).SceneObject);
            }
            Log.Info("mb:: 销毁旧地图宝箱");
            CurrentMapBoxParentTrans = null;
        }
        PutNextBoxOnMap();
    }

    /// <summary>The next box stands beside its level again, when the map holds that level's location.</summary>
    private void PutNextBoxOnMap()
    {
        if (LevelMapAssistant.Instance?.levelMapDisplayer is not { } display) return;
        foreach (var location in display.MapLocationLists.Values)
        {
            if (!location.IsAlive() || !location.levelButtons.Exists(b => b.IsAlive() && b.level == NextMapBoxLevel)) continue;
            location.AddMapBoxItem();
            return;
        }
    }

    public void updateLastFiveLevelBoxLevel()
    {
        if (Progress is not { } p) return;
        var five = p.MaxMatch3Level / 5 * 5;
        if (five == p.MaxMatch3Level && LastMapBoxLevel > 5) five -= 5;
        p.LastFiveBoxLevel = five;
        NextFiveLevelBoxLevel = LastMapBoxLevel + 5;
    }

    public void NextMapBox()
    {
    }
}
