/*
 * Applying this style sets the label's colour, white by default.
 */
namespace Frelvania.Game.UI;

public class TextStyleColor : TextStyleBase
{
    public Color color = Color.White;

    public override void ApplyStyle(Label text) => text.Color = color;
}
