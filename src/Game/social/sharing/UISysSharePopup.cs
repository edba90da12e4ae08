using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "SysSharePopup": a share card of the moment — the type's drawn background with the game's logo and the player's
/// portrait, each placed for that type, and the type's line — photographed once the popup stands open and handed to
/// the platform's share sheet with the type's text and the invite link. Types after the two plain ones pay 10 coins
/// once the share went out: ten coins fly from the popup to the main screen's coin counter, each with the coins' fly
/// effect, the counter counts up as they land and a coin burst shows on its icon, then the popup closes. Without the
/// main screen the popup closes without coins.
/// </summary>
public class UISysSharePopup : UIPopupWindow
{
    public const string WindowId = "SysSharePopup";
    public const string LastShareLevelPreference = "LastSysShareLevel";
    public const int RewardCoins = 10;

    public enum SysShareType
    {
        FromSettings = 0,
        CommonShare = 1,
        NewHighCoins = 2,
        ChainWin = 3,
        Milestone = 4,
        TryTenTimes = 5,
        GotFirstPlace = 6,
    }

    /// <summary>The logo's scale and place on the card for one share type.</summary>
    public sealed class shareTransform
    {
        public float sizeData = 1f;
        public float posx;
        public float posy;

        public shareTransform(float size, float x, float y) => (sizeData, posx, posy) = (size, x, y);
    }

    /// <summary>The card of each share type, in the order of the types.</summary>
    public Sprite[] screenImg = [];

    /// <summary>The game's logo on the card.</summary>
    public RectTransform? shareLogo;

    /// <summary>The logo's scale and place per share type: over the light of each card.</summary>
    public List<shareTransform> shareLogoTransform =
    [
        new(0.44f, 0, 170), new(0.38f, 0, 186), new(0.42f, 0, 180), new(0.40f, 0, 182), new(0.32f, -52, 198), new(0.40f, 0, 184), new(0.34f, 0, 196),
    ];

    /// <summary>The portrait's place per share type: on the meadow, on the star, above the coins, beside the flames,
    /// at the foot of the peak, inside the arc of stars, on top of the podium.</summary>
    public Vector2[] screenAvatarPos = [new(-78, -168), new(0, -12), new(0, -60), new(-70, -40), new(-86, -176), new(0, -84), new(0, -52)];

    public bool RewardCoinsFlag;
    public bool isAnimationPlayed;
    public Label? rewardCoinsText;
    public CanvasGroup? rewardCoinsContainer;
    public Image? rewardCoinsTemplate;
    public int levelid;
    public Image? spRenderer;
    public Image? avatarUI;
    public SysShareType currentShareType;
    public Label? playwithmedesc;
    public Label? CommonShareScore;
    public Label? CommonShareLevel;
    public Label? HighCoinDigit;
    public Label? ChainWinDesc;
    public Label? ChainWinLevels;
    public Label? MilestoneDesc;
    public Label? MilestoneLevelA;
    public Label? TryTimesDigit;
    public Button? shareButton;
    public Action? callback;

    /// <summary>The text handed to the share sheet (kept from the last type that set one).</summary>
    public string customShareText = string.Empty;

    /// <summary>The screenshot taken at the opening; none on a host without graphics.</summary>
    public byte[]? screenshot;

    private bool sharing;

    private IEnumerable<Label?> TypeTexts => [playwithmedesc, CommonShareScore, CommonShareLevel, HighCoinDigit, ChainWinDesc, ChainWinLevels, MilestoneDesc, MilestoneLevelA, TryTimesDigit];

    public void SetCallback(Action? action) => callback = action;

    private static string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Social"), value.ToString(CultureInfo.InvariantCulture));

