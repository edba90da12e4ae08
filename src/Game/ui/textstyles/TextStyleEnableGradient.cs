/*
 * Turns a label's vertex gradient on or off from one stored flag.
 */
namespace Frelvania.Game.UI;

public class TextStyleEnableGradient : TextStyleBase
{
    public bool _value;

    public override void ApplyStyle(Label text) => text.EnableVertexGradient = _value;
}
