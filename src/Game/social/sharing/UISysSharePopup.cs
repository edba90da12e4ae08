using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// "SysSharePopup": a screenshot of the moment (taken as the popup opens) with the player's portrait and the type's
/// line, handed to the platform's share sheet with the type's text and the invite link. Types after the two plain
/// ones pay 10 coins once the share went out: ten coins fly from the popup to the main screen's coin counter, which
/// counts up as they land, then the popup closes. Without the main screen the popup closes without coins.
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
        // The moment is what the player sees under the popup: it is taken before the popup covers it.
        screenshot = ScreenCapture.CaptureScreenPng(Host);
        if (screenshot is not null && ImageDecoder.LoadTexture(screenshot, "share_shot") is { } texture && spRenderer is not null)
            spRenderer.Sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        isAnimationPlayed = false;
        sharing = false;
        if (shareButton is not null) shareButton.Interactable = true;
        base.OpenWindow();
        if (FacebookActions.playterAvaterTexture is { } picture && avatarUI is not null) avatarUI.Sprite = picture;
        if (GameController.HasInstance)
        {
            Preferences.SetInt(LastShareLevelPreference, GameController.Instance!.Progress.MaxMatch3Level);
            Preferences.Save();
        }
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
        for (var i = 0; i < RewardCoins; i++)
        {
            if (target is { } to && rewardCoinsTemplate.IsAlive() && rewardCoinsContainer.IsAlive()) Fly(to, widget!);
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

    /// <summary>One coin from the reward block to the counter's icon in 0.6 s; the counter bumps when it lands.</summary>
    private void Fly(Vector3 to, UICurrencyItem widget)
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
        InvokeHelper.Invoke(() =>
        {
            if (widget.IsAlive()) widget.PlayCoinHittedAnimation();
        }, 0.5f);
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
        w.spRenderer = UIWindowKit.Rect("Shot", frame.Transform, Vector2.Zero, new Vector2(306, 544)).SceneObject.AddComponent<Image>();
        w.spRenderer.Sprite = SocialArt.Get("connect");
        w.spRenderer.PreserveAspect = true;
        w.spRenderer.RaycastTarget = false;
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
        w.MilestoneDesc = Line("Milestone", -200, 28, false);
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
