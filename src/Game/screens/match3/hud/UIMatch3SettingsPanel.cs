using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The level's settings panel: the gear opens a menu of switches for sound effects, music, vibration and hints, the
/// game-speed button and the quit button. Quitting before the first move leaves the level at once; after it, the
/// quit window asks first, once the board has settled.
/// </summary>
public class UIMatch3SettingsPanel : Component
{
    public const string MuteSoundKey = "PlayerPrefs.MuteSound";
    public const string MuteMusicKey = "PlayerPrefs.MuteMusic";
    public const string EnableVibrateKey = "PlayerPrefs.EnableVibrate";
    public const string EnableHintsKey = "PlayerPrefs.EnableHints";

    public SceneObject? bgmask;
    public bool isbgShow;
    public bool isPaused;
    public UIQuitMatch3Window? window;
    public Label? SpeedLabel;
    public readonly Dictionary<string, Image> switchMarks = [];

    public static UIMatch3SettingsPanel Build(RectTransform root, Transform settingsButton)
    {
        var panel = settingsButton.SceneObject.AddComponent<UIMatch3SettingsPanel>();
        var menu = HudKit.Anchored("SettingsMenu", root, new Vector2(0, 0), new Vector2(34, 200), new Vector2(150, 760));
        HudKit.Picture("Back", menu, "topbar", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.StretchToParent();
        // Six buttons spread evenly down the menu, the last inside its bottom edge.
        const float step = 124f;
        var y = 2.5f * step;
        foreach (var (key, caption, icon) in new[] { (MuteSoundKey, "Sound", "icon_sound"), (MuteMusicKey, "Music", "icon_music"), (EnableVibrateKey, "Vibrate", "icon_vibrate"), (EnableHintsKey, "Hints", "icon_hint") })
        {
            var k = key;
            var b = HudKit.Button(caption, menu, "round_blue", "", new Vector2(0, y), new Vector2(120, 120), () => panel.Flip(k));
            // Each switch shows what it switches, as the main screen's settings window does.
            var glyph = HudKit.Rect("Icon", b.Transform, new Vector2(-2, 4), new Vector2(76, 76)).SceneObject.AddComponent<Image>();
            glyph.Sprite = Frelvania.Game.App.AppWindowArt.Get(icon);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
            var mark = HudKit.Picture("State", b.Transform, "tick", new Vector2(38, -38), new Vector2(46, 46));
            panel.switchMarks[key] = mark;
            y -= step;
        }
        var speed = HudKit.Button("Speed", menu, "round_blue", "", new Vector2(0, y), new Vector2(120, 120), panel.OnButtonSpeedClick);
        panel.SpeedLabel = HudKit.Text("Caption", speed.Transform, "x1", 40, new Vector2(0, 4), new Vector2(110, 60));
        y -= step;
        var quit = HudKit.Button("Quit", menu, "round_red", "", new Vector2(0, y), new Vector2(120, 120), panel.OnButtonCloseMatch3Click);
        HudKit.Text("Caption", quit.Transform, HudText.Get("Settings.Quit", "Quit"), 28, new Vector2(0, 4), new Vector2(110, 40));
        panel.bgmask = menu.SceneObject;
        menu.SceneObject.SetActive(false);
        panel.Refresh();
        return panel;
    }

    /// <summary>Whether a switch is on, as the audio manager keeps it (each switch stores 1 when off, 0 when on; the
    /// main screen's settings window reads the same keys).</summary>
    public static bool IsOn(string key)
    {
        var audio = AudioManager.Main;
        return key switch
        {
            MuteSoundKey => audio.IsSoundOn(),
            MuteMusicKey => audio.IsMusicOn(),
            EnableVibrateKey => audio.IsVibrateOn(),
            _ => audio.IsHintsOn(),
        };
    }

    /// <summary>Turns a switch over through the audio manager. The vibration switch stored 1 for on here and 1 for off
    /// in the audio manager, so each reading of it undid the other's choice; it is now stored one way only.</summary>
    public void Flip(string key)
    {
        var on = !IsOn(key);
        var audio = AudioManager.Main;
        switch (key)
        {
            case MuteSoundKey:
                audio.SwitchSound(on, true);
                AudioSystem.Of(Host).MasterVolume = on ? 1f : 0f;
                break;
            case MuteMusicKey:
                audio.SwitchMusic(on, true);
                break;
            case EnableVibrateKey:
                audio.SwitchVibrate(on, true);
                break;
            default:
                audio.SwitchHints(on, true);
                break;
        }
        Refresh();
    }

    private void Refresh()
    {
        foreach (var (key, mark) in switchMarks) mark.Sprite = HudArt.Get(IsOn(key) ? "tick" : "close");
        if (SpeedLabel is not null) SpeedLabel.Text = "x" + Time.TimeScale.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The next game speed: 1, 1.5, 2, then 1 again.</summary>
    public static float NextSpeed(float speed) => speed switch
    {
        1f => 1.5f,
        1.5f => 2f,
        _ => 1f,
    };

    public void OnButtonSpeedClick()
    {
        var speed = GameController.HasInstance ? GameController.Instance!.GameSpeed : Time.TimeScale;
        AppUtils.SetTimeScale(NextSpeed(speed));
        Refresh();
    }

    /// <summary>Opens or closes the menu; the board takes no touches while it is open.</summary>
    public void OnSetBgMask()
    {
        isbgShow = !isbgShow;
        bgmask?.SetActive(isbgShow);
        if (isbgShow) ControlAssistant.LockInput(false);
        else ControlAssistant.UnlockInput();
        Refresh();
    }

    public void CloseMenu()
    {
        if (isbgShow) OnSetBgMask();
    }

    /// <summary>The quit button: refused while no normal play is under way or a quit is being handled.</summary>
    public void OnButtonCloseMatch3Click()
    {
        Log.Info("quitgame todo...关闭返回按钮事件需处理");
        if (SessionAssistant.main is not { showHint: true })
        {
            Log.Info("quitgame --BREAK showHint = false");
            return;
        }
        if (isPaused || window is { } w && w.IsWindowCompletelyOpen()) return;
        CloseMenu();
        isPaused = true;
        StartRoutine(Pause());
    }

    /// <summary>Waits for the board to settle; then the quit window (after the first move) or leaving at once.</summary>
    private IEnumerator Pause()
    {
        ControlAssistant.LockInput(false);
        Log.Info("quitgame 222");
        yield return Match3Engine.Utils.WaitFor(() => SessionAssistant.main?.CanIFinish() ?? true, 0.5f);
        Log.Info("quitgame 333");
        if (SessionAssistant.logic is { IsComplete: true })
        {
            Log.Info("quitgame --BREAK 444");
            yield break;
        }
        ControlAssistant.UnlockInput();
        SessionAssistant.main?.PauseSession();
        if (SessionAssistant.logic is { IsFirstMoveMaked: true })
        {
            window = LevelFlow.Window<UIQuitMatch3Window>(UIQuitMatch3Window.Id);
            window?.SetData(LevelFlow.MainTasks()).OpenWindow();
            isPaused = false;
            yield break;
        }
        Log.Info("quitgame 555");
        isPaused = false;
        var game = GameController.HasInstance ? GameController.Instance : null;
        game?.InvokeCompleteLevelUpdateCurrentButtonAfterQuit("Match3Settings");
        LevelFlow.QuitMatch3Level();
        if (game?.currentNPC is { } npc && npc.IsAlive()) npc.HideNow();
        AdvertisementManager.CheckShowInterstialAdAfterLevelQuit();
    }
}

/// <summary>
/// The level scene's root window: the bottom of the window list while a level is played, so that the back key
/// reaches it when no other window is open. The back key opens the settings menu, and closes it again.
/// </summary>
public class UIMatch3Window : UISimpleWindow
{
    public const string Id = "Match3";

    public static SceneObject Build()
    {
        var root = new SceneObject(Id);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        root.AddComponent<UIMatch3Window>().nameId = Id;
        root.SetActive(true);
        return root;
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (HUDController.Instance?.SettingsPanel is not { } panel) return;
        if (SessionAssistant.main is not { showHint: true, isPlaying: true } || SessionAssistant.logic is { IsFinished: true }) return;
        panel.OnSetBgMask();
    }
}