    public void SetData(SysShareType shareType, int digit, int level)
    {
        foreach (var t in TypeTexts) t?.SceneObject.SetActive(false);
        currentShareType = shareType;
        levelid = level;
        var card = Math.Clamp((int)shareType, 0, ShareCardArt.Cards - 1);
        if (avatarUI is not null && card < screenAvatarPos.Length) avatarUI.RectTransform.AnchoredPosition = screenAvatarPos[card];
        if (spRenderer is not null && card < screenImg.Length) spRenderer.Sprite = screenImg[card];
        if (shareLogo is not null && card < shareLogoTransform.Count)
        {
            var logo = shareLogoTransform[card];
            shareLogo.LocalScale = new Vector3(logo.sizeData, logo.sizeData, 1);
            shareLogo.AnchoredPosition = new Vector2(logo.posx, logo.posy);
        }
        rewardCoinsContainer?.SceneObject.SetActive(true);
        if (rewardCoinsContainer is not null) rewardCoinsContainer.Alpha = 1f;
        RewardCoinsFlag = true;
        void Show(Label? label, string text)
        {
            if (label is null) return;
            label.Text = text;
            label.SceneObject.SetActive(true);
        }
        string? key = null;
        switch (shareType)
        {
            case SysShareType.FromSettings:
                Show(playwithmedesc, Language.Get("share.customShareTextFromSettings", "Social"));
                RewardCoinsFlag = false;
                key = "share.customShareTextFromSettings";
                break;
            case SysShareType.CommonShare:
                Show(CommonShareScore, digit.ToString(CultureInfo.InvariantCulture));
                Show(CommonShareLevel, Format("share.highscoreLevel", level));
                RewardCoinsFlag = false;
                key = "share.customShareTextCommonShare";
                break;
            case SysShareType.NewHighCoins:
                Show(HighCoinDigit, Format("share.highcoins", digit));
                key = "share.customShareTextNewHighCoins";
                break;
            case SysShareType.ChainWin:
                Show(ChainWinDesc, Format("share.chainwinLevel", digit));
                key = "share.customShareTextChainWin";
                break;
            case SysShareType.Milestone:
                Show(MilestoneDesc, Language.Get("share.customShareTextMilestone", "Social"));
                Show(MilestoneLevelA, Format("share.highscoreLevel", digit));
                key = "share.customShareTextMilestone";
                break;
            case SysShareType.TryTenTimes:
                Show(TryTimesDigit, Format("share.trytentimes", level));
                key = "share.customShareTextTryTenTimes";
                break;
        }
        if (!RewardCoinsFlag) rewardCoinsContainer?.SceneObject.SetActive(false);
        if (key is not null) customShareText = Language.Get(key, "Social");
        if (rewardCoinsText is not null) rewardCoinsText.Text = "×" + RewardCoins.ToString(CultureInfo.InvariantCulture);
    }

    public override void OpenWindow()
    {
        Log.Info("UISysSharePopup.OpenWindow");
        screenshot = null;
        isAnimationPlayed = false;
        sharing = false;
        if (shareButton is not null) shareButton.Interactable = true;
        base.OpenWindow();
        if (FacebookActions.playterAvaterTexture is { } picture && avatarUI is not null) avatarUI.Sprite = picture;
        StartRoutine(TakeScreenshot());
        if (GameController.HasInstance)
        {
            Preferences.SetInt(LastShareLevelPreference, GameController.Instance!.Progress.MaxMatch3Level);
            Preferences.Save();
        }
    }

    /// <summary>The card is photographed once the popup stands open (its opening animation would blur it), or at the
    /// share if that comes first.</summary>
    private IEnumerator TakeScreenshot()
    {
        for (var t = 0f; t < 1.5f && !IsWindowCompletelyOpen(); t += 0.05f) yield return new WaitForSeconds(0.05f);
        yield return null;
        screenshot ??= ScreenCapture.CaptureScreenPng(Host);
    }

    /// <summary>Hands the screenshot and the text with the invite link to the share sheet; a share that went out pays
    /// its reward and closes the popup, one that did not leaves it open to try again.</summary>
    public void OnClickShareButton()
    {
        if (sharing || isAnimationPlayed) return;
        sharing = true;
        if (shareButton is not null) shareButton.Interactable = false;
        var link = AppUtils.GetMyInviteLink();
        Log.Info("UISysSharePopup share " + link);
        var text = (customShareText.Length > 0 ? customShareText + " " : string.Empty) + link;
        screenshot ??= ScreenCapture.CaptureScreenPng(Host);
        var host = EngineHost.Current;
        SharingManager.GetOrCreate().ShareSheet.Share(screenshot, text, ok => host.MainThread.Post(() => OnShareCallback(ok)));
    }

    public virtual void OnShareCallback(bool shared)
    {
        sharing = false;
        if (shareButton is not null) shareButton.Interactable = true;
        if (!IsWindowVisible()) return;
        if (!shared)
        {
            Log.Info("UISysSharePopup: the share did not go out");
            return;
        }
        AnalyticsController.Current?.TrackShare(new TrackShareData { type = "shared", screenSource = "SysSharePopup_" + currentShareType, triggeredBy = "ShareSheet", url = AppUtils.GetMyInviteLink() });
        AppTrackerController.Current?.TrackFacebookInvitesEvents(true, "ShareSheet", "SysSharePopup");
        GiveShareRewardCoin();
    }

