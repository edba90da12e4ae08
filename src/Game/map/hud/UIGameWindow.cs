using System.Globalization;

namespace Frelvania.Game.Map;

/// <summary>
/// The main screen's HUD, the window "GameUI" over the level map: hearts with their refill clock, the coins and
/// stars, the star box and the map box, the play button and the bottom bar, the backpack, and the groups that
/// other features hide and show around their own windows. One lives for the whole run; it hides its elements
/// outside the map scene. Features whose subsystems are not in the game yet have no entry on it.
/// </summary>
public partial class UIGameWindow : UISimpleWindow, ILocalize
{
    public UICurrencyController? currencyController;
    public UINotificationsPanel? notificationsPanel;
    public SceneObject? infinityLivesIcon;
    public SceneObject? levelMatch3TextElement;
    public SceneObject? FlytoolEndPointItem;
    public SceneObject? UIStarContainer;
    public Label? heartsCountTextElement;
    public Label? heartsTimerTextElement;
    public UIUpdater? timerUpdater;
    public UIElementBaseAnimation? bottomLeftElementsAnimation;
    public UIElementBaseAnimation? bottomRightElementsAnimation;
    public UIElementBaseAnimation? bottomElementsAnimation;
    public UIBottomSlideMenu? uIBottomSlideMenu;
    public UIElementBaseAnimation? topElementsAnimation;
    public UIElementBaseAnimation? topElementsCoinBarAnimation;
    public SceneObject? TopCoinbarCoinIcon;
    public UIElementBaseAnimation? topLeftElementsAnimation;
    public UIElementBaseAnimation? topRightElementsAnimation;
    public UIElementBaseAnimation? eventIconsAnimation;
    public SceneObject? hudElements;
    public SceneObject? ShopBtn;
    public ButtonLevel? LevelButtonMono;

    /// <summary>The player's switch of the map's falling snow.</summary>
    public Match3Engine.UISnowTrigger? snowSwitch;

    /// <summary>One-shot handler run by <see cref="AnimationsCompleted"/>.</summary>
    public delegate void ProgressAnimationsCallBack();

    private sealed class Statics
    {
        public ProgressAnimationsCallBack? OnAnimationsCompleted;
        public int LastMoneyChange;
        public int LastKeysChange;
    }

    private static Statics St => EngineHost.Current.GetService(static _ => new Statics());

    public static event ProgressAnimationsCallBack? OnAnimationsCompleted
    {
        add => St.OnAnimationsCompleted += value;
        remove => St.OnAnimationsCompleted -= value;
    }

    public static int LastMoneyChange
    {
        get => St.LastMoneyChange;
        set => St.LastMoneyChange = value;
    }

    public static int LastKeysChange
    {
        get => St.LastKeysChange;
        set => St.LastKeysChange = value;
    }

    public int UpdateCount { get; private set; }

    private GameController? subscribed;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override void CreateWindow()
    {
        base.CreateWindow();
        if (Game is { } game)
        {
            if (game.Storage.isReady) UpdateElements();
            else game.ProgressLoaded += OnProgressLoaded;
            Subscribe(game);
        }
        var channel = AppUtils.GetCHN();
        Log.Info("AppUtils.GetCHN() = " + channel);
        if (channel.Contains("CN_NOIAP", StringComparison.Ordinal)) ShopBtn?.SetActive(false);
        CheckWatchAd(true);
        UpdateWatchAdsPopupCountDownTime();
        Host.Scenes.ActiveSceneChanged += OnSceneShown;
    }

    private void Subscribe(GameController game)
    {
        subscribed = game;
        game.HeartsChanged += OnHeartsChanged;
        game.CoinsChanged += OnCoinsChanged;
        game.OnCurrencyChanged += OnCoinsChanged;
        game.StarsChanged += OnStarsChanged;
        game.OnIsInfiniteLivesChange += OnInfiniteLivesChanged;
        game.OnSoftReset += UpdateElements;
        game.OnUpdateCurrencyChanged += UpdateCurrencysCount;
        game.OnColdStartOfferLevel += OfferLevel;
    }

    /// <summary>A new player's cold start offers the first level at once: the play button is pressed.</summary>
    private void OfferLevel() => LevelButtonMono?.OnClickLevelButton();

