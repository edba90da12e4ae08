/*
 * Shows coins going into the piggy bank and reports back once when the show is over. Build makes
 * the window and wires its parts; SetData must then run before OpenWindow, because the routine
 * that OpenWindow starts reads the added amount, the limit and the full flag it stores.
 * CollectRoutine plays either the full-bank shake or the coin drop with the running count. Its
 * end, a tap and the escape button all go through OnShowBlackCallback, which runs the callback and
 * closes the window, and closing stops the routine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "PiggyBankPutCoinInPopup": the coins a won level put into the piggy bank, dropping in. The pig bobs while a pile of
/// coins shows "+N" and the count runs from the old amount up to the new one; a bank that was already full only
/// shakes with its glow and shows "full". It closes by itself when the coins are in (a tap closes it sooner), and its
/// callback then runs once. The main screen opens it, in the window queue, when it finds more coins in the bank than
/// it showed the last time.
/// </summary>
public class UIPiggyBankPutCoinInPopup : UIBaseWindow
{
    public const string WindowId = "PiggyBankPutCoinInPopup";
    /// <summary>
    /// The method's name as text, by which the routine is started and stopped; nameof keeps it
    /// right when the method is renamed.
    /// </summary>
    public const string Collecting = nameof(CollectRoutine);

    public Image? spine;
    public SceneObject? CoinContainer;
    public Label? coinCount;
    public Label? coinNumberOnIcon;
    public Label? coinFullDesc;
    public SceneObject? fx;
    public int oriCoin;
    public bool isInMaxValue;
    public int maxCoinValue;
    public bool piggyIsFullBeforeUpdate;
    public Action? showBlackCallback;
    public int coinstoadd;
    public float playTimeForFull = 1.6f;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void SetData(int coinAddCount, Action? callback, bool piggyBankIsFull)
    {
        CoinContainer?.SetActive(false);
        coinNumberOnIcon?.SceneObject.SetActive(false);
        coinFullDesc?.SceneObject.SetActive(false);
        coinstoadd = coinAddCount;
        showBlackCallback = callback;
        // Set before any text is made, since Count prints it after the slash; without a running
        // game the limit is 5000.
        maxCoinValue = Game?.GameSettings.MaxPiggyBankValue ?? 5000;
        piggyIsFullBeforeUpdate = piggyBankIsFull;
        fx?.SetActive(piggyBankIsFull);
        if (piggyBankIsFull)
        {
            if (coinCount is not null) coinCount.Text = Count(maxCoinValue);
            coinFullDesc?.SceneObject.SetActive(true);
        }
        else
        {
            coinNumberOnIcon?.SceneObject.SetActive(true);
            CoinContainer?.SetActive(true);
        }
    }

    private string Count(int coins) => UIProduct.Coins(coins) + "/" + UIProduct.Coins(maxCoinValue);

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (piggyIsFullBeforeUpdate)
        {
            Log.Info("The piggy bank is full");
            fx?.SetActive(true);
        }
        // Stopped first, so that opening again starts the show from the beginning instead of
        // running two side by side.
        StopRoutine(Collecting);
        StartRoutine(Collecting);
    }

    public IEnumerator CollectRoutine()
    {
        var saved = Game?.Progress.SafeBoxCoinCount ?? 0;
        // The saved amount already contains the added coins, so the old amount is found by
        // subtraction: 1200 saved with 200 added starts the count at 1000. It stops at 0 when more
        // was added than is saved, as happens without a game, where saved is 0.
        oriCoin = Math.Max(0, saved - coinstoadd);
        if (coinCount is not null) coinCount.Text = Count(piggyIsFullBeforeUpdate ? maxCoinValue : oriCoin);
        yield return new WaitForSecondsRealtime(0.1f);
        isInMaxValue = piggyIsFullBeforeUpdate;
        if (isInMaxValue)
        {
            // Already full: the pig shakes with its glow, and nothing more goes in.
            spine?.Transform.TweenPunchScale(new Vector3(0.12f, 0.12f, 0), playTimeForFull, 6);
            yield return new WaitForSecondsRealtime(playTimeForFull);
            OnShowBlackCallback();
            yield break;
        }
        if (coinNumberOnIcon is not null) coinNumberOnIcon.Text = "+" + UIProduct.Coins(coinstoadd);
        AudioAssistant.Shot("Reward");
        spine?.Transform.TweenPunchScale(new Vector3(0.1f, -0.08f, 0), 0.6f, 6);
        yield return new WaitForSecondsRealtime(0.1f);
        StartCoinTween(saved);
        // The count takes 1.66 s and the last coin is gone after 1.6 s, so both are finished when
        // this wait ends and the glow may follow. The whole show lasts 0.1 + 0.1 + 1.8 + 0.6 = 2.6
        // s.
        yield return new WaitForSecondsRealtime(1.8f);
        if (saved >= maxCoinValue) FxOpen();
        yield return new WaitForSecondsRealtime(0.6f);
        OnShowBlackCallback();
    }

    /// <summary>The count runs up to the saved amount in 1.66 s while coins drop into the pig.</summary>
    public void StartCoinTween(int saved)
    {
        // Starts from oriCoin, which CollectRoutine must have set, and ends at the limit when more
        // is saved. The cast drops fractions, so only whole coins are shown on the way.
        if (coinCount is not null) Tweens.To(() => (float)oriCoin, v => coinCount.Text = Count((int)v), Math.Min(saved, maxCoinValue), 1.66f).SetTarget(coinCount);
        if (CoinContainer is null || spine is null) return;
        for (var i = 0; i < 6; i++)
        {
            // The coins become siblings of the pig, so these positions share its parent's space:
            // they start at x -40 to 40 and all fall to the same point.
            var coin = UIWindowKit.Rect("Dropping", spine.Transform.Parent!, new Vector2(-40 + 16 * i, 250), new Vector2(54, 54)).SceneObject.AddComponent<Image>();
            coin.Sprite = HudArt.Get("coin");
            coin.RaycastTarget = false;
            coin.RectTransform.TweenAnchorPos(new Vector2(0, 110), 0.45f).SetDelay(0.22f * i).SetEase(Ease.InQuad);
            // Destroyed 0.05 s after landing: coin 5 waits 1.1 s, falls for 0.45 s, lands at 1.55
            // s and goes at 1.6 s.
            SceneObject.Destroy(coin.SceneObject, 0.5f + 0.22f * i);
        }
    }

    public void FxOpen() => fx?.SetActive(true);

    public void OnShowBlackCallback()
    {
        var c = showBlackCallback;
        // Cleared before the call, so that a tap, or the callback itself coming back here, can't
        // run it a second time.
        showBlackCallback = null;
        c?.Invoke();
        CloseWindow();
    }

    public void OnTap()
    {
        // A tap during the opening animation is ignored; later it cuts the show short, and the
        // callback still runs.
        if (IsWindowCompletelyOpen()) OnShowBlackCallback();
    }

    public override void TryCloseWindowByEscapeButton() => OnTap();

    public override void CloseWindow()
    {
        // A window that is not visible has nothing to close, so a repeated call ends here. This
        // method does not run the callback itself; code that needs it goes through
        // OnShowBlackCallback.
        if (!IsWindowVisible()) return;
        base.CloseWindow();
        // Needed when a tap closes the window early, or the routine would go on and reach its own
        // closing step later. When the routine itself closes the window, it is already at its last
        // step.
        StopRoutine(Collecting);
        fx?.SetActive(false);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIPiggyBankPutCoinInPopup>(WindowId, new Vector2(560, 620), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("HUD.Bank", "Common");
        // There is no close button, so the whole root takes the tap.
        var tap = parts.Root.AddComponent<Button>();
        tap.Transition = SelectionTransition.None;
        tap.OnClick.AddListener(w.OnTap);
        var rays = UIWindowKit.Rect("Fx", panel, new Vector2(0, 90), new Vector2(420, 420)).SceneObject.AddComponent<Image>();
        rays.Sprite = HudArt.Get("ray");
        rays.Color = HudArt.Gold.WithAlpha(0.55f);
        rays.RaycastTarget = false;
        var spin = rays.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 20;
        w.fx = rays.SceneObject;
        rays.SceneObject.SetActive(false);
        w.spine = UIWindowKit.Rect("Pig", panel, new Vector2(0, 80), new Vector2(260, 226)).SceneObject.AddComponent<Image>();
        w.spine.Sprite = MonetizationArt.Get("pig");
        w.spine.PreserveAspect = true;
        w.spine.RaycastTarget = false;
        var pile = UIWindowKit.Rect("CoinContainer", panel, new Vector2(170, 180), new Vector2(140, 80));
        for (var i = 0; i < 3; i++) UIWindowKit.Rect("Coin" + i, pile, new Vector2(-36 + 24 * i, -8 + 6 * (i % 2)), new Vector2(56, 56)).SceneObject.AddComponent<Image>().Sprite = HudArt.Get("coin");
        w.CoinContainer = pile.SceneObject;
        // A child of the pile, so "+N" is seen only while the pile is active too; SetData switches
        // both.
        w.coinNumberOnIcon = UIWindowKit.Text(pile, "Added", new Vector2(0, -52), new Vector2(160, 50), 38, HudArt.Gold, UIArt.TextOutline, bold: true);
        var pill = UIWindowKit.Picture(panel, "Count", "panel_inset", new Vector2(0, -110), new Vector2(320, 76), sliced: true);
        pill.Color = HudArt.Night.WithAlpha(0.9f);
        var coin = UIWindowKit.Rect("Coin", pill.Transform, new Vector2(-120, 2), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.RaycastTarget = false;
        w.coinCount = UIWindowKit.Text(pill.Transform, "Coins", new Vector2(30, 2), new Vector2(230, 60), 36, Color.White, UIArt.TextOutline, bold: true);
        w.coinFullDesc = UIWindowKit.Text(panel, "FullDesc", new Vector2(0, -210), new Vector2(500, 80), 32, UIArt.TextOnPanel, bold: true);
        // The text is fixed here; SetData only shows or hides it.
        w.coinFullDesc.Text = Language.Get("PiggyBank.Desc3", "SpecialOffers");
        return UIWindowKit.Finish(parts);
    }
}
