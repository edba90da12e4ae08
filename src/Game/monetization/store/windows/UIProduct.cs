using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>One coin product of the bank: its pile of coins, the amount (a blank between thousands), the price on
/// its buy button, the "no ads" badge from 4.99 USD and, when a bank offer discounts it, the offer's percent, the old
/// price struck and the new one, its button then buying the offer's product.</summary>
public class UIProduct : Component
{
    public IAPProduct? product;
    public Label? coinsTextElement;
    public Label? priceTextElement;
    public SceneObject? noAdd;
    public UIProductDiscount? _productDiscount;

    /// <summary>The bank offer that discounts this product, or null; while there is one, the cell shows its discount
    /// and sells its product.</summary>
    public StoreSpecialOffer? _storeSpecialOffer;
    public Button? buyButton;
    public RectTransform? pile;

    public static string Coins(int amount) => amount.ToString("N0", new NumberFormatInfo { NumberGroupSeparator = " " });

    public void SetProduct(IAPProduct p)
    {
        product = p;
        OnOriginSet();
    }

    public void OnOriginSet()
    {
        if (product is null) return;
        if (coinsTextElement is not null) coinsTextElement.Text = Coins(product.GetTotalCoinsValue());
        if (priceTextElement is not null) priceTextElement.Text = product.PriceText();
        noAdd?.SetActive(product.PriceUSD >= 4.99f);
        _storeSpecialOffer = SpecialOffersController.Current?.GetBankSpecialOffer(product.Key);
        UpdateDiscount();
    }

    /// <summary>With a bank offer for the product, the discount cell (percent, old price struck, new price) in place of
    /// the price; without one, the price.</summary>
    public void UpdateDiscount()
    {
        var offer = _storeSpecialOffer;
        if (offer is not null) _productDiscount?.SetDiscount(offer.Percent, offer.GetLocalizedOldPriceText(), offer.GetLocalizedNewPriceText());
        _productDiscount?.SceneObject.SetActive(offer is not null);
        // The new price stands on the button itself, in place of the price.
        _productDiscount?._newPriceTextElement?.SceneObject.SetActive(offer is not null);
        priceTextElement?.SceneObject.SetActive(offer is null);
    }

    public void OnUpdateData() => OnOriginSet();

    public void OnButtonClick()
    {
        if (product is null || !IapController.HasInstance) return;
        // A discounted product sells the offer's product (its reduced price), not the cell's own.
        var buy = _storeSpecialOffer?.GetIAPProduct() ?? product;
        Log.Info("bankshop-- buy " + buy.Key);
        IapController.Instance!.BuyProductID(buy, null);
    }

    /// <summary>A pile of coins whose size grows with the pack's place in the catalogue (1 to 6).</summary>
    public static RectTransform Pile(Transform parent, int rank, Vector2 position)
    {
        var root = UIWindowKit.Rect("Pile", parent, position, new Vector2(150, 130));
        var glow = UIWindowKit.Rect("Glow", root, Vector2.Zero, new Vector2(150 + rank * 8, 150 + rank * 8)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = HudArt.Gold.WithAlpha(0.25f + rank * 0.07f);
        glow.RaycastTarget = false;
        var n = Math.Clamp(rank + 1, 2, 7);
        var rows = (n + 2) / 3;
        for (var i = 0; i < n; i++)
        {
            // Coins stacked in rows of three, each row higher than the one below it, the pile centred.
            var row = i / 3;
            var col = i % 3;
            var inRow = Math.Min(3, n - row * 3);
            var x = (col - (inRow - 1) * 0.5f) * 38f;
            var y = (row - (rows - 1) * 0.5f) * 26f;
            var coin = UIWindowKit.Rect("Coin" + i, root, new Vector2(x, y), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
            coin.Sprite = HudArt.Get("coin");
            coin.PreserveAspect = true;
            coin.RaycastTarget = false;
        }
        return root;
    }
}
