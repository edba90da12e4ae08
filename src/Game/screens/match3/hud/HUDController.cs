using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The level scene's heads-up display: its panels and widgets (made by the HUD's template), the sliding of its panels,
/// board and button input for tutorials and windows, and the static facade through which the board, the level rules,
/// boosters and windows reach it. Every static operation does nothing (or answers null, 0 or false) without a HUD;
/// a HUD without its template keeps the numbers it is given and shows nothing.
/// </summary>
public partial class HUDController : Component
{
    public static HUDController? Instance => EngineHost.CurrentOrNull?.GetService(static _ => new Holder()).value;

    private sealed class Holder
    {
        public HUDController? value;
    }

    // Parts made by the template (HudTemplate.Build); null on a bare HUD.
    public Canvas? hudCanvas;
    public Canvas? flyCanvas;
    public SceneObject? ProgressPanelTrans;
    public SceneObject? EnergyPanelTrans;
    public SceneObject? SettingsPanelTrans;
    public SceneObject? TapToSkipButton;
    public SceneObject? BottomBusterPanelTrans;

    /// <summary>The dimming layer over the board while a booster is armed, and the card that explains the booster.</summary>
    public SceneObject? BlackCarpet;
    public SceneObject? fueBoosterContainer;
    public Image? fueBoosterIcon;
    public Label? fueBoosterName;
    public Label? fueBoosterDesc;
    public SceneObject? UserPanelTrans;
    public UILevelProgressPanel? ProgressPanel;
    public Frelvania.Game.Screens.Match3.UIMatch3SettingsPanel? SettingsPanel;
    public EnergyBar? SkillEnergyBar;
    public Button? PauseButton;
    public RectTransform? PopupLayer;
    public RectTransform? FlyLayer;
    public Transform? collectPanelSlotTransform;

    /// <summary>The moves count last shown.</summary>
    public int shownMoves;

    /// <summary>Every point given to the score since its reset (what the counting score reaches).</summary>
    public int shownScore;

    public int levelNum;

    /// <summary>The idle clock's last activity in Unix seconds of the device clock; 0 while it is disarmed.</summary>
    public double lastSessionEventTime => lastEventTime is { } t ? t.ToUnixTimeMilliseconds() / 1000.0 : 0;

    /// <summary>The pose the level's NPC was last asked to take, and for how long (an NPC view plays it).</summary>
    public string npcPose = "";
    public float npcPoseSeconds;

    /// <summary>Whether the panels are shown (ShowHUD) or hidden (HideHUD).</summary>
    public bool IsHudShown { get; private set; }

    protected override void Awake() => EngineHost.Current.GetService(static _ => new Holder()).value = this;

    protected override void Start()
    {
        StartPlayerPanel();
        initPauseAdInterval();
        HideHighValueButton();
        AddPreference("NewUserEnter");
    }

    protected override void OnDestroy()
    {
        StopPlayerPanel();
        var h = EngineHost.Current.GetService(static _ => new Holder());
        if (ReferenceEquals(h.value, this)) h.value = null;
        if (hudCanvas.IsAlive()) SceneObject.Destroy(hudCanvas!.SceneObject);
        if (flyCanvas.IsAlive()) SceneObject.Destroy(flyCanvas!.SceneObject);
    }

    private LevelLogic? watchedLogic;

    /// <summary>A HUD with its interface opens the end windows its level asks for.</summary>
    private void WatchLevelEnd()
    {
        var logic = SessionAssistant.logic;
        if (ReferenceEquals(logic, watchedLogic)) return;
        if (watchedLogic is not null) watchedLogic.OnEndWindowRequested -= OnEndWindowRequested;
        watchedLogic = logic;
        if (logic is not null && hudCanvas.IsAlive()) logic.OnEndWindowRequested += OnEndWindowRequested;
    }

    private void OnEndWindowRequested(string id)
    {
        if (watchedLogic is { } logic) Frelvania.Game.Screens.Match3.LevelWindows.OpenEndWindow(logic, id);
    }

    /// <summary>Raises a device preference counter by one and saves ("NewUserEnter": levels entered on this device).</summary>
    private static void AddPreference(string key)
    {
        var n = Preferences.GetInt(key, 0) + 1;
        Preferences.SetInt(key, n);
        Log.Info("set " + key + " = " + n);
        Preferences.Save();
    }

    /// <summary>Makes the HUD's interface (the level scene does; a HUD added to a bare board keeps its numbers only).</summary>
    public void BuildView()
    {
        if (hudCanvas.IsAlive()) return;
        Frelvania.Game.Screens.Match3.HudTemplate.Build(this);
    }

    /// <summary>The level's difficulty index (0, 1 or 2) from its balance record: 1 stays, above 1 is 2, the rest 0.</summary>
    public static int DifficultyIndex()
    {
        var raw = LevelLoadController.currLevelBalance?.difficulty ?? 0;
        return raw == 1 ? 1 : raw > 1 ? 2 : 0;
    }