    protected override void Start()
    {
        if (Game is { } game) game.GameUI = this;
        RebuildRewardsInbox();
    }

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= OnSceneShown;
        if (subscribed is { } game && game.IsAlive())
        {
            game.ProgressLoaded -= OnProgressLoaded;
            game.HeartsChanged -= OnHeartsChanged;
            game.CoinsChanged -= OnCoinsChanged;
            game.OnCurrencyChanged -= OnCoinsChanged;
            game.StarsChanged -= OnStarsChanged;
            game.OnIsInfiniteLivesChange -= OnInfiniteLivesChanged;
            game.OnSoftReset -= UpdateElements;
            game.OnUpdateCurrencyChanged -= UpdateCurrencysCount;
            game.OnColdStartOfferLevel -= OfferLevel;
        }
    }

    /// <summary>The HUD's elements show on the map only; every other scene (a level) has its own HUD.</summary>
    private void OnSceneShown(Scene? previous, Scene current)
    {
        if (current.Name == MapScene.SceneName)
        {
            ShowHUDElements();
            CheckWatchAd(true);
        }
        else
        {
            HideHUDElements();
        }
    }

    private void OnProgressLoaded(GameEventArgs args) => UpdateElements();

    private void OnHeartsChanged(ValueChangedArgs<int> args) => UpdateHeartsCount();

    private void OnCoinsChanged(ValueChangedArgs<int> args) => UpdateCurrencyCount(SoftCurrencyType.Coins);

    private void OnCoinsChanged(SoftCurrencyType type, ValueChangedArgs<int> args) => UpdateCurrencyCount(type);

    /// <summary>The star counter is driven by the star box, not by this event.</summary>
    private void OnStarsChanged(ValueChangedArgs<int> args)
    {
    }

    /// <summary>Refreshes everything that depends on the player's state.</summary>
    public virtual void UpdateElements()
    {
        UpdateCount++;
        currencyController?.GenerateCurrency(this);
        UpdateCurrencysCount();
        OnInfiniteLivesChanged(Game?.IsInfiniteLives ?? false);
        UpdatePiggyBankIcon();
        UpdateWatchAdsPopupCountDownTime();
        CheckWatchAd(true);
        UpdateWatchAdCountDownText();
        UpdateDailyQuestCountDownText();
        UpdateDailyQuestIconDiff();
        StarBoxDataUpdate();
        MapBoxDataUpdate();
        UpdateDailyEntries();
        LevelButtonMono?.SetupLevelButton();
    }

    /// <summary>Every currency the player holds shows its amount; the others are hidden.</summary>
    public void UpdateCurrencysCount()
    {
        if (currencyController is null || Game is not { } game) return;
        foreach (var (type, item) in currencyController.Items)
        {
            if (!item.IsAlive()) continue;
            var has = game.HasCurrency(type);
            item.SceneObject.SetActive(has);
            if (has) item.SetText(game.GetCurrency(type).ToString(CultureInfo.InvariantCulture));
        }
        StarBoxDataUpdate();
    }

    /// <summary>One currency's amount; the stars change only through the full refresh and the star box.</summary>
    public void UpdateCurrencyCount(SoftCurrencyType type)
    {
        if (type == SoftCurrencyType.Stars || Game is not { } game) return;
        currencyController?.GetCurrencyItem(type)?.SetText(game.GetCurrency(type).ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateCoinsCount() => UpdateCurrencyCount(SoftCurrencyType.Coins);

    public void UpdateStarsCount() => UpdateCurrencyCount(SoftCurrencyType.Stars);

    public void OnLanguageSwitch()
    {
        if (Game is not null) UpdateHeartsCount();
        LevelButtonMono?.SetupLevelButton();
        uIBottomSlideMenu?.Relabel();
    }

    /// <summary>The back key on the main screen asks whether to quit; while a cutscene plays (its characters walking
    /// before the first line) it waits, or the cutscene's dialogue would open over the question and cover its
    /// buttons, and the question would stay after the story.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true })
        {
            Log.Info("Back key: a cutscene plays; the quit question waits for its end");
            return;
        }
        UIMainController.Instance.ShowQuitGameWindow();
    }

    /// <summary>Runs the one-shot handler once and clears it.</summary>
    public void AnimationsCompleted()
    {
        var handler = St.OnAnimationsCompleted;
        St.OnAnimationsCompleted = null;
        handler?.Invoke();
    }

    public void UpdateMatch3Button()
    {
    }

    public void CheckHideOrShowTaskBtn()
    {
    }

    /// <summary>Reads the current level and the progress; changes nothing.</summary>
    public void DoUpdatePlayBtnLevelUI()
    {
        _ = MapPlayer.CurrentLevel;
        _ = MapPlayer.MaxLevel;
    }

    public void DoPlayBtnTween(Action? callback)
    {
        MapSounds.Play("buttonlevelup");
        InvokeHelper.Invoke(callback, 2f);
        InvokeHelper.Invoke(DoUpdatePlayBtnLevelUI, 3.2f);
    }
}
