using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "TryLevelAgain": after a lost level (or a won one the player replays) it shows the level, its goals, the lives,
/// three boosters to take into the retry (bought with coins when none are owned), a booster for a video beside
/// Retry ("OnTryAgainLevel"), and Retry, which plays the same level again on the board already loaded; closing
/// leaves the level.
/// </summary>
public class UITryLevelAgainWindow : UIBaseWindow
{
    public const string Id = "TryLevelAgain";

    public int LevelNumToPlay;
    public bool isReplay;
    public Label? LevelTitleText;
    public RectTransform? LevelTasksContainer;
    public SceneObject? livesIcon;
    public SceneObject? infinityLivesIcon;
    public SceneObject? brokenHeart;
    public Label? livesCount;
    public List<UIBoosterElement> boosterElements = [];
    public Button? RetryButton;
    public Button? greyRetryButton;

    /// <summary>The booster offered for a video: a round button beside Retry whose picture goes round the offered
    /// boosters; Retry narrows while it shows.</summary>
    public Button? randomBoosterButton;
    public Image? randomBoosterImage;
    public FreeBoosterCycle? boosterCycle;

    /// <summary>The booster the offer shows now, the one a tap takes.</summary>
    public BoosterType currentChosenBoosterType => boosterCycle?.Current ?? FreeBoosterCycle.FreeBoosterTypes[0].Booster;

    /// <summary>The row of the timed boosters that run.</summary>
    public TimedBoostersRow? timedRow;

    /// <summary>The caption over the boosters, which the timed boosters' row replaces while boosters run.</summary>
    public SceneObject? boostersCaption;

    public void UpdateTimedBoosters()
    {
        timedRow?.UpdateTimedBoosters();
        boostersCaption?.SetActive(timedRow is not { SceneObject.ActiveSelf: true });
    }

    public static readonly Vector2 RetryWide = new(560, 130);
    public static readonly Vector2 RetryNarrow = new(336, 130);
    private const float RetryY = -506;
    private float offerCheck;

    /// <summary>The NPC to play the retry with (owned NPCs with a level, the stage greeting).</summary>
    public NpcHelperChoice? npcChoice;
    private GameController? subscribed;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UITryLevelAgainWindow>(Id, new Vector2(640, 1180), ribbon: true, close: true, panelY: -30);
        var w = parts.Window;
        var panel = parts.Panel;
        w.LevelTitleText = parts.Title;
        parts.Close!.OnClick.AddListener(w.ButtonCloseAction);

        var heart = LevelWindowKit.Icon(panel, "Lives", "heart", new Vector2(0, 478), new Vector2(120, 120));
        w.livesIcon = heart.SceneObject;
        w.livesCount = LevelWindowKit.Light(heart.Transform, "Count", "5", new Vector2(0, 4), new Vector2(100, 70), 52);
        w.brokenHeart = LevelWindowKit.Icon(panel, "BrokenHeart", "heart_broken", new Vector2(0, 478), new Vector2(120, 120)).SceneObject;
        var infinity = LevelWindowKit.Icon(panel, "InfiniteLives", "heart", new Vector2(0, 478), new Vector2(120, 120));
        LevelWindowKit.Light(infinity.Transform, "Infinity", "∞", new Vector2(0, 4), new Vector2(100, 70), 60);
        w.infinityLivesIcon = infinity.SceneObject;

        w.npcChoice = NpcHelperChoice.Build(panel, 210, tryAgain: true);
        LevelWindowKit.Dark(panel, "GoalsCaption", HudText.Get("TryLevelAgain.Goals", "Goals"), new Vector2(0, -100), new Vector2(500, 44), 30, bold: true);
        w.LevelTasksContainer = LevelWindowKit.GoalsRow(panel, new Vector2(0, -182), new Vector2(560, 120));

