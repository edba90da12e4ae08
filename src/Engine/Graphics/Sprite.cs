using System.Numerics;

namespace Frelvania.Engine;

/// <summary>A region of a texture with a pivot. Sizes in world units are pixels / <see cref="PixelsPerUnit"/>
/// (100 by default). <see cref="Border"/> (left, bottom, right, top in pixels) marks the fixed edges of a nine-slice.</summary>
public sealed class Sprite : EngineObject
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite of the whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, string name = "", float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels (origin top-left, as the texture rows are stored).</summary>
    public RectInt Rect { get; }

    /// <summary>Pivot as a fraction of the region, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    /// <summary>The part of the region that can show anything, when it is clearly smaller than the region (art made
    /// once sets it; renderers then draw that polygon instead of the whole rectangle). Null: draw the rectangle.</summary>
    public SpriteOutline? Outline { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}

/// <summary>An integer rectangle.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
