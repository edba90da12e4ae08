using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// "OutOfMovesSmall": one sale offered instead of the out-of-moves window to a player who has never paid; once bought
/// it also continues the level (500 coins, 5 moves, a wooden spoon and an oven mitten). "No thanks" opens the
/// out-of-moves window with the same goals. The offer is the first store product of the special offers at the
/// out-of-moves place; without one the buy button stays grey.
/// </summary>
public class UIOutOfMovesWindowSmall : UIBaseWindow
{
    public const string Id = "OutOfMovesSmall";

    /// <summary>What the offer grants once bought, as its window shows it.</summary>
    public const int GrantedCoins = 500, GrantedMoves = 5, GrantedSpoons = 1, GrantedMittens = 1;

    public List<CollectingTask> progress = [];
    public int failNumber;
    public Button? buyButton;

    /// <summary>The store's product of the offer, when the offers have one.</summary>
    public static IAPProduct? OfferProduct() =>
        SpecialOffersController.Current?.GetProductsByLocation(SpecialOfferLocation.OutOfMove).FirstOrDefault()?.GetIAPProduct();

    public Label? buyLabel;

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIOutOfMovesWindowSmall>(Id, new Vector2(620, 760), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        parts.Title!.Text = HudText.Get("OutOfMovesSmall.Title", "Special Offer");
        UIWindowKit.Picture(panel, "OfferInset", "panel_inset", new Vector2(0, 110), new Vector2(540, 300), sliced: true);
        var moves = LevelWindowKit.Icon(panel, "Moves", "moves", new Vector2(-160, 170), new Vector2(130, 130));
        LevelWindowKit.Light(moves.Transform, "Count", "+" + LevelWindowKit.N(GrantedMoves), Vector2.Zero, new Vector2(110, 70), 50);
        Granted(LevelWindowKit.Icon(panel, "Spoon", "spoon", new Vector2(0, 170), new Vector2(110, 110)), GrantedSpoons);
        Granted(LevelWindowKit.Icon(panel, "Mitten", "mitten", new Vector2(150, 170), new Vector2(110, 110)), GrantedMittens);
        LevelWindowKit.Icon(panel, "Coin", "coin", new Vector2(-60, 40), new Vector2(80, 80));
        LevelWindowKit.Dark(panel, "Coins", LevelWindowKit.N(GrantedCoins), new Vector2(40, 40), new Vector2(140, 70), 48, bold: true);
        w.buyButton = UIWindowKit.Button(panel, "Buy", UIArt.ButtonStyle.Orange, new Vector2(0, -130), new Vector2(400, 120), out var buy, 44);
        buy.Text = HudText.Get("OutOfMovesSmall.Buy", "Buy");
        w.buyLabel = buy;
        w.buyButton.OnClick.AddListener(w.OnClickBuy);
        var skip = UIWindowKit.Button(panel, "Skip", UIArt.ButtonStyle.Blue, new Vector2(0, -270), new Vector2(320, 100), out var skipLabel, 36);
        skipLabel.Text = HudText.Get("OutOfMovesSmall.Skip", "No thanks");
        skip.OnClick.AddListener(w.OnClickSkipButton);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>A booster's count at its picture's lower right, as the level windows write a booster's amount.</summary>
    private static void Granted(Image icon, int count) =>
        LevelWindowKit.Light(icon.Transform, "Count", "x" + LevelWindowKit.N(count), new Vector2(34, -40), new Vector2(80, 46), 36);

    public UIOutOfMovesWindowSmall SetData(List<CollectingTask> tasks, int fails)
    {
        progress = tasks;
        failNumber = fails;
        return this;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        var product = OfferProduct();
        if (buyButton is not null) buyButton.Interactable = product is not null;
        if (buyLabel is not null && product is not null) buyLabel.Text = product.PriceText();
        AudioAssistant.Shot("GameOver");
    }

    public void OnClickBuy()
    {
        if (OfferProduct() is not { } product) return;
        IapController.refButton = "miniSales";
        IapController.refScene = "MiniOutOfMove";
        IapController.Get().BuyProductID(product, ContinueAfterPurchase);
    }

    /// <summary>The deal of this offer: never filled, so its moves and price report 0.</summary>
    public GameSettings.DealForFail _actualDeal;

    /// <summary>After the purchase: the coins, the moves and the two boosters, and the level goes on. With the shop
    /// switched off the purchases-not-allowed message shows instead. The board's music follows the HUD's switch
    /// again either way (the purchase may have paused it).</summary>
    public void ContinueAfterPurchase()
    {
        if (IsWindowVisible() && GameController.HasInstance)
        {
            if (AppUtils.GetIsShopEnabled())
            {
                GameController.Instance!.AddRewardCoins(GrantedCoins);
                LevelEnding.Apply(new ExtraBundle { MovesCount = GrantedMoves, WoodenSpoonCount = GrantedSpoons, OvenMittenCount = GrantedMittens });
                LevelEnding.ReportMovesBought(_actualDeal.moves, _actualDeal.price);
                CloseWindow();
                Match3AnalyiticsController.OnStepPurchase();
            }
            else
            {
                UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupiAPNotAllowed(static _ => { });
            }
        }
        LevelEnding.MusicFollowsHud();
    }

    public void OnClickSkipButton()
    {
        if (!IsWindowVisible()) return;
        HUDController.HideInventory(false);
        CloseWindow();
        LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)?.SetData(progress, failNumber).OpenWindow();
    }

    /// <summary>The back key leaves the offer open: the player chooses.</summary>
    public override void TryCloseWindowByEscapeButton()
    {
    }
}
