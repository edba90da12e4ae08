/*
 * Builds the rows of the bank's list, each through one static factory that starts from the same
 * sliced, fixed-height frame and adds its own labels and button. Coin and pack rows also carry a
 * UIProduct component, whose click handler starts the purchase; the video row hands its click to a
 * UIAdvertisementButton, and the last kind calls back into the bank window. The factories return
 * the finished row, and only the video row starts hidden, until ShowWatchAdsItem turns it on.
 */
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>One cell of the bank: a booster pack, a coin product, the video cell or the "More offers" cell.</summary>
public class UIShopCommonItem : Component
{
    public const float CoinsHeight = 124f;
    public const float PacksHeight = 170f;
    public const float MoreHeight = 92f;

    /// <summary>
    /// Set by Product alone: a pack row has a UIProduct component too, but leaves this null, as do
    /// the video and "More offers" rows.
    /// </summary>
    public UIProduct? uiProduct1;
    /// <summary>
    /// The row's own object, not a child, set by WatchAds alone; MoreItem works the same way for
    /// More.
    /// </summary>
    public SceneObject? watchadsItem;
    public SceneObject? MoreItem;
    public LayoutElement? layoutElement;
    /// <summary>
    /// Null on the video and "More offers" rows, which sell nothing.
    /// </summary>
    public IAPProduct? product;

    /// <summary>
    /// Minimum and preferred height are both set to the rect's height, so a layout that honours
    /// them neither squeezes the row nor gives it a different preferred size.
    /// </summary>
    private static UIShopCommonItem Cell(Transform parent, string name, float height, string face)
    {
        var rect = UIWindowKit.Rect(name, parent, Vector2.Zero, new Vector2(600, height));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UIArt.Get(face);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var cell = rect.SceneObject.AddComponent<UIShopCommonItem>();
        cell.layoutElement = rect.SceneObject.AddComponent<LayoutElement>();
        cell.layoutElement.MinHeight = height;
        cell.layoutElement.PreferredHeight = height;
        cell.layoutElement.PreferredWidth = 600;
        return cell;
    }

    /// <summary>A coin product: its pile (growing with <paramref name="rank"/>), the amount and the price button.</summary>
    public static UIShopCommonItem Product(Transform parent, IAPProduct product, int rank)
    {
        var cell = Cell(parent, "Product_" + product.Key, CoinsHeight, "panel_inset");
        cell.product = product;
        var p = cell.SceneObject.AddComponent<UIProduct>();
        p.pile = UIProduct.Pile(cell.Transform, rank, new Vector2(-205, 0));
        // At rank 6 the pile holds seven coins in three rows, 116 high (two steps of 26 plus a
        // coin of 64); at 0.9 that is about 104, inside the row's 124.
        p.pile.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        p.coinsTextElement = UIWindowKit.Text(cell.Transform, "Coins", new Vector2(-20, 14), new Vector2(220, 64), 46, UIArt.TextOnPanel, bold: true);
        var badge = UIWindowKit.Picture(cell.Transform, "NoAds", "ribbon", new Vector2(-20, -36), new Vector2(170, 42), sliced: true);
        UIWindowKit.Text(badge.Transform, "Label", new Vector2(0, 4), new Vector2(150, 32), 22, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true).Text = Language.Get("Bank.NoAds", "Store");
        p.noAdd = badge.SceneObject;
        p.buyButton = UIWindowKit.Button(cell.Transform, "Buy", UIArt.ButtonStyle.Orange, new Vector2(190, 0), new Vector2(210, 92), out var price, 34);
        p.priceTextElement = price;
        p.buyButton.OnClick.AddListener(p.OnButtonClick);
        MLClickTrigger.Count(p.buyButton, cell.Transform);
        // Needs the finished buy button: the old price is placed from the button's position, and
        // the new price becomes a child of it.
        p._productDiscount = UIProductDiscount.Build(cell.Transform, p.buyButton);
        cell.uiProduct1 = p;
        // Comes last because it fills the labels, badge and discount assigned above and skips
        // those still null; called earlier, it would leave them unfilled.
        p.SetProduct(product);
        return cell;
    }