    public void GiveShareRewardCoin() => InvokeHelper.Invoke(RewardRoutine());

    private IEnumerator RewardRoutine()
    {
        isAnimationPlayed = true;
        if (!RewardCoinsFlag)
        {
            yield return new WaitForSeconds(0.3f);
            CloseWindow();
            yield break;
        }
        var game = GameController.HasInstance ? GameController.Instance : null;
        var hud = GameController.MainHud;
        if (game is null || hud is null || !hud.IsAlive())
        {
            game?.Storage.SaveAll(true);
            yield return new WaitForSeconds(0.2f);
            CloseWindow();
            yield break;
        }
        hud.ShowTopElements();
        yield return new WaitForSeconds(0.6f);
        var widget = hud.currencyController?.GetCurrencyItem(SoftCurrencyType.Coins);
        var owned = game.GetCoins();
        if (widget.IsAlive())
        {
            var shown = (float)owned;
            Tweens.To(() => shown, v =>
            {
                shown = v;
                if (widget.IsAlive()) widget!.SetText((int)MathF.Round(v));
            }, owned + RewardCoins, FlightSeconds).SetDelay(1f).SetEase(Ease.Linear).SetTarget(widget!);
        }
        if (rewardCoinsText.IsAlive())
        {
            var left = (float)RewardCoins;
            Tweens.To(() => left, v =>
            {
                left = v;
                if (rewardCoinsText.IsAlive()) rewardCoinsText!.Text = "×" + ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
            }, 0f, FlightSeconds).SetEase(Ease.Linear).SetTarget(rewardCoinsText!);
        }
        var target = widget?.GetIconTransform()?.Position ?? widget?.Transform.Position;
        var flyEffect = ResourceManager.GetCurrencySettings()?.FindEffect(SoftCurrencyType.Coins);
        for (var i = 0; i < RewardCoins; i++)
        {
            if (target is { } to && rewardCoinsTemplate.IsAlive() && rewardCoinsContainer.IsAlive()) Fly(to, widget!, flyEffect);
            AudioManager.Main.PlayDefaultUISound(AudioClipType.CoinsAdd);
            yield return new WaitForSeconds(FlightSeconds / RewardCoins);
        }
        yield return new WaitForSeconds(1f);
        if (hud.IsAlive()) hud.HideTopElements();
        game.AddRewardCoins(RewardCoins);
        for (var t = 0f; t < 0.3f && rewardCoinsContainer.IsAlive(); t += 0.05f)
        {
            rewardCoinsContainer!.Alpha = 1f - t / 0.3f;
            yield return new WaitForSeconds(0.05f);
        }
        yield return new WaitForSeconds(0.5f);
        game.Storage.SaveAll(true);
        yield return new WaitForSeconds(0.2f);
        CloseWindow();
    }

    /// <summary>How long the coins fly (ten, one after another) and the counter counts.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>The coins in the air (for the tests: each lands on the counter's icon).</summary>
    public readonly List<RectTransform> flyingCoins = [];

    /// <summary>The coins' fly effects and the bursts on the counter's icon (for the tests).</summary>
    public readonly List<RectTransform> flyEffects = [];
    public readonly List<UICoinBurstEffect> landings = [];

