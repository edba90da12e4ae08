using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// A ribbon behind a moving object: a point is kept wherever the object has moved at least
/// <see cref="MinVertexDistance"/>, and each point lives <see cref="Time"/> seconds. Width and colour run from the
/// head (0) to the tail (1).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private List<(Vector3 Position, float Born)> points = [];
    private LineStrip strip = new();
    private Vector2[] pixels = [];
    private float[] widths = [];
    private Color[] colors = [];
    private float[] us = [];

    /// <summary>Seconds each point lives.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While off, no points are added; the existing ones still age out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Destroys the object once the trail has no points left after having had some.</summary>
    public bool AutoDestruct { get; set; }

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public AnimationCurve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public Gradient? ColorGradient { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Use the unscaled clock (trails on paused screens).</summary>
    public bool UseUnscaledTime { get; set; }

    public int PositionCount => points.Count;

    private bool hadPoints;

    public void Clear() => points.Clear();

    public void AddPosition(Vector3 position) => points.Add((position, Now));

    private float Now => UseUnscaledTime ? (float)SceneObject.Host.Time.RealTime : (float)SceneObject.Host.Time.GameTime;

    protected override void OnRendererEnabled() => Clear();

    protected override void LateUpdate()
    {
        var now = Now;
        var removed = 0;
        while (removed < points.Count && now - points[removed].Born > Time) removed++;
        if (removed > 0) points.RemoveRange(0, removed);
        if (Emitting)
        {
            var p = Transform.Position;
            if (points.Count == 0 || Vector3.Distance(points[^1].Position, p) >= MinVertexDistance) points.Add((p, now));
        }
        if (points.Count > 0) hadPoints = true;
        else if (hadPoints && AutoDestruct) SceneObject.Destroy(SceneObject);
    }

    public override RenderBounds Bounds
    {
        get
        {
            var b = new RenderBounds(Transform.Position, Vector3.Zero);
            foreach (var (p, _) in points) b = b.Encapsulate(p);
            return b;
        }
    }

    protected internal override void Render(RenderContext context)
    {
        // Newest point first: the live head is the object's position.
        var n = points.Count + (Emitting ? 1 : 0);
        if (n < 2) return;
        if (pixels.Length < n)
        {
            pixels = new Vector2[n * 2];
            widths = new float[n * 2];
            colors = new Color[n * 2];
            us = new float[n * 2];
        }
        var k = 0;
        if (Emitting) pixels[k++] = context.ToPixels(Transform.Position);
        for (var i = points.Count - 1; i >= 0; i--) pixels[k++] = context.ToPixels(points[i].Position);
        var material = SharedMaterial;
        var tint = material?.Color ?? Color.White;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            var w = WidthCurve is { } c ? c.Evaluate(t) : MathUtil.Lerp(StartWidth, EndWidth, t);
            widths[i] = w * WidthMultiplier * context.PixelsPerUnit;
            colors[i] = (ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t)) * tint;
            us[i] = t;
        }
        strip.Draw(context, material?.MainTexture, material, Blend, pixels.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), us.AsSpan(0, n), false);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        points = [];
        strip = new LineStrip();
        pixels = [];
        widths = [];
        colors = [];
        us = [];
        hadPoints = false;
    }
}
