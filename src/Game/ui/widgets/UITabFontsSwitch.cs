/*
 * Applies one of two text styles to a tab's text, chosen by its toggle at the moment
 * SwitchFontStyle is called.
 */
namespace Frelvania.Game.UI;

/// <summary>Switches a tab's text between two styles with its toggle.</summary>
public class UITabFontsSwitch : Component
{
    /// <summary>
    /// Index 0 is the style for off, index 1 for on.
    /// </summary>
    public TextStyleBase?[] textStyleArr = [];
    public LocalizedTextStyleComponent? LocalizedTextStyleComponentText;
    public Toggle? toggle;

    public void SwitchFontStyle()
    {
        // With no living toggle the tab counts as off.
        var on = toggle.IsAlive() && toggle.IsOn;
        Log.Info("SwitchFontStyle on = " + on);
        if (!LocalizedTextStyleComponentText.IsAlive() || textStyleArr.Length < 2) return;
        LocalizedTextStyleComponentText.textStyle = textStyleArr[on ? 1 : 0];
        LocalizedTextStyleComponentText.ApplyStyle();
    }
}