    /// <summary>A booster pack of the offers: its rewards and its price.</summary>
    public static UIShopCommonItem Pack(Transform parent, IAPProduct product)
    {
        var cell = Cell(parent, "Pack_" + product.Key, PacksHeight, "panel_inset");
        cell.product = product;
        // Rewards past the fifth get no icon, though the product bought is still the whole pack.
        var rewards = product.RewardsList.Rewards.Take(5).ToList();
        // Five rewards stand closer than four, so that the last keeps clear of the price.
        var step = rewards.Count > 4 ? 76f : 94f;
        // With five rewards the centres run from -238 to 66 in steps of 76, and the last icon ends
        // at 98, before the button's left edge at 115. At the wider step of 94 the fifth would be
        // centred on 138, over the button.
        var side = rewards.Count > 4 ? 64f : 78f;
        var x = -238f;
        foreach (var r in rewards)
        {
            var icon = UIWindowKit.Rect("Reward", cell.Transform, new Vector2(x, 18), new Vector2(side, side)).SceneObject.AddComponent<Image>();
            icon.Sprite = RewardArt.Of(r);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UIWindowKit.Text(cell.Transform, "Amount", new Vector2(x, -44), new Vector2(step - 4, 40), 28, UIArt.TextOnPanel, bold: true).Text = UISpecialOfferPopup.RewardText(r);
            x += step;
        }
        var p = cell.SceneObject.AddComponent<UIProduct>();
        // Assigned directly rather than through SetProduct, so no bank offer is looked up here and
        // a click buys the pack itself; the price is therefore written by hand below.
        p.product = product;
        p.buyButton = UIWindowKit.Button(cell.Transform, "Buy", UIArt.ButtonStyle.Orange, new Vector2(205, 0), new Vector2(180, 92), out var price, 30);
        price.Text = product.PriceText();
        p.buyButton.OnClick.AddListener(p.OnButtonClick);
        MLClickTrigger.Count(p.buyButton, cell.Transform);
        return cell;
    }

    /// <summary>The video cell: coins for watching a video.</summary>
    public static UIShopCommonItem WatchAds(Transform parent, UIBankShopPopup bank)
    {
        var cell = Cell(parent, "WatchAds", CoinsHeight, "panel_inset");
        cell.watchadsItem = cell.SceneObject;
        // Rank 0 still gives two coins, the smallest pile.
        UIProduct.Pile(cell.Transform, 0, new Vector2(-205, 0));
        UIWindowKit.Text(cell.Transform, "Free", new Vector2(-20, 0), new Vector2(220, 90), 40, UIArt.TextOnPanel, bold: true).Text = Language.Get("Bank.FreeCoins", "Store");
        var button = UIWindowKit.Button(cell.Transform, "Watch", UIArt.ButtonStyle.Green, new Vector2(190, 0), new Vector2(210, 92), out var label, 32);
        label.Text = Language.Get("Bank.Watch", "Store");
        // The video mark, as on the other buttons paid by a video; the label makes room beside it.
        var tv = UIWindowKit.Rect("Video", button.Transform, new Vector2(-62, 6), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        tv.Sprite = MonetizationArt.Small("tv");
        tv.PreserveAspect = true;
        tv.RaycastTarget = false;
        label.RectTransform.AnchoredPosition = new Vector2(26, 4);
        // Centred on 26 and 120 wide, the label starts at -34, just where the 56-wide mark centred
        // on -62 ends.
        label.RectTransform.SizeDelta = new Vector2(120, label.RectTransform.SizeDelta.Y);
        var ad = cell.SceneObject.AddComponent<UIAdvertisementButton>();
        ad.playType = PlayType.OnCakeShop;
        ad.button = button;
        button.OnClick.AddListener(() => ad.OnShowButtonClick("OnCakeShop"));
        // Hidden directly, not through ShowWatchAdsItem, which is the call that reveals the row
        // and logs the show.
        cell.SceneObject.SetActive(false);
        return cell;
    }

    /// <summary>"More offers": opens the full list.</summary>
    public static UIShopCommonItem More(Transform parent, UIBankShopPopup bank)
    {
        var cell = Cell(parent, "More", MoreHeight, "panel_inset");
        cell.MoreItem = cell.SceneObject;
        var button = UIWindowKit.Button(cell.Transform, "MoreButton", UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(360, 80), out var label, 34);
        label.Text = Language.Get("Bank.More", "Store");
        button.OnClick.AddListener(() => bank.UpdateContent(false));
        return cell;
    }

    /// <summary>Shows or hides the video cell; a shown cell counts a show of the bank's placement.</summary>
    public void ShowWatchAdsItem(bool show)
    {
        SceneObject.SetActive(show);
        // Logged on each call with true, even if the row is already visible, so repeated calls
        // count as repeated shows.
        if (show) Log.Info("TrackerAdPlacementShowEvent " + PlayType.OnCakeShop);
    }
}
