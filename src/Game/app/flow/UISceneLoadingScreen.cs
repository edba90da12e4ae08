using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The scene loading window ("SceneLoadingScreen"): it covers the screen from the end of the splash until the map
/// is up, and again for every scene switch. Its bar is fed by the current loading mode (the scene load in the default
/// mode, up to 60 %, then the main screen's preload up to 100 %; the bundle runner in the resources mode, approached
/// by a fifth of the gap per tick), under the loading text and a hint. Closing it hands over to the game controller.
/// The social network's sign-in and profile buttons are in UISceneLoadingScreen.Facebook.cs.
/// </summary>
public partial class UISceneLoadingScreen : UIBaseWindow
{
    public const string WindowId = "SceneLoadingScreen";

    public enum LoadingMode
    {
        Default = 0,
        Resources = 1,
        Locations = 2,
    }

    public Slider? progressBar;

    /// <summary>The play buttons of a returning player and of a new player, shown once the start-up has loaded.</summary>
    public SceneObject? ButtonListContainer;
    public SceneObject? ButtonContainer_First;

    /// <summary>Device preference raised by each level start; below 1 the player is new.</summary>
    public const string NewUserEnterPreference = "NewUserEnter";
    public UIUpdater? progressBarUpdater;
    public Label? resourcesText;
    public Label? percentText;
    public Label? hintTextElement;
    public Label? hintTextElementMatch3;
    public Label? tmp_loading;
    public SceneObject? bgEnterZoo;
    public SceneObject? creamWall;
    public SceneObject? fake_mapbgFirstEnter;
    public string[] hintTextKeys = [];

    /// <summary>The first loading screen's effects, played when the main screen's preload is complete.</summary>
    public FirstLoadingAnimFXControl? firstLoadingFx;

    public bool showEnterGame;
    public bool isPlaybuttonclicked;
    public float progressText;
    public bool showingWindow;
    public bool firstEnterFlag = true;
    public bool cloudExitFlag;
    public bool hint;

    /// <summary>The scene being loaded; unset on the cold start.</summary>
    public string? SceneName;

    private bool loadingSimple;
    private Action? loadingSimpleCallback;

    /// <summary>Raised when the window has covered the screen for a scene switch.</summary>
    public event Action? OnCloudEnterComplete;

    private readonly Dictionary<LoadingMode, BaseLoadingMode> _loadingModes = new()
    {
        [LoadingMode.Default] = new DefaultLoadingMode(),
        [LoadingMode.Resources] = new ResourcesLoadingMode(),
        [LoadingMode.Locations] = new LocationsLoadingMode(),
    };

    private BaseLoadingMode _currentLoadingMode;

    public UISceneLoadingScreen() => _currentLoadingMode = _loadingModes[LoadingMode.Default];

    public LoadingMode CurrentMode { get; private set; }

    public override void CreateWindow()
    {
        _preventQueue = true;
        _preventEscape = true;
        base.CreateWindow();
    }

    public override void OpenWindow()
    {
        Log.Info("UISceneLoadingScreen.OpenWindow " + (SceneName ?? "(start-up)"));
        base.OpenWindow();
        Transform.SetAsLastSibling();
        fake_mapbgFirstEnter?.SetActive(firstEnterFlag);
        creamWall?.SetActive(!firstEnterFlag);
        HidePlayButton();
        ShowRandomHintText();
        hintTextElement?.SceneObject.SetActive(false);
        if (tmp_loading is not null) tmp_loading.Text = Language.Get("LoadingScreen.Loading...");
        if (SceneName is null && hintTextElement is not null)
        {
            hintTextElement.Text = Language.Get("LoadingScreen.Hint.12");
            hintTextElement.SceneObject.SetActive(true);
        }
        PrepareFacebook();
        DTOpen_OnPlay();
    }

    /// <summary>The simple mode: the window covers the screen and uncovers it again at once, calling back as the
    /// uncovering begins (what changes behind it is never seen half-made).</summary>
    public void OpenWindowWithCallback(Action callback)
    {
        base.OpenWindow();
        Transform.SetAsLastSibling();
        loadingSimple = true;
        loadingSimpleCallback = callback;
        InvokeHelper.Invoke(CloseWhenCovered());
    }

    private System.Collections.IEnumerator CloseWhenCovered()
    {
        // Closed while it still fades in, the window would uncover a screen it never covered.
        for (var i = 0; i < 600 && this.IsAlive() && CurrentState == WindowState.OpenAnimation; i++) yield return null;
        if (this.IsAlive() && IsWindowVisible()) CloseWindow();
    }

