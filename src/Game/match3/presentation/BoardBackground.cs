using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The level scene's backdrop behind the board: a soft vertical gradient of the location's colours with a few
/// large blurred hills, clouds and leaves, drawn first under the camera's whole view and scaled with the camera's
/// size by a <see cref="BackgroundScaler"/>. Where the board's opaque cells lie the backdrop is left out (its mesh
/// has holes there), so those pixels are drawn once instead of twice.
/// </summary>
public sealed class BoardBackground : Component
{
    public const int Order = -1000;
    private const int W = 180, H = 320;

    /// <summary>The picture's height in world units at scale 1; the scaler keeps it 6% taller than the view, so a
    /// camera shake never shows an edge (portrait views are never wider than the picture's 9:16).</summary>
    public const float HeightUnits = 10f;

    private static readonly Lazy<byte[]> Pixels = new(Draw, LazyThreadSafetyMode.ExecutionAndPublication);

    public Camera? targetCamera;
    private BackgroundScaler? scaler;
    private MeshRenderer? picture;
    private Mesh? mesh;
    private readonly List<(Vector2 Min, Vector2 Max)> holes = [];
    private readonly List<(Vector2 Min, Vector2 Max)> builtHoles = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    /// <summary>The quads the backdrop is drawn with now (1 when nothing covers it).</summary>
    public int QuadCount => triangles.Count / 6;

    /// <summary>Puts the backdrop under a camera's object so it follows the camera (and its shake).</summary>
    public static BoardBackground Attach(Camera camera)
    {
        var o = new SceneObject("Background");
        o.Transform.SetParent(camera.Transform, false);
        o.Transform.LocalPosition = new Vector3(0, 0, 20f);
        var scaler = o.AddComponent<BackgroundScaler>();
        scaler.targetCamera = camera;
        scaler.minSize = 0.5f * HeightUnits;
        scaler.multiplier = 1.06f / (0.5f * HeightUnits);
        var bg = o.AddComponent<BoardBackground>();
        bg.targetCamera = camera;
        bg.scaler = scaler;
        return bg;
    }

    protected override void Awake()
    {
        var tex = ArtCache.Of(SceneObject.Host).Get("board.background", static () => new Texture2D(W, H, Pixels.Value, "board background"));
        mesh = new Mesh("Background_Mesh");
        SceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        picture = SceneObject.AddComponent<MeshRenderer>();
        picture.SharedMaterial = new Material { MainTexture = tex };
        picture.SortingOrder = Order;
        Build(force: true);
    }

    // Only drawn: in a host that draws nothing (a headless play) the backdrop keeps the mesh it was made with.
    protected override void LateUpdate()
    {
        if (Host.Graphics is not null) Build(force: false);
    }

    // What the holes were last collected from: the board's cells, whether they were drawn opaque, the backdrop's
    // scale and, for opaque cells, the placements read and the cells' runs. While all are the same, so are the holes.
    private Match3Engine.SlotRenderer? seenBoard;
    private bool seenOpaque;
    private float seenScale = float.NaN;
    private int seenVersion, seenBoardVersion, seenRuns;

    /// <summary>Rebuilds the mesh when the cells over it moved (the board slides, the camera shakes or zooms).</summary>
    private void Build(bool force)
    {
        if (mesh is null) return;
        var k = scaler is { } s ? s.CurrentScale : Transform.LocalScale.X;
        if (k <= 0) return;
        var board = Match3Engine.FieldAssistant.main?.slotRenderer;
        var opaque = board.IsAlive() && board.DrawsOpaqueCells;
        if (!force && ReferenceEquals(board, seenBoard) && opaque == seenOpaque && k == seenScale
            && (!opaque || (seenVersion == Transform.PlacementVersion && seenBoardVersion == board!.Transform.PlacementVersion && seenRuns == board.OpaqueRunsVersion)))
            return;
        CollectHoles(k);
        // Read after the holes: their collection read both placements, so a change from here on changes the versions.
        seenBoard = board;
        seenOpaque = opaque;
        seenScale = k;
        if (opaque)
        {
            seenVersion = Transform.PlacementVersion;
            seenBoardVersion = board!.Transform.PlacementVersion;
            seenRuns = board.OpaqueRunsVersion;
        }
        if (!force && SameHoles()) return;
        builtHoles.Clear();
        builtHoles.AddRange(holes);
        var half = new Vector2(0.5f * HeightUnits * W / H, 0.5f * HeightUnits);
        Cut(-half, half, holes);
        mesh.Clear();
        mesh.Vertices = [.. vertices];
        mesh.Uv = [.. uvs];
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
    }

    /// <summary>The board's opaque cell runs in the backdrop's own units (before its scale).</summary>
    private void CollectHoles(float k)
    {
        holes.Clear();
        if (Match3Engine.FieldAssistant.main?.slotRenderer is not { } board || !board.IsAlive() || !board.DrawsOpaqueCells) return;
        var origin = Transform.Position;
        for (var i = 0; i < board.OpaqueRunCount; i++)
        {
            var (min, max) = board.OpaqueRunInWorld(i);
            holes.Add((new Vector2(min.X - origin.X, min.Y - origin.Y) / k, new Vector2(max.X - origin.X, max.Y - origin.Y) / k));
        }
    }