        w.boostersCaption = LevelWindowKit.Dark(panel, "BoostersCaption", HudText.Get("TryLevelAgain.Boosters", "Take a booster along"), new Vector2(0, -268), new Vector2(520, 44), 30).SceneObject;
        BoosterType[] kinds = [BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_FishFly];
        for (var i = 0; i < kinds.Length; i++)
        {
            var type = kinds[i];
            var element = UIBoosterElement.Make(panel, type, new Vector2(-170 + i * 170, -354));
            element.Button!.OnClick.AddListener(() => w.OnBoosterButtonClick(type));
            w.boosterElements.Add(element);
        }

        // The timed boosters that run (fish-fly, energy, splash) take the line over the boosters to take along.
        w.timedRow = TimedBoostersRow.Build(panel, new Vector2(0, -266), [0, 1, 2], plusesInOrder: true);
        w.timedRow.Transform.LocalScale = new Vector3(0.8f);
        w.RetryButton = UIWindowKit.Button(panel, "Retry", UIArt.ButtonStyle.Green, new Vector2(0, RetryY), RetryWide, out var retry, 50);
        retry.Text = HudText.Get("TasksForLevelWindow.Retry", "Retry");
        w.RetryButton.OnClick.AddListener(w.ButtonRetryAction);
        MLClickTrigger.Count(w.RetryButton, parts.Root.Transform);
        // The grey Retry stands in while a locked NPC is on the stage.
        w.greyRetryButton = UIWindowKit.Button(panel, "GreyRetry", UIArt.ButtonStyle.Blue, new Vector2(0, RetryY), RetryWide, out var grey, 50);
        grey.Text = retry.Text;
        grey.Color = Color.White.WithAlpha(0.7f);
        w.greyRetryButton.GetComponent<Image>()!.Color = Color.FromBytes(0xB4, 0xB4, 0xBC);
        w.greyRetryButton.SceneObject.SetActive(false);
        w.npcChoice.playButton = w.RetryButton;
        w.npcChoice.greyPlayButton = w.greyRetryButton;
        w.npcChoice.onPlayEnabled = _ => w.setFreeBoosterButtonGrey(!w.OfferAvailable());

