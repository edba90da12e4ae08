using System.Collections;
using System.Globalization;
using System.Numerics;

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

    /// <summary>The cell of the board the box lies under, while it lies there. The cell is kept, not its slot: this
    /// controller outlives the scenes, and a slot held here kept the level's whole board (its slots, chips and their
    /// scene objects) alive on the map until the next level started.</summary>
    public (int X, int Y)? giftboxCell;

    /// <summary>The slot of the running level's board the box lies under, or null.</summary>
    public Slot? giftboxSlot => giftboxCell is { } c && FieldAssistant.main is { } board && board.IsAlive() ? board.GetSlot(c.X, c.Y) : null;
    public int GiftBoxReadyToOpen;
    public int diff;

    /// <summary>The level whose collected box is still to be opened; 0 when none.</summary>
    public int OwedLevel;

    /// <summary>The first level with a box: the game's settings, or the shipped ones on a board without the game.</summary>
    public static int OpenLevel => (GameController.HasInstance ? GameController.Instance!.GameSettings : ResourceManager.GetGameSettings()).RndLevelGiftBoxOpenLevel;

    public static LevelBoxController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    protected override void Init() => SceneObject.KeepAcrossScenes();

    public void Reset()
    {
        isPrestLevelBoxAvailable = false;
        isGiftBoxInGround = false;
        giftboxCell = null;
        GiftBoxReadyToOpen = 0;
        diff = 0;
        hideBoxOnCloud();
    }

    // Held weakly: this controller outlives the scenes, and a mark left from a level's HUD would keep that HUD's whole
    // tree (its clocks' callbacks, the HUD, the level's rules and board) alive on the map.
    private WeakReference<RectTransform>? markRef;

    /// <summary>The level HUD's mark of a collected box while that HUD lives, made on first use; hidden until a box
    /// is freed.</summary>
    public RectTransform? collectedMarker => markRef is not null && markRef.TryGetTarget(out var m) && m.IsAlive() ? m : null;

    /// <summary>Hides the mark of a collected box on the level HUD.</summary>
    public void hideBoxOnCloud() => collectedMarker?.SceneObject.SetActive(false);

    /// <summary>The mark of a collected box: a small box at the HUD's lower left, above the settings button.</summary>
    public RectTransform? CollectedMarker()
    {
        if (collectedMarker is { } made) return made;
        if (HUDController.Instance is not { } hud || !hud.IsAlive()) return null;
        var rect = UIWindowKit.Rect("RndLevelBoxCollectedPos", hud.hudCanvas?.Transform ?? hud.Transform, Vector2.Zero, new Vector2(96, 96));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(76, 262);
        // Made late, the mark would draw over everything of the HUD: it stands under the settings panel instead, whose
        // opened menu (its quit button at the menu's foot) covers the mark's corner.
        if (hud.SettingsPanelTrans is { } settings && settings.IsAlive() && ReferenceEquals(settings.Transform.Parent, rect.Transform.Parent))
            rect.Transform.SetSiblingIndex(settings.Transform.GetSiblingIndex());
        var glow = UIWindowKit.Rect("Glow", rect, Vector2.Zero, new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.9f, 0.4f, 0.8f);
        glow.RaycastTarget = false;
        var box = UIWindowKit.Rect("Box", rect, Vector2.Zero, new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        box.Sprite = EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Medium);
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        markRef = new WeakReference<RectTransform>(rect);
        return rect;
    }

    /// <summary>Where a freed box flies to on the board's plane: the HUD's mark, or above the board without a HUD.</summary>
    public Vector3? CollectedMarkerOnBoard()
    {
        if (CollectedMarker() is not { } rect) return null;
        var c = rect.WorldCenter;
        return HUDController.ScreenToBoard(new Vector3(c.X, c.Y, 0));
    }

    /// <summary>The freed box has arrived: the HUD's mark shows with a bounce and a chime.</summary>
    public void ShowCollectedMarker()
    {
        if (CollectedMarker() is not { } rect) return;
        rect.SceneObject.SetActive(true);
        rect.Transform.LocalScale = new Vector3(0.3f);
        rect.Transform.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        if (rect.Transform.Find("Glow") is { } glow)
        {
            Tweens.Kill(glow);
            glow.LocalScale = Vector3.One;
            glow.TweenScale(1.15f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
    }

    /// <summary>Puts the level's gift box on the board: from the opening level on, under a bow tie that the level
    /// file placed, or else under a new one on a slot drawn at random among the slots that can hold it. A board with
    /// no such slot gets no box (none is recorded on a slot that is not there).</summary>
    public IEnumerator TryPutGiftBoxOnSlot()
    {
        Reset();
        var level = LevelLoadController.CurrentLevel;
        if (level < OpenLevel) yield break;
        var field = FieldAssistant.main;
        if (field is null) yield break;
        Log.Info("giftbox:: 关卡宝箱部署 flag = true");
        var placed = field.GetCachedItems<BowTie>()?.OfType<BowTie>().FirstOrDefault(t => t.IsAlive() && t.slot.IsAlive() && !t.won);
        if (placed is not null)
        {
            diff = 1;
            giftboxCell = (placed.slot!.x, placed.slot.y);
            isGiftBoxInGround = true;
            placed.ShowBowTie(1);
            yield break;
        }
        var candidates = FindKeySlotForBowTie(null);
        if (candidates.Count == 0)
        {
            Log.Info("giftbox:: no slot of this board can hold the level box");
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "giftbox:: best slot {0}x{1} potential {2}", candidates[0].Slot.x, candidates[0].Slot.y, candidates[0].Potential));
        // The order by potential is for the log: the draw is uniform.
        var slot = candidates[EngineRandom.Range(0, candidates.Count)].Slot;
        diff = 1;
        var tie = field.GetBowTie(slot.x, slot.y, 1, slot.GetChip()?.id ?? -1);
        if (tie is null) yield break;
        giftboxCell = (slot.x, slot.y);
        isGiftBoxInGround = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "giftbox:: the level box is on {0}x{1}", slot.x, slot.y));
        tie.ShowBowTie(1);
    }

    /// <summary>The slots that can hold the box (on the board, without an obstacle, a block or another bow tie), each
    /// with its potential: its blocking layers plus the kind of its treasure map; the highest first.</summary>
    public static List<(Slot Slot, int Potential)> FindKeySlotForBowTie(object? condition)
    {
        var result = new List<(Slot Slot, int Potential)>();
        if (FieldAssistant.main is not { } field) return result;
        foreach (var s in field.allSlots)
        {
            if (!s.IsAlive() || !s.SceneObject.ActiveInHierarchy || s.GetObstacle() is not null || s.GetBlock() is not null || s.GetBowTie() is not null) continue;
            result.Add((s, s.GetBlocksOnSlot() + (s.GetTreasureMap()?.type ?? 0)));
        }
        result.Sort((a, b) => b.Potential.CompareTo(a.Potential));
        return result;
    }

    /// <summary>The developer's way to put a box on the running board.</summary>
    public void DebugPutGiftBoxToGrid() => InvokeHelper.Invoke(TryPutGiftBoxOnSlot());

    /// <summary>The box was freed on the board and flew to the HUD: it is owed to the player after the level.</summary>
    public void Collect(int level)
    {
        if (level < OpenLevel) return;
        GiftBoxReadyToOpen = 1;
        OwedLevel = level;
        ShowCollectedMarker();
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
        // The popup is not kept here: this controller outlives the scenes, and the popup it last opened, released
        // as a closed window, stood alive under it with its whole tree for the rest of the session.
        var giftBoxwindow = GiftBoxOpener.Window();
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
