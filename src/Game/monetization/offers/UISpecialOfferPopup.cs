using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "SpecialOfferPopup": the window of one special offer — its title and description, its rewards, the old price
/// struck out and the new one on the buy button, the discount badge and, for a timed offer, the time left (it closes
/// when the offer expires). Every opening and closing is reported to the offers controller.
/// </summary>
public class UISpecialOfferPopup : UIPopupWindow
{
    public const string WindowId = "SpecialOfferPopup";

    public SpecialOffer? _specialOffer;
    public SpecialOfferSO? _specialOfferSO;
    public Label? _titleTextElement;
    public Label? _descriptionTextElement;
    public Label? _buttonTextElement;
    public Label? _oldPriceTextElement;
    public SceneObject? _oldPriceElement;
    public SceneObject? _percentRoot;
    public Label? _percentTextElement1;
    public SceneObject? _timerElement;
    public Label? _timerTextElement;
    public RectTransform? _rewardsRoot;
    public Action? callback;
    public Button? _closeButton;
    public RectTransform? _panel;

    /// <summary>The window is a page of the bank (an offer at DefaultOrNoLives), not a popup of its own.</summary>
    public bool isBankTab;
    private float timerCheck;

    /// <summary>The last filling found the offer no longer sold and closed the window.</summary>
    protected bool Withdrawn;

