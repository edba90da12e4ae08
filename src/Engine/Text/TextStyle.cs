using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A named look for labels: any of font, size, style, colour, gradient and outline (unset parts are left
/// as they are). A font given by language takes that language's font of the host.</summary>
public sealed class TextStyle(string name)
{
    public string Name { get; } = name;
    public Font? Font { get; set; }

    /// <summary>Uses the host's font for this language when <see cref="Font"/> is unset.</summary>
    public string? FontLanguage { get; set; }

    public float? Size { get; set; }
    public FontStyle? Style { get; set; }
    public Color? Color { get; set; }
    public VertexGradient? Gradient { get; set; }
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    public void Apply(Label label)
    {
        if (Font is not null) label.Font = Font;
        else if (FontLanguage is not null) label.Font = FontLibrary.Of(label.SceneObject.Host).GetFont(FontLanguage);
        if (Size is { } s) label.FontSize = s;
        if (Style is { } st) label.FontStyle = st;
        if (Color is { } c) label.Color = c;
        if (Gradient is { } g)
        {
            label.Gradient = g;
            label.EnableVertexGradient = true;
        }
        if (OutlineColor is { } oc)
        {
            var outline = label.GetComponent<Outline>() ?? label.SceneObject.AddComponent<Outline>();
            outline.EffectColor = oc;
            outline.EffectDistance = new Vector2(OutlineWidth, OutlineWidth);
            outline.Enabled = true;
        }
    }
}