    public override void CloseWindow()
    {
        Log.Info("UISceneLoadingScreen.CloseWindow");
        UnsubscribeFacebook();
        StopFacebookButtons();
        StopAllRoutines();
        if (GameController.HasInstance) InvokeHelper.Invoke(GameController.Instance!.CompleteLoading());
        HideRandomHintText();
        base.CloseWindow();
        DTClose_OnPlay();
    }

    /// <summary>The back key never closes this window.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
    }

    /// <summary>The covering begins: the first presentation only clears its flag.</summary>
    public void DTOpen_OnPlay()
    {
        if (firstEnterFlag)
        {
            firstEnterFlag = false;
            return;
        }
        hintTextElement?.SceneObject.SetActive(false);
        cloudExitFlag = false;
        if (loadingSimple)
        {
            loadingSimple = false;
            return;
        }
        OnCloudEnterComplete?.Invoke();
        ShowTooltips();
        hintTextElementMatch3?.SceneObject.SetActive(true);
    }

    /// <summary>The uncovering begins: the simple mode's callback runs once.</summary>
    public void DTClose_OnPlay()
    {
        cloudExitFlag = true;
        firstEnterFlag = false;
        var callback = loadingSimpleCallback;
        loadingSimpleCallback = null;
        loadingSimple = false;
        callback?.Invoke();
        HideTooltips();
        hintTextElement?.SceneObject.SetActive(false);
        hintTextElementMatch3?.SceneObject.SetActive(false);
    }

    public void ShowBackGround(bool show) => bgEnterZoo?.SetActive(show);

    /// <summary>The black screen has covered the map: the window goes at once, its close finished (a close left
    /// half-way in a hidden object would never report the window closed).</summary>
    public void HideSelfImmediately()
    {
        if (!IsWindowCompletelyClosed()) HideWindowImmediately();
        SceneObject.SetActive(false);
        ShowBackGround(false);
    }

    /// <summary>Stores the state; the window's arrival at Closed from another state hands over to the game
    /// controller's full completion of the loading.</summary>
    public override void SwitchState(WindowState state)
    {
        var was = CurrentState;
        base.SwitchState(state);
        if (state == WindowState.Closed && was != WindowState.Closed && GameController.HasInstance) GameController.Instance!.FullCompleteLoading();
    }

    public void OnShowEnterGame()
    {
        if (showEnterGame) return;
        showEnterGame = true;
        firstEnterFlag = true;
    }

    /// <summary>Closes the window over the map behind the black screen, which takes this window away once it covers
    /// the screen and then fades to show the map.</summary>
    public void EnterMapScene()
    {
        CloseWindow();
        ChangeLoadingMode(LoadingMode.Default);
        if (UIMainController.Instance.GetWindow(Frelvania.Game.UI.UIBlackScreen.WindowId) is Frelvania.Game.UI.UIBlackScreen black) black.OpenWindow(HideSelfImmediately);
    }

    /// <summary>The tooltip pictures: the container they show in, their templates (by index), the ones made so far and
    /// the one shown.</summary>
    public RectTransform? tooltipContainer;
    public Func<SceneObject>[] tooltipTemplates = [];
    public readonly Dictionary<int, SceneObject> m_tooltips = [];
    public SceneObject? m_currentTooltip;

    /// <summary>The tooltip for a level: one per ten levels in order while there are templates for them (a random one on
    /// the levels ending in 8 and 9), then they come round again by the level.</summary>
    public static int TooltipIndex(int level, int count, Func<int, int> random)
    {
        if (count <= 0) return -1;
        if (level >= 10 * count) return level % count;
        return level % 10 is 8 or 9 ? random(count) : level / 10;
    }

    public void Tooltips(bool enable)
    {
        if (enable) ShowTooltips();
        else HideTooltips();
    }

    /// <summary>Shows the tooltip picture of the level the player is at, made from its template when it is not the one
    /// shown last. The one shown before goes: the screen outlives every scene, and each picture made stayed under it
    /// for the rest of the run, though a player sees one picture for ten levels and rarely an earlier one again.</summary>
    public void ShowTooltips()
    {
        m_currentTooltip?.SetActive(false);
        var k = TooltipIndex(LevelLoadController.GetCurrentLevelNum(), tooltipTemplates.Length, n => EngineHost.Current.Random.Range(0, n));
        if (k < 0 || tooltipContainer is null) return;
        foreach (var (other, made) in m_tooltips.Where(t => t.Key != k).ToList())
        {
            if (made.IsAlive()) SceneObject.Destroy(made);
            m_tooltips.Remove(other);
        }
        if (!m_tooltips.TryGetValue(k, out var tooltip) || !tooltip.IsAlive())
        {
            tooltip = tooltipTemplates[k]();
            tooltip.Transform.SetParent(tooltipContainer, false);
            m_tooltips[k] = tooltip;
        }
        tooltip.SetActive(true);
        m_currentTooltip = tooltip;
        tooltipContainer.SceneObject.SetActive(true);
    }

    public void HideTooltips()
    {
        if (tooltipContainer is { } c && c.SceneObject.ActiveSelf) c.SceneObject.SetActive(false);
    }

    public void ShowRandomHintText()
    {
        hint = true;
        hintTextElement?.SceneObject.SetActive(true);
        if (hintTextKeys.Length == 0) return;
        var key = hintTextKeys[EngineHost.Current.Random.Range(0, hintTextKeys.Length)];
        var text = Language.Get(key);
        if (hintTextElement is not null) hintTextElement.Text = text;
        if (hintTextElementMatch3 is not null) hintTextElementMatch3.Text = text;
    }

    public void HideRandomHintText()
    {
        hint = false;
        hintTextElement?.SceneObject.SetActive(false);
    }

    public void StopResourceBeforeLoadingScene()
    {
        if (resourcesText is not null) resourcesText.Text = Language.Get("LoadingScreen.preparelocalres");
        if (percentText is not null) percentText.Text = "0%";
    }

    /// <summary>The main screen's preload: the bar stands between 60 and 72 % while it runs and fills when it is done.</summary>
    public void StartLoadingWindow(int current, int total)
    {
        if (total == 0) return;
        progressText = 0.6f + 0.4f * Math.Min(0.3f * total, current) / total;
        showingWindow = true;
        ShowValue(progressText);
        if (current < total) return;
        InvokeHelper.Invoke(() =>
        {
            if (firstLoadingFx.IsAlive()) firstLoadingFx!.StartPlay();
            progressText = 1f;
            ShowValue(1f);
            // The inviter's code on the clipboard is registered first; that flow always ends in the play buttons.
            Frelvania.Game.Social.WechatManager.GetOrCreate().GetClipboard();
        }, 0f);
    }

    private void ShowValue(float value)
    {
        if (progressBar is not null) progressBar.Value = value;
        if (percentText is not null) percentText.Text = Percent(value);
    }

    public static string Percent(float value) => MathF.Round(value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The start-up has loaded: the new player's or the returning player's play button takes the place of
    /// the hint and the bar. Without play buttons the start goes on at once.</summary>
    public void ShowPlayButton()
    {
        if (isPlaybuttonclicked) return;
        // Play closes this window over the map. Offered before the start's map was up (the main screen's preload
        // done while a busy machine still drew the map's grounds), a press closed it over no map, and the map then
        // arrived after the loading's end had passed it by: the cold start's popups never came and the player's
        // place stayed unset. The buttons wait for the map.
        if (HeldForStartMap(ShowPlayButton)) return;
        hintTextElement?.SceneObject.SetActive(false);
        var buttons = Preferences.GetInt(NewUserEnterPreference, 0) < 1 ? ButtonContainer_First : ButtonListContainer;
        if (buttons is null)
        {
            InvokeHelper.Invoke(OnClickPlayButton, 0.35f);
            return;
        }
        progressBar?.SceneObject.SetActive(false);
        tmp_loading?.SceneObject.SetActive(false);
        resourcesText?.SceneObject.SetActive(false);
        buttons.SetActive(true);
        Log.Info("TrackGameStarted");
        AnalyticsController.Current?.TrackGameStarted();
        // A player signed in to the social network goes straight on.
        if (FacebookActions.IsFacebookLoggedIn()) OnClickPlayButton();
    }

    public void HidePlayButton()
    {
        ButtonListContainer?.SetActive(false);
        ButtonContainer_First?.SetActive(false);
    }

    /// <summary>Play on the loading window: the window closes over the map (a new player at level 1 is offered the
    /// level there, through its pre-level window).</summary>
    public void OnClickPlayButton()
    {
        if (isPlaybuttonclicked) return;
        if (HeldForStartMap(OnClickPlayButton)) return;
        isPlaybuttonclicked = true;
        HidePlayButton();
        // The windows of the level screens that open on the main screen become its children before the map shows.
        (UIMainController.Instance.GetWindow(UIMainController.MainScreenId) as Frelvania.Game.Map.UIGameWindow)?.PreloadChildsMatch3UI();
        EnterMapScene();
    }

    public void OnClickGuestPlayButton() => OnClickPlayButton();

    private Action? _heldForStartMap;

    /// <summary>While the start-up's map is still being loaded, keeps <paramref name="then"/> (once) for its arrival
    /// and answers true; otherwise answers false.</summary>
    private bool HeldForStartMap(Action then)
    {
        if (!SceneLoader.HasInstance || SceneLoader.Instance is not { IsStartMapPending: true } loader) return false;
        if (_heldForStartMap is null)
        {
            loader.OnSceneChanged += StartMapArrived;
            Log.Info("UISceneLoadingScreen: the play buttons wait for the map");
        }
        _heldForStartMap -= then;
        _heldForStartMap += then;
        return true;
    }

    private void StartMapArrived(string from, string to)
    {
        if (SceneLoader.HasInstance) SceneLoader.Instance!.OnSceneChanged -= StartMapArrived;
        var held = _heldForStartMap;
        _heldForStartMap = null;
        if (this.IsAlive()) held?.Invoke();
    }

    /// <summary>The windows that stand above the loading window while it covers the screen.</summary>
    private static readonly HashSet<string> StandsAbove =
    [
        UIUpdatePopup.WindowId, Frelvania.Game.UI.UILostConnectionPopup.WindowId, Frelvania.Game.UI.UIAlertWindowPopup.WindowId,
        Frelvania.Game.Social.UIAccountSettingsPopup.WindowId,
        Frelvania.Game.Social.UIGuestLoginWelcomePopup.WindowId, Frelvania.Game.Social.UIGuestLoginConfirmPopup.WindowId,
        // The choice between this device's game and the server's, asked at the start: under this window the player
        // never saw it, and the start went on without the choice.
        UISavesResolver.WindowId, SaveWindows.AskWindowId,
    ];

    /// <summary>A window of <see cref="StandsAbove"/> that opened inside the main screen (which holds the popups
    /// loaded once it is there) is drawn under this window whatever its place there: it moves up beside this window,
    /// over it.</summary>
    private void BringOwnPopupsAbove(Transform parent)
    {
        if (!UIMainController.HasInstance) return;
        foreach (var id in StandsAbove)
        {
            if (UIMainController.Instance.GetWindow(id) is not { } w || !w.IsWindowVisible() || w.Transform.Parent == parent) continue;
            w.Transform.SetParent(parent, false);
            w.Transform.SetAsLastSibling();
        }
    }

    protected override void Update()
    {
        // Windows opened while the loading window covers the screen (the main screen of an arriving map) stay under it;
        // the update popup of the version check, and the windows of its own buttons (the sign-in's: no connection,
        // the account, the log-out question), stand above it. Kept under it, an offline sign-in's "needs a connection"
        // showed only later, over the map.
        if (IsWindowVisible() && Transform.Parent is { } parent)
        {
            BringOwnPopupsAbove(parent);
            if (Transform.GetSiblingIndex() != parent.ChildCount - 1)
            {
                var top = parent.GetChild(parent.ChildCount - 1).GetComponent<UIBaseWindow>();
                if (top is null || !top.IsWindowVisible() || !StandsAbove.Contains(top.nameId)) Transform.SetAsLastSibling();
            }
        }
        if (CurrentMode != LoadingMode.Default || showingWindow || !IsWindowVisible()) return;
        progressText += (_currentLoadingMode.GetProgressValue() * 0.6f - progressText) * 0.2f;
        ShowValue(progressText);
    }

    public BaseLoadingMode CurrentLoadingMode => _currentLoadingMode;

    public void ChangeLoadingMode(LoadingMode mode)
    {
        Log.Info("UISceneLoadingScreen.ChangeLoadingMode " + mode);
        CurrentMode = mode;
        _currentLoadingMode = _loadingModes[mode];
    }

    public string GetLoadingStartAnimationText() => _currentLoadingMode.GetLoadingStartAnimationText();

    public string GetLoadingEndAnimationText() => _currentLoadingMode.GetLoadingEndAnimationText();

    /// <summary>Shows the progress bar and lets the updater drive it every frame from 0.</summary>
    public void StartProgress()
    {
        if (progressBar is not null)
        {
            progressBar.SceneObject.SetActive(true);
            progressBar.Value = 0f;
        }
        progressBarUpdater?.StartUpdater(UpdateProgressBar, 0f);
    }

    /// <summary>One tick of the bar in the resources mode.</summary>
    public void UpdateProgressBar()
    {
        if (CurrentMode != LoadingMode.Resources || progressBar is null) return;
        var x = _currentLoadingMode.GetProgressValue();
        var bar = progressBar.Value;
        if (x > bar) x = bar + (x - bar) * 0.2f;
        progressBar.Value = x;
        if (resourcesText is not null)
            resourcesText.Text = Language.Get("LoadingScreen.downloadingres") + progressBar.Value.ToString("0%", CultureInfo.InvariantCulture);
        if (percentText is not null) percentText.Text = _currentLoadingMode.GetProgressText();
    }
}
