/*
 * Draws a text label line by line in pixels, taking only position and vertical scale from the
 * transform. Setting Text splits it once, and Bounds and Render both work from those lines. Render
 * measures each line with the graphics backend, while Bounds estimates widths from character
 * counts and so needs no render context.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The order matters: Render takes the column as value % 3 and the row as value / 3, so LowerCenter
/// (7) is column 1, row 2.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A coloured text label placed in the world: lines of <see cref="CharacterSize"/> world units (times the object's
/// vertical scale), anchored at the object's position. Drawn upright with the backend's font.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    private string text = string.Empty;
    private string[] lines = [string.Empty];

    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            lines = text.Split('\n');
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.4f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public override RenderBounds Bounds
    {
        get
        {
            var h = CharacterSize * Transform.LossyScale.Y;
            var w = 0f;
            // Assumes 0.55 of the line height per character: ten characters at height 0.4 come to
            // 2.2 units.
            foreach (var l in lines) w = MathF.Max(w, l.Length * h * 0.55f);
            return new RenderBounds(Transform.Position, new Vector3(w * 0.5f, h * lines.Length * 0.5f, 0));
        }
    }

    protected internal override void Render(RenderContext context)
    {
        if (text.Length == 0 || Color.A <= 0) return;
        var size = CharacterSize * MathF.Abs(Transform.LossyScale.Y) * context.PixelsPerUnit;
        if (size < 1f) return;
        var g = context.Graphics;
        var anchor = context.ToPixels(Transform.Position);
        var total = size * lines.Length;
        var col = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        // Moves the block up by none, half or all of its height: three 20-pixel lines in a middle
        // row start 30 pixels above the anchor.
        var top = anchor.Y - row * total * 0.5f;
        var tint = SharedMaterial is { } m ? Color * m.Color : Color;
        for (var i = 0; i < lines.Length; i++)
        {
            var w = g.MeasureText(lines[i], size).X;
            var left = anchor.X - col * w * 0.5f;
            context.DrawText(lines[i], new Vector2(left, top + i * size), size, tint);
        }
    }
}
