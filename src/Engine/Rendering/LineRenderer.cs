/*
 * Turns a list of points into a ribbon drawn in target pixels. Render converts the points,
 * measures the distance along them, samples WidthAt and ColorAt at each point's fraction of the
 * total, and hands the filled arrays to LineStrip, which builds the triangles. The arrays are
 * reused between draws and may be longer than the line, so only their first PositionCount entries
 * are valid.
 */
using System.Numerics;

namespace Frelvania.Engine;

public enum LineTextureMode
{
    /// <summary>The texture once along the whole line.</summary>
    Stretch,
    /// <summary>The texture repeated once per world unit of length.</summary>
    Tile,
}

/// <summary>A line through points with a width and colour along it (curve and gradient over 0..1 of its length).</summary>
public class LineRenderer : Renderer
{
    private List<Vector3> positions = [];
    private LineStrip strip = new();
    private Vector2[] pixels = [];
    private float[] widths = [];
    private Color[] colors = [];
    private float[] us = [];

    /// <summary>Points in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>When set, the width along the line (times <see cref="WidthMultiplier"/>) instead of start and end widths.</summary>
    public AnimationCurve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>When set, the colour along the line instead of start and end colours.</summary>
    public Gradient? ColorGradient { get; set; }

    public LineTextureMode TextureMode { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            // A negative count becomes 0. Growing repeats the last point, or uses the origin in an
            // empty line, so the added points have no length between them.
            value = Math.Max(0, value);
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>
    /// Copies as many points as fit and returns that number: a span of 3 for a line of 5 points
    /// gets the first 3.
    /// </summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, positions.Count);
        for (var i = 0; i < n; i++) into[i] = positions[i];
        return n;
    }

    /// <summary>
    /// The multiplier scales the blend of start and end widths as well as the curve.
    /// </summary>
    public float WidthAt(float t) => WidthCurve is { } c ? c.Evaluate(t) * WidthMultiplier : MathUtil.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    public override RenderBounds Bounds
    {
        get
        {
            // Up to 256 points go on the stack, about 3 KB at 12 bytes a point; longer lines use
            // the heap so they cannot exhaust it.
            Span<Vector3> world = positions.Count <= 256 ? stackalloc Vector3[positions.Count] : new Vector3[positions.Count];
            for (var i = 0; i < positions.Count; i++) world[i] = ToWorld(positions[i]);
            return RenderBounds.Around(world);
        }
    }

    private Vector3 ToWorld(Vector3 p) => UseWorldSpace ? p : Transform.TransformPoint(p);

    protected internal override void Render(RenderContext context)
    {
        var n = positions.Count;
        if (n < 2) return;
        // The four arrays are always resized together, so the length of one stands for all.
        if (pixels.Length < n)
        {
            pixels = new Vector2[n];
            widths = new float[n];
            colors = new Color[n];
            us = new float[n];
        }
        var total = 0f;
        // The lengths borrow the texture coordinate array. The second loop must read each entry
        // before it overwrites it, and total must be complete by then.
        var lengths = us;
        for (var i = 0; i < n; i++)
        {
            var w = ToWorld(positions[i]);
            pixels[i] = context.ToPixels(w);
            // Distance is taken in world space, not pixels, so zooming does not change how often a
            // tiled texture repeats.
            if (i > 0) total += Vector3.Distance(ToWorld(positions[i - 1]), w);
            lengths[i] = total;
        }
        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        for (var i = 0; i < n; i++)
        {
            // World points at x = 0, 1 and 3 give t = 0, 1/3 and 1, and tiled coordinates 0, 1 and
            // 3. When all points coincide, t is spread by index to avoid dividing by zero.
            var t = total <= 0 ? (n == 1 ? 0 : i / (float)(n - 1)) : lengths[i] / total;
            widths[i] = WidthAt(t) * context.PixelsPerUnit;
            colors[i] = ColorAt(t) * tint;
            us[i] = TextureMode == LineTextureMode.Tile ? lengths[i] : t;
        }
        // The closing segment of a loop is not part of the total: the last point has t = 1, and
        // the strip blends from there back to the first point's width and colour.
        strip.Draw(context, material?.MainTexture, material, Blend, pixels.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), us.AsSpan(0, n), Loop);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy needs its own list, strip and arrays, or moving points or drawing in one
        // renderer would overwrite the other's data.
        positions = [.. positions];
        strip = new LineStrip();
        pixels = [];
        widths = [];
        colors = [];
        us = [];
        if (WidthCurve is not null) WidthCurve = new AnimationCurve(WidthCurve.Keys) { PreWrap = WidthCurve.PreWrap, PostWrap = WidthCurve.PostWrap };
        if (ColorGradient is not null) ColorGradient = new Gradient(ColorGradient.ColorKeys, ColorGradient.AlphaKeys) { Fixed = ColorGradient.Fixed };
    }
}