    /// <summary>One coin from the reward block to the counter's icon in 0.6 s with the currency's fly effect (when the
    /// settings name one) along; the counter bumps when it lands and a coin burst shows on the icon a second later.</summary>
    private void Fly(Vector3 to, UICurrencyItem widget, string? flyEffect)
    {
        var copy = new SceneObject("FlyingCoin");
        var rect = copy.AddComponent<RectTransform>();
        rect.SetParent(rewardCoinsContainer!.Transform, false);
        rect.SizeDelta = rewardCoinsTemplate!.RectTransform.SizeDelta;
        var image = copy.AddComponent<Image>();
        image.Sprite = rewardCoinsTemplate.Sprite;
        image.RaycastTarget = false;
        rect.Position = rewardCoinsTemplate.Transform.Position;
        rect.TweenMoveX(to.X, 0.6f).SetEase(Ease.InQuad).SetTarget(rect);
        rect.TweenMoveY(to.Y, 0.6f).SetEase(Ease.OutQuad).SetTarget(rect);
        flyingCoins.Add(rect);
        SceneObject.Destroy(copy, 0.6f);
        if (flyEffect is not null)
        {
            UICoinBurstEffect.Register(Host);
            if (Templates.Instantiate(flyEffect, rewardCoinsContainer.Transform) is { } fx && fx.GetComponent<RectTransform>() is { } fxRect)
            {
                fx.GetComponent<UICoinBurstEffect>()?.SetTrail();
                fxRect.Position = rect.Position;
                fxRect.TweenMoveX(to.X, 0.6f).SetEase(Ease.InQuad).SetTarget(fxRect);
                fxRect.TweenMoveY(to.Y, 0.6f).SetEase(Ease.OutQuad).SetTarget(fxRect);
                flyEffects.Add(fxRect);
                SceneObject.Destroy(fx, 0.6f);
            }
        }
        InvokeHelper.Invoke(() =>
        {
            if (widget.IsAlive()) widget.PlayCoinHittedAnimation();
        }, 0.5f);
        InvokeHelper.Invoke(() =>
        {
            if (widget.IsAlive() && this.IsAlive() && UICoinBurstEffect.Pop(Transform, widget.GetIconTransform()?.Position ?? widget.Transform.Position) is { } burst) landings.Add(burst);
        }, 1f);
    }

    public override void CloseWindow()
    {
        var action = callback;
        callback = null;
        action?.Invoke();
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UISysSharePopup>(WindowId, new Vector2(620, 980), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "SocialPlay.Share.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var frame = UIWindowKit.Picture(panel, "Frame", "panel_inset", new Vector2(0, 120), new Vector2(340, 580), sliced: true);
        w.spRenderer = UIWindowKit.Rect("Card", frame.Transform, Vector2.Zero, new Vector2(320, 540)).SceneObject.AddComponent<Image>();
        w.screenImg = [.. Enumerable.Range(0, ShareCardArt.Cards).Select(ShareCardArt.Get)];
        w.spRenderer.Sprite = w.screenImg[0];
        w.spRenderer.RaycastTarget = false;
        var logo = w.shareLogo = UIWindowKit.Rect("Logo", frame.Transform, new Vector2(0, 170), new Vector2(640, 420));
        Frelvania.Game.App.StartupArt.TitleCard(logo, Vector2.Zero);
        w.avatarUI = UIWindowKit.Rect("Avatar", frame.Transform, new Vector2(-140, 250), new Vector2(110, 110)).SceneObject.AddComponent<Image>();
        w.avatarUI.Sprite = SocialArt.Get("avatar");
        w.avatarUI.RaycastTarget = false;
        Label Line(string name, float y, float size, bool bold) => UIWindowKit.Text(panel, name, new Vector2(0, y), new Vector2(540, 56), size, UIArt.TextOnPanel, bold: bold);
        w.playwithmedesc = Line("PlayWithMe", -216, 30, true);
        w.CommonShareScore = Line("Score", -200, 40, true);
        w.CommonShareLevel = Line("Level", -244, 28, false);
        w.HighCoinDigit = Line("HighCoins", -216, 34, true);
        w.ChainWinDesc = Line("ChainWin", -200, 34, true);
        w.ChainWinLevels = Line("ChainWinLevels", -244, 28, false);
        w.MilestoneDesc = Line("Milestone", -198, 24, false);
        w.MilestoneLevelA = Line("MilestoneLevel", -244, 34, true);
        w.TryTimesDigit = Line("TryTimes", -216, 34, true);
        var coins = UIWindowKit.Rect("Reward", panel, new Vector2(180, -385), new Vector2(170, 70));
        w.rewardCoinsContainer = coins.SceneObject.AddComponent<CanvasGroup>();
        w.rewardCoinsTemplate = UIWindowKit.Rect("Coin", coins, new Vector2(-46, 0), new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        w.rewardCoinsTemplate.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("coin");
        w.rewardCoinsTemplate.RaycastTarget = false;
        w.rewardCoinsText = UIWindowKit.Text(coins, "Count", new Vector2(34, 0), new Vector2(100, 60), 34, UIArt.TextOnPanel, bold: true);
        w.shareButton = AppWindowKit.Button(panel, "Share", UIArt.ButtonStyle.Green, "SocialPlay.Share.Button", new Vector2(-70, -385), new Vector2(320, 110), w.OnClickShareButton, 40);
        w.SetData(SysShareType.FromSettings, 0, 0);
        return UIWindowKit.Finish(parts);
    }
}
