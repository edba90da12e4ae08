using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// "GiftOfferPopup": an offer dressed as a gift — a ribboned box over the rewards. Its buy button takes effect only
/// once the window is completely open; it records the offer as seen, buys it and closes.
/// </summary>
public class UIGiftOfferPopup : UISpecialOfferPopup
{
    public new const string WindowId = "GiftOfferPopup";

    public override void OnBuyButtonClick()
    {
        if (!IsWindowCompletelyOpen() || _specialOffer is not { } offer) return;
        AdvertisementManager.History.AddOfferView(offer.Id, offer.OfferVersion);
        offer.Use();
        CloseWindow();
    }

    public static new SceneObject Build() => Build<UIGiftOfferPopup>(WindowId, (w, panel) =>
    {
        if (w._rewardsRoot is { } rewards) rewards.AnchoredPosition = new Vector2(0, 70);
        var box = UIWindowKit.Rect("Gift", panel, new Vector2(0, 235), new Vector2(190, 190)).SceneObject.AddComponent<Image>();
        box.Sprite = Frelvania.Game.Events.EventArt.Box(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.Big);
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        // The box bobs gently while the window is open.
        box.Transform.TweenScale(new Vector3(1.06f, 0.95f, 1f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (w._descriptionTextElement is { } d) d.RectTransform.AnchoredPosition = new Vector2(0, -25);
    });
}
