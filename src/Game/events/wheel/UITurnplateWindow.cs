using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "Turnplate": the daily wheel of eight slots. A spin draws a slot by weight from the game's stream (the jackpot
/// slot 7 gains weight with every spin of the day until a big prize is won, and is forced on the first spin once its
/// seven-day lock has run out), then turns the wheel 5 to 7 whole turns to it at 1220° a second (1.46 to 2.34 s);
/// the prize is shown and credited by the award popup. The first spin of a day is free, later ones cost coins by the
/// day's count, and up to ten a day can be paid for with an advert, credited only when the video completes.
/// </summary>
public class UITurnplateWindow : UIBaseWindow
{
    public const string Id = "Turnplate";
    public const string BigWinPreference = "bigwin";
    public const string BigWinLastPreference = "bigwinlast";
    public const int DAILY_TURN_LIMIT = 10;
    public const int JackpotSlot = 7;
    public const int SecondPrizeSlot = 3;
    public const int JackpotLockSeconds = 604800;

    public int rewardIndex;
    public float rotateSpeed = 1220f;
    public int minRotateCircle = 5;
    public int maxRotateCircle = 8;
    public Transform? rotatePivot;
    public Button? closeButton;
    public Button? useCoinButton;
    public Button? watchAdButton;
    public SceneObject? backtomorrow;
    public Label? coinText;
    public Label? remainText;
    /// <summary>The window's panel, and the room of the "back tomorrow" notice under the buttons.</summary>
    public RectTransform? panel;
    public const float NoticeRoom = 90f;
    private float bottomCut;
    public RectTransform? parent;
    public Image[] point1 = [];
    public Image[] point2 = [];
    public int coinCostEachStop;
    public List<TurnplateData> turnplateStepRewardsData = [];
    public List<float> turnplatePropertyList = [];
    public Action? callback;
    public int currentTurnplateId;

    /// <summary>The running spin's length and the last spin's angle, for the window's own checks.</summary>
    public float SpinSeconds { get; private set; }

    public float SpinAngle { get; private set; }

    public bool IsSpinning { get; private set; }

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    private static DailyBonusController Bonus => DailyBonusController.GetOrCreate();

    public static TurnplateSetting? Settings() => ResourceManager.GetTurnplateSettings();

    public void SetData(int turnplateId, Action? onClose)
    {
        if (Settings() is { } settings)
        {
            var wheel = settings.AllTurnplateRewardsSettings.Find(w => w.turnplateId == turnplateId);
            if (wheel is null)
            {
                Log.Error("检查转盘编号是否错误，无法获取到该编号转盘奖励数据!");
            }
            else
            {
                turnplateStepRewardsData = wheel.turnplateStepRewardsData;
                var step = Bonus.turns > 0 ? 1 : 0;
                var weights = wheel.turnplateStepPropertyData.Find(p => p.turnplateStepId == step) ?? wheel.turnplateStepPropertyData.FirstOrDefault();
                turnplatePropertyList = weights is null ? [] : [.. weights.propertyList];
            }
        }
        currentTurnplateId = turnplateId;
        callback = onClose;
        DrawSlots();
        UpdateCoinCost();
    }

    /// <summary>Every slot widget under <see cref="parent"/> shows the reward of its slot.</summary>
    private void DrawSlots()
    {
        if (parent is null) return;
        for (var k = 0; k < parent.Transform.ChildCount && k < turnplateStepRewardsData.Count; k++)
        {
            var chunk = parent.Transform.GetChild(k).SceneObject.GetComponent<TurnplateChunk>();
            if (chunk is null || turnplateStepRewardsData[k].rewardNode is not { } node) continue;
            chunk.Show(node);
        }
    }

    /// <summary>The price of the next coin spin by today's count (the count's remainder by 6, -1 read as 0).</summary>
    public static int CoinCost(int turns, int[] steps)
    {
        if (steps.Length == 0) return 0;
        var step = Math.Clamp(turns % 6, 0, Math.Min(5, steps.Length - 1));
        return steps[step];
    }

    public void UpdateCoinCost()
    {
        coinCostEachStop = CoinCost(Bonus.turns, Game?.GameSettings.TurnplateCoinSteps ?? []);
        if (coinText is not null)
        {
            coinText.Text = coinCostEachStop == 0 ? Language.Get("Turnplate.Free", "Events") : coinCostEachStop.ToString(CultureInfo.InvariantCulture);
            coinText.Color = (Game?.GetCoins() ?? 0) < coinCostEachStop ? new Color(1f, 0.45f, 0.4f, 1f) : Color.White;
        }
        UpdateAdvertButton();
    }

