using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "ShowWatchAdsRewardsPopup": shows what a watched video is worth and grants each reward as it shows it (the rows
/// of "WatchAdsRewardsSettings" for the placement and view count). Tap to continue closes it; its caller's callback
/// then runs once. A second fill before closing replaces the first's list and callback.
/// </summary>
public class UIShowWatchAdsRewardsPopup : UIPopupWindow
{
    public const string WindowId = "ShowWatchAdsRewardsPopup";
    public const string CompensationKey = "ShowWatchAdsRewards.compensation";

    public PlayType currentPlayType;
    public Action? callback;
    public WatchAdsRewardsSettings? settings;
    public RectTransform? rewardsRoot;
    public Label? descriptionText;
    public SceneObject? plus;
    public SceneObject? lightFX;
    public SceneObject? starFX;
    public Button? tapToContinueBtn;
    public List<AdRewardNode> currentRewardList = [];
    public float scale = 1.1f;
    public string desKey = CompensationKey;
    public bool isInHud;

    /// <summary>What the last opening granted (kind, booster, value), for whoever checks the grants.</summary>
    public readonly List<AdRewardNode> granted = [];
    private bool displayOnly;

    public void SetData(PlayType playType, int count, bool inHud, Action? onClosed)
    {
        displayOnly = false;
        callback = onClosed;
        desKey = CompensationKey;
        currentPlayType = playType;
        ClearCells();
        currentRewardList = [];
        settings = WatchAdsRewardsSettings.Load();
        if (settings?.Find(playType, count) is { } row)
        {
            currentRewardList = row.rewardsList;
            desKey = row.desKey;
        }
        starFX?.SetActive(true);
        lightFX?.SetActive(false);
        isInHud = inHud;
    }

    /// <summary>A prize of the wheel's advert spin: one reward, under the light effect, with the wheel's text. A gift
    /// that is none of the popup's own kinds is granted as the gift grants itself.</summary>
    public void SetTurnplateData(GiftNode reward, Action? onClosed)
    {
        var node = AdRewardNode.Of(reward);
        Log.Info("奖励为：" + reward.GetType().Name + " value：" + reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetRewards([node], TurnplateKey, false, onClosed);
    }

    public const string TurnplateKey = "ShowWatchAdsRewards_Turnplate_00";

    /// <summary>A reward list of the caller's own (a wheel prize, a booster the caller chose), shown and granted the same way.</summary>
    public void SetRewards(List<AdRewardNode> rewards, string descriptionKey, bool inHud, Action? onClosed)
    {
        displayOnly = false;
        callback = onClosed;
        ClearCells();
        currentRewardList = rewards;
        desKey = descriptionKey;
        starFX?.SetActive(false);
        lightFX?.SetActive(true);
        isInHud = inHud;
    }

    /// <summary>Shows rewards that the caller grants itself when the popup closes (the daily deals bought with
    /// coins): nothing is granted here.</summary>
    public void ShowOnly(List<AdRewardNode> rewards, string descriptionKey, Action? onClosed)
    {
        SetRewards(rewards, descriptionKey, false, onClosed);
        displayOnly = true;
    }

    /// <summary>Used by the game controller's make-good for a video whose result never arrived.</summary>
    public void SetData(PlayType playType) => SetData(playType, 0, false, null);

    private void ClearCells()
    {
        if (rewardsRoot is null) return;
        foreach (var child in rewardsRoot.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    public override void OpenWindow()
    {
        scale = currentRewardList.Count <= 1 ? 1.1f : 0.8f;
        plus?.SetActive(currentRewardList.Count > 1);
        if (descriptionText is not null) descriptionText.Text = Language.Get(desKey);
        granted.Clear();
        var i = 0;
        foreach (var reward in currentRewardList) ShowAndGrant(reward, i++, currentRewardList.Count);
        if (granted.Count > 0 && StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
        base.OpenWindow();
        if (tapToContinueBtn is not null) tapToContinueBtn.Interactable = true;
    }

    private void ShowAndGrant(AdRewardNode reward, int index, int count)
    {
        if (!displayOnly && reward.Grant()) granted.Add(reward);
        if (reward.IsCoins) Log.Info("coins_received: count = " + reward.value + " playtype = " + currentPlayType);
        if (rewardsRoot is null) return;
        var spacing = 230f;
        var x = (index - (count - 1) * 0.5f) * spacing;
        var cell = UIWindowKit.Rect("Reward" + index, rewardsRoot, new Vector2(x, 0), new Vector2(200, 200));
        var glow = UIWindowKit.Rect("Glow", cell, Vector2.Zero, new Vector2(220, 220)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = HudArt.Gold.WithAlpha(0.6f);
        glow.RaycastTarget = false;
        var icon = UIWindowKit.Rect("Icon", cell, new Vector2(0, 10), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        icon.Sprite = RewardArt.Icon(reward);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var label = UIWindowKit.Text(cell, "Amount", new Vector2(0, -80), new Vector2(200, 60), 44, Color.White, UIArt.TextOutline, bold: true);
        label.Text = reward.Label();
        cell.LocalScale = new Vector3(scale, scale, 1);
        cell.TweenScale(new Vector3(scale - 0.05f, scale + 0.11f, 1), 0.75f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        AudioAssistant.Shot("Reward");
    }

    public void OnClickTapToContinue()
    {
        if (tapToContinueBtn is not null) tapToContinueBtn.Interactable = false;
        CloseWindow();
    }

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowWatchAdsRewardsPopup>(WindowId, new Vector2(640, 640), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("ShowWatchAdsRewards.Title", "Store");
        var rays = UIWindowKit.Rect("StarFX", panel, new Vector2(0, 70), new Vector2(520, 520)).SceneObject.AddComponent<Image>();
        rays.Sprite = HudArt.Get("ray");
        rays.Color = HudArt.Gold.WithAlpha(0.45f);
        rays.RaycastTarget = false;
        var spin = rays.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 20;
        w.starFX = rays.SceneObject;
        var light = UIWindowKit.Rect("LightFX", panel, new Vector2(0, 70), new Vector2(480, 480)).SceneObject.AddComponent<Image>();
        light.Sprite = HudArt.Get("glow");
        light.Color = Color.White.WithAlpha(0.7f);
        light.RaycastTarget = false;
        w.lightFX = light.SceneObject;
        light.SceneObject.SetActive(false);
        w.rewardsRoot = UIWindowKit.Rect("Rewards", panel, new Vector2(0, 70), new Vector2(560, 240));
        w.descriptionText = UIWindowKit.Text(panel, "Description", new Vector2(0, -110), new Vector2(540, 90), 34, UIArt.TextOnPanel);
        var tap = UIWindowKit.Button(panel, "TapToContinue", UIArt.ButtonStyle.Green, new Vector2(0, -230), new Vector2(340, 120), out var label, 44);
        label.Text = Language.Get("ShowWatchAdsRewards.Continue", "Store");
        tap.OnClick.AddListener(w.OnClickTapToContinue);
        w.tapToContinueBtn = tap;
        return UIWindowKit.Finish(parts);
    }
}
