/*
 * Swaps the sprite, resizes the image to it, then shifts the element back by the pivot's distance
 * in pixels. A null sprite or an object without an Image changes nothing.
 */
using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>Shows a sprite at its native size with the sprite's own pivot on the element's anchor.</summary>
public class UIImageWithAnchor : Component
{
    public bool ignoreX;
    public bool ignoreY;

    public void SetSprite(Sprite? sprite)
    {
        if (GetComponent<Image>() is not { } image || sprite is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
        var rect = image.RectTransform;
        // Scales inversely with the sprite's density: 50 pixels per unit gives 2.
        var k = 100f / sprite.PixelsPerUnit;
        var pivotPixels = new Vector2(sprite.Pivot.X * sprite.Rect.Width, sprite.Pivot.Y * sprite.Rect.Height);
        var pos = rect.AnchoredPosition;
        // With k 1 and a pivot 30 pixels in, x becomes -30, or 30 when the element is mirrored by
        // a negative scale. An ignored axis keeps its position.
        if (!ignoreX) pos.X = -k * MathF.Sign(rect.LocalScale.X) * pivotPixels.X;
        if (!ignoreY) pos.Y = -k * MathF.Sign(rect.LocalScale.Y) * pivotPixels.Y;
        rect.AnchoredPosition = pos;
    }
}
