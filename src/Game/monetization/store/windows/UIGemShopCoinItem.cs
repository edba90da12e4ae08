/*
 * Builds and runs one shop cell whose behaviour follows its type field. Build lays out the
 * picture, labels and button and returns an empty cell; UpdateFreeBox, UpdateDiscountProp or
 * UpdateNormalProp must then give it an item, setting type and the field that OnButtonClick later
 * reads. A press goes to Show, which displays the goods and holds the granting (and, for priced
 * items, the paying) in a callback for the popup's close. Only the free box changes with time:
 * Update calls Refresh about once a second, and Refresh compares the stored claim time with the
 * current local day.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// A daily-deals cell of the bank's packs page, bought with coins: the free box of the day (claimed once a day, then
/// a countdown to the next), the super discount (blue, its discount written "00%" over "OFF") or a normal item
/// (yellow). A press shows the goods; when that popup closes the coins are spent and the goods granted (a free box's
/// day is marked then too, so a game closed in between loses neither the coins nor the box). Without coins enough it
/// says so and changes nothing.
/// </summary>
public class UIGemShopCoinItem : Component
{
    public enum ShopType
    {
        /// <summary>
        /// Zero is also the default of the type field, so a cell fresh from Build counts as a free
        /// box until it is filled; a press then does nothing, because freeItem is still null.
        /// </summary>
        FreeDaily = 0,
        Discount = 1,
        Normal = 2,
    }

    public const float CellHeight = 124f;

    /// <summary>
    /// Selects which of the three item fields is read. Set it together with its item, as the
    /// Update... methods do, or a press finds null and returns.
    /// </summary>
    public ShopType type;
    public DailyDealsShopSettings.DailyDealsShopSettingsFreeItem? freeItem;
    public DailyDealsShopSettings.DailyDealsShopSettingsDiscountItem? discountItem;
    public DailyDealsShopSettings.DailyDealsShopSettingsItem? propItem;
    public Image? background;
    public Image? icon;
    public Image? icon2;
    public SceneObject? coinIcon;
    public Label? nameText;
    public Label? propNum;
    public Label? price;
    public Button? ClaimButton;
    public SceneObject? DisCountObj;
    public Label? textDiscount;
    public Label? FreeBoxTimeText;
    /// <summary>
    /// Unscaled seconds since the last timed refresh; used only by the free box.
    /// </summary>
    private float tick;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>The free box was taken today (the device's local day).</summary>
    public static bool hasGetToday
    {
        get
        {
            // Unix seconds of the last claim. Zero means never claimed, and a missing game
            // controller gives the same answer.
            var last = Game?.Progress.LastFreeBoxGetTime ?? 0;
            // Compares calendar dates, not a span of 24 hours: a box taken at 23:50 is ready again
            // at 00:00, ten minutes later.
            return last > 0 && DateTimeOffset.FromUnixTimeSeconds(last).ToLocalTime().Date == DateTimeOffset.FromUnixTimeSeconds(DateTimeUtils.GetCurrentTime()).ToLocalTime().Date;
        }
    }

    public void UpdateFreeBox(DailyDealsShopSettings.DailyDealsShopSettingsFreeItem item)
    {
        type = ShopType.FreeDaily;
        freeItem = item;
        if (nameText is not null) nameText.Text = Language.Get("Deals.FreeBox", "Store");
        if (icon is not null) icon.Sprite = Frelvania.Game.Events.EventArt.Box(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.Small);
        // The count label and the free box's time line have the same position in Build, so the
        // count is blanked to keep the two texts from overlapping.
        if (propNum is not null) propNum.Text = string.Empty;
        DisCountObj?.SetActive(false);
        Refresh();
    }

    public void UpdateDiscountProp(DailyDealsShopSettings.DailyDealsShopSettingsDiscountItem item)
    {
        type = ShopType.Discount;
        discountItem = item;
        if (background is not null) background.Color = Color.FromBytes(0xC9, 0xE4, 0xFF);
        Fill(item, Language.Get("Deals.SuperDiscount", "Store"));
        DisCountObj?.SetActive(true);
        // The percent sign in the format multiplies by 100 and the two zeros pad to two digits, so
        // discount is a fraction: 0.3 reads "30%" and 0.05 reads "05%".
        if (textDiscount is not null) textDiscount.Text = item.discount.ToString("00%", CultureInfo.InvariantCulture) + "\nOFF";
    }

    public void UpdateNormalProp(DailyDealsShopSettings.DailyDealsShopSettingsItem item)
    {
        type = ShopType.Normal;
        propItem = item;
        if (background is not null) background.Color = Color.FromBytes(0xFF, 0xEC, 0xB0);
        Fill(item, Language.Get("Gift." + item.name, "Match3"));
        DisCountObj?.SetActive(false);
    }

    private void Fill(DailyDealsShopSettings.DailyDealsShopSettingsItem item, string name)
    {
        if (nameText is not null) nameText.Text = name;
        // An empty gift list gives null here; the icon then keeps the sprite it had.
        var first = item.listGiftNode.FirstOrDefault();
        if (icon is not null && first is not null) icon.Sprite = AdvertGiftArt.Of(first);
        // A second gift shows beside the first, each with its own count.
        var second = item.listGiftNode.Skip(1).FirstOrDefault();
        icon2?.SceneObject.SetActive(second is not null);
        if (icon2 is not null && second is not null) icon2.Sprite = AdvertGiftArt.Of(second);
        // Lists every gift, though only the first two have pictures. A num below 1 counts as 1:
        // values 2 and 1 with num 3 read "x6  +  x3", and with num 0 "x2  +  x1".
        if (propNum is not null) propNum.Text = string.Join("  +  ", item.listGiftNode.Select(g => "x" + (g.Value * Math.Max(1, item.num)).ToString(CultureInfo.InvariantCulture)));
        if (price is not null) price.Text = UIProduct.Coins(item.price);
        coinIcon?.SetActive(true);
    }

    protected override void Update()
    {
        if (type != ShopType.FreeDaily) return;
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        tick += Time.UnscaledDeltaTime;
        if (tick < 1f) return;
        tick = 0f;
        Refresh();
    }

    /// <summary>The free box: "Next in" and the time to the next local midnight once taken, else ready with its claim.</summary>
    public void Refresh()
    {
        if (type != ShopType.FreeDaily) return;
        var taken = hasGetToday;
        // The button is hidden once the box is taken and returns at the first refresh after local
        // midnight, without the page being rebuilt.
        ClaimButton?.SceneObject.SetActive(!taken);
        coinIcon?.SetActive(false);
        if (price is not null)
        {
            price.Text = Language.Get("Shop.Claim", "Shop");
            // Build shifts and narrows this label to make room for the coin. A free box hides the
            // coin, so the label is centred and widened for the claim text.
            price.RectTransform.AnchoredPosition = new Vector2(0, price.RectTransform.AnchoredPosition.Y);
            price.RectTransform.SizeDelta = new Vector2(180, price.RectTransform.SizeDelta.Y);
        }
        if (FreeBoxTimeText is null) return;
        FreeBoxTimeText.SceneObject.SetActive(true);
        if (!taken)
        {
            FreeBoxTimeText.Text = Language.Get("Shop.FreeboxReady", "Shop");
            return;
        }
        var now = DateTimeOffset.FromUnixTimeSeconds(DateTimeUtils.GetCurrentTime()).ToLocalTime();
        // Whole seconds to the next local midnight: at 21:30:00 this is 9000, shown as 02:30:00.
        var left = (int)(now.Date.AddDays(1) - now.DateTime).TotalSeconds;
        FreeBoxTimeText.Text = Language.Get("Shop.NextIn", "Shop") + TimeSpan.FromSeconds(Math.Max(0, left)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// True while the reward popup is on screen. OnButtonClick then ignores presses, since the
    /// goods of an earlier one may still be waiting for that popup to close.
    /// </summary>
    private static bool RewardShown => UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIShowWatchAdsRewardsPopup.WindowId) is { } w && w.IsWindowVisible();

    public void OnButtonClick()
    {
        if (Game is not { } game || RewardShown) return;
        if (type == ShopType.FreeDaily)
        {
            // Checked again at the press, because the button's state can be up to a second old.
            // The pattern also turns away a missing item and an empty gift list.
            if (hasGetToday || freeItem is not { listGiftNode.Count: > 0 } free) return;
            // Drawn once, before the popup, and captured by the callback, so the gift shown is the
            // gift granted.
            var index = EngineRandom.Range(0, free.listGiftNode.Count);
            Show([free.listGiftNode[index]], free.num, () =>
            {
                // The claim time is set before the save, so the mark and the reward are stored by
                // the same SaveAll; Refresh then swaps the button for the countdown.
                game.Progress.LastFreeBoxGetTime = DateTimeUtils.GetCurrentTime();
                free.ApplyReward(index);
                game.Storage.SaveAll(false);
                Refresh();
            });
            return;
        }
        var item = type == ShopType.Discount ? discountItem : propItem;
        if (item is null) return;
        // A balance equal to the price is enough. This check only decides whether to show the
        // goods; the coins leave in the callback, where TrySpendCoins must succeed before anything
        // is granted or saved.
        if (game.GetCoins() < item.price)
        {
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupCoinsNotEnough(null);
            return;
        }
        AnalyticsController.Current?.TrackCoinsSpent(item.price, new TrackCoinsData("gemshop", "MapScene"));
        Show(item.listGiftNode, item.num, () =>
        {
            // Paid and granted together, as the popup closes.
            if (!game.TrySpendCoins(item.price)) return;
            item.ApplyReward();
            game.Storage.SaveAll(false);
        });
    }

    /// <summary>The goods in the reward popup, which grants nothing itself; <paramref name="onClosed"/> pays and grants.</summary>
    private static void Show(IEnumerable<GiftNode> gifts, int num, Action onClosed)
    {
        AudioAssistant.Shot("TreasureChest");
        // Gifts that ToNode cannot map come back null and are dropped by OfType. That affects only
        // the display, as the callback grants from the item itself.
        var nodes = gifts.Select(g => ToNode(g, Math.Max(1, num))).OfType<AdRewardNode>().ToList();
        if (UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId) is not { } popup)
        {
            // With no popup to wait for, the callback runs at once, so the purchase still
            // completes, only without showing the goods.
            onClosed();
            return;
        }
        popup.ShowOnly(nodes, "Deals.Bought", onClosed);
        popup.OpenPopup();
    }

    /// <summary>
    /// Turns a gift into the popup's display form, with its value times num. Arms are tried from
    /// the top, so a gift matching both lives interfaces would show as InfinityLives. A new gift
    /// kind needs an arm here to be seen in the popup.
    /// </summary>
    private static AdRewardNode? ToNode(GiftNode g, int num) => g switch
    {
        ICurrencyGift => new AdRewardNode { kind = "Coins", value = g.Value * num },
        BoosterGiftNode b => new AdRewardNode { kind = "Booster", valueType = b.valueType, value = g.Value * num },
        WeightedBoosterGift b => new AdRewardNode { kind = "Booster", valueType = b.valueType, value = g.Value * num },
        IInfinityLivesGift => new AdRewardNode { kind = "InfinityLives", value = g.Value * num },
        ILivesGift => new AdRewardNode { kind = "Lives", value = g.Value * num },
        _ => null,
    };

    /// <summary>A deals cell: its picture, name, count, the price (coins) or claim button, the discount corner and the
    /// free box's line.</summary>
    public static UIGemShopCoinItem Build(Transform parent, string name)
    {
        var rect = UIWindowKit.Rect(name, parent, Vector2.Zero, new Vector2(600, CellHeight));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UIArt.Get("panel_inset");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var layout = rect.SceneObject.AddComponent<LayoutElement>();
        // Minimum and preferred heights are equal, so a layout group that controls height does not
        // squeeze the cell when space is short.
        layout.MinHeight = CellHeight;
        layout.PreferredHeight = CellHeight;
        layout.PreferredWidth = 600;
        var c = rect.SceneObject.AddComponent<UIGemShopCoinItem>();
        c.background = back;
        c.icon = UIWindowKit.Rect("Icon", rect, new Vector2(-235, 4), new Vector2(92, 92)).SceneObject.AddComponent<Image>();
        c.icon.PreserveAspect = true;
        c.icon.RaycastTarget = false;
        c.icon2 = UIWindowKit.Rect("Icon2", rect, new Vector2(-200, -22), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        c.icon2.PreserveAspect = true;
        c.icon2.RaycastTarget = false;
        c.icon2.SceneObject.SetActive(false);
        c.nameText = UIWindowKit.Text(rect, "Name", new Vector2(-45, 22), new Vector2(250, 48), 30, UIArt.TextOnPanel, bold: true);
        c.propNum = UIWindowKit.Text(rect, "Count", new Vector2(-45, -26), new Vector2(250, 44), 30, UIArt.TextOnPanel);
        c.FreeBoxTimeText = UIWindowKit.Text(rect, "FreeBoxTime", new Vector2(-45, -26), new Vector2(250, 40), 24, UIArt.TextOnPanel);
        c.FreeBoxTimeText.SceneObject.SetActive(false);
        c.ClaimButton = UIWindowKit.Button(rect, "Buy", UIArt.ButtonStyle.Green, new Vector2(190, 0), new Vector2(200, 90), out var p, 30);
        c.price = p;
        c.ClaimButton.OnClick.AddListener(c.OnButtonClick);
        var coin = UIWindowKit.Rect("Coin", c.ClaimButton.Transform, new Vector2(-62, 4), new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        c.coinIcon = coin.SceneObject;
        // Leaves the button's left side to the coin, for priced items; Refresh overrides this
        // placing for the free box.
        p.RectTransform.AnchoredPosition = new Vector2(22, p.RectTransform.AnchoredPosition.Y);
        p.RectTransform.SizeDelta = new Vector2(120, p.RectTransform.SizeDelta.Y);
        // The discount on a star burst over the picture's corner.
        var corner = UIWindowKit.Rect("Discount", rect, new Vector2(-268, 34), new Vector2(78, 78)).SceneObject.AddComponent<Image>();
        corner.Sprite = HudArt.Get("star_full");
        corner.PreserveAspect = true;
        corner.RaycastTarget = false;
        c.textDiscount = UIWindowKit.Text(corner.Transform, "Text", new Vector2(0, -4), new Vector2(52, 44), 16, Color.White, Color.FromBytes(0x8A, 0x3A, 0x00), bold: true);
        c.DisCountObj = corner.SceneObject;
        // Hidden until UpdateDiscountProp turns it on.
        corner.SceneObject.SetActive(false);
        return c;
    }
}
