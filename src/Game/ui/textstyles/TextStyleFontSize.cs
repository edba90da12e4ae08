/*
 * Sets a label's font size from one stored number, 36 unless changed.
 */
namespace Frelvania.Game.UI;

public class TextStyleFontSize : TextStyleBase
{
    public float fontSize = 36f;

    public override void ApplyStyle(Label text) => text.FontSize = fontSize;
}
