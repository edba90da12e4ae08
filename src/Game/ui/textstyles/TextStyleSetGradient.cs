/*
 * Assigns a label's gradient colours, white to white by default, without itself setting
 * EnableVertexGradient.
 */
namespace Frelvania.Game.UI;

public class TextStyleSetGradient : TextStyleBase
{
    public VertexGradient _GradientStyle = VertexGradient.Vertical(Color.White, Color.White);

    public override void ApplyStyle(Label text) => text.Gradient = _GradientStyle;
}