    /// <summary>A bank page opens the bank first (when it is not open) and then itself at once; any other offer
    /// window opens as a popup.</summary>
    public void OpenWindow(SpecialOffer offer, SpecialOfferSO so)
    {
        Init(offer, so);
        if (!isBankTab)
        {
            OpenPopup();
            return;
        }
        if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is { } bank && !bank.IsWindowVisible()) bank.OpenWindowInQueue();
        if (!IsWindowVisible()) OpenWindow();
    }

    /// <summary>Turns the window into a bank page: no dimmed backdrop and no close button of its own (the bank has
    /// them), out of the window queue and the back key, its panel fitted to the page.</summary>
    public void AsBankTab()
    {
        isBankTab = true;
        PreventWindowQueue(true);
        PreventWindowEscape(true);
        if (SceneObject.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = Color.Clear;
            backdrop.RaycastTarget = false;
        }
        _closeButton?.SceneObject.SetActive(false);
        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.StretchToParent();
            // Fitted under the tabs with its ribbon inside the page.
            rect.LocalScale = new System.Numerics.Vector3(0.78f, 0.78f, 1f);
            rect.AnchoredPosition = new Vector2(0, -22);
        }
    }

    public void Init(SpecialOffer offer, SpecialOfferSO so)
    {
        _specialOffer = offer;
        _specialOfferSO = so;
        UpdateElements();
    }

    public void SetCallback(Action action) => callback = action;

    public override void OpenWindow()
    {
        base.OpenWindow();
        SpecialOffersController.Current?.ReportSpecialOfferWindowStateChange(true);
    }

    public virtual void UpdateElements()
    {
        if (_specialOffer is not { } offer || _specialOfferSO is not { } so) return;
        Withdrawn = !offer.IsAvailableOnLocation(offer.LocationFlags);
        if (Withdrawn)
        {
            // Bought (one-time) or over: the window goes, a bank page of such an offer too.
            CloseWindow();
            if (isBankTab && UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIBankShopPopup.WindowId) is UIBankShopPopup bank) bank.RemoveTab(this);
            return;
        }
        if (_titleTextElement is not null) _titleTextElement.Text = so.GetLocalizedTitleText();
        if (_descriptionTextElement is not null) _descriptionTextElement.Text = so.GetLocalizedDescriptionText();
        if (_buttonTextElement is not null) _buttonTextElement.Text = offer is GameSpecialOffer g ? UIProduct.Coins(g.Price) : offer.GetLocalizedNewPriceText();
        _oldPriceElement?.SetActive(offer.Percent > 0);
        if (_oldPriceTextElement is not null) _oldPriceTextElement.Text = offer.GetLocalizedOldPriceText();
        _percentRoot?.SetActive(offer.Percent > 0);
        if (_percentTextElement1 is not null) _percentTextElement1.Text = "-" + offer.GetPercentText().Replace("%", string.Empty, StringComparison.Ordinal) + "%";
        _timerElement?.SetActive(offer.IsTimedOffer());
        UpdateTimerText();
        BuildRewards(offer);
    }

    /// <summary>The reward cells under the rewards root, at most five in a row.</summary>
    protected virtual void BuildRewards(SpecialOffer offer) => BuildRewardCells(offer.RewardsList.Rewards);

    protected void BuildRewardCells(IReadOnlyList<BaseReward> rewards)
    {
        if (_rewardsRoot is null) return;
        foreach (var child in _rewardsRoot.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        var n = Math.Min(rewards.Count, 5);
        for (var i = 0; i < n; i++)
        {
            var r = rewards[i];
            var x = (i - (n - 1) * 0.5f) * 112f;
            var cell = UIWindowKit.Rect("Reward" + i, _rewardsRoot, new Vector2(x, 0), new Vector2(104, 140));
            var icon = UIWindowKit.Rect("Icon", cell, new Vector2(0, 18), new Vector2(92, 92)).SceneObject.AddComponent<Image>();
            icon.Sprite = RewardArt.Of(r);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UIWindowKit.Text(cell, "Amount", new Vector2(0, -48), new Vector2(110, 44), 30, UIArt.TextOnPanel, bold: true).Text = RewardText(r);
        }
    }

    /// <summary>A reward's amount as its cell writes it: coins with a blank between thousands, timed boosters in
    /// minutes, unlimited lives as a duration, anything else "x" and the amount.</summary>
    public static string RewardText(BaseReward r) => r switch
    {
        CoinsReward => UIProduct.Coins(r.amount),
        TimedBoosterReward => r.amount.ToString(CultureInfo.InvariantCulture) + "m",
        UnlimitedLivesReward => UnlimitedLivesReward.GetLeftTime(r.amount),
        _ => "x" + r.amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>"h:mm:ss" under a day, else days and hours; an expired offer closes its window.</summary>
    public void UpdateTimerText()
    {
        if (_specialOffer is not { } offer || _timerTextElement is null || !offer.IsTimedOffer()) return;
        if (offer.Expired)
        {
            CloseWindow();
            return;
        }
        var s = offer.GetSecondsLeft();
        if (s < 0) return;
        _timerTextElement.Text = CountdownText(s);
    }

    /// <summary>"hh:mm:ss" under a day, else days and hours.</summary>
    public static string CountdownText(int s)
    {
        var d = s / 86400;
        var h = s / 3600 % 24;
        return d < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, s / 60 % 60, s % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}" + Language.Get("Countdown.D") + ":{1}" + Language.Get("Countdown.H"), d, h);
    }

    protected override void Update()
    {
        if (!IsWindowVisible()) return;
        timerCheck += Time.UnscaledDeltaTime;
        if (timerCheck < 0.5f) return;
        timerCheck = 0f;
        UpdateTimerText();
    }

    public virtual void OnBuyButtonClick()
    {
        if (!IsWindowCompletelyOpen()) return;
        _specialOffer?.Use();
    }

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        if (isBankTab)
        {
            CloseBankTab();
            return;
        }
        var wasOpen = IsWindowVisible();
        base.CloseWindow();
        if (wasOpen) SpecialOffersController.Current?.ReportSpecialOfferWindowStateChange(false);
    }

    /// <summary>A bank page stays while its offer may be bought again; a one-time offer's page closes and leaves the
    /// bank's pages.</summary>
    private void CloseBankTab()
    {
        if (_specialOffer is not { OneTimePurchase: true }) return;
        var wasOpen = IsWindowVisible();
        base.CloseWindow();
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIBankShopPopup.WindowId) is UIBankShopPopup bank) bank.RemoveTab(this);
        if (wasOpen) SpecialOffersController.Current?.ReportSpecialOfferWindowStateChange(false);
    }

    public static SceneObject Build() => Build<UISpecialOfferPopup>(WindowId, null);

    /// <summary>The offer window of a kind: the common parts (title, rays, rewards, description, badge, old price,
    /// timer, buy button), then the kind's own.</summary>
    protected static SceneObject Build<T>(string id, Action<T, RectTransform>? own) where T : UISpecialOfferPopup, new()
    {
        var parts = UIWindowKit.Popup<T>(id, new Vector2(640, 860), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w._titleTextElement = parts.Title;
        w._closeButton = parts.Close;
        w._panel = panel;
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, 150), new Vector2(520, 520)).SceneObject.AddComponent<Image>();
        rays.Sprite = HudArt.Get("ray");
        rays.Color = HudArt.Gold.WithAlpha(0.35f);
        rays.RaycastTarget = false;
        var spin = rays.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 16;
        w._rewardsRoot = UIWindowKit.Rect("Rewards", panel, new Vector2(0, 150), new Vector2(580, 150));
        w._descriptionTextElement = UIWindowKit.Text(panel, "Description", new Vector2(0, -10), new Vector2(560, 100), 34, UIArt.TextOnPanel);
        var badge = UIWindowKit.Picture(panel, "Percent", "ribbon", new Vector2(-210, 330), new Vector2(170, 70), sliced: true);
        w._percentTextElement1 = UIWindowKit.Text(badge.Transform, "Label", new Vector2(0, 0), new Vector2(150, 40), 30, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        w._percentRoot = badge.SceneObject;
        var old = UIWindowKit.Rect("OldPrice", panel, new Vector2(0, -105), new Vector2(300, 60));
        w._oldPriceTextElement = UIWindowKit.Text(old, "Text", Vector2.Zero, new Vector2(300, 56), 34, UIArt.TextOnPanel.WithAlpha(0.7f));
        var strike = UIWindowKit.Picture(old, "Strike", "white", Vector2.Zero, new Vector2(220, 5));
        strike.Color = Color.FromBytes(0xD9, 0x33, 0x33);
        // A line across the old price, not a square dot in its middle.
        strike.PreserveAspect = false;
        w._oldPriceElement = old.SceneObject;
        var timer = UIWindowKit.Picture(panel, "Timer", "panel_inset", new Vector2(0, -185), new Vector2(280, 64), sliced: true);
        timer.Color = HudArt.Night.WithAlpha(0.85f);
        w._timerTextElement = UIWindowKit.Text(timer.Transform, "Text", new Vector2(0, 2), new Vector2(250, 50), 34, Color.White, UIArt.TextOutline, bold: true);
        w._timerElement = timer.SceneObject;
        var buy = UIWindowKit.Button(panel, "Buy", UIArt.ButtonStyle.Orange, new Vector2(0, -310), new Vector2(360, 124), out var price, 44);
        w._buttonTextElement = price;
        buy.OnClick.AddListener(w.OnBuyButtonClick);
        own?.Invoke(w, panel);
        return UIWindowKit.Finish(parts);
    }
}
