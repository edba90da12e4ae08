using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The main screen's doors to the store: the coin bar opens the bank, and the piggy bank's icon (its saved
/// coins, its full state) opens the piggy bank; coins a level put in since the icon last showed drop in first.</summary>
public partial class UIGameWindow
{
    public UIPiggyBankIcon? piggyBankIcon;

    /// <summary>The saved coins the main screen showed last: more in the bank shows the coins going in.</summary>
    public const string PiggyShownPreference = "PiggyBankShownCoins";

    /// <summary>Adds the store's entries to the main screen being built: the coin bar's button and the piggy bank
    /// above the backpack.</summary>
    public static void BuildStoreEntries(UIGameWindow ui, SceneObject coinBar, RectTransform leftGroup)
    {
        var bar = coinBar.GetComponent<Image>();
        if (bar is not null)
        {
            bar.RaycastTarget = true;
            var open = coinBar.AddComponent<Button>();
            open.TargetGraphic = bar;
            open.OnClick.AddListener(() => ui.OnCoinsButtonClick("TopCoins"));
            var plus = UIWindowKit.Rect("Plus", coinBar.Transform, new Vector2(100, 0), new Vector2(44, 44)).SceneObject.AddComponent<Image>();
            plus.Sprite = HudArt.Get("round_blue");
            plus.RaycastTarget = false;
            UIWindowKit.Text(plus.Transform, "Label", new Vector2(0, 2), new Vector2(40, 40), 34, Color.White, UIArt.TextOutline, bold: true).Text = "+";
        }
        var pig = UIWindowKit.Rect("PiggyBank", leftGroup, new Vector2(0, 150), new Vector2(150, 150));
        var icon = UIPiggyBankIcon.Build(pig);
        var button = pig.SceneObject.AddComponent<Button>();
        button.TargetGraphic = icon.bg;
        button.OnClick.AddListener(ui.OnClickPiggyBank);
        pig.SceneObject.AddComponent<UIPressScale>();
        ui.piggyBankIcon = icon;
        ui.buttonPiggyBank = pig.SceneObject;
        pig.SceneObject.SetActive(false);
    }

    public SceneObject? saleNotification;
    public Label? salePercent;
    public SpecialOffer? saleOffer;

    /// <summary>The two sale notifications: the top Discount offer's and the top Game offer's.</summary>
    public UISaleNotificationElement? saleElement;
    public UISaleNotificationElement? saleGameElement;

    /// <summary>The sale notifications at the end of the event column, one per offer shown: the offer's percent on a
    /// ribbon and the time a timed offer still runs; a tap shows the offer.</summary>
    public static void BuildSaleNotification(UIGameWindow ui, RectTransform column)
    {
        ui.saleElement = BuildSaleSlot(column, "SaleNotification", "coin", ui.OnClickSaleNotification);
        ui.saleNotification = ui.saleElement.SceneObject;
        ui.salePercent = ui.saleElement._percentTextElement;
        ui.saleGameElement = BuildSaleSlot(column, "GameSaleNotification", "spoon", ui.OnClickGameSaleNotification);
    }

    private static UISaleNotificationElement BuildSaleSlot(RectTransform column, string name, string picture, Action click)
    {
        var slot = UIWindowKit.Rect(name, column, Vector2.Zero, new Vector2(104, 150));
        var element = slot.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 104;
        element.PreferredHeight = 150;
        var sale = slot.SceneObject.AddComponent<UISaleNotificationElement>();
        var back = UIWindowKit.Rect("Button", slot, new Vector2(0, 22), new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        back.Sprite = HudArt.Get("round_red");
        back.RaycastTarget = true;
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(click);
        back.SceneObject.AddComponent<UIPressScale>();
        var icon = UIWindowKit.Rect("Icon", back.Transform, new Vector2(0, 4), new Vector2(70, 70)).SceneObject.AddComponent<Image>();
        icon.Sprite = HudArt.Get(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var ribbon = UIWindowKit.Picture(slot, "Percent", "ribbon", new Vector2(0, -30), new Vector2(120, 42), sliced: true);
        sale._percentBarObj = ribbon.SceneObject;
        sale._percentTextElement = UIWindowKit.Text(ribbon.Transform, "Label", new Vector2(0, 4), new Vector2(104, 30), 24, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        sale._timerTextElement = UIWindowKit.Text(slot, "Timer", new Vector2(0, -62), new Vector2(130, 28), 20, Color.White, UIArt.TextOutline, bold: true);
        back.Transform.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        slot.SceneObject.SetActive(false);
        return sale;
    }

    /// <summary>Shows the notification of the offer, or hides it without one.</summary>
    public void SetSaleNotification(SpecialOffer? offer)
    {
        saleOffer = offer;
        saleElement?.SetOffer(offer);
    }

    /// <summary>The main screen's sale notifications: the Discount offer's and the Game offer's, each where there is one.</summary>
    public void SetSaleNotifications(SpecialOffer? discount, SpecialOffer? game)
    {
        SetSaleNotification(discount);
        saleGameElement?.SetOffer(game);
    }

    public void OnClickGameSaleNotification()
    {
        if (saleGameElement?.offer is not { } offer || SpecialOffersController.Current is not { } offers || offers.ShowSpecialOffer(offer)) return;
        saleGameElement.SetOffer(null);
    }

    public void OnClickSaleNotification()
    {
        if (saleOffer is not { } offer || SpecialOffersController.Current is not { } offers || offers.ShowSpecialOffer(offer)) return;
        // A sale without a window of its own is shown by the sale window; anything else that cannot show goes.
        if (offer.LocationFlags == SpecialOfferLocation.Discount && Window(UISalePopup.WindowId) is UISalePopup sale)
        {
            sale.OpenPopup("MapScene", "SaleNotification");
            if (sale.IsWindowVisible()) return;
        }
        SetSaleNotification(null);
    }

    public void OnClickPiggyBank()
    {
        if (UIMainController.Instance.GetWindow<UIPiggyBankPopup>(UIPiggyBankPopup.WindowId) is not { } piggy || piggy.IsWindowVisible()) return;
        HideHUD(true);
        piggy.SetCallback(() => ShowHUD(false));
        piggy.OpenWindowInQueue();
    }

    /// <summary>The store's entries follow the player's state: the piggy bank's count and the sale notification.</summary>
    public void UpdateStoreEntries()
    {
        UpdatePiggyBankIconCount();
        SpecialOffersController.Current?.UpdateSpecialOfferNotificationOnDefaultLocation();
    }

    /// <summary>The piggy bank's icon shows its saved coins and state; when the bank holds more than the icon showed
    /// last, the deposit window shows the coins going in (in the window queue, after what the level's end opens).</summary>
    public void UpdatePiggyBankIconCount()
    {
        if (Game is not { } game) return;
        piggyBankIcon?.UpdateIconUI();
        var saved = game.Progress.SafeBoxCoinCount;
        var shown = Preferences.GetInt(PiggyShownPreference, -1);
        if (shown == saved) return;
        Preferences.SetInt(PiggyShownPreference, saved);
        Preferences.Save();
        // The first look at the bank, and a bank emptied by its purchase, have no coins to show going in.
        if (shown < 0 || saved < shown || buttonPiggyBank is not { ActiveSelf: true }) return;
        if (UIMainController.Instance.GetWindow<UIPiggyBankPutCoinInPopup>(UIPiggyBankPutCoinInPopup.WindowId) is not { } deposit) return;
        var max = game.GameSettings.MaxPiggyBankValue;
        deposit.SetData(saved - shown, () => piggyBankIcon?.UpdateIconUI(), shown >= max);
        deposit.OpenWindowInQueue();
    }
}
