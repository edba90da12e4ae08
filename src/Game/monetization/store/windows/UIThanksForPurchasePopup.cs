using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>"ThanksForPurchasePopup": the thank-you after a payment made on the social network; the store shows it and
/// closes it again (it has no behaviour of its own beyond its close button).</summary>
public class UIThanksForPurchasePopup : UIPopupWindow
{
    public const string WindowId = "ThanksForPurchasePopup";

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIThanksForPurchasePopup>(WindowId, new Vector2(580, 520), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is not null) parts.Title.Text = Language.Get("Thanks.Title", "Store");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var heart = UIWindowKit.Rect("Heart", parts.Panel, new Vector2(0, 80), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        heart.Sprite = HudArt.Get("heart");
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;
        heart.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        UIWindowKit.Text(parts.Panel, "Text", new Vector2(0, -70), new Vector2(520, 100), 32, UIArt.TextOnPanel).Text = Language.Get("Thanks.Text", "Store");
        var ok = UIWindowKit.Button(parts.Panel, "Ok", UIArt.ButtonStyle.Green, new Vector2(0, -185), new Vector2(280, 96), out var label, 38);
        label.Text = Language.Get("PiggyBank.InfoOk", "Store");
        ok.OnClick.AddListener(w.CloseWindow);
        return UIWindowKit.Finish(parts);
    }
}