        w.randomBoosterButton = UIWindowKit.Button(panel, "FreeBooster", UIArt.ButtonStyle.Blue, new Vector2(-206, RetryY), new Vector2(136, 130), out var free, 26);
        free.Text = "";
        w.boosterCycle = FreeBoosterCycle.Attach(w.randomBoosterButton, 96, 10, new Vector2(44, -44), 52);
        w.randomBoosterImage = w.boosterCycle.image;
        var advert = w.randomBoosterButton.SceneObject.AddComponent<UIAdvertisementButton>();
        advert.playType = PlayType.OnTryAgainLevel;
        advert.button = w.randomBoosterButton;
        w.randomBoosterButton.OnClick.AddListener(w.OnClickPlayWithBoosterButton);
        MLClickTrigger.Count(w.randomBoosterButton, parts.Root.Transform);
        w.setFreeBoosterButtonGrey(true);
        return UIWindowKit.Finish(parts);
    }

    public UITryLevelAgainWindow SetData(int level, bool replay)
    {
        LevelNumToPlay = level;
        isReplay = replay;
        return this;
    }

    public override void OpenWindow()
    {
        Log.Info("TryLevelAgain open for level " + LevelWindowKit.N(LevelNumToPlay) + (isReplay ? " (replay)" : ""));
        if (GameController.HasInstance) GameController.Instance!.ClearSelectedBoosters();
        var hard = HUDController.DifficultyIndex();
        if (LevelTitleText is not null) LevelTitleText.Text = HudText.Get("TasksForLevelWindow.TitleFmt", "Level").TrimEnd() + " " + LevelWindowKit.N(LevelNumToPlay);
        if (LevelTasksContainer is not null) LevelWindowKit.FillAmounts(LevelTasksContainer, LevelWindowKit.Goals(), hard);
        if (!isReplay)
        {
            OnInfinityLivesChanged(LevelFlow.InfiniteLives);
            if (GameController.HasInstance)
            {
                subscribed = GameController.Instance;
                subscribed!.OnIsInfiniteLivesChange += OnInfinityLivesChanged;
            }
            AudioAssistant.Shot("YouLose");
        }
        else
        {
            OnInfinityLivesChanged(LevelFlow.InfiniteLives);
        }
        brokenHeart?.SetActive(!isReplay);
        if (!isReplay) livesIcon?.SetActive(false);
        if (livesCount is not null) livesCount.Text = LevelWindowKit.N(LevelFlow.Hearts);
        UpdateTimedBoosters();
        CheckWatchAd(true);
        base.OpenWindow();
        npcChoice?.InitNPCPreviews(LevelNumToPlay);
        boosterCycle?.Restart();
        HUDController.HideInventory(false);
        UpdateBoosters();
        // A player who keeps losing the level is offered help for the retry.
        if (!isReplay) UINoobHelpWindow.TryOffer(this);
    }

    public void OnClickNpcAvatar(int charID, int index) => npcChoice?.OnClickNpcAvatar(charID, index);

    /// <summary>Whether a video of the placement may be offered now: the payer rule, the limits and the cooldown of
    /// "OnTryAgainLevel", and a loaded video.</summary>
    public bool OfferAvailable()
    {
        const PlayType type = PlayType.OnTryAgainLevel;
        return AdvertisementManager.PayerMayWatch(type) && AdvertisementManager.IsReadyByWatchLimits(type)
            && AdvertisementManager.IsReadyByCooldownTime(type) && AdvertisementManager.IsReadyRewardVideo(PlayType.OnOutOfMoves);
    }

    /// <summary>Shows the video offer when it may be watched and a video is loaded, else greys it out and, with
    /// <paramref name="enable"/>, asks the advert manager to look for a video.</summary>
    public void CheckWatchAd(bool enable)
    {
        const PlayType type = PlayType.OnTryAgainLevel;
        if (!AdvertisementManager.PayerMayWatch(type))
        {
            Log.Info(nameof(UITryLevelAgainWindow) + " a paying player: no advert for " + type);
            setFreeBoosterButtonGrey(true);
            return;
        }
        if (AdvertisementManager.IsReadyByWatchLimits(type) && AdvertisementManager.IsReadyByCooldownTime(type))
        {
            if (AdvertisementManager.IsReadyRewardVideo(PlayType.OnOutOfMoves))
            {
                AdvertisementManager.StopCheckRewardVideo();
                if (randomBoosterButton is not null) randomBoosterButton.Interactable = true;
                setFreeBoosterButtonGrey(false);
                AppTrackerController.Current?.TrackerAdPlacementShowEvent(type);
                return;
            }
            Log.Info(nameof(UITryLevelAgainWindow) + " window 检查 IsReadyRewardVideo  not ready");
            if (enable) AdvertisementManager.CheckRewardVideo(true);
        }
        setFreeBoosterButtonGrey(true);
    }

    /// <summary>True greys the video offer out (hidden, Retry wide); false shows it beside a narrower Retry. While the
    /// grey Retry stands in (a locked NPC), the offer stays hidden.</summary>
    public void setFreeBoosterButtonGrey(bool enable)
    {
        if (greyRetryButton is not null && greyRetryButton.SceneObject.ActiveSelf)
        {
            randomBoosterButton?.SceneObject.SetActive(false);
            return;
        }
        randomBoosterButton?.SceneObject.SetActive(!enable);
        if (RetryButton?.SceneObject.GetComponent<RectTransform>() is { } r)
        {
            r.SizeDelta = enable ? RetryWide : RetryNarrow;
            r.AnchoredPosition = new Vector2(enable ? 0 : 78, RetryY);
        }
    }

    protected override void Update()
    {
        base.Update();
        // A video that loads while the window is open brings the offer in, checked once a second; a paying player
        // the placement leaves out is told once, not at every check.
        offerCheck += Time.UnscaledDeltaTime;
        if (offerCheck < 1f || !IsWindowVisible() || randomBoosterButton is null) return;
        offerCheck = 0f;
        if (!randomBoosterButton.SceneObject.ActiveSelf && AdvertisementManager.PayerMayWatch(PlayType.OnTryAgainLevel)) CheckWatchAd(false);
    }

    /// <summary>The offer tapped: the booster shown stays and its video plays; a completed video hands it out in the
    /// booster popup, whose claim retries the level with it. Without a video the failure message shows and the
    /// offer goes round again when it closes.</summary>
    public void OnClickPlayWithBoosterButton()
    {
        if (!IsWindowVisible() || randomBoosterButton is null || !randomBoosterButton.Interactable) return;
        boosterCycle?.Stop();
        Log.Info("FreeBooster: " + currentChosenBoosterType);
        randomBoosterButton.GetComponent<UIAdvertisementButton>()?.OnShowButtonClick(nameof(PlayType.OnTryAgainLevel), RestartOffer);
    }

    /// <summary>After a failed or interrupted video: the offer goes round again.</summary>
    public void RestartOffer()
    {
        Log.Info("callback from lost connection");
        if (randomBoosterButton is not null) randomBoosterButton.Interactable = true;
        boosterCycle?.Restart();
        CheckWatchAd(true);
    }

    public void OnInfinityLivesChanged(bool infinite)
    {
        livesIcon?.SetActive(!infinite);
        infinityLivesIcon?.SetActive(infinite);
    }

    /// <summary>Takes an owned booster along (or leaves it); one not owned is offered in a pack of three for coins.</summary>
    public void OnBoosterButtonClick(BoosterType type)
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (game.IsBoosterLocked(type)) return;
        if (game.GetBoosterCount(type) > 0)
        {
            if (game.IsBoosterSelected(type)) game.DeselectBooster(type);
            else game.SelectBooster(type);
            UpdateBoosters();
            return;
        }
        var price = game.BoostersSettings.GetBoosterPrice(type);
        if (LevelFlow.Window<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id) is not { } buy) return;
        buy.SetData("match3", "boosters_after_fail", type, price).OpenPopup(p => ProcessBuyPopupCallback(type, p.CallbackType), false);
    }

    public void ProcessBuyPopupCallback(BoosterType type, PopupCallbackType result)
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (result == PopupCallbackType.Accepted && type is BoosterType.Bomb_FishFly or BoosterType.Bomb_Square or BoosterType.Bomb_Rainbow or BoosterType.BonusMoves)
        {
            if (game.TryBuy3Boosters(type, false, 3)) game.SelectBooster(type);
            else LevelEnding.ShowShortOfCoins();
        }
        UpdateBoosters();
    }

    public void UpdateBoosters()
    {
        foreach (var e in boosterElements) e.UpdateElement();
    }

    /// <summary>Plays the level again in place, while a heart or infinite lives are left.</summary>
    /// <summary>Retry: the NPC on the stage is taken into the level, and the level is played again on the board
    /// behind the loading window, which covers the screen, reloads the level as it begins to uncover, and hands the
    /// level's start stages over once it has gone.</summary>
    public void ButtonRetryAction()
    {
        // The retry needs an owned NPC on the stage, which becomes the one taken into the level.
        if (npcChoice is not null && !npcChoice.TakeChosenNpc()) return;
        var game = GameController.HasInstance ? GameController.Instance : null;
        if (game is not null)
        {
            Match3AnalyiticsController.rcdnpc = npcChoice?.recommendedNPCID ?? game.GetCharacterSelected();
            Match3AnalyiticsController.selednpc = game.GetCharacterSelected();
        }
        if (game is { } g && g.IsProgressLoaded()) g.Progress.Match3Level = LevelNumToPlay;
        if (!IsWindowVisible()) return;
        var play = LevelFlow.HasLife;
        if (play && DailyQuestController.Instance is { isDailyQuestOpen: true } quest) quest.UpdateCollectedBeforeLevel();
        Match3AnalyiticsController.retries++;
        FieldCamera.main?.HideField();
        CloseWindow();
        if (!play)
        {
            LevelFlow.QuitMatch3Level();
            return;
        }
        var level = LevelNumToPlay;
        if (UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } loading)
        {
            loading.OpenWindowWithCallback(() => LevelFlow.PlayInPlace(level));
        }
        else
        {
            LevelFlow.PlayInPlace(level);
        }
    }

    public void ButtonCloseAction()
    {
        if (!IsWindowVisible()) return;
        if (GameController.HasInstance) GameController.Instance!.InvokeCompleteLevelUpdateCurrentButtonAfterQuit("TryLevelAgain");
        CloseWindow();
        LevelFlow.QuitMatch3Level();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) ButtonCloseAction();
    }

    public override void CloseWindow()
    {
        if (subscribed is not null) subscribed.OnIsInfiniteLivesChange -= OnInfinityLivesChanged;
        subscribed = null;
        npcChoice?.RemoveNPCFromStage();
        npcChoice?.ClearPreviews();
        base.CloseWindow();
    }
}

