namespace Frelvania.Game.Story;

/// <summary>"ReceiveKeys", opened from the star counter of the main screen: how stars are won and what they are
/// for, with the stars the player holds; continue plays the next level as the main screen's play button does.</summary>
public class UIReceiveKeysPopup : UIPopupWindow
{
    public const string Id = "ReceiveKeys";

    public Label? countText;
    public RectTransform? star;
    public RectTransform? rays;

    public override void OpenWindow()
    {
        base.OpenWindow();
        var stars = GameController.Instance?.GetCurrency(SoftCurrencyType.Stars) ?? 0;
        if (countText is not null) countText.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("ReceiveKeys.Count", "Town"), stars);
        GameController.Instance?.GameUI?.HideHUD(false);
        // The star breathes and its rays turn while the popup is up.
        if (star is not null)
        {
            Tweens.Kill(star);
            star.LocalScale = System.Numerics.Vector3.One;
            star.TweenScale(new System.Numerics.Vector3(1.1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(star);
        }
        if (rays is not null)
        {
            Tweens.Kill(rays);
            rays.TweenLocalRotate(new System.Numerics.Vector3(0, 0, -360), 9f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(rays);
        }
        Log.Info("ReceiveKeys open: " + stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stars");
    }

    public void OnContinueButtonClick()
    {
        CloseWindow(PopupCallbackType.Accepted, null);
        if (GameController.Instance?.GameUI is not { } hud) return;
        hud.ShowHUD(false);
        hud.OnStartMatch3ButtonClick();
    }

    public void OnCloseButtonClick()
    {
        CloseWindow(PopupCallbackType.Denied, null);
        GameController.Instance?.GameUI?.ShowHUD(false);
    }
}
