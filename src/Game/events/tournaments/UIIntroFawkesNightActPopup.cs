/*
 * Builds a popup that shows a picture, the rules text and an OK button. Build takes the window
 * frame from UIWindowKit, adds the widgets to its panel and ties both OK and the close button, if
 * there is one, to the same CloseWindow.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>"IntroFawkesNightActPopup": the contest's rules in a few lines; it only closes.</summary>
public class UIIntroFawkesNightActPopup : UIPopupWindow
{
    public const string Id = "IntroFawkesNightActPopup";

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIIntroFawkesNightActPopup>(Id, new Vector2(600, 620), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("event.InformationTitle", "Social");
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        var art = UIWindowKit.Rect("Art", panel, new Vector2(0, 150), new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        art.Sprite = EventArt.Get("firework");
        art.RaycastTarget = false;
        var rules = UIWindowKit.Text(panel, "Rules", new Vector2(0, -40), new Vector2(520, 200), 28, UIArt.TextOnPanel);
        rules.Text = Language.Get("Firework.Rules", "Events");
        var ok = UIWindowKit.Button(panel, "OK", UIArt.ButtonStyle.Green, new Vector2(0, -210), new Vector2(260, 96), out var label, 38);
        label.Text = Language.Get("Button.OK");
        ok.OnClick.AddListener(w.CloseWindow);
        // Done once the other widgets exist, so that nothing added before it under the same parent
        // is drawn over the close button.
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
