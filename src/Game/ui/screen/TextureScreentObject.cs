namespace Frelvania.Game.UI;

/// <summary>Scales its object to cover screens of other shapes than 9:16, as <see cref="TextureScreentAdapter"/> does
/// without touching its size. Acts once, when created.</summary>
public class TextureScreentObject : Component
{
    protected override void Awake() => TextureScreentAdapter.CoverScreen(Transform);
}
