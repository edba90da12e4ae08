using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "TasksForLevel", the pre-level window: the level's title, its goals and the player's best stars on it, the timed
/// boosters that run, and Play. In the level scene Play starts the level on the board already loaded and closing it
/// leaves the level; on the map Play loads the level scene with the chosen level. A window opened without its data
/// (as the map opens it) shows the level chosen on the map.
/// </summary>
public class UIMatch3TaskWindow : UIBaseWindow
{
    public const string Id = "TasksForLevel";

    public bool hideHudFlag;
    public bool isDataInited;
    public bool fromMatch3;
    public int levelNum;
    public Label? LevelTitleText;
    public RectTransform? LevelTasksContainer;
    public Image[] bestStars = [];

    /// <summary>The player's best score on the level, shown once there is one.</summary>
    public SceneObject? PrevScoreObejct;
    public Label? prevScoreText;
    public SceneObject? TimedBoosters;
    public Label? TotalTime;
    public Button? playButton;

    /// <summary>The free booster offered for watching an advert: a round button beside Play whose picture changes
    /// through <see cref="FreeBoosterTypes"/>.</summary>
    public Button? randomBoosterButton;
    public Image? randomBoosterImage;
    public FreeBoosterCycle? boosterCycle;

    /// <summary>The booster the offer shows now, the one a tap takes.</summary>
    public BoosterType currentChosenBoosterType => boosterCycle?.Current ?? FreeBoosterCycle.FreeBoosterTypes[0].Booster;


    /// <summary>The NPC to play with: the row of NPCs the level offers and the chosen one on its stage.</summary>
    public NpcHelperChoice? npcChoice;
    public Button? greyPlayButton;
    public Image? swipingFinger;
    public Label? chooseOtherNpcDes;