    public static void ResetToInitialState()
    {
        if (Instance is not { } h) return;
        h.StopAllRoutines();
        h.ProgressPanel?.SetLevelNum(0);
        h.ProgressPanel?.ResetAll();
    }

    public static void ResetProgress() => Instance?.ProgressPanel?.ResetAll();

    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive() && o!.ActiveSelf != on) o.SetActive(on);
    }

    /// <summary>Shows the progress panel, the NPC's energy panel (in a level with an NPC) and the settings button.</summary>
    public static void ShowHUD()
    {
        if (Instance is not { } h) return;
        h.IsHudShown = true;
        // The player's panel keeps the top while it stands there (HideInventory brings the progress panel back).
        Show(h.ProgressPanelTrans, !(h.UserPanelTrans.IsAlive() && h.UserPanelTrans!.ActiveSelf));
        ShowNPCEnergyPanel();
        ShowBoosterButtonPanel();
        // An armed booster's card comes back with the HUD (a window over the level had put it away).
        if (h.boosterCardWanted) Show(h.fueBoosterContainer, !LessonSpeaks());
        InvokeHelper.Invoke(ShowHighValueRewWatchAdButton, 4f);
    }

    public static void HideHUD()
    {
        if (Instance is not { } h) return;
        h.IsHudShown = false;
        Show(h.ProgressPanelTrans, false);
        HideBoosterButtonPanel();
        // The armed booster's card goes with the HUD: nothing of the board's help stands beside a window over it.
        Show(h.fueBoosterContainer, false);
        h.HideHighValueButton();
    }

    /// <summary>Shows the booster bar: a locked booster's button is hidden, an unlocked one shown and enabled; then
    /// the settings button.</summary>
    public static void ShowBoosterButtonPanel()
    {
        if (Instance is not { } h) return;
        SetOtherBoosterButtonAlive();
        Show(h.BottomBusterPanelTrans, true);
        ShowSettingsPanel();
    }

    public static void HideBoosterButtonPanel()
    {
        if (Instance is not { } h) return;
        Show(h.SettingsPanelTrans, false);
        Show(h.BottomBusterPanelTrans, false);
    }

    public static void ShowSettingsPanel() => Show(Instance?.SettingsPanelTrans, true);

    /// <summary>The energy panel shows only while the level has an NPC to charge.</summary>
    public static void ShowNPCEnergyPanel() => Show(Instance?.EnergyPanelTrans, LevelPlayerInfo.Of(EngineHost.Current).currentNPC is not null);

    public static void HideNPCEnergyPanel() => Show(Instance?.EnergyPanelTrans, false);

    public static void HideCloudArea()
    {
    }

    /// <summary>Shows the player's panel in the progress panel's place at the top: the progress panel steps aside while
    /// the player's panel stands there (the two share the top of the screen and drawn one over the other neither
    /// reads).</summary>
    public static void ShowInventory(bool ignoreBox)
    {
        if (Instance is not { } h) return;
        Show(h.UserPanelTrans, true);
        Show(h.ProgressPanelTrans, false);
    }

    /// <summary>Hides the player's panel; the progress panel comes back to its place while the HUD is shown.</summary>
    public static void HideInventory(bool ignoreBox)
    {
        if (Instance is not { } h) return;
        Show(h.UserPanelTrans, false);
        Show(h.ProgressPanelTrans, h.IsHudShown);
    }

    /// <summary>The coin item of the HUD's currency bar, or null without a HUD.</summary>
    public static UICurrencyItem? CoinItem() => Instance?.currencyController?.GetCurrencyItem(SoftCurrencyType.Coins);

    public Transform? GetPanelTrans() => ProgressPanelTrans?.Transform;

    /// <summary>Asks the level's NPC for a pose (an NPC view plays it for the given seconds).</summary>
    public static void SetNpcPose(string pose, float seconds)
    {
        if (Instance is not { } h) return;
        h.npcPose = pose;
        h.npcPoseSeconds = seconds;
        LevelNpc?.SetPose(pose, seconds);
    }

    public static void ShowAlice(bool happy)
    {
        Log.Info("npc:: ShowAlice");
        SetNpcPose(happy ? "dancing" : "crying", 1f);
    }

    public static void HideCurrentNPC(bool happy)
    {
        SetNpcPose("hidden", 0f);
        LevelNpc?.HideNow();
    }

    /// <summary>Turns the board and the booster buttons off (and the settings button with <paramref name="ctlSettingBtn"/>).</summary>
    public static void DisableButtons(bool ctlSettingBtn)
    {
        if (ctlSettingBtn && Instance?.PauseButton is { } pause) pause.Interactable = false;
        DisableBoosterButton();
        SetSlotColliders(false);
    }

    public static void EnableButtons()
    {
        if (Instance?.PauseButton is { } pause) pause.Interactable = true;
        EnableBoosterButton();
        SetSlotColliders(true);
    }

    /// <summary>Every unlocked booster button stops taking clicks; locked ones are left as they are.</summary>
    public static void DisableBoosterButton() => SetBoosterButtonsInteractable(false);

    public static void EnableBoosterButton() => SetBoosterButtonsInteractable(true);

    private static void SetBoosterButtonsInteractable(bool on)
    {
        if (Instance is not { } h || !GameController.HasInstance) return;
        foreach (var t in h.boosterButtons)
        {
            if (!t.IsAlive() || t.GetComponent<BoosterButton>() is not { } b || b.IsLocked) continue;
            if (t.GetComponent<Button>() is { } press) press.Interactable = on;
        }
    }

    public static void SetAllColliders(bool state) => SetSlotColliders(state);

    private static void SetSlotColliders(bool on)
    {
        if (FieldAssistant.main is not { } board) return;
        foreach (var slot in board.allSlots)
        {
            if (slot.IsAlive() && slot.GetComponent<Collider2D>() is { } c) c.Enabled = on;
        }
    }

    /// <summary>Shows the skip button of the party time; a tap runs the level rules' skip.</summary>
    public static void ShowTapToSkipButton() => Show(Instance?.TapToSkipButton, true);

    public static void HideTapToSkipButton() => Show(Instance?.TapToSkipButton, false);

    public static bool IsTapToSkipShown => Instance?.TapToSkipButton is { } b && b.IsAlive() && b.ActiveSelf;

    internal static void OnTapToSkip()
    {
        HideTapToSkipButton();
        SessionAssistant.logic?.OnClickTapToSkip();
    }

    /// <summary>The settings button opens or closes the settings menu.</summary>
    internal static void OnSettingsButton() => Instance?.SettingsPanel?.OnSetBgMask();

    /// <summary>Whether music is on (the device preference "PlayerPrefs.MuteMusic" stores 1 when it is off).</summary>
    public static bool GetMusicMute() => Preferences.GetInt("PlayerPrefs.MuteMusic", 0) == 0;

    public static bool GetVibrateEnabled() => true;

    /// <summary>The armed booster is released: the dimming and the explanation go, and water looks as before.</summary>
    public static void UnblurSlots()
    {
        if (Instance is not { } h) return;
        h.boosterCardWanted = false;
        Show(h.fueBoosterContainer, false);
        Show(h.BlackCarpet, false);
        TintWater(Color.White);
    }

    /// <summary>A booster is armed: the board dims (water darkened with it) and the card names the booster and tells
    /// how to use it.</summary>
    public static void BlurSlots(BoosterType boosterType)
    {
        if (Instance is not { } h) return;
        Show(h.BlackCarpet, true);
        TintWater(new Color(0.3f, 0.3f, 0.3f, 1f));
        if (h.fueBoosterIcon is { } icon) icon.Sprite = BoosterArt.Get("tool_" + boosterType);
        if (h.fueBoosterName is { } name) name.Text = Frelvania.Game.Screens.Match3.HudText.Get("Gift." + boosterType, boosterType.ToString());
        if (h.fueBoosterDesc is { } desc) desc.Text = Frelvania.Game.Screens.Match3.HudText.Get("match3fue." + boosterType, "");
        h.boosterCardWanted = true;
        // A lesson's box tells what to do with the booster: the card would only stand in its place.
        Show(h.fueBoosterContainer, !LessonSpeaks());
    }

    /// <summary>An armed booster's card is to show (while the HUD does and no lesson speaks).</summary>
    private bool boosterCardWanted;

    /// <summary>A lesson's window stands open over the level.</summary>
    private static bool LessonSpeaks() =>
        UIMainController.Instance.GetWindow(Frelvania.Game.Tutorials.UIGameFUEWindow.Id) is { } lesson && lesson.IsWindowVisible();

    private static void TintWater(Color colour)
    {
        if (FieldAssistant.main?.GetCachedItems<Water>() is not { Count: > 0 } waters) return;
        foreach (var w in waters.OfType<Water>())
        {
            if (!w.IsAlive()) continue;
            foreach (var r in w.SceneObject.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = colour;
        }
    }

    /// <summary>Converts a board position to the HUD canvas (screen pixels for its overlay canvas).</summary>
    public static Vector3 BoardToScreen(Vector3 world) => Camera.Main is { } cam ? cam.WorldToScreenPoint(world) with { Z = 0 } : world;

    /// <summary>Converts a HUD canvas position (screen pixels) to the board's world plane.</summary>
    public static Vector3 ScreenToBoard(Vector3 screen)
    {
        if (Camera.Main is not { } cam) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10));
        return w with { Z = 0 };
    }
}
