using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "LevelComplete": the won level's result over the board. The stars earned before show at once and every star
/// lights in turn with its sound; the score and the coins won show; a rewarded advert may add coins. Continue flies
/// the coins to the player and goes on to the next level's pre-level window (or leaves the level); Retry offers the
/// same level again through the try-again window.
/// </summary>
public partial class UILevelCompleteWindow : UIBaseWindow
{
    public const string Id = "LevelComplete";
    public const float StarDelay = 0.4f;

    public List<LevelReward> rewardsData = [];
    public int starCounts;
    public int oldstarsCount;
    public int currentLevelScore;
    public string levelKey = "";
    public int match3Type;
    public int currentLevel;
    public bool share;
    public int hardlveltype;
    public int levelRewardCoinCount;
    public int levelAdCoinCount;
    public bool extraAdReward;
    public bool retry;
    public bool action;

    public Label? LevelNum;
    public Label? currentScoreNum;
    public Label? rewardCoinsText;
    public RectTransform? rewardCoinsContainer;
    public Button? BtnContinue;
    public Button? BtnRetry;
    public Button? BtnCoinAd;
    public Button? levelPlayerRankBtn;
    public Button? levelShareBtn;
    public Label? BtnWatchCoinAdCount;
    public Image[] starFX = [];
    public RectTransform? NpcContainer;
    public Image? npcStage;

    /// <summary>The sale over the window (a tool box on every fifth level) and its pack.</summary>
    public RectTransform? salesContainer;
    public UIShopCommonItem? itemSales;

    /// <summary>The pack the window offers for sale.</summary>
    public const string SalesProductKey = "boosters_pack_shop_item_2";

    /// <summary>The daily quest's progress under the window.</summary>
    public LevelCompleteQuestPanel? dailyQuestPanel;

    /// <summary>The window's panel, and the room its coin advert takes between the coins and the buttons.</summary>
    public RectTransform? windowPanel;
    public const float CoinAdvertRoom = 110f;
    private float bottomCut;