    /// <summary>The winning streak's medal at the top left.</summary>
    public WinningStreakBadge? winningStreakBadge;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMatch3TaskWindow>(Id, new Vector2(640, 1160), ribbon: true, close: true, panelY: -30);
        var w = parts.Window;
        var panel = parts.Panel;
        w.LevelTitleText = parts.Title;
        parts.Close!.OnClick.AddListener(w.OnClickCloseButton);
        w.bestStars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 110;
            var y = i == 1 ? 500 : 482;
            LevelWindowKit.Icon(panel, "StarSlot" + i, "star_empty", new Vector2(x, y), new Vector2(96, 96));
            w.bestStars[i] = LevelWindowKit.Icon(panel, "Star" + i, "star_full", new Vector2(x, y), new Vector2(96, 96));
        }
        // The best score stands at the stars' right, opposite the winning streak's medal.
        var prev = UIWindowKit.Rect("PrevScore", panel, new Vector2(232, 486), new Vector2(136, 84));
        w.PrevScoreObejct = prev.SceneObject;
        w.bestCaption = LevelWindowKit.Dark(prev, "Caption", "", new Vector2(0, 20), new Vector2(136, 36), 24, bold: true);
        w.prevScoreText = LevelWindowKit.Dark(prev, "Score", "0", new Vector2(0, -16), new Vector2(136, 40), 30, bold: true);
        prev.SceneObject.SetActive(false);
        w.npcChoice = NpcHelperChoice.Build(panel, 230, tryAgain: false);
        // The finger that swipes along the NPC row (over it, hidden until the grey Play is tapped).
        var finger = LevelWindowKit.Icon(panel, "SwipingFinger", "white", new Vector2(-330, 230 - 210), new Vector2(96, 96));
        finger.Sprite = Frelvania.Game.Tutorials.TutorialArt.Get("hand");
        finger.SceneObject.SetActive(false);
        w.npcChoice.swipingFinger = finger;
        w.swipingFinger = finger;
        w.chooseOtherNpcDes = LevelWindowKit.Dark(panel, "ChooseOtherNpc", "", new Vector2(0, 178), new Vector2(540, 44), 28, bold: true);
        w.chooseOtherNpcDes.SceneObject.SetActive(false);
        w.npcChoice.chooseOtherNpcDes = w.chooseOtherNpcDes.SceneObject;
        w.goalsCaption = LevelWindowKit.Dark(panel, "GoalsCaption", "", new Vector2(0, -95), new Vector2(500, 44), 32, bold: true);
        w.LevelTasksContainer = LevelWindowKit.GoalsRow(panel, new Vector2(0, -190), new Vector2(560, 150));
        // The timed boosters that run: energy, splash and fish-fly, with the time until the first ends.
        w.timedRow = TimedBoostersRow.Build(panel, new Vector2(0, -310), [1, 2, 0], plusesInOrder: false);
        w.TotalTime = w.timedRow.TotalTime;
        w.TimedBoosters = w.timedRow.SceneObject;
        w.playButton = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -445), new Vector2(360, 124), out var play, 54);
        w.playText = play;
        w.playButton.OnClick.AddListener(w.OnClickPlayButton);
        MLClickTrigger.Count(w.playButton, parts.Root.Transform);
        // Shown instead of Play while a locked NPC stands on the stage: it points the player at the row.
        w.greyPlayButton = UIWindowKit.Button(panel, "GreyPlay", UIArt.ButtonStyle.Blue, new Vector2(0, -445), new Vector2(360, 124), out var grey, 54);
        w.greyPlayText = grey;
        grey.Color = Color.White.WithAlpha(0.7f);
        w.greyPlayButton.GetComponent<Image>()!.Color = Color.FromBytes(0xB4, 0xB4, 0xBC);
        w.greyPlayButton.OnClick.AddListener(w.OnClickGreyPlayButton);
        w.greyPlayButton.SceneObject.SetActive(false);
        w.npcChoice.playButton = w.playButton;
        w.npcChoice.greyPlayButton = w.greyPlayButton;
        w.randomBoosterButton = UIWindowKit.Button(panel, "FreeBooster", UIArt.ButtonStyle.Blue, new Vector2(-252, -445), new Vector2(104, 116), out var free, 26);
        w.npcChoice.onPlayEnabled = flag =>
        {
            w.playEnabled = flag;
            w.randomBoosterButton?.SceneObject.SetActive(flag && w.FreeBoosterOffered());
        };
        free.Text = "";
        w.boosterCycle = FreeBoosterCycle.Attach(w.randomBoosterButton, 80, 8, new Vector2(34, -36), 44);
        w.randomBoosterImage = w.boosterCycle.image;
        w.randomBoosterButton.OnClick.AddListener(w.OnClickPlayWithBoosterButton);
        MLClickTrigger.Count(w.randomBoosterButton, parts.Root.Transform);
        w.boosterCycle.Restart();
        w.winningStreakBadge = WinningStreakBadge.Attach(panel, new Vector2(-240, 490));
        w.Localise();
        return UIWindowKit.Finish(parts);
    }

    /// <summary>A tapped preview item: that NPC stands on the stage.</summary>
    public void OnClickNpcAvatar(int charID, int index) => npcChoice?.OnClickNpcAvatar(charID, index);

    /// <summary>The grey Play (a locked NPC on the stage) asks for another NPC: a finger swipes along the row twice,
    /// from one side of the window to the other, and goes.</summary>
    public void OnClickGreyPlayButton()
    {
        chooseOtherNpcDes?.SceneObject.SetActive(true);
        if (swipingFinger is not { } finger) return;
        var rect = finger.RectTransform;
        rect.KillTweens();
        finger.SceneObject.SetActive(true);
        rect.LocalPosition = rect.LocalPosition with { X = -FingerSwipe };
        rect.TweenLocalMoveX(FingerSwipe, 1.5f).SetLoops(2, LoopType.Restart).OnComplete(() =>
        {
            if (finger.IsAlive()) finger.SceneObject.SetActive(false);
        });
    }

    /// <summary>How far to each side of the window the finger swipes.</summary>
    public const float FingerSwipe = 330f;

    /// <summary>The title's level part: the level's number, or its step of the set ("3/24") for the sets other than
    /// the main map and the additional levels.</summary>
    public static string TitleLevelPart(int level, Frelvania.Game.Match3.Levels.Match3Type kind, string key, GameSettings? settings)
    {
        if (kind is Frelvania.Game.Match3.Levels.Match3Type.Default or Frelvania.Game.Match3.Levels.Match3Type.Additional || settings is null) return LevelWindowKit.N(level);
        var steps = settings.GetMaxMatch3Level((int)kind, key) - 1;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, HudText.Get("PopupTitle.LevelStep", "{0}/{1}"), LevelWindowKit.N(level), LevelWindowKit.N(steps));
    }

    /// <summary>Prepares the window for the level chosen (the current level of the level loader).</summary>
    public UIMatch3TaskWindow SetData(bool inMatch3) => SetData(inMatch3, LevelLoadController.CurrentLevel);

    /// <summary>Prepares the window for <paramref name="level"/>; <paramref name="inMatch3"/> when it opens in the level scene.</summary>
    public UIMatch3TaskWindow SetData(bool inMatch3, int level)
    {
        if (playButton is not null) playButton.Interactable = false;
        if (GameController.HasInstance) GameController.Instance!.ClearSelectedBoosters();
        fromMatch3 = inMatch3;
        levelNum = Math.Max(1, level);
        isDataInited = true;
        return this;
    }

    private Label? bestCaption;
    private Label? goalsCaption;
    private Label? playText;
    private Label? greyPlayText;

    /// <summary>The window's fixed texts in the current language: the main screen builds the window once and keeps it
    /// while the player may switch the language in the settings.</summary>
    private void Localise()
    {
        if (bestCaption is not null) bestCaption.Text = HudText.Get("TasksForLevelWindow.BestScore", "Best");
        if (goalsCaption is not null) goalsCaption.Text = HudText.Get("TasksForLevelWindow.Goals", "Collect");
        if (playText is not null) playText.Text = HudText.Get("TasksForLevelWindow.Play", "Play");
        if (greyPlayText is not null) greyPlayText.Text = HudText.Get("TasksForLevelWindow.Play", "Play");
        if (chooseOtherNpcDes is not null) chooseOtherNpcDes.Text = NpcText.Get("npc.chooseother", "Pick a helper you own to play");
    }

    public override void OpenWindow()
    {
        Localise();
        if (Frelvania.Game.Map.MapAfterLevel.IsWalking)
        {
            // The map still shows the level just played: the popups and lessons that follow it come first, and the
            // next level's window comes at their end (opened here now, it named the level just played and led past them).
            Log.Info(nameof(UIMatch3TaskWindow) + " waits for the map's walk after the level");
            isDataInited = false;
            return;
        }
        Log.Info(nameof(UIMatch3TaskWindow) + " open match3 window");
        if (!isDataInited) SetData(false, LevelLoadController.CurrentLevel);
        isDataInited = false;
        hideHudFlag = true;
        var settings = GameController.HasInstance ? GameController.Instance!.GameSettings : null;
        if (LevelTitleText is not null)
            LevelTitleText.Text = HudText.Get("TasksForLevelWindow.TitleFmt", "Level").TrimEnd() + " " + TitleLevelPart(levelNum, LevelLoadController.Match3Type, LevelLoadController.LevelKey, settings);
        var track = Frelvania.Game.Social.LevelStatsController.TrackOf(LevelLoadController.Match3Type, LevelLoadController.LevelKey);
        var best = Frelvania.Game.Social.LevelStatsController.GetLevelStars(levelNum, track);
        for (var i = 0; i < bestStars.Length; i++) bestStars[i].SceneObject.SetActive(i < best);
        var bestScore = Frelvania.Game.Social.LevelStatsController.GetlevelStatsItem(levelNum, track).bestscores;
        PrevScoreObejct?.SetActive(bestScore > 0);
        if (prevScoreText is not null) prevScoreText.Text = LevelWindowKit.N(bestScore);
        var goals = LevelLoadController.GetLevelTasks(levelNum);
        if (LevelTasksContainer is not null) LevelWindowKit.FillAmounts(LevelTasksContainer, goals?.ToList() ?? [], HUDController.DifficultyIndex());
        UpdateTimedBoosters();
        // What the filling settled (a timed booster found run out) is kept.
        if (GameController.HasInstance && GameController.Instance!.IsProgressLoaded()) GameController.Instance.Storage.SaveAll(false);
        winningStreakBadge?.Refresh();
        base.OpenWindow();
        npcChoice?.InitNPCPreviews(levelNum);
        if (randomBoosterButton is not null)
        {
            randomBoosterButton.Interactable = true;
            AdvertisementManager.InitializeRewardAds();
            randomBoosterButton.SceneObject.SetActive(playEnabled && FreeBoosterOffered());
        }
        boosterCycle?.Restart();
        InvokeHelper.Invoke(() =>
        {
            if (playButton.IsAlive()) playButton!.Interactable = true;
        }, 1f);
        Frelvania.Game.Tutorials.TimedBoosterTutorial.TryShow(this);
    }

    /// <summary>The row of the timed boosters that run.</summary>
    public TimedBoostersRow? timedRow;

    /// <summary>The timed boosters that run, with the time until the first ends; hidden when none runs.</summary>
    public void UpdateTimedBoosters() => timedRow?.UpdateTimedBoosters();

    private bool playEnabled = true;
    private float offerCheck;

    /// <summary>The free booster is offered while the player may watch its placement and a video is loaded.</summary>
    public bool FreeBoosterOffered()
    {
        var ads = InLevelAdverts.Of(Host);
        return ads.CanWatch(AdPlacement.Level_Start) && ads.IsRewardedVideoReady;
    }

    protected override void Update()
    {
        base.Update();
        // The offer comes and goes with the advert rules and the video's loading, checked once a second.
        offerCheck += Time.UnscaledDeltaTime;
        if (offerCheck >= 1f && randomBoosterButton is not null && IsWindowVisible() && randomBoosterButton.Interactable)
        {
            offerCheck = 0f;
            randomBoosterButton.SceneObject.SetActive(playEnabled && FreeBoosterOffered());
        }
    }

    /// <summary>The offer tapped: the booster shown stays, the advert plays, and when it has run the booster is chosen
    /// for the level and the level starts with it.</summary>
    public void OnClickPlayWithBoosterButton()
    {
        if (!IsWindowVisible() || randomBoosterButton is null || !randomBoosterButton.Interactable) return;
        var booster = currentChosenBoosterType;
        Log.Info("FreeBooster: " + booster);
        randomBoosterButton.Interactable = false;
        boosterCycle?.Stop();
        InLevelAdverts.Of(Host).ShowRewarded(AdPlacement.Level_Start, watched =>
        {
            if (!watched)
            {
                // Closed early or no video: the offer stays for another try.
                randomBoosterButton.Interactable = true;
                boosterCycle?.Restart();
                return;
            }
            AdvertResults.Dispatch(PlayType.Level_Start, true);
        });
    }

    public void OnClickPlayButton()
    {
        if (!IsWindowVisible()) return;
        // Nothing starts without an owned NPC on the stage; the one there is taken into the level.
        if (npcChoice is not null && !npcChoice.TakeChosenNpc()) return;
        if (DailyQuestController.Instance is { isDailyQuestOpen: true } quest) quest.UpdateCollectedBeforeLevel();
        Frelvania.Game.Social.LevelRankEntry.PrepareForLevel();
        if (fromMatch3)
        {
            StartLevelFromMatch3Scene();
        }
        else
        {
            CloseWindow();
            LevelLoadController.SetCurrentLevelNum(levelNum);
            if (GameController.HasInstance) GameController.Instance!.StartMatch3Level();
            else StartLevel();
        }
        hideHudFlag = true;
    }

    /// <summary>The level chosen on the map starts (the game controller calls it once this window has closed).</summary>
    public void StartLevel() => Frelvania.Game.Map.MapPlayFlow.StartChosenLevel();

    /// <summary>Play in the level scene: the board is restarted with the level.</summary>
    public void StartLevelFromMatch3Scene()
    {
        if (GameController.HasInstance) GameController.Instance!.breakCorotine = true;
        base.CloseWindow();
        LevelFlow.PlayInPlace(levelNum);
        if (GameController.HasInstance) GameController.Instance!.FullCompleteLoading();
    }

    public void OnClickCloseButton()
    {
        hideHudFlag = false;
        CloseWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape && IsWindowCompletelyOpen()) OnClickCloseButton();
    }

    /// <summary>Closing a window opened in the level scene leaves the level.</summary>
    public override void CloseWindow()
    {
        Log.Info("void CloseWindow()");
        HUDController.UpdateSessionEventTime();
        // An advert pause still standing ends with this window (only a pause already built is looked at).
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIWaitBackground.PausedForAdId) is UIWaitBackground { } pause && pause.IsWindowVisible())
            pause.ClosePauseAd();
        var leave = fromMatch3;
        npcChoice?.RemoveNPCFromStage();
        npcChoice?.ClearPreviews();
        if (leave && GameController.HasInstance) GameController.Instance!.ClearSelectedBoosters();
        base.CloseWindow();
        AdvertisementManager.TryPreloadInterestrialAd();
        if (leave) LevelFlow.QuitMatch3Level();
    }
}
