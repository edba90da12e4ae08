/*
 * Builds the piggy bank's help window and closes it. Build lays out three picture-and-text rows
 * and wires both the close button and the Ok button to CloseWindow. CloseWindow hands the opener
 * its callback result and then lets the base window close.
 */
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>"PiggyBankInfoPopup": how the piggy bank fills and breaks, behind the bank's help button. Closing answers
/// its opener (None) first.</summary>
public class UIPiggyBankInfoPopup : UIPopupWindow
{
    public const string WindowId = "PiggyBankInfoPopup";

    public override void CloseWindow()
    {
        // The callback is taken and cleared before it runs, so a second close, or one made from
        // inside the callback, cannot answer the opener twice.
        var c = _callback;
        _callback = null;
        c?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIPiggyBankInfoPopup>(WindowId, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is not null) parts.Title.Text = Language.Get("PiggyBank.Title", "Store");
        // Needs the close: true passed above, since Close is used without a null check.
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        // Three steps: a won level drops coins in, the bank fills, buying it breaks it open.
        (string Sprite, string Key, float Y)[] steps = [("star_full", "PiggyBank.Step1", 170), ("pig", "PiggyBank.Step2", 30), ("pig_open", "PiggyBank.Step3", -110)];
        foreach (var (sprite, key, y) in steps)
        {
            var icon = UIWindowKit.Rect("Icon", panel, new Vector2(-200, y), new Vector2(110, 110)).SceneObject.AddComponent<Image>();
            // The star is taken from the HUD's art, while both pig pictures come from the
            // monetization art.
            icon.Sprite = sprite == "star_full" ? HudArt.Get(sprite) : MonetizationArt.Get(sprite);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UIWindowKit.Text(panel, "Step", new Vector2(60, y), new Vector2(390, 120), 30, UIArt.TextOnPanel).Text = Language.Get(key, "Store");
        }
        var ok = UIWindowKit.Button(panel, "Ok", UIArt.ButtonStyle.Green, new Vector2(0, -240), new Vector2(300, 100), out var label, 40);
        label.Text = Language.Get("PiggyBank.InfoOk", "Store");
        ok.OnClick.AddListener(w.CloseWindow);
        return UIWindowKit.Finish(parts);
    }
}
