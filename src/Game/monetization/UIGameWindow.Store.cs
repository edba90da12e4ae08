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

    /// <summary>The sale notification: the top Discount offer's and the top Game offer's in turn.</summary>
    public UISaleNotificationElement? saleElement;

    /// <summary>The sale notification at the end of the event column: the offer's percent on a ribbon and the time a
    /// timed offer still runs; with a Discount and a Game offer both up it shows them in turn, a few seconds each. A
    /// tap shows the offer it shows.</summary>
    public static void BuildSaleNotification(UIGameWindow ui, RectTransform column)
    {
        ui.saleElement = BuildSaleSlot(column, "SaleNotification", "coin", ui.OnClickSaleNotification);
        ui.saleNotification = ui.saleElement.SceneObject;
        ui.salePercent = ui.saleElement._percentTextElement;
    }

    private static UISaleNotificationElement BuildSaleSlot(RectTransform column, string name, string picture, Action click)
    {
        var slot = UIWindowKit.Rect(name, column, Vector2.Zero, new Vector2(104, 120));
        var element = slot.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 104;
        element.PreferredHeight = 120;
        var sale = slot.SceneObject.AddComponent<UISaleNotificationElement>();
        var back = UIWindowKit.Rect("Button", slot, new Vector2(0, 8), new Vector2(100, 100)).SceneObject.AddComponent<Image>();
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
        var ribbon = UIWindowKit.Picture(slot, "Percent", "ribbon", new Vector2(0, -44), new Vector2(120, 42), sliced: true);
        sale._percentBarObj = ribbon.SceneObject;
        sale._percentTextElement = UIWindowKit.Text(ribbon.Transform, "Label", new Vector2(0, 4), new Vector2(104, 30), 24, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        // The time a timed offer still runs, on a dark pill over the top of the button, inside the slot's own room.
        var pill = UIWindowKit.Picture(slot, "Countdown", "panel_inset", new Vector2(0, 50), new Vector2(112, 28), sliced: true);
        pill.Color = HudArt.Night.WithAlpha(0.85f);
        pill.RaycastTarget = false;
        sale._timerTextElement = UIWindowKit.Text(pill.Transform, "Time", new Vector2(0, 1), new Vector2(108, 26), 19, Color.White, UIArt.TextOutline, bold: true);
        back.Transform.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        slot.SceneObject.SetActive(false);
        return sale;
    }

    /// <summary>Shows the notification of the offer, or hides it without one.</summary>
    public void SetSaleNotification(SpecialOffer? offer) => SetSaleNotifications(offer, null);

    /// <summary>The main screen's sale notification for the Discount offer and the Game offer, in turn when both are up.</summary>
    public void SetSaleNotifications(SpecialOffer? discount, SpecialOffer? game)
    {
        saleElement?.SetOffers(discount, game);
        saleOffer = saleElement?.offer;
    }

    public void OnClickSaleNotification()
    {
        saleOffer = saleElement?.offer ?? saleOffer;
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
