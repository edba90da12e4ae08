/*
 * Shows the piggy bank, sells its contents and plays the payout. OpenWindow first works out the
 * status and coin count through SetData, then looks for a product and draws the status, once
 * before and once after the store check. A purchase goes from OnClickBuyButton to buySucCallback,
 * which pays through PayOut before PayoutRoutine animates the same amount and closes the window.
 * currentCoinCount links these steps: it is the number on screen and the number handed to PayOut.
 * CloseWindow runs the one-shot callback on each way out, including a lost store connection.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "PiggyBankPopup": the piggy bank's state (just unlocked, not yet worth buying, can be bought, full) and price;
/// buying it through the store breaks it open and pays its coins, counted up as they fly to the coin bar. The coins
/// and the emptying of the bank happen together, at the purchase's success, and what is shown is what was paid.
/// </summary>
public class UIPiggyBankPopup : UIPopupWindow
{
    public const string WindowId = "PiggyBankPopup";

    public Image? pigSr;
    public Label? title;
    public Label? description;
    public Label? buttonText;
    public Label? Coins;
    public Label? FullText;
    public Button? greenButton;
    public Button? greyButton;
    public SceneObject? fx;
    /// <summary>
    /// Saved coins capped at the maximum; SetData replaces the initial value whenever a game
    /// exists, and the routine sets it to 0 after the payout animation.
    /// </summary>
    public int currentCoinCount = 20;
    public int MaxCoinCount;
    public PiggyBankStatus bankStatus = PiggyBankStatus.canntBuy;
    /// <summary>
    /// Runs once, at the next close, and is then forgotten.
    /// </summary>
    public Action? callback;
    /// <summary>
    /// Kept between openings: the catalogue lookups fill it only while it is null, but a product
    /// from the special offers replaces it.
    /// </summary>
    public IAPProduct? iapproductPiggy;
    public Label? PiggyOpenCoinCount;
    public RectTransform? coinTemplate;
    /// <summary>
    /// Guards the payout animation only; the payment itself does not look at it.
    /// </summary>
    public bool isPlayingAnimation;

    /// <summary>The coins of the last payout (what the player received).</summary>
    public int paid;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void SetCallback(Action action) => callback = action;

    /// <summary>The status from the last completed level and the saved amount.</summary>
    public void SetData()
    {
        if (Game is not { } game) return;
        var s = game.GameSettings;
        var saved = game.Progress.SafeBoxCoinCount;
        currentCoinCount = Math.Min(s.MaxPiggyBankValue, saved);
        MaxCoinCount = s.MaxPiggyBankValue;
        // The last completed level is one below the stored one: a stored 21 gives 20, which is
        // "unlock" if the bank opens at level 20.
        var last = game.Progress.MaxMatch3Level - 1;
        // Below the opening level neither branch runs, so the status stays what it was, canntBuy
        // on a new popup. Past it, the saved amount decides: with a minimum of 100 and a maximum
        // of 500, 99 gives canntBuy, 100 to 499 canBuy, and 500 or more full.
        if (last == s.PiggyBankOpenMatch3Level) bankStatus = PiggyBankStatus.unlock;
        else if (last > s.PiggyBankOpenMatch3Level)
            bankStatus = saved < s.MinPiggyBankValue ? PiggyBankStatus.canntBuy : saved < s.MaxPiggyBankValue ? PiggyBankStatus.canBuy : PiggyBankStatus.full;
        if (PiggyOpenCoinCount is not null)
        {
            PiggyOpenCoinCount.Text = UIProduct.Coins(currentCoinCount);
            // The count over the pig belongs to its opening.
            PiggyOpenCoinCount.SceneObject.SetActive(false);
        }
    }

    public override void OpenWindow()
    {
        // Must come first, as the status drawing below reads the status and the counts set here.
        SetData();
        // Labelled at once, with the price known so far: a store still starting never leaves a blank button.
        iapproductPiggy ??= IapController.Get().ProductsStorage.GetItemByProductKey(IapController.PIGGY_BANK_IAP_KEY);
        SetPiggyBankStatus();
        base.OpenWindow();
        var store = IapController.Get();
        // Gives up only when the start attempt fails and the store is not already initialized. The
        // window is open by then, so it is closed again, which also runs the callback.
        if (!store.TryInitializePaymentSystem() && !store.IsInitialized())
        {
            Log.Info("connection lost, piggybank will not popup");
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupWaitForIAPInitialized(null);
            CloseWindow();
            return;
        }
        // An offer's product wins over the catalogue's product found above, so a special price can
        // replace the normal one.
        if (SpecialOffersController.Current?.GetProductsByLocation(SpecialOfferLocation.PiggyBank).FirstOrDefault()?.GetIAPProduct() is { } product) iapproductPiggy = product;
        // The offers may not hand the bank's product to this player (its level or segment): the bank is still the
        // catalogue's own product, so its price shows and the bank sells, instead of a blank button.
        iapproductPiggy ??= store.ProductsStorage.GetItemByProductKey(IapController.PIGGY_BANK_IAP_KEY);
        if (iapproductPiggy is null) Log.Warning("PiggyBank: the catalogue has no product " + IapController.PIGGY_BANK_IAP_KEY);
        // Drawn a second time because the product, and with it the price, may have changed since
        // the first pass.
        SetPiggyBankStatus();
    }

    public void SetPiggyBankStatus()
    {
        // Hidden first and shown again below only for the full state, so a stamp from an earlier
        // status does not linger.
        FullText?.SceneObject.SetActive(false);
        fx?.SetActive(bankStatus is PiggyBankStatus.canBuy or PiggyBankStatus.full);
        if (pigSr is not null) pigSr.Color = bankStatus == PiggyBankStatus.canntBuy ? new Color(0.85f, 0.85f, 0.85f, 1f) : Color.White;
        if (title is not null) title.Text = Language.Get(bankStatus == PiggyBankStatus.unlock ? "PiggyBank.TitleUnlock" : "PiggyBank.Title", "SpecialOffers");
        // The enum's number completes the key, for example canBuy reads "PiggyBank.Desc2";
        // renumbering the enum would change the texts.
        if (description is not null) description.Text = Language.Get("PiggyBank.Desc" + (int)bankStatus, "SpecialOffers");
        // In the unlock state the button only closes the window, so it reads as "continue" instead
        // of a price.
        var price = bankStatus == PiggyBankStatus.unlock ? Language.Get("Button.Continue", "Common") : GetNewPrice();
        // Without a price (the store cannot name one) the button still says what it is for.
        if (price.Length == 0) price = Language.Get("PiggyBank.Title", "SpecialOffers");
        if (buttonText is not null) buttonText.Text = price;
        // The two buttons lie on the same spot, and exactly one is shown: grey for canntBuy, green
        // for the other states.
        greenButton?.SceneObject.SetActive(bankStatus != PiggyBankStatus.canntBuy);
        greyButton?.SceneObject.SetActive(bankStatus == PiggyBankStatus.canntBuy);
        if (greyButton?.Transform.Find("Label")?.GetComponent<Label>() is { } grey) grey.Text = price;
        if (bankStatus == PiggyBankStatus.full) FullText?.SceneObject.SetActive(true);
        RefreshCurrentCoin();
    }

    public void RefreshCurrentCoin()
    {
        if (Coins is not null) Coins.Text = UIProduct.Coins(currentCoinCount) + "/" + UIProduct.Coins(MaxCoinCount);
    }

    /// <summary>
    /// Empty when there is no product; SetPiggyBankStatus then puts the bank's title on the button.
    /// </summary>
    public string GetNewPrice() => iapproductPiggy?.PriceText() ?? string.Empty;

    public void OnClickBuyButton()
    {
        if (bankStatus == PiggyBankStatus.unlock)
        {
            CloseWindow();
            return;
        }
        if (iapproductPiggy is null)
        {
            Log.Info("PiggyBank: no product to buy");
            return;
        }
        // The payout hangs on the callback given here; nothing is paid or emptied by the click
        // itself.
        IapController.Get().BuyProductID(iapproductPiggy, buySucCallback);
    }

    /// <summary>The purchase has completed: the bank's coins are paid and the bank emptied at once, then shown.</summary>
    public void buySucCallback()
    {
        // Passes the number on screen, so the payment matches it even if the saved amount has
        // changed since opening. Paying before the routine starts means the coins do not depend on
        // the animation reaching its end.
        paid = PayOut(currentCoinCount);
        StartRoutine(PayoutRoutine(paid));
    }

    /// <summary>Pays the bank: its saved coins (the full capacity when a purchase found it below the minimum), and
    /// empties it; the amount paid.</summary>
    public static int PayOut(int? shown = null)
    {
        // Without a game nothing is emptied and the paid amount is 0.
        if (Game is not { } game) return 0;
        var s = game.GameSettings;
        var amount = shown ?? Math.Min(s.MaxPiggyBankValue, game.Progress.SafeBoxCoinCount);
        // With a minimum of 100 and a maximum of 500, an amount of 60 pays 500, while 300 pays
        // 300.
        if (amount < s.MinPiggyBankValue) amount = s.MaxPiggyBankValue;
        game.Progress.SafeBoxCoinCount = 0;
        Preferences.SetInt(GameController.ReachMinFlag, 0);
        Preferences.SetInt(GameController.ReachMaxFlag, 0);
        Preferences.Save();
        game.AddRewardCoins(amount);
        Log.Info("PiggyBank: paid " + amount.ToString(CultureInfo.InvariantCulture));
        return amount;
    }

    private IEnumerator PayoutRoutine(int amount)
    {
        // A payout that arrives during a running animation has already been paid; only its
        // animation is skipped.
        if (isPlayingAnimation) yield break;
        isPlayingAnimation = true;
        if (pigSr is not null)
        {
            pigSr.Transform.TweenPunchScale(new Vector3(0.15f, -0.12f, 0), 0.8f, 8);
            // Slightly longer than the 0.8 s punch, so the pig stops moving before its picture
            // changes to the open one.
            yield return new WaitForSecondsRealtime(0.9f);
            pigSr.Sprite = MonetizationArt.Get("pig_open");
        }
        AudioAssistant.Shot("TreasureChest");
        fx?.SetActive(true);
        PiggyOpenCoinCount?.SceneObject.SetActive(true);
        // One coin per 0.1 s, ten at most: 300 coins give 10 flights in 1 s, 4 coins give 4
        // flights in 0.4 s.
        var flights = Math.Min(amount, 10);
        var duration = flights * 0.1f;
        // The coins fly to the main screen's coin counter, which counts them in while the pig's count runs down.
        var screen = Game?.LiveGameUI;
        var counter = screen?.currencyController?.GetCurrencyItem(SoftCurrencyType.Coins);
        if (screen is not null && counter.IsAlive())
        {
            screen.ShowTopElements();
            // PayOut has already added the coins, so the start is the balance less the amount:
            // 1300 after a payout of 300 counts from 1000 up to 1300.
            var from = (float)((Game?.GetCoins() ?? amount) - amount);
            counter!.SetText((int)from);
            yield return new WaitForSecondsRealtime(0.6f);
            Tweens.To(() => from, v =>
            {
                from = v;
                if (counter.IsAlive()) counter.SetText((int)MathF.Round(v));
            }, from + amount, duration).SetDelay(1f).SetEase(Ease.Linear).SetTarget(counter);
        }
        if (PiggyOpenCoinCount is not null)
            Tweens.To(() => (float)amount, v => PiggyOpenCoinCount.Text = UIProduct.Coins((int)v), 0f, duration + 0.4f).SetTarget(PiggyOpenCoinCount);
        // Aims at the counter's icon, or at the counter itself when it has no icon; without a
        // counter the target is null and the coins rise and fade instead.
        var target = counter?.GetIconTransform()?.Position ?? counter?.Transform.Position;
        for (var i = 0; i < flights && coinTemplate is not null; i++)
        {
            var coin = UIWindowKit.Rect("FlyingCoin", coinTemplate.Parent!, coinTemplate.AnchoredPosition, new Vector2(70, 70)).SceneObject.AddComponent<Image>();
            coin.Sprite = HudArt.Get("coin");
            coin.RaycastTarget = false;
            if (target is { } to)
            {
                // The different easings on X and Y bend the path into a curve: the coin rises
                // quickly at first and gathers sideways speed later.
                coin.RectTransform.TweenMoveX(to.X, 0.6f).SetEase(Ease.InQuad).SetTarget(coin.RectTransform);
                coin.RectTransform.TweenMoveY(to.Y, 0.6f).SetEase(Ease.OutQuad).SetTarget(coin.RectTransform);
                InvokeHelper.Invoke(() =>
                {
                    if (counter.IsAlive()) counter!.PlayCoinHittedAnimation();
                }, 0.5f);
            }
            else
            {
                coin.RectTransform.TweenAnchorPos(new Vector2(0, 560), 0.6f).SetEase(Ease.InQuad);
                coin.TweenFade(0f, 0.6f);
            }
            // Matches the 0.6 s flight; the counter's hit animation starts 0.1 s earlier, just
            // before the coin disappears.
            SceneObject.Destroy(coin.SceneObject, 0.6f);
            AudioAssistant.Shot("Reward");
            yield return new WaitForSecondsRealtime(0.1f);
        }
        if (screen is not null && counter.IsAlive())
        {
            // The counter's tween started with a 1 s delay, so after a full run of flights this
            // wait outlasts it by about half a second before the top bar hides.
            yield return new WaitForSecondsRealtime(1.5f);
            screen.HideTopElements();
        }
        // Only the displayed count is cleared here; the saved one was set to 0 in PayOut.
        currentCoinCount = 0;
        RefreshCurrentCoin();
        yield return new WaitForSecondsRealtime(1.2f);
        isPlayingAnimation = false;
        if (Game?.LiveGameUI is { } hud) hud.UpdateElements();
        CloseWindow();
    }

    /// <summary>The help: the explanation popup over the bank, its glow off meanwhile (the bank's own text says the
    /// short form when the explanation cannot be shown).</summary>
    public void OnClickHelpButton()
    {
        if (UIMainController.Instance.GetWindow<UIPiggyBankInfoPopup>(UIPiggyBankInfoPopup.WindowId) is not { } info)
        {
            if (description is not null) description.Text = Language.Get("PiggyBank.Info", "Store");
            return;
        }
        fx?.SetActive(false);
        info.OpenPopup(_ => fx?.SetActive(true), false);
    }

    public override void CloseWindow()
    {
        var c = callback;
        // Cleared before the call, so a callback that closes the window again does not run twice.
        callback = null;
        c?.Invoke();
        // The payout leaves the open pig in place; this puts the closed one back for the next
        // opening.
        if (pigSr is not null) pigSr.Sprite = MonetizationArt.Get("pig");
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIPiggyBankPopup>(WindowId, new Vector2(620, 820), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        w.title = parts.Title;
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var glow = UIWindowKit.Rect("Fx", panel, new Vector2(0, 160), new Vector2(460, 460)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("ray");
        glow.Color = HudArt.Gold.WithAlpha(0.5f);
        glow.RaycastTarget = false;
        var spin = glow.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 18;
        w.fx = glow.SceneObject;
        w.pigSr = UIWindowKit.Rect("Pig", panel, new Vector2(0, 160), new Vector2(300, 262)).SceneObject.AddComponent<Image>();
        w.pigSr.Sprite = MonetizationArt.Get("pig");
        w.pigSr.PreserveAspect = true;
        w.pigSr.RaycastTarget = false;
        // An empty rectangle that is never drawn: it gives the flying coins their start position
        // and their parent.
        w.coinTemplate = UIWindowKit.Rect("CoinStart", panel, new Vector2(0, 200), new Vector2(70, 70));
        var pill = UIWindowKit.Picture(panel, "Count", "panel_inset", new Vector2(0, -20), new Vector2(320, 76), sliced: true);
        pill.Color = HudArt.Night.WithAlpha(0.9f);
        var coin = UIWindowKit.Rect("Coin", pill.Transform, new Vector2(-120, 2), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.RaycastTarget = false;
        w.Coins = UIWindowKit.Text(pill.Transform, "Coins", new Vector2(30, 2), new Vector2(230, 60), 36, Color.White, UIArt.TextOutline, bold: true);
        w.PiggyOpenCoinCount = UIWindowKit.Text(panel, "OpenCount", new Vector2(0, 300), new Vector2(300, 60), 44, Color.White, UIArt.TextOutline, bold: true);
        w.FullText = UIWindowKit.Text(panel, "Full", new Vector2(170, 260), new Vector2(160, 56), 36, Color.FromBytes(0xE0, 0x30, 0x30), Color.White, bold: true);
        w.FullText.Text = Language.Get("PiggyBank.Full", "Store");
        w.description = UIWindowKit.Text(panel, "Description", new Vector2(0, -120), new Vector2(540, 100), 32, UIArt.TextOnPanel);
        w.greenButton = UIWindowKit.Button(panel, "Buy", UIArt.ButtonStyle.Green, new Vector2(0, -270), new Vector2(340, 120), out var label, 42);
        w.buttonText = label;
        w.greenButton.OnClick.AddListener(w.OnClickBuyButton);
        w.greyButton = UIWindowKit.Button(panel, "Grey", UIArt.ButtonStyle.Blue, new Vector2(0, -270), new Vector2(340, 120), out var grey, 42);
        // The grey button has no click listener either; it only shows the price while the bank
        // cannot be bought.
        w.greyButton.Interactable = false;
        grey.Color = new Color(0.85f, 0.85f, 0.85f, 1f);
        var help = UIWindowKit.Button(panel, "Help", UIArt.ButtonStyle.Blue, new Vector2(-250, 330), new Vector2(80, 80), out var q, 40);
        q.Text = "?";
        help.OnClick.AddListener(w.OnClickHelpButton);
        return UIWindowKit.Finish(parts);
    }
}