    private void UpdateAdvertButton()
    {
        var done = Bonus.turns >= DAILY_TURN_LIMIT;
        backtomorrow?.SetActive(done);
        if (panel is not null) bottomCut = PanelRoom.Cut(panel, bottomCut, done ? 0 : NoticeRoom, backtomorrow?.Transform, remainText?.Transform);
        var advert = !done && AdvertReward.CanOffer(AdvertReward.OnTurnplate);
        watchAdButton?.SceneObject.SetActive(advert);
        // The coin spin stands in the middle alone, and beside the advert spin when it is offered.
        if (useCoinButton?.SceneObject.GetComponent<RectTransform>() is { } spin) spin.AnchoredPosition = new Vector2(advert ? -150 : 0, spin.AnchoredPosition.Y);
        if (remainText is not null)
        {
            var left = DateTimeUtils.GetCurrentLocalDate24HourTimeUtc() - DateTimeUtils.GetCurrentLocalTime();
            remainText.Text = done ? UtilityTools.Instance.GetTimeFormatDailyAutoHour(left) : string.Empty;
        }
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (rotatePivot is not null) rotatePivot.LocalRotation = Quaternion.Identity;
        Game?.GameUI?.HideHUD(true);
        UpdateCoinCost();
        InvokeHelper.Invoke(() =>
        {
            if (useCoinButton?.SceneObject.GetComponent<RectTransform>() is not { } spin) return;
            var p = spin.WorldCenter;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Turnplate spin at {0},{1}", MathF.Round(p.X), MathF.Round(p.Y)));
        }, UIWindowKit.OpenSeconds + 0.2f);
    }

    public override void CloseWindow()
    {
        if (IsSpinning) return;
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
        if (rotatePivot is not null) rotatePivot.LocalRotation = Quaternion.Identity;
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (!IsSpinning) CloseWindow();
    }

    /// <summary>The coin button: the spin runs when the coins are spent (the first spin of a day is free).</summary>
    public void OnClickUseCoinButton()
    {
        if (IsSpinning || Game is not { } g) return;
        if (!g.TrySpendCoins(coinCostEachStop))
        {
            Log.Info("Turnplate: not enough coins for a spin of " + coinCostEachStop.ToString(CultureInfo.InvariantCulture));
            // The bank opens for the coins; the price shows again when it closes.
            if (UIMainController.HasInstance && EngineHost.Current.Templates.Has("BankShopPopup") && UIMainController.Instance.GetWindow<UIBankShopPopup>("BankShopPopup") is { } bank)
            {
                bank.RefBooster = -1;
                bank.BtnGolds = 1;
                bank.BtnGoToShop = 1;
                bank.OpenPopup("match3", "coin_turnplate_" + Match3AnalyiticsController.retries.ToString(CultureInfo.InvariantCulture), _ => UpdateCoinCost());
            }
            else
            {
                UIInformationWindowPopup.ShowMessage(Language.Get("Turnplate.NotEnoughCoins", "Events"));
            }
            return;
        }
        Log.Info("TrackCoinsSpent Turnplate " + coinCostEachStop.ToString(CultureInfo.InvariantCulture));
        AnalyticsController.Current?.TrackCoinsSpent(coinCostEachStop, new TrackCoinsData("Turnplate", "match3"));
        SetData(currentTurnplateId, callback);
        StartTurplate();
    }

    /// <summary>The advert button: the wheel spins only when the video completes.</summary>
    public void OnClickWatchAd()
    {
        if (IsSpinning || Bonus.turns >= DAILY_TURN_LIMIT) return;
        if (watchAdButton is not null) watchAdButton.Interactable = false;
        AdvertReward.Show(AdvertReward.OnTurnplate, ButtonAdvertisementActionCallback);
    }

    public void ButtonAdvertisementActionCallback(bool watched)
    {
        if (watched && !IsSpinning)
        {
            SetData(currentTurnplateId, callback);
            StartTurplate();
            spinFromAdvert = true;
        }
        if (watchAdButton is not null) watchAdButton.Interactable = true;
        UpdateAdvertButton();
    }

    /// <summary>A test hook that acts as a watched advert.</summary>
    public void TestRotate() => ButtonAdvertisementActionCallback(true);