/// <summary>One booster of the try-again window: its count, a plus to buy, a mark when taken along, or a lock.</summary>
public class UIBoosterElement : Component
{
    public BoosterType boosterType;
    public Label? countTextElement;
    public SceneObject? goCounterBack;
    public SceneObject? goPlus;
    public SceneObject? goCounter;
    public SceneObject? goMark;
    public SceneObject? Lock;
    public Button? Button;

    public static UIBoosterElement Make(Transform parent, BoosterType type, Vector2 position)
    {
        var rect = UIWindowKit.Rect("Booster" + type, parent, position, new Vector2(140, 140));
        var e = rect.SceneObject.AddComponent<UIBoosterElement>();
        e.boosterType = type;
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UIArt.Get("panel_inset");
        back.Type = ImageType.Sliced;
        e.Button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<UIPressScale>();
        LevelWindowKit.BoosterIcon(rect, "Icon", type, new Vector2(0, 6), new Vector2(100, 100));
        var badge = LevelWindowKit.Icon(rect, "CounterBack", "moves", new Vector2(46, -46), new Vector2(60, 60));
        e.goCounterBack = badge.SceneObject;
        e.goPlus = LevelWindowKit.Light(badge.Transform, "Plus", "+", Vector2.Zero, new Vector2(50, 50), 40).SceneObject;
        e.countTextElement = LevelWindowKit.Light(badge.Transform, "Counter", "0", Vector2.Zero, new Vector2(50, 50), 32);
        e.goCounter = e.countTextElement.SceneObject;
        e.goMark = LevelWindowKit.Icon(rect, "Mark", "tick", new Vector2(46, -46), new Vector2(62, 62)).SceneObject;
        // A locked booster: its slot dimmed in its own rounded shape, with a padlock over it.
        var veil = UIWindowKit.Picture(rect, "Lock", "panel_inset", Vector2.Zero, new Vector2(140, 140), sliced: true);
        veil.Color = new Color(0.16f, 0.12f, 0.2f, 0.6f);
        veil.RaycastTarget = false;
        var padlock = UIWindowKit.Rect("Padlock", veil.Transform, new Vector2(40, 40), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        padlock.Sprite = MapArt.Get("lock");
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        e.Lock = veil.SceneObject;
        return e;
    }

    /// <summary>Shows the count (none owned: the plus; taken along: the mark) or, below the booster's level, the lock.</summary>
    public void UpdateElement()
    {
        var game = GameController.HasInstance ? GameController.Instance : null;
        var n = game?.GetBoosterCount(boosterType) ?? 0;
        var s = game?.IsBoosterSelected(boosterType) ?? false;
        var l = game?.IsBoosterLocked(boosterType) ?? true;
        goCounterBack?.SetActive(!l);
        goPlus?.SetActive(!l && n == 0);
        goCounter?.SetActive(!l && n > 0 && !s);
        goMark?.SetActive(!l && n > 0 && s);
        Lock?.SetActive(l);
        if (countTextElement is not null) countTextElement.Text = LevelWindowKit.N(n);
    }
}
