using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>One coin product of the bank: its pile of coins, the amount (a blank between thousands), the price on
/// its buy button, the "no ads" badge from 4.99 USD and, when a bank offer discounts it, the struck old price.</summary>
public class UIProduct : Component
{
    public IAPProduct? product;
    public Label? coinsTextElement;
    public Label? priceTextElement;
    public SceneObject? noAdd;
    public UIProductDiscount? _productDiscount;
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
        _productDiscount?.SceneObject.SetActive(false);
    }

    public void OnUpdateData() => OnOriginSet();

    public void OnButtonClick()
    {
        if (product is null || !IapController.HasInstance) return;
        Log.Info("bankshop-- buy " + product.Key);
        IapController.Instance!.BuyProductID(product, null);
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