    /// <summary>
    /// The slot of a spin: the jackpot's weight grows with the day's spins (from the fourth, while no big prize was
    /// won today) to the sum of all weights × 0.1 × spins; the draw goes by weight; and the jackpot is forced once its
    /// lock has run out while at most 7 advert spins are left today.
    /// </summary>
    public static int ChooseSlot(List<float> weights, int turns, int bigWin, int bigWinLast, int now, int advertSpinsLeft)
    {
        var w = weights.ToArray();
        if (w.Length == 0) return 0;
        if (turns >= 4 && bigWin <= 0 && w.Length > JackpotSlot) w[JackpotSlot] = w.Sum() * 0.1f * turns;
        var index = RandFuncs.Sample(w);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "turnplate- rewardIndex: {0}", index));
        if (bigWinLast <= now && advertSpinsLeft <= 7 && w.Length > JackpotSlot) index = JackpotSlot;
        return index;
    }

    /// <summary>The angle of a spin to a slot: whole turns, the slot's place and an offset within its 45°.</summary>
    public static float SpinAngleTo(int target, int circles, int offset) => circles * 360 + (target % 8) * 45 + offset;

    public void StartTurplate()
    {
        var prefs = Host.Preferences;
        var advertLeft = DAILY_TURN_LIMIT - Math.Max(0, Bonus.turns);
        rewardIndex = ChooseSlot(turnplatePropertyList, Bonus.turns, prefs.GetInt(BigWinPreference, 0), prefs.GetInt(BigWinLastPreference, 0),
            DateTimeUtils.GetCurrentTime(), advertLeft);
        StartRoutine(RotateToTarget(rewardIndex, AfterStopTurnplate));
    }

    private IEnumerator RotateToTarget(int target, Action done)
    {
        IsSpinning = true;
        if (closeButton is not null) closeButton.Interactable = false;
        if (useCoinButton is not null) useCoinButton.Interactable = false;
        if (watchAdButton is not null) watchAdButton.Interactable = false;
        if (rotatePivot is not null) rotatePivot.LocalRotation = Quaternion.Identity;
        AudioManager.Main.PlayDefaultUISound(AudioClipType.CoinsAdd);
        yield return WaitForEndOfFrame.Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "turnplate- 每日转盘：开始旋转到 {0}", target));
        var circles = EngineRandom.Range(minRotateCircle, maxRotateCircle);
        var offset = EngineRandom.Range(-15, 15);
        SpinAngle = SpinAngleTo(target, circles, offset);
        SpinSeconds = SpinAngle / rotateSpeed;
        var lights = StartRoutine(AnimatePoints());
        rotatePivot?.TweenLocalRotate(new Vector3(0, 0, SpinAngle), SpinSeconds, RotateMode.FastBeyond360).SetEase(Ease.OutCubic);
        var ticks = StartRoutine(Ticks(SpinSeconds));
        yield return new WaitForSeconds(SpinSeconds);
        StopRoutine(lights);
        StopRoutine(ticks);
        Bonus.turns += 1;
        Game?.Storage.SaveAll(false);
        IsSpinning = false;
        if (closeButton is not null) closeButton.Interactable = true;
        if (useCoinButton is not null) useCoinButton.Interactable = true;
        if (watchAdButton is not null) watchAdButton.Interactable = true;
        done();
    }

    /// <summary>The pegs' clicks, thinning out as the wheel slows.</summary>
    private IEnumerator Ticks(float seconds)
    {
        var t = 0f;
        while (t < seconds)
        {
            AudioManager.Main.PlayDefaultUISound(AudioClipType.Turnplate);
            var wait = 0.06f + 0.4f * (t / seconds) * (t / seconds);
            yield return new WaitForSeconds(wait);
            t += wait;
        }
    }

    private IEnumerator AnimatePoints()
    {
        var on = false;
        while (true)
        {
            foreach (var p in point1) p.Color = on ? Color.White : new Color(1, 0.85f, 0.4f, 0.5f);
            foreach (var p in point2) p.Color = on ? new Color(1, 0.85f, 0.4f, 0.5f) : Color.White;
            on = !on;
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>The prize: the two big slots start the seven-day lock; the award popup shows and credits it.</summary>
    private void AfterStopTurnplate()
    {
        var prefs = Host.Preferences;
        if (rewardIndex is SecondPrizeSlot or JackpotSlot)
        {
            AudioManager.Main.PlayDefaultUISound(AudioClipType.Jackpot);
            prefs.SetInt(BigWinPreference, 1);
            prefs.SetInt(BigWinLastPreference, DateTimeUtils.GetCurrentTime() + JackpotLockSeconds);
            prefs.Save();
        }
        if (rewardIndex < turnplateStepRewardsData.Count && turnplateStepRewardsData[rewardIndex].rewardNode is { } node)
        {
            Log.Info("Reward is:" + node.giftName + " value:" + node.Value.ToString(CultureInfo.InvariantCulture));
            ShowPrize(node, rewardIndex == JackpotSlot, spinFromAdvert);
        }
        spinFromAdvert = false;
        SetData(currentTurnplateId, callback);
    }

    /// <summary>The running spin was paid with a video: its prize shows in the video reward popup.</summary>
    public bool spinFromAdvert;

    private static void ShowPrize(GiftNode node, bool jackpot, bool advert)
    {
        if (advert && UIMainController.HasInstance && UIMainController.Instance.GetWindow<Frelvania.Game.Monetization.UIShowWatchAdsRewardsPopup>(Frelvania.Game.Monetization.UIShowWatchAdsRewardsPopup.WindowId) is { } video)
        {
            if (jackpot) AudioManager.Main.PlayDefaultUISound(AudioClipType.Jackpot);
            video.SetTurnplateData(node, null);
            video.OpenPopup();
            return;
        }
        var rewards = UtilityTools.GiftNodeToReward([node], 1);
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id) is { } award)
        {
            award.SetData(rewards, jackpot ? OpenBoxTitleType.jackpot : OpenBoxTitleType.congratulation, GiftBoxAnimType.None, AudioClipType.Reward,
                () => rewards.ForEach(r => r.ReceiveReward()), string.Empty, false);
            award.OpenWindow();
            return;
        }
        rewards.ForEach(r => r.ReceiveReward());
    }
}
