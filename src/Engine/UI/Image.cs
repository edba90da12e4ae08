/*
 * Builds the triangles, layout sizes and hit tests of a picture from its active sprite. Property
 * setters mark the mesh, and where sizes may change also the layout, as dirty; OnPopulateMesh
 * later picks one of the drawing paths by image type and falls back to a plain rectangle. Local
 * space has y pointing up while texture rows run down, so each path flips v when it maps sprite
 * pixels to corners. Radial fills are built as a polygon around a centre, cut out of the rectangle
 * by rays.
 */
using System.Numerics;

namespace Frelvania.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>
/// The radial methods sweep a quarter turn around a corner, a half turn around an edge's middle, or
/// a full turn around the centre.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>
/// Draws a sprite in its rectangle: stretched, nine-sliced (borders keep their size, the centre optional), tiled, or
/// filled a fraction of the way (horizontally or vertically from an edge; radially around a corner, an edge's middle
/// or the centre, clockwise or not). Without a sprite it draws its colour. Pointer hits can require a minimum alpha
/// of the sprite under the pointer.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private Sprite? overrideSprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Radial360;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private int fillOrigin;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite;
        set
        {
            if (overrideSprite == value) return;
            overrideSprite = value;
            SetAllDirty();
        }
    }

    /// <summary>
    /// Drawing, layout and hit tests all read the sprite through this, so clearing the override
    /// brings the normal sprite back everywhere.
    /// </summary>
    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public ImageType Type { get => type; set { if (type != value) { type = value; SetAllDirty(); } } }

    public bool PreserveAspect { get => preserveAspect; set { if (preserveAspect != value) { preserveAspect = value; SetVerticesDirty(); } } }

    public bool FillCenter { get => fillCenter; set { if (fillCenter != value) { fillCenter = value; SetVerticesDirty(); } } }

    /// <summary>
    /// A new method resets the origin to 0, because the same origin number names a different edge
    /// or corner in each method. Set the method first and the origin after it.
    /// </summary>
    public FillMethod FillMethod { get => fillMethod; set { if (fillMethod != value) { fillMethod = value; fillOrigin = 0; SetVerticesDirty(); } } }

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (fillAmount == v) return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool FillClockwise { get => fillClockwise; set { if (fillClockwise != value) { fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: 0 bottom-left, 1 top-left, 2 top-right,
    /// 3 bottom-right. Radial 180: 0 bottom, 1 left, 2 top, 3 right. Radial 360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get => fillOrigin; set { if (fillOrigin != value) { fillOrigin = value; SetVerticesDirty(); } } }

    /// <summary>Divides the sprite's borders (sliced) and tile size (tiled).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        // The lower bound keeps the divisions by this value finite. Borders and tiles feed the
        // preferred size, hence the layout is marked along with the mesh.
        set { pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetAllDirty(); }
    }

    /// <summary>Pointer hits need at least this alpha of the sprite under the pointer (0 lets every hit through).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    public override Texture2D? MainTexture => ActiveSprite?.Texture;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel(Sprite s) => (Canvas?.ReferencePixelsPerUnit ?? 100f) / s.PixelsPerUnit;

    private Vector2 NativeSize(Sprite s) => new Vector2(s.Rect.Width, s.Rect.Height) * UnitsPerPixel(s);

    public override void SetNativeSize()
    {
        if (ActiveSprite is not { } s) return;
        var size = NativeSize(s);
        // Bringing the anchors together removes any stretching with the parent, so that SizeDelta
        // alone is the full size.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = size;
    }

    // ---- layout ----
    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing to prepare: the size properties below are worked out from the sprite at each read.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    /// <summary>
    /// Sliced and tiled pictures can take any size, so they ask only for their borders: left and
    /// right borders of 10 pixels at 1 unit per pixel with multiplier 2 give 10. Other types ask
    /// for the sprite's natural size, and no sprite asks for 0.
    /// </summary>
    public float PreferredWidth => ActiveSprite is not { } s ? 0 : type is ImageType.Sliced or ImageType.Tiled ? (s.Border.X + s.Border.Z) * UnitsPerPixel(s) / pixelsPerUnitMultiplier : NativeSize(s).X;
    public float PreferredHeight => ActiveSprite is not { } s ? 0 : type is ImageType.Sliced or ImageType.Tiled ? (s.Border.Y + s.Border.W) * UnitsPerPixel(s) / pixelsPerUnitMultiplier : NativeSize(s).Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    // ---- mesh ----

    /// <summary>Texture coordinates of the sprite's lower-left and upper-right corners.</summary>
    private static (Vector2 Min, Vector2 Max) SpriteUv(Sprite? s)
    {
        // The lower corner gets the larger v because texture rows run from the top. A 64 by 32
        // sprite at the origin of a 128 by 64 texture gives (0, 0.5) and (0.5, 0).
        if (s is null) return (new Vector2(0, 1), new Vector2(1, 0));
        var t = s.Texture;
        var r = s.Rect;
        return (new Vector2(r.X / (float)t.Width, (r.Y + r.Height) / (float)t.Height),
            new Vector2((r.X + r.Width) / (float)t.Width, r.Y / (float)t.Height));
    }

    /// <summary>
    /// The rectangle the picture covers once its aspect is kept. The spare room is split by the
    /// pivot: aspect 1 in a 200 by 100 rectangle gives width 100, moved right by 50 when the pivot
    /// is 0.5. Zero heights return the whole rectangle, as no ratio can be formed.
    /// </summary>
    private UIRect DrawingRect()
    {
        var r = RectTransform.Rect;
        if (!preserveAspect || ActiveSprite is not { } s || s.Rect.Height == 0 || r.Height == 0) return r;
        var aspect = s.Rect.Width / (float)s.Rect.Height;
        var piv = RectTransform.Pivot;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new UIRect(r.X + (r.Width - w) * piv.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new UIRect(r.X, r.Y + (r.Height - h) * piv.Y, r.Width, h);
    }

    protected override void OnPopulateMesh(UIMesh mesh, float pixelScale)
    {
        var s = ActiveSprite;
        var tex = s?.Texture;
        var (uvMin, uvMax) = SpriteUv(s);
        var c = Color;
        // The guards matter: a sliced picture without sprite or borders, or a tiled one without
        // sprite, drops through to the plain rectangle. Keeping the aspect applies to simple and
        // filled pictures; sliced and tiled ones use the full rectangle.
        switch (type)
        {
            case ImageType.Sliced when s is not null && s.Border != Vector4.Zero:
                Sliced(mesh, s, c);
                break;
            case ImageType.Tiled when s is not null:
                Tiled(mesh, s, c);
                break;
            case ImageType.Filled:
                Filled(mesh, tex, DrawingRect(), uvMin, uvMax, c);
                break;
            case ImageType.Simple when s?.Outline is { } outline && DrawsByOutline():
                ByOutline(mesh, s, outline, DrawingRect(), uvMin, uvMax, c);
                break;
            default:
                var r = type == ImageType.Simple ? DrawingRect() : RectTransform.Rect;
                mesh.AddRect(tex, r.Min, r.Max, uvMin, uvMax, c);
                break;
        }
    }

    /// <summary>Whether the picture may be drawn by its outline (the same pixels for fewer): not with a program of its
    /// own or multiplied, and not when a mesh modifier expects the picture's rectangle.</summary>
    private bool DrawsByOutline()
    {
        if (Material is { } m && (!m.Shader.IsDefault || m.BlendMode == BlendMode.Multiply)) return false;
        foreach (var c in SceneObject.Components)
        {
            // The mere presence of a modifier is enough, enabled or not.
            if (c is IMeshModifier) return false;
        }
        return true;
    }

    private static void ByOutline(UIMesh mesh, Sprite s, SpriteOutline outline, UIRect r, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        var n = outline.Corners.Count;
        if (n < 3) return;
        Span<Vector2> poly = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var corner = outline.Corners[i];
            // Outline corners are sprite pixels counted from the top, so y is subtracted from the
            // upper edge: in a 64-pixel sprite drawn from 0 to 128, a corner at y 16 lands at 128
            // - 32 = 96.
            poly[i] = new Vector2(r.Min.X + corner.X / s.Rect.Width * r.Width, r.Max.Y - corner.Y / s.Rect.Height * r.Height);
        }
        var size = r.Max - r.Min;
        // Texture coordinates follow from each point's share of the rectangle. A rectangle without
        // width or height uses the lower-left coordinate instead of dividing by zero.
        mesh.AddFan(s.Texture, poly, v => uvMin + (size.X == 0 || size.Y == 0 ? Vector2.Zero : (v - r.Min) / size) * (uvMax - uvMin), c);
    }

    /// <summary>
    /// Cuts rectangle and sprite at the borders into three columns and three rows and draws each
    /// non-empty piece. Corners keep their size, edges stretch one way and the centre both ways.
    /// </summary>
    private void Sliced(UIMesh mesh, Sprite s, Color c)
    {
        var r = RectTransform.Rect;
        var k = UnitsPerPixel(s) / pixelsPerUnitMultiplier;
        var b = s.Border * k; // left, bottom, right, top
        // When the borders together exceed the rectangle they shrink in proportion: 30 + 30 in a
        // width of 40 gives the factor 2/3, so each takes 20 and the middle column vanishes.
        var sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        var t = s.Texture;
        var sr = s.Rect;
        Span<float> us = [sr.X, sr.X + s.Border.X, sr.X + sr.Width - s.Border.Z, sr.X + sr.Width];
        // Runs from the bottom row up, matching ys, so v starts at its largest. Height 64 with
        // borders of 16 gives 64, 48, 16, 0 before the division by the texture height. Border
        // pixels are used unscaled, so shrunken borders still show their whole picture.
        Span<float> vs = [sr.Y + sr.Height, sr.Y + sr.Height - s.Border.Y, sr.Y + s.Border.W, sr.Y];
        for (var i = 0; i < 4; i++)
        {
            us[i] /= t.Width;
            vs[i] /= t.Height;
        }
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                mesh.AddRect(t, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), c);
            }
        }
    }

    private void Tiled(UIMesh mesh, Sprite s, Color c)
    {
        var r = RectTransform.Rect;
        var tile = NativeSize(s) / pixelsPerUnitMultiplier;
        var (uvMin, uvMax) = SpriteUv(s);
        // A tile without size would keep the loops below from ending. More than 4096 tiles are
        // replaced by one stretched rectangle: 640 by 640 with tiles of 8 would need 6400.
        if (tile.X <= 0 || tile.Y <= 0 || r.Width / tile.X * (r.Height / tile.Y) > 4096)
        {
            mesh.AddRect(s.Texture, r.Min, r.Max, uvMin, uvMax, c);
            return;
        }
        // Tiles start at the lower left. The small tolerance stops rounding from adding a sliver
        // after an exact fit.
        for (var y = r.YMin; y < r.YMax - 1e-4f; y += tile.Y)
        {
            var y1 = MathF.Min(y + tile.Y, r.YMax);
            var fy = (y1 - y) / tile.Y;
            for (var x = r.XMin; x < r.XMax - 1e-4f; x += tile.X)
            {
                var x1 = MathF.Min(x + tile.X, r.XMax);
                // The last tile is cropped, not squeezed: width 250 with tiles of 100 leaves 50
                // for the third, so its texture also ends halfway.
                var fx = (x1 - x) / tile.X;
                var uvTop = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx, uvMin.Y + (uvMax.Y - uvMin.Y) * fy);
                mesh.AddRect(s.Texture, new Vector2(x, y), new Vector2(x1, y1), uvMin, uvTop, c);
            }
        }
    }

    private void Filled(UIMesh mesh, Texture2D? tex, UIRect r, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        if (fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Shows a part of the picture instead of squeezing it, by cutting the texture at
                // the same fractions. Width 200 at 0.25 from the right covers the last 50 units
                // and the texture from 0.75 to 1. Any origin other than 1 counts as left.
                var w = r.Width * fillAmount;
                var x0 = fillOrigin == 1 ? r.XMax - w : r.XMin;
                var f0 = (x0 - r.XMin) / MathF.Max(r.Width, 1e-6f);
                var f1 = (x0 + w - r.XMin) / MathF.Max(r.Width, 1e-6f);
                mesh.AddRect(tex, new Vector2(x0, r.YMin), new Vector2(x0 + w, r.YMax),
                    new Vector2(float.Lerp(uvMin.X, uvMax.X, f0), uvMin.Y), new Vector2(float.Lerp(uvMin.X, uvMax.X, f1), uvMax.Y), c);
                return;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * fillAmount;
                var y0 = fillOrigin == 1 ? r.YMax - h : r.YMin;
                var f0 = (y0 - r.YMin) / MathF.Max(r.Height, 1e-6f);
                var f1 = (y0 + h - r.YMin) / MathF.Max(r.Height, 1e-6f);
                mesh.AddRect(tex, new Vector2(r.XMin, y0), new Vector2(r.XMax, y0 + h),
                    new Vector2(uvMin.X, float.Lerp(uvMin.Y, uvMax.Y, f0)), new Vector2(uvMax.X, float.Lerp(uvMin.Y, uvMax.Y, f1)), c);
                return;
            }
        }
        var polygon = RadialPolygon(r, fillMethod, fillOrigin, fillClockwise, fillAmount);
        // Texture coordinates come from a point's place in the whole rectangle, so the picture
        // stays still while the filled part grows.
        mesh.AddFan(tex, polygon.ToArray(), p =>
        {
            var n = new Vector2((p.X - r.XMin) / MathF.Max(r.Width, 1e-6f), (p.Y - r.YMin) / MathF.Max(r.Height, 1e-6f));
            return new Vector2(float.Lerp(uvMin.X, uvMax.X, n.X), float.Lerp(uvMin.Y, uvMax.Y, n.Y));
        }, c);
    }

    /// <summary>The filled part of a radial fill as a fan around its centre (first point).</summary>
    public static List<Vector2> RadialPolygon(UIRect r, FillMethod method, int origin, bool clockwise, float amount)
    {
        Vector2 centre;
        float start, sweep;
        // Wraps any origin into 0 to 3, negatives included: -1 becomes 3 and 5 becomes 1.
        var o = ((origin % 4) + 4) % 4;
        switch (method)
        {
            case FillMethod.Radial90:
                // Angles are degrees counter-clockwise from the right, so a clockwise sweep is
                // negative. Origin 0 starts at 90 (up) from the lower-left corner and turns to 0
                // (right), which keeps the sweep inside the rectangle.
                centre = o switch { 0 => new(r.XMin, r.YMin), 1 => new(r.XMin, r.YMax), 2 => new(r.XMax, r.YMax), _ => new(r.XMax, r.YMin) };
                start = 90 - 90 * o;
                sweep = -90;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new(r.Center.X, r.YMin), 1 => new(r.XMin, r.Center.Y), 2 => new(r.Center.X, r.YMax), _ => new(r.XMax, r.Center.Y) };
                start = 180 - 90 * o;
                sweep = -180;
                break;
            default:
                centre = r.Center;
                start = -90 + 90 * o;
                sweep = -360;
                break;
        }
        if (!clockwise)
        {
            // Counter-clockwise starts at the other end of the same arc: a quarter at the lower
            // left then runs from 0 to 90. A full turn begins and ends in one direction, so its
            // start stays.
            if (method != FillMethod.Radial360) start += sweep;
            sweep = -sweep;
        }
        var total = MathF.Abs(sweep) * Math.Clamp(amount, 0f, 1f);
        var dir = MathF.Sign(sweep);
        var points = new List<Vector2> { centre, RayHit(r, centre, start) };
        var corners = new List<(float Offset, Vector2 P)>();
        foreach (var c in new[] { r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin) })
        {
            // A corner that is itself the centre has no direction and is already the first point.
            if (Vector2.DistanceSquared(c, centre) < 1e-8f) continue;
            var ang = MathF.Atan2(c.Y - centre.Y, c.X - centre.X) * 180f / MathF.PI;
            // Degrees from the start to the corner, measured along the sweep and brought into 0 to
            // 360. Clockwise from the bottom (-90), a square's upper-left corner at 135 gives
            // -225, hence 135.
            var off = ((ang - start) * dir % 360 + 360) % 360;
            // Only corners strictly inside the sweep count; one lying on the first or last ray
            // would repeat the point found by RayHit.
            if (off > 1e-3f && off < total - 1e-3f) corners.Add((off, c));
        }
        // The fan needs its rim in sweep order. Half a clockwise turn from the top of a square
        // gives centre, top middle, upper right, lower right, bottom middle.
        corners.Sort(static (a, b) => a.Offset.CompareTo(b.Offset));
        foreach (var (_, p) in corners) points.Add(p);
        points.Add(RayHit(r, centre, start + dir * total));
        return points;
    }

    /// <summary>
    /// Finds where a ray from a point in or on the rectangle leaves it, by taking the nearest edge
    /// in the ray's direction.
    /// </summary>
    private static Vector2 RayHit(UIRect r, Vector2 p, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // In floats the cosine of 90 degrees is slightly below zero. From the left edge that would
        // count as moving left with distance 0, and a ray going straight up would end where it
        // began.
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0;
        var t = float.MaxValue;
        if (d.X > 0) t = MathF.Min(t, (r.XMax - p.X) / d.X);
        if (d.X < 0) t = MathF.Min(t, (r.XMin - p.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (r.YMax - p.Y) / d.Y);
        if (d.Y < 0) t = MathF.Min(t, (r.YMin - p.Y) / d.Y);
        if (t == float.MaxValue) t = 0;
        return p + d * t;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (!base.IsRaycastLocationValid(localPoint)) return false;
        // Without a threshold, a sprite or readable pixels there is no alpha to compare, so the
        // hit stands on the base test alone.
        if (AlphaHitTestMinimumThreshold <= 0f || ActiveSprite is not { } s || !s.Texture.HasPixels) return true;
        var r = DrawingRect();
        // With the aspect kept, the empty margins beside the picture are no hit.
        if (!r.Contains(localPoint)) return false;
        var nx = (localPoint.X - r.XMin) / MathF.Max(r.Width, 1e-6f);
        var ny = (localPoint.Y - r.YMin) / MathF.Max(r.Height, 1e-6f);
        var px = Math.Clamp(s.Rect.X + (int)(nx * s.Rect.Width), 0, s.Texture.Width - 1);
        // Flips y, since pixel rows count from the top. The clamp covers the far edge, where the
        // fraction 1 would point one pixel past the texture's end.
        var py = Math.Clamp(s.Rect.Y + (int)((1 - ny) * s.Rect.Height), 0, s.Texture.Height - 1);
        // Alpha is a byte scaled to 0 to 1: a threshold of 0.5 accepts 128 and refuses 127.
        return s.Texture.GetPixel(px, py).A / 255f >= AlphaHitTestMinimumThreshold;
    }
}