    /// <summary>Stars lit so far in this opening.</summary>
    public int StarsLit { get; private set; }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UILevelCompleteWindow>(Id, new Vector2(640, 860), ribbon: true, close: false, panelY: -30);
        var w = parts.Window;
        var panel = parts.Panel;
        w.windowPanel = panel;
        w.LevelNum = parts.Title;
        var rays = LevelWindowKit.Icon(panel, "Rays", "ray", new Vector2(0, 300), new Vector2(560, 560));
        rays.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 14f, RotateMode.FastBeyond360).SetLoops(-1);
        w.starFX = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 165;
            var y = i == 1 ? 290 : 250;
            var size = i == 1 ? 190 : 150;
            LevelWindowKit.Icon(panel, "StarSlot" + i, "star_empty", new Vector2(x, y), new Vector2(size, size));
            w.starFX[i] = LevelWindowKit.Icon(panel, "Star" + i, "star_full", new Vector2(x, y), new Vector2(size, size));
        }
        LevelWindowKit.Dark(panel, "Cheer", HudText.Get("LevelComplete.Title", "Level Complete!"), new Vector2(0, 150), new Vector2(560, 60), 44, bold: true);
        // The NPC dances on its stage at the left of the score and the coins.
        (w.npcStage, w.NpcContainer) = LevelWindowKit.NpcStage(panel, new Vector2(-168, -70), new Vector2(230, 84), 0.66f);
        UIWindowKit.Picture(panel, "ScoreInset", "panel_inset", new Vector2(100, 50), new Vector2(350, 84), sliced: true);
        w.currentScoreNum = LevelWindowKit.Dark(panel, "Score", "", new Vector2(100, 50), new Vector2(320, 64), 36, bold: true);
        var coins = UIWindowKit.Rect("Coins", panel, new Vector2(100, -56), new Vector2(320, 100));
        w.rewardCoinsContainer = coins;
        LevelWindowKit.Icon(coins, "Coin", "coin", new Vector2(-80, 0), new Vector2(90, 90));
        w.rewardCoinsText = LevelWindowKit.Dark(coins, "Count", "0", new Vector2(60, 0), new Vector2(170, 80), 56, bold: true);
        w.rewardCoinsText.Alignment = TextAnchor.MiddleLeft;

        w.BtnCoinAd = UIWindowKit.Button(panel, "CoinAdvert", UIArt.ButtonStyle.Blue, new Vector2(0, -180), new Vector2(360, 100), out var adLabel, 34);
        adLabel.RectTransform.AnchoredPosition = new Vector2(36, 4);
        var adCoin = LevelWindowKit.Icon(w.BtnCoinAd.Transform, "Coin", "coin", new Vector2(-130, 4), new Vector2(60, 60));
        // The video badge on the coin says what the coins are paid with.
        var video = UIWindowKit.Rect("Video", adCoin.Transform, new Vector2(24, -20), new Vector2(38, 38)).SceneObject.AddComponent<Image>();
        video.Sprite = Match3Engine.BoosterArt.Get("video");
        video.RaycastTarget = false;
        w.BtnWatchCoinAdCount = adLabel;
        w.BtnCoinAd.OnClick.AddListener(w.OnClickCoinAdvert);
        MLClickTrigger.Count(w.BtnCoinAd, parts.Root.Transform);
        w.BuildAdvertChest(panel);
        w.BtnRetry = UIWindowKit.Button(panel, "Retry", UIArt.ButtonStyle.Blue, new Vector2(-140, -310), new Vector2(250, 116), out var retry, 42);
        retry.Text = HudText.Get("TasksForLevelWindow.Retry", "Retry");
        w.BtnRetry.OnClick.AddListener(w.ButtonRetryAction);
        w.BtnContinue = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(140, -310), new Vector2(250, 116), out var next, 42);
        next.Text = HudText.Get("LevelComplete.Next", "Next");
        w.BtnContinue.OnClick.AddListener(() => w.ButtonContinueAction(true));
        MLClickTrigger.Count(w.BtnContinue, parts.Root.Transform);
        MLClickTrigger.Count(w.BtnRetry, parts.Root.Transform);
        w.dailyQuestPanel = LevelCompleteQuestPanel.Attach(panel);
        w.dailyQuestPanel.afterBox = w.TryShowMRec;
        w.levelPlayerRankBtn = Frelvania.Game.Social.LevelRankEntry.MakeButton(panel, new Vector2(-250, 318), w.OnClickPlayerLevelRankButton);
        w.levelShareBtn = Frelvania.Game.Social.LevelShareEntry.MakeButton(panel, new Vector2(250, 318), () => Frelvania.Game.Social.LevelShareEntry.Open(w.levelKey, w.match3Type, w.currentLevel));
        // Beside the coins won, the invite: the won level's picture with the player's invite link.
        w.inviteBtn = Frelvania.Game.Social.LevelShareEntry.MakeButton(panel, new Vector2(258, -60), w.OnClickInviteButton);
        w.inviteBtn.Transform.LocalScale = new Vector3(0.86f);
        w.inviteBtn.SceneObject.Name = "Invite";
        if (w.inviteBtn.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } inviteIcon) inviteIcon.Sprite = AppWindowArt.Get("icon_invite");
        // At the last level of a set that goes straight on, the map button takes the place of Next.
        w.maxlevelQuitButton = UIWindowKit.Button(panel, "ToMap", UIArt.ButtonStyle.Green, new Vector2(140, -310), new Vector2(250, 116), out var toMap, 42);
        toMap.Text = HudText.Get("LevelComplete.ToMap", "Map");
        w.maxlevelQuitButton.OnClick.AddListener(() => w.ButtonContinueAction(false));
        w.maxlevelQuitButton.SceneObject.SetActive(false);
        // The remove-ads offer, kept hidden by the window (a purchase made through it hides it for good).
        var noAds = UIWindowKit.Button(panel, "NoAds", UIArt.ButtonStyle.Green, new Vector2(-250, 198), new Vector2(104, 104), out var noAdsLabel, 22);
        noAdsLabel.Text = string.Empty;
        UIWindowKit.Picture(noAds.Transform, "Icon", "white", new Vector2(0, 4), new Vector2(70, 70)).Sprite = MonetizationArt.Get("no_ads");
        noAds.OnClick.AddListener(w.OnClickBuy);
        w.NoAdContainer = noAds.SceneObject;
        noAds.SceneObject.SetActive(false);
        // The sale stands above the title ribbon, over the dimmed HUD, clear of the daily quest under the window.
        w.salesContainer = UIWindowKit.Picture(panel, "Sales", "panel", new Vector2(0, 582), new Vector2(632, 190), sliced: true).RectTransform;
        w.salesContainer.SceneObject.SetActive(false);
        // Test builds: two small controls that show the medium rectangle and the banner (tall enough for their
        // captions: a button's label sits above its darker bottom edge), placed where nothing else stands as the window
        // opens (PlaceAdvertTestRow).
        var tests = UIWindowKit.Rect("AdvertTests", parts.Root.Transform, Vector2.Zero, new Vector2(560, AdvertTestRowHeight));
        foreach (var (name, x, click) in new (string, float, Action)[] { ("MREC", -170, w.OnClickShowRec), ("Banner", 170, w.OnClickShowBanner) })
        {
            var b = UIWindowKit.Button(tests, name, UIArt.ButtonStyle.Blue, new Vector2(x, 0), new Vector2(170, 70), out var caption, 26);
            caption.Text = name;
            b.OnClick.AddListener(click);
        }
        w.advertTestRow = tests.SceneObject;
        tests.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }

    public Button? inviteBtn;
    public Button? maxlevelQuitButton;
    public SceneObject? NoAdContainer;

    /// <summary>The invite text before the player's invite link (two blanks at its end).</summary>
    public const string InviteText = "Play Frelvania Match with me!  ";

    /// <summary>The invite: the same share sheet as the plain share, with the invite link.</summary>
    public void OnClickInviteButton()
    {
        Log.Info("邀请好友按钮事件");
        OnClickSysShareButton();
    }

    /// <summary>A screenshot of the won level with the invite text and the player's invite link, through the device's
    /// share sheet (tag "LevelComplete").</summary>
    public void OnClickSysShareButton()
    {
        var link = AppUtils.GetMyInviteLink();
        Log.Info("sysshare OnClickShareButton " + link);
        var shot = ScreenCapture.CaptureScreenPng(Host);
        Frelvania.Game.Server.SharingManager.GetOrCreate().ShareSheet.Share(shot, InviteText + link,
            ok => Log.Info("LevelComplete share " + (ok ? "sent" : "not sent")));
    }

    /// <summary>The remove-ads purchase, as the quit-level window's; its success hides the offer.</summary>
    public void OnClickBuy() => RemoveAdsPurchase.Buy("LevelComplete", () => NoAdContainer?.SetActive(false));

    /// <summary>The last level of the won level's set; the main map ends at its last shipped level when the settings
    /// name a later one (a Next there led to a level that does not exist).</summary>
    private int LastLevelOfSet() => match3Type == (int)Match3Type.Default
        ? Frelvania.Game.Map.MapPlayer.LastLevel()
        : LevelEnding.Settings.GetMaxMatch3Level(match3Type, levelKey);

    /// <summary>The map button stands in for Next at the last level of a set played straight on.</summary>
    private void CheckMaxLevel()
    {
        var atMax = LevelEnding.Settings.useNextButtonInMatch3 && LevelLoadController.GetCurrentLevelNum() >= LastLevelOfSet();
        maxlevelQuitButton?.SceneObject.SetActive(atMax);
        BtnContinue?.SceneObject.SetActive(!atMax);
    }

    /// <summary>The test row of the advert controls, shown in test builds.</summary>
    public SceneObject? advertTestRow;

    /// <summary>The test row's height, and its gap from the panel's bottom or the screen's top.</summary>
    public const float AdvertTestRowHeight = 70f, AdvertTestRowGap = 25f;

    /// <summary>
    /// The test row stands where no part of the window does: under the panel, unless the daily quest's strip stands
    /// there; else at the top of the screen over the dimmed level's panel, unless the sale stands there. With both
    /// shown there is no free place and the row stays hidden (said in the log) rather than lie over either.
    /// </summary>
    public void PlaceAdvertTestRow()
    {
        if (advertTestRow?.Transform is not RectTransform row || windowPanel is null) return;
        var wanted = GameController.HasInstance && GameController.Instance!.GameSettings.IsTest;
        var quest = dailyQuestPanel is { SceneObject.ActiveSelf: true };
        var sale = salesContainer is { SceneObject.ActiveSelf: true };
        if (!wanted || (quest && sale))
        {
            if (wanted && row.SceneObject.ActiveSelf) Log.Info("LevelComplete: the advert test row is hidden while the daily quest and the sale take its places");
            row.SceneObject.SetActive(false);
            return;
        }
        row.SceneObject.SetActive(true);
        if (!quest)
        {
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0.5f);
            var bottom = windowPanel.AnchoredPosition.Y - windowPanel.SizeDelta.Y * 0.5f;
            row.AnchoredPosition = new Vector2(0, bottom - AdvertTestRowGap - AdvertTestRowHeight * 0.5f);
        }
        else
        {
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.AnchoredPosition = new Vector2(0, -AdvertTestRowGap - AdvertTestRowHeight * 0.5f);
        }
    }

    public void OnClickShowRec() => AdvertisementManager.ShowMRec();

    public void OnClickShowBanner() => AdvertisementManager.ShowBannerAtLoadingWindow();

    public void DisableAllButton(bool disable)
    {
        foreach (var b in new[] { BtnContinue, BtnCoinAd, BtnRetry, maxlevelQuitButton })
        {
            if (b is not null) b.Interactable = !disable;
        }
    }

    public UILevelCompleteWindow SetData(List<LevelReward> rewards, bool shareAllowed, string key, int levelType, int level, int score, int timerLevel)
    {
        HideSalesContainer();
        NoAdContainer?.SetActive(false);
        DisableAllButton(true);
        oldstarsCount = 0;
        share = shareAllowed;
        levelKey = key;
        match3Type = levelType;
        currentLevelScore = score;
        currentLevel = level;
        hardlveltype = HUDController.DifficultyIndex();
        CheckMaxLevel();
        rewardsData = rewards;
        starCounts = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Stars)?.count ?? 0;
        levelRewardCoinCount = rewards.FirstOrDefault(r => r.type == SoftCurrencyType.Coins)?.count ?? 0;
        levelAdCoinCount = 0;
        watchAdsChestTaken = false;
        if (rewardCoinsText is not null) rewardCoinsText.Text = LevelWindowKit.N(levelRewardCoinCount);
        if (BtnWatchCoinAdCount is not null) BtnWatchCoinAdCount.Text = "+" + LevelWindowKit.N(AdvertCoins());
        if (LevelNum is not null) LevelNum.Text = HudText.Get("TasksForLevelWindow.TitleFmt", "Level").TrimEnd() + " " + LevelWindowKit.N(level);
        return this;
    }

    /// <summary>The helper whose second level raises the coin advert's coins by a fifth.</summary>
    public const int AlpacaNpc = 1;

    /// <summary>Coins of the coin advert: the settings' amount for the level's difficulty, 50 more for a high-value advert.</summary>
    public int AdvertCoins()
    {
        var table = LevelEnding.Settings.watchAdsMultiNumSettings;
        var baseCoins = table.Count == 0 ? 0 : table[Math.Clamp(hardlveltype, 0, table.Count - 1)];
        return baseCoins + (extraAdReward ? 50 : 0);
    }

    private void ShowScore()
    {
        if (currentScoreNum is not null) currentScoreNum.Text = HudText.Get("LevelComplete.Score", "Score: ") + LevelWindowKit.N(currentLevelScore);
    }

    /// <summary>Points that land after the window opened (goal pieces still flying to their slots score on arrival)
    /// join the score shown, so that it always reads as the HUD's score behind it.</summary>
    protected override void Update()
    {
        if (!IsWindowVisible()) return;
        var score = HUDController.GetScore();
        if (score <= currentLevelScore) return;
        currentLevelScore = score;
        ShowScore();
    }

    public override void OpenWindow()
    {
        Log.Info("OpenWindow：UILevelCompleteWindow");
        base.OpenWindow();
        // While the window shows, a lost focus saves nothing: the window's own flow saves the level's end.
        if (GameController.HasInstance) GameController.Instance!.LevelCompleteWindowShown = true;
        oldstarsCount = SessionAssistant.logic?.BestStarsBefore ?? 0;
        ShowScore();
        levelPlayerRankBtn?.SceneObject.SetActive(Frelvania.Game.Social.LevelRankEntry.IsOpen);
        levelShareBtn?.SceneObject.SetActive(Frelvania.Game.Social.LevelShareEntry.IsOpen);
        PlaceNpc();
        HUDController.DisableButtons(true);
        retry = false;
        action = true;
        AudioAssistant.Shot("YouWin");
        AudioAssistant.PlayMusicTrack("LvlCompleteFireworksLoop");
        CheckWatchCoinAd(true);
        StopAllRoutines();
        StartRoutine(Present());
        dailyQuestPanel?.Begin(starCounts);
        if (windowPanel is not null) dailyQuestPanel?.PlaceUnder(windowPanel);
        PlaceAdvertTestRow();
    }

    /// <summary>Stars earned before show at once; then every star of the level's total lights in turn with its own
    /// sound; the buttons take clicks 1.5 s after opening.</summary>
    private IEnumerator Present()
    {
        StarsLit = 0;
        for (var i = 0; i < starFX.Length; i++) starFX[i].SceneObject.SetActive(i < oldstarsCount);
        var ea = Math.Min(3, oldstarsCount + starCounts);
        var started = Time.GameTimeAsDouble;
        yield return new WaitForSeconds(0.7f);
        for (var i = 0; i < ea; i++)
        {
            yield return new WaitForSeconds(StarDelay);
            var star = starFX[i];
            star.SceneObject.SetActive(true);
            star.Transform.LocalScale = new Vector3(2.2f);
            star.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            AudioAssistant.Shot("LvlCompleteStarHit_" + LevelWindowKit.N(i));
            StarsLit = i + 1;
        }
        var wait = 1.5 - (Time.GameTimeAsDouble - started);
        if (wait > 0) yield return new WaitForSeconds((float)wait);
        DisableAllButton(false);
        // Above its unlock level the player's place among other players opens by itself after the stars, and the
        // advert gift box may be taught once it has gone; otherwise the coin advert may be taught (the ranking and a
        // lesson never share the screen).
        if (Frelvania.Game.Social.LevelRankEntry.IsOpen)
        {
            // The daily quest's progress follows the ranking's close.
            Frelvania.Game.Social.LevelRankEntry.Open(currentLevelScore, currentLevel, Math.Min(3, oldstarsCount + starCounts), false, _ =>
            {
                if (!IsWindowVisible() || !action) return;
                dailyQuestPanel?.StartProgress();
                ShowFUELvl18();
            });
        }
        else
        {
            // Below the ranking's level the progress comes where the ranking would: left for a later win, the level's
            // gain would be lost, since the next level's start counts the quest afresh.
            dailyQuestPanel?.StartProgress();
            ShowFUELvl1();
            ShowFUELvl18();
        }
    }

    /// <summary>The coin advert's tutorial, the first time the window offers it (the tutorials decide).</summary>
    public void ShowFUELvl1() => Frelvania.Game.Tutorials.LevelCompleteTutorial.TryShow(this);

    /// <summary>The rank button: the player's place for this level, shown until closed. A ranking that cannot be made
    /// (no players' data from the server) asks the player to check the connection.</summary>
    public void OnClickPlayerLevelRankButton()
    {
        AdvertisementManager.HideMRec();
        Frelvania.Game.Social.LevelRankEntry.Open(currentLevelScore, currentLevel, Math.Min(3, oldstarsCount + starCounts), true, OnPlayerLevelRankClosed);
    }

    private void OnPlayerLevelRankClosed(PopupCallbackParameters result)
    {
        TryShowMRec();
        switch (result.CallbackType)
        {
            case PopupCallbackType.Accepted:
                Log.Info("正常显示关卡排行榜");
                break;
            case PopupCallbackType.Denied:
                Log.Info("没有获取到fb数据，无法打开关卡排行榜");
                if (GameController.HasInstance) GameController.Instance!.OnOpenLostConnectionPopup();
                break;
            case PopupCallbackType.Skip:
                Log.Info("排名条件不足，不显示关卡排行榜");
                break;
        }
    }

    /// <summary>The sale: on every fifth level, when the store can start and sells the tool box, its pack shows over
    /// the window.</summary>
    public void TryShowMRec()
    {
        if (salesContainer is null || currentLevel <= 0 || currentLevel % 5 != 0) return;
        var store = IapController.Get();
        if (!store.TryInitializePaymentSystem() || store.ProductsStorage.GetItemByProductKey(SalesProductKey) is not { } product) return;
        if (itemSales.IsAlive()) SceneObject.Destroy(itemSales!.SceneObject);
        itemSales = UIShopCommonItem.Pack(salesContainer, product);
        IapController.refScene = "LevelComplete";
        IapController.refButton = "LevelCompleteSales";
        salesContainer.SceneObject.SetActive(true);
        salesContainer.LocalScale = new Vector3(0.7f);
        salesContainer.TweenScale(0.92f, 0.25f).SetEase(Ease.OutBack);
        PlaceAdvertTestRow();
    }

    /// <summary>A completed purchase takes the sale away while the window is open (the store says so).</summary>
    public void HideSalesContainer()
    {
        salesContainer?.SceneObject.SetActive(false);
        PlaceAdvertTestRow();
    }

    public void CheckWatchCoinAd(bool enable)
    {
        var ads = InLevelAdverts.Of(Host);
        var shown = ads.CanWatch(AdPlacement.OnLevelCompleteCoinAd) && ads.IsRewardedVideoReady;
        if (!shown && enable) ads.CheckRewardVideo();
        // A high-value advert is offered whatever the limits say, and pays 50 coins more (the button says so).
        if (ads.IsHighValueRewardedReady)
        {
            extraAdReward = true;
            shown = true;
            if (BtnWatchCoinAdCount is not null) BtnWatchCoinAdCount.Text = "+" + LevelWindowKit.N(AdvertCoins());
        }
        BtnCoinAd?.SceneObject.SetActive(shown && AdvertCoins() > 0);
        var chest = CheckWatchAdsChest();
        FitToCoinAdvert(BtnCoinAd is { SceneObject.ActiveSelf: true } || chest);
        PlaceAdvertTestRow();
    }

    /// <summary>Without its coin advert the window closes up round the advert's row, staying in the middle of the
    /// screen: the stars, the score and the coins come down by half the row, the buttons rise by the other half, and
    /// the daily quest's strip is put under the panel's new bottom.</summary>
    private void FitToCoinAdvert(bool advertShown)
    {
        if (windowPanel is null) return;
        bottomCut = Frelvania.Game.Events.PanelRoom.Cut(windowPanel, bottomCut, advertShown ? 0 : CoinAdvertRoom,
            BtnRetry?.Transform, BtnContinue?.Transform, BtnCoinAd?.Transform, WatchAdsChestRow?.Transform);
        dailyQuestPanel?.PlaceUnder(windowPanel);
    }

    private void OnClickCoinAdvert() => InLevelAdverts.Of(Host).ShowRewarded(AdPlacement.OnLevelCompleteCoinAd, ButtonCoinAdvertisementActionCallback);

    public void ButtonCoinAdvertisementActionCallback(bool flag)
    {
        if (!flag || !IsWindowVisible()) return;
        BtnCoinAd?.SceneObject.SetActive(false);
        levelAdCoinCount = AdvertCoins();
        // The alpaca at its second level adds a fifth to the advert's coins, and says so.
        if (NPCController.HasInstance && NPCController.Instance!.IsNPCLevelTwoUnlocked(AlpacaNpc))
        {
            levelAdCoinCount += levelAdCoinCount * 20 / 100;
            NPCController.Instance.ShowGlobalSkillMessage(AlpacaNpc);
        }
        Log.Info("coins_received: count = " + levelAdCoinCount + " playtype = OnLevelCompleteCoinAd");
        if (GameController.HasInstance) GameController.Instance!.AddRewardCoins(levelAdCoinCount);
        StartRoutine(ShowAdvertCoins());
    }

    private IEnumerator ShowAdvertCoins()
    {
        yield return new WaitForSeconds(0.8f);
        if (rewardCoinsText is not null)
        {
            rewardCoinsText.Text = LevelWindowKit.N(levelRewardCoinCount + levelAdCoinCount);
            yield return rewardCoinsText.Transform.TweenScale(1.5f, 0.5f);
            yield return rewardCoinsText.Transform.TweenScale(1f, 0.5f);
        }
        ButtonContinueAction(false);
    }

    /// <summary>Continue, once per opening: the coins fly off (when there are any), then the next level or the map.</summary>
    public void ButtonContinueAction(bool next)
    {
        // The daily quest's step boxes are shown before the level is left.
        if (!action || dailyQuestPanel is { Busy: true }) return;
        action = false;
        DisableAllButton(true);
        StopAllRoutines();
        var total = levelRewardCoinCount + levelAdCoinCount;
        if (total < 1) QuitMatch3();
        else StartRoutine(TapButtonRoutine(total));
    }

    public override void TryCloseWindowByEscapeButton() => ButtonContinueAction(false);

    /// <summary>Up to five coins fly from the coin count to the HUD's coin counter, which counts up from the coins the
    /// player had before the level to those of the wallet (which already holds the level's and the advert's coins).
    /// The window's count keeps what the level gave until the window has gone, so a closing window never reads 0.</summary>
    private IEnumerator TapButtonRoutine(int total)
    {
        var fly = Math.Min(total, 5);
        var duration = fly * 0.1f;
        var hudCoins = HUDController.CoinItem();
        var wallet = GameController.HasInstance ? GameController.Instance!.GetCurrency(SoftCurrencyType.Coins) : total;
        var before = Math.Max(0, wallet - total);
        if (hudCoins is not null)
        {
            // Shown first: the bar fills itself from the wallet as it shows.
            HUDController.ShowInventory(false);
            hudCoins.SetText(before);
        }
        yield return new WaitForSeconds(0.1f);
        if (rewardCoinsContainer is not null && rewardCoinsText is not null)
        {
            if (hudCoins is not null)
            {
                var counter = hudCoins;
                InvokeHelper.Invoke(() => Tweens.To(() => (float)before, v => counter.SetText((int)MathF.Round(v)), wallet, duration), 0.4f);
            }
            var target = hudCoins?.currencyImage?.Transform;
            for (var i = 0; i < fly; i++)
            {
                var coin = LevelWindowKit.Icon(rewardCoinsContainer, "FlyingCoin", "coin", new Vector2(-70, 0), new Vector2(80, 80));
                var t = coin.Transform;
                if (target.IsAlive()) t.TweenMove(target!.Position, 0.5f).SetEase(Ease.InQuad);
                else t.TweenLocalMove(t.LocalPosition + new Vector3(-250, 900, 0), 0.5f).SetEase(Ease.InQuad);
                InvokeHelper.Invoke(() => SceneObject.Destroy(coin.SceneObject), 0.5f);
                if (target.IsAlive())
                {
                    InvokeHelper.Invoke(() => { if (target.IsAlive()) target!.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.2f); }, 0.4f);
                    // Each coin lands in a burst of small coins at the counter.
                    InvokeHelper.Invoke(() => { if (target.IsAlive()) Frelvania.Game.Social.UICoinBurstEffect.Pop(target!.Parent ?? target!, target!.Position); }, 0.5f);
                }
                AudioAssistant.Shot("CoinsAdd");
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.5f);
        }
        hudCoins?.SetText(wallet);
        QuitMatch3();
        HUDController.HideInventory(false);
    }

    /// <summary>The NPC of the level comes onto the window's stage and dances.</summary>
    private void PlaceNpc() => LevelWindowKit.PutNpcOnStage(NpcContainer, npcStage, CharacterSpinePose.dancing);

    /// <summary>On to the next level's pre-level window while the player has a life, the level set goes on and the
    /// level is not the last of a chapter of 20; otherwise out of the level.</summary>
    public void QuitMatch3()
    {
        if (!IsWindowVisible()) return;
        StopAllRoutines();
        CloseWindow();
        HUDController.SetNpcPose("idle", 0f);
        var progressLevel = LevelFlow.PlayerLevel;
        var max = LastLevelOfSet();
        if (GoesToNextLevel(progressLevel, currentLevel, max, LevelFlow.HasLife) && !(GameController.HasInstance && GameController.Instance!.MapHasLessonAfterWin(currentLevel)))
        {
            if (!TryOpenUnlockBoosterPopup(LoadNextLevel)) LoadNextLevel();
        }
        else if (!TryOpenUnlockBoosterPopup(LevelFlow.QuitMatch3Level))
        {
            LevelFlow.QuitMatch3Level();
        }
    }

    /// <summary>On a main-map level, the booster that unlocks at the level now reached is announced first; the popup's
    /// closing goes on with <paramref name="action"/>. False when there is none to announce.</summary>
    public bool TryOpenUnlockBoosterPopup(Action action)
    {
        if (!GameController.HasInstance || LevelLoadController.Match3Type != Match3Type.Default) return false;
        var game = GameController.Instance!;
        if (!game.BoostersSettings.IsNewBoosterUnlocked(game.Progress.Match3Level, game.Progress.MaxMatch3Level, out var type)) return false;
        if (LevelFlow.Window<UIBoosterUnlockedWindow>(UIBoosterUnlockedWindow.Id) is not { } window) return false;
        Log.Info("booster unlocked: " + type);
        Frelvania.Game.Server.Achievements.Get().BoosterUnlocked(type);
        window.SetData(type).OpenPopup(_ => action(), false);
        return true;
    }

    /// <summary>The next level follows unless the player's level begins a new chapter of 20 (21, 41...), the level is
    /// the set's last, or no life is left.</summary>
    public static bool GoesToNextLevel(int progressLevel, int currentLevel, int maxLevel, bool hasLife) =>
        (progressLevel - 1) % 20 != 0 && currentLevel < maxLevel && hasLife;

    /// <summary>Going straight on: the popups of a level that stays in the level scene get their turn, then the next
    /// level's pre-level window opens.</summary>
    public void LoadNextLevel()
    {
        HUDController.HideHUD();
        if (GameController.HasInstance)
        {
            InvokeHelper.Invoke(GameController.Instance!.EventsAndGiftBoxCheckRoutineFromMatch3Scene());
            return;
        }
        LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)?.SetData(true, LevelFlow.PlayerLevel).OpenWindow();
    }

    /// <summary>Retry, once per opening: the same level again through the try-again window, while a life is left.
    /// Without a life the level is left: closing the window alone would leave the player on a finished board with
    /// nothing to press.</summary>
    public void ButtonRetryAction()
    {
        if (retry) return;
        retry = true;
        DisableAllButton(true);
        StopAllRoutines();
        if (GameController.HasInstance)
        {
            var npc = GameController.Instance!.GetCharacterSelected();
            Match3AnalyiticsController.rcdnpc = npc;
            Match3AnalyiticsController.selednpc = npc;
        }
        FieldCamera.main?.HideField();
        if (!IsWindowVisible()) return;
        var hasLife = LevelFlow.HasLife;
        if (hasLife) LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)?.SetData(currentLevel, true).OpenWindow();
        CloseWindow();
        if (!hasLife) LevelFlow.QuitMatch3Level();
    }

    public override void CloseWindow()
    {
        StopAllRoutines();
        if (GameController.HasInstance) GameController.Instance!.LevelCompleteWindowShown = false;
        if (AdvertisementManager.HasInstance)
        {
            AdvertisementManager.HideBanner();
            AdvertisementManager.HideMRec();
        }
        base.CloseWindow();
    }
}
