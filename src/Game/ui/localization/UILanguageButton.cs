namespace Frelvania.Game.UI;

/// <summary>One language of the language menu: its name in that language, its icon and its toggle.</summary>
public class UILanguageButton : Component
{
    public Button? button;
    public Image? icon;
    public Label? text;
    public Toggle? toggle;
}
