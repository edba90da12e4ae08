using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "SalePopup": the sale of the moment — the first pack the discount offers sell, with its rewards, its old price
/// struck out and a buy button. It opens only with a ready store; buying keeps it open (the store's award follows),
/// and with nothing on sale its buy button only closes it. The main screen's sale notification opens it for a sale
/// that has no window of its own.
/// </summary>
public class UISalePopup : UIPopupWindow
{
    public const string WindowId = "SalePopup";

    public bool _initialized;
    public RectTransform? packRoot;
    public UIShopCommonItem? uiPack;
    public Label? oldPrice;
    public SceneObject? oldPriceRoot;

    /// <summary>Where the sale was opened from, for the purchase's records.</summary>
    public void OpenPopup(string sourceTypeID, string sourceID)
    {
        IapController.refButton = sourceID;
        IapController.refScene = sourceTypeID;
        OpenPopup();
    }

    public override void OpenPopup()
    {
        if (!IapController.Get().TryInitializePaymentSystem())
        {
            Log.Info("connection lost, Sales will not popup");
            return;
        }
        base.OpenPopup();
        if (!_initialized)
        {
            _initialized = true;
            SpecialOffersController.Current?.InitDefaultOffers();
        }
        InitProduct();
    }

    private static ISpecialOfferProduct? First() => SpecialOffersController.Current?.GetProductsByLocation(SpecialOfferLocation.Discount).FirstOrDefault();

    public void InitProduct()
    {
        if (First() is { } p) UpdateUIPack(p);
    }

    /// <summary>The pack of the offer product, with the offer's old price when it names one.</summary>
    public void UpdateUIPack(ISpecialOfferProduct offerProduct)
    {
        if (packRoot is null || offerProduct.GetIAPProduct() is not { } product) return;
        if (uiPack.IsAlive()) SceneObject.Destroy(uiPack!.SceneObject);
        uiPack = UIShopCommonItem.Pack(packRoot, product);
        uiPack.SceneObject.SetActive(true);
        // The cell's own button stays: the window's buy button buys the same product.
        var previous = offerProduct.GetPreviousProductKey() is { } key && IapController.HasInstance ? IapController.Instance!.ProductsStorage.GetItemByProductKey(key) : null;
        oldPriceRoot?.SetActive(previous is not null);
        if (oldPrice is not null) oldPrice.Text = StoreSpecialOffer.PriceText(previous);
    }

    /// <summary>Buys the pack on sale; with nothing on sale the window closes. When the sale changed since the
    /// window was filled (its pack was bought, another offer came up), the window first shows the new pack, so that
    /// the button never buys what the player does not see.</summary>
    public void OnButtonBuyNowClick()
    {
        if (First() is not { } p || p.GetIAPProduct() is not { } product)
        {
            OnButtonCloseClick();
            return;
        }
        if (uiPack?.product?.Key != product.Key)
        {
            UpdateUIPack(p);
            return;
        }
        IapController.Get().BuyProductID(product, null);
    }

    public void OnButtonCloseClick()
    {
        _callback = null;
        CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UISalePopup>(WindowId, new Vector2(640, 620), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("Sale.Title", "Store");
        parts.Close!.OnClick.AddListener(w.OnButtonCloseClick);
        UIWindowKit.Text(panel, "Hint", new Vector2(0, 200), new Vector2(560, 70), 32, UIArt.TextOnPanel).Text = Language.Get("Sale.Hint", "Store");
        w.packRoot = UIWindowKit.Rect("Pack", panel, new Vector2(0, 60), new Vector2(600, 180));
        var old = UIWindowKit.Rect("OldPrice", panel, new Vector2(0, -70), new Vector2(300, 50));
        w.oldPrice = UIWindowKit.Text(old, "Text", Vector2.Zero, new Vector2(300, 46), 30, UIArt.TextOnPanel.WithAlpha(0.7f));
        var strike = UIWindowKit.Picture(old, "Strike", "white", Vector2.Zero, new Vector2(200, 4));
        strike.Color = Color.FromBytes(0xD9, 0x33, 0x33);
        strike.PreserveAspect = false;
        w.oldPriceRoot = old.SceneObject;
        var buy = UIWindowKit.Button(panel, "BuyNow", UIArt.ButtonStyle.Orange, new Vector2(0, -190), new Vector2(360, 116), out var label, 40);
        label.Text = Language.Get("Sale.BuyNow", "Store");
        buy.OnClick.AddListener(w.OnButtonBuyNowClick);
        return UIWindowKit.Finish(parts);
    }
}
