/*
 * Asks a yes-or-no question and reports the answer only through the PopupCallbackType given to
 * CloseWindow; starting the video is left to whoever receives that answer. Build creates the panel
 * and connects its two buttons to the window's own methods.
 */
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>"AskAdsPopup": asks before a town business plays its video. Watch answers Accepted; the close button and
/// the back key answer Denied.</summary>
public class UIAskAdsPopup : UIPopupWindow
{
    public const string WindowId = "AskAdsPopup";

    public void OnContinueButtonAction() => CloseWindow(PopupCallbackType.Accepted, null);

    public void OnCloseButtonAction() => CloseWindow(PopupCallbackType.Denied, null);

    /// <summary>
    /// The back key takes the same path as the close button, so the caller gets one kind of
    /// refusal; it is ignored while _preventEscape is set.
    /// </summary>
    public override void TryCloseWindowByEscapeButton()
    {
        if (!_preventEscape) OnCloseButtonAction();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIAskAdsPopup>(WindowId, new Vector2(600, 520), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is not null) parts.Title.Text = Language.Get("AskAds.Title", "Store");
        // The close button is taken as present because Popup was asked for one with close: true;
        // changing that argument breaks this line.
        parts.Close!.OnClick.AddListener(w.OnCloseButtonAction);
        var tv = UIWindowKit.Rect("Screen", parts.Panel, new Vector2(0, 90), new Vector2(170, 150)).SceneObject.AddComponent<Image>();
        tv.Sprite = MonetizationArt.Get("tv");
        tv.PreserveAspect = true;
        // The picture is decoration and must not catch taps.
        tv.RaycastTarget = false;
        tv.Transform.TweenScale(new Vector3(1.06f, 1.06f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        UIWindowKit.Text(parts.Panel, "Question", new Vector2(0, -45), new Vector2(540, 100), 34, UIArt.TextOnPanel).Text = Language.Get("AskAds.Question", "Store");
        var watch = UIWindowKit.Button(parts.Panel, "Watch", UIArt.ButtonStyle.Green, new Vector2(0, -170), new Vector2(320, 110), out var label, 40);
        label.Text = Language.Get("AskAds.Watch", "Store");
        watch.OnClick.AddListener(w.OnContinueButtonAction);
        return UIWindowKit.Finish(parts);
    }
}
