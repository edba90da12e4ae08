namespace Frelvania.Game.UI;

/// <summary>A text style that follows the language: applied at start, whenever enabled and at every switch.</summary>
public class LocalizedTextStyleComponent : TextStyleComponent, ILocalize
{
    public override string GetStyleFolder() => "TextStyles/StylesTemplates";

    protected override void OnEnable() => ApplyStyle();

    public void OnLanguageSwitch() => ApplyStyle();
}
