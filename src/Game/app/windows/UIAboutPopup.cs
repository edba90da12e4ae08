/*
 * Build assembles the popup and wires its buttons to methods of the window component that
 * UIWindowKit.Popup hands back; AppWindows.Templates pairs it with WindowId. The version label
 * gets its text in OpenWindow, while the title and button captions go through AppWindowKit, which
 * ties them to the language.
 */
using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>"AboutPopup": the game's version, the terms of use, the privacy policy and the way into the removal of
/// the player's data.</summary>
public class UIAboutPopup : UIPopupWindow
{
    public const string WindowId = "AboutPopup";

    public Label? textVersion;

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (textVersion is not null) textVersion.Text = ResourceManager.GetGeneralSettings().GetVersionText();
    }

    public void OnClickTerms() => UIMainController.Instance.GetWindow<UIAcceptTermsPopup>(UIAcceptTermsPopup.WindowId)?.OpenWindow();

    public void OnClickPrivacyPolicy() => Application.OpenUrl(ResourceManager.GetGeneralSettings().privacyPolicyUrl);

    public void OnClickDeleteMyData()
    {
        // AppWindows.Templates has no entry for the removal popup, so the save windows are
        // registered on this host before GetWindow asks for it by id. A null from GetWindow ends
        // the click quietly.
        SaveWindows.Register(Host);
        UIMainController.Instance.GetWindow<UIDataRemovePopup>(UIDataRemovePopup.WindowId)?.OpenWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIAboutPopup>(WindowId, new Vector2(600, 760), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        AppWindowKit.Localized(parts.Title!, "AboutWindow.Title");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var card = StartupArt.TitleCard(panel, new Vector2(0, 200));
        card.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        UIWindowKit.Picture(panel, "VersionInset", "panel_inset", new Vector2(0, 62), new Vector2(520, 70), sliced: true);
        w.textVersion = UIWindowKit.Text(panel, "Version", new Vector2(0, 62), new Vector2(490, 50), 24, UIArt.TextOnPanel);
        // The three buttons are 100 high: centres at -50 and -160 leave a gap of 10, and -276 sets
        // the delete button 16 below.
        AppWindowKit.IconButton(panel, "Terms", "icon_scroll", "AboutWindow.Terms", new Vector2(0, -50), new Vector2(480, 100), w.OnClickTerms);
        AppWindowKit.IconButton(panel, "Privacy", "icon_shield", "AboutWindow.Privacy", new Vector2(0, -160), new Vector2(480, 100), w.OnClickPrivacyPolicy);
        AppWindowKit.Button(panel, "DeleteData", UIArt.ButtonStyle.Orange, "AboutWindow.DeleteData", new Vector2(0, -276), new Vector2(480, 100), w.OnClickDeleteMyData, 32);
        return UIWindowKit.Finish(parts);
    }
}
