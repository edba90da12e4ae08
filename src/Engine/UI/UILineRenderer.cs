using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// An interface graphic that draws one line through the centres of a list of interface elements, in order, coloured
/// along its length by a gradient (0 at the first element, 1 at the last) times the graphic's colour.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    private readonly List<RectTransform> points = [];

    /// <summary>Line width in canvas units.</summary>
    public float LineThickness { get; set { field = MathF.Max(0f, value); SetVerticesDirty(); } } = 8f;

    public Gradient Gradient { get; set { field = value; SetVerticesDirty(); } } = new();

    public IReadOnlyList<RectTransform> Points => points;

    /// <summary>Draws the line through these elements from now on.</summary>
    public void SetPoints(IEnumerable<RectTransform> elements)
    {
        points.Clear();
        points.AddRange(elements);
        SetVerticesDirty();
    }

    /// <summary>Marks the line to be made again (the elements moved).</summary>
    public void Refresh() => SetVerticesDirty();

    protected override bool NeedsRebuild() => true;

    protected override void OnPopulateMesh(UIMesh mesh, float pixelScale)
    {
        var local = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (!p.IsAlive() || !p.SceneObject.ActiveInHierarchy) continue;
            var c = InverseTransformPoint(p.WorldCenter);
            local.Add(new Vector2(c.X, c.Y));
        }
        if (local.Count < 2) return;
        var total = 0f;
        for (var i = 1; i < local.Count; i++) total += Vector2.Distance(local[i - 1], local[i]);
        if (total <= 0f) return;
        var half = LineThickness * 0.5f;
        var along = 0f;
        for (var i = 1; i < local.Count; i++)
        {
            var a = local[i - 1];
            var b = local[i];
            var length = Vector2.Distance(a, b);
            if (length <= 0f) continue;
            var n = new Vector2(-(b.Y - a.Y), b.X - a.X) / length * half;
            var ca = Gradient.Evaluate(along / total) * Color;
            along += length;
            var cb = Gradient.Evaluate(along / total) * Color;
            mesh.AddQuad(null, [a - n, a + n, b + n, b - n], [Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One], [ca, ca, cb, cb]);
        }
    }

    private Vector3 InverseTransformPoint(Vector3 world) => Transform.InverseTransformPoint(world);
}
