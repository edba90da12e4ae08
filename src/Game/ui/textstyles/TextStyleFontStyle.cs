/*
 * Copies one stored font style onto the label it is applied to.
 */
namespace Frelvania.Game.UI;

public class TextStyleFontStyle : TextStyleBase
{
    public FontStyle style;

    public override void ApplyStyle(Label text) => text.FontStyle = style;
}