    private bool SameHoles()
    {
        if (holes.Count != builtHoles.Count) return false;
        for (var i = 0; i < holes.Count; i++)
        {
            if (Vector2.DistanceSquared(holes[i].Min, builtHoles[i].Min) > 1e-8f || Vector2.DistanceSquared(holes[i].Max, builtHoles[i].Max) > 1e-8f) return false;
        }
        return true;
    }

    /// <summary>Rectangles covering [min, max] outside the holes (which may overlap), in horizontal bands between the
    /// holes' top and bottom edges, left to right within a band.</summary>
    public static List<(Vector2 Min, Vector2 Max)> Uncovered(Vector2 min, Vector2 max, IReadOnlyList<(Vector2 Min, Vector2 Max)> cut)
    {
        var result = new List<(Vector2, Vector2)>();
        var edges = new List<float> { min.Y, max.Y };
        foreach (var (a, b) in cut)
        {
            if (a.Y > min.Y && a.Y < max.Y) edges.Add(a.Y);
            if (b.Y > min.Y && b.Y < max.Y) edges.Add(b.Y);
        }
        edges.Sort();
        var covered = new List<(float A, float B)>();
        for (var i = 0; i + 1 < edges.Count; i++)
        {
            float y0 = edges[i], y1 = edges[i + 1];
            if (y1 - y0 < 1e-5f) continue;
            covered.Clear();
            foreach (var (a, b) in cut)
            {
                if (a.Y <= y0 + 1e-5f && b.Y >= y1 - 1e-5f && b.X > min.X && a.X < max.X) covered.Add((MathF.Max(a.X, min.X), MathF.Min(b.X, max.X)));
            }
            covered.Sort(static (p, q) => p.A.CompareTo(q.A));
            var x = min.X;
            foreach (var (a, b) in covered)
            {
                if (a > x) result.Add((new Vector2(x, y0), new Vector2(a, y1)));
                x = MathF.Max(x, b);
            }
            if (x < max.X) result.Add((new Vector2(x, y0), new Vector2(max.X, y1)));
        }
        return result;
    }

    private void Cut(Vector2 min, Vector2 max, List<(Vector2 Min, Vector2 Max)> cut)
    {
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
        foreach (var (a, b) in Uncovered(min, max, cut)) Quad(a, b, min, max);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var start = vertices.Count;
        var size = max - min;
        foreach (var p in (ReadOnlySpan<Vector2>)[a, new Vector2(b.X, a.Y), new Vector2(a.X, b.Y), b])
        {
            vertices.Add(new Vector3(p, 0));
            uvs.Add((p - min) / size);
        }
        triangles.AddRange([start, start + 2, start + 1, start + 1, start + 2, start + 3]);
    }

    private static byte[] Draw()
    {
        var img = new ArtImage(W, H);
        var full = ArtShape.RoundedRect(new Vector2(W / 2f, H / 2f), new Vector2(W + 4, H + 4), 0);
        img.Fill(full, ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, H), Color.FromBytes(0x5B, 0x8F, 0xD8), Color.FromBytes(0x2A, 0x3C, 0x7A)));
        // Clouds high up, hills low down, a few big soft leaves at the sides.
        foreach (var (x, y, r) in new[] { (30f, 40f, 26f), (62f, 34f, 20f), (140f, 60f, 30f), (168f, 52f, 18f) })
            img.Glow(ArtShape.Circle(new Vector2(x, y), r * 0.6f), r * 0.9f, Color.White.WithAlpha(0.22f));
        img.Glow(ArtShape.Ellipse(new Vector2(40, 300), new Vector2(90, 50)), 30, Color.FromBytes(0x2E, 0x8A, 0x6A).WithAlpha(0.55f));
        img.Glow(ArtShape.Ellipse(new Vector2(150, 310), new Vector2(100, 56)), 30, Color.FromBytes(0x27, 0x73, 0x5E).WithAlpha(0.6f));
        img.Glow(ArtShape.Ellipse(new Vector2(8, 170), new Vector2(26, 60)).Rotate(new Vector2(8, 170), 25), 22, Color.FromBytes(0x7C, 0xC8, 0x8A).WithAlpha(0.25f));
        img.Glow(ArtShape.Ellipse(new Vector2(176, 200), new Vector2(24, 56)).Rotate(new Vector2(176, 200), -20), 22, Color.FromBytes(0xF0, 0xB8, 0x70).WithAlpha(0.22f));
        img.Glow(ArtShape.Circle(new Vector2(W / 2f, 150), 40), 90, Color.FromBytes(0x9C, 0xC4, 0xFF).WithAlpha(0.18f));
        return img.ToRgba();
    }
}
