/*
 * Build lays out the popup and ties its two buttons to the window's methods: one opens the
 * configured terms address and leaves the popup open, the other closes it.
 * UIAboutPopup.OnClickTerms opens it by WindowId.
 */
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>"AcceptTermsPopup": the terms of use in short, a link to the whole terms and the accept button, which
/// closes it.</summary>
public class UIAcceptTermsPopup : UIPopupWindow
{
    public const string WindowId = "AcceptTermsPopup";

    public void OnClickTermsOfUse() => Application.OpenUrl(ResourceManager.GetGeneralSettings().termsOfUseUrl);

    public void OnClickAccept() => CloseWindow();

    public static SceneObject Build()
    {
        // With close set to false no close button is asked for, so parts.Close is not wired here
        // and Accept is the button that closes the popup.
        var parts = UIWindowKit.Popup<UIAcceptTermsPopup>(WindowId, new Vector2(600, 640), ribbon: true, close: false);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "AcceptTerms.Title");
        var inset = AppWindowKit.Icon(panel, "Scroll", "disc_blue", new Vector2(0, 180), new Vector2(120, 120));
        AppWindowKit.Icon(inset.Transform, "Icon", "icon_scroll", Vector2.Zero, new Vector2(80, 80));
        UIWindowKit.Picture(panel, "TextInset", "panel_inset", new Vector2(0, 20), new Vector2(520, 170), sliced: true);
        AppWindowKit.Dark(panel, "Text", "AcceptTerms.Text", new Vector2(0, 20), new Vector2(480, 140), 30);
        // Both buttons are 240 wide, so centres at -130 and 130 leave a gap of 20 between them.
        AppWindowKit.Button(panel, "TermsOfUse", UIArt.ButtonStyle.Blue, "AcceptTerms.Read", new Vector2(-130, -190), new Vector2(240, 110), w.OnClickTermsOfUse, 32);
        AppWindowKit.Button(panel, "Accept", UIArt.ButtonStyle.Green, "AcceptTerms.Accept", new Vector2(130, -190), new Vector2(240, 110), w.OnClickAccept, 34);
        return UIWindowKit.Finish(parts);
    }
}
