namespace Frelvania.Engine;

/// <summary>Something with a colour that tweens and clips can change: sprite renderers, UI images, texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
