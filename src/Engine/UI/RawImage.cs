using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Draws a texture (or a part of it, <see cref="UvRect"/> with its origin at the bottom-left) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture
    {
        get;
        set { field = value; SetVerticesDirty(); }
    }

    public UIRect UvRect
    {
        get;
        set { field = value; SetVerticesDirty(); }
    } = new(0, 0, 1, 1);

    public override Texture2D? MainTexture => Texture;

    public override void SetNativeSize()
    {
        if (Texture is not { } t) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(t.Width * UvRect.Width, t.Height * UvRect.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh, float pixelScale)
    {
        var r = RectTransform.Rect;
        var uv = UvRect;
        mesh.AddRect(Texture, r.Min, r.Max, new Vector2(uv.XMin, 1 - uv.YMin), new Vector2(uv.XMax, 1 - uv.YMax), Color);
    }
}
