using System.Numerics;
using Dastrel.GameCore;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using GridSide = Dastrel.GameCore.Side;
using GridUtils = Dastrel.GameCore.Utils;

namespace Match3Engine;

/// <summary>A rectangle of texture coordinates (x and y minimum, width, height).</summary>
public readonly record struct AtlasRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
}

/// <summary>
/// The board's background: one mesh over every cell with a background, framed by border strips along the board's
/// outline, outer corner pieces at its convex corners and inner corner pieces at its concave ones. The cells take
/// the repeating cell texture through texture channel 0 (in cells); the frame pieces take their rectangles of the
/// piece atlas through channel 1, plain cells carry (−1, 0) there.
/// </summary>
public class SlotRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    public bool rewriteMaterial = true;
    public Vector3 pos;
    public float offset = 1f;
    public List<int2> slots = [];
    public float offsetLeft, offsetRight, offsetTop, offsetBottom;
    public float sizeLeft = 0.3f, sizeRight = 0.3f, sizeTop = 0.3f, sizeBottom = 0.3f;
    public AtlasRect oTL, oTR, oBL, oBR;
    public AtlasRect oTLx, oTRx, oBLx, oBRx;
    public AtlasRect iTL, iTR, iBL, iBR;
    public AtlasRect BL, BR, BB, BT;
    private MeshFilter? meshFilter;
    private MeshRenderer? meshRenderer;

    private MeshFilter Filter => meshFilter.IsAlive() ? meshFilter! : meshFilter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();

    private MeshRenderer Renderer => meshRenderer.IsAlive() ? meshRenderer! : meshRenderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

    protected override void Awake()
    {
        if (material is null) UseBoardArt();
    }

    /// <summary>The board's own look: the checkered cell texture, and the frame pieces of the piece atlas.</summary>
    public void UseBoardArt()
    {
        var host = SceneObject.Host;
        var atlas = PieceArt.Atlas(host);
        material = new Material { MainTexture = BoardFrameArt.CellTexture(host), MainTextureScale = new Vector2(0.5f, 0.5f) };
        material.SetTexture(MeshRenderer.SecondTex, atlas.Texture);
        var frame = atlas.GetSprite("frame");
        if (frame is not null)
        {
            AtlasRect Piece(int col, int row)
            {
                // Columns left to right and rows top to bottom of the frame picture; texture y grows upwards.
                var t = frame.Texture;
                var r = frame.Rect;
                var p = BoardFrameArt.Piece;
                return new AtlasRect((r.X + col * p + 0.5f) / t.Width, 1f - (r.Y + (row + 1) * p - 0.5f) / t.Height, (p - 1f) / t.Width, (p - 1f) / t.Height);
            }
            // Outer corners are looked up mirrored: the top-right corner reads oBR, and so on.
            oBR = oTRx = Piece(2, 0);
            oBL = oTLx = Piece(0, 0);
            oTL = oBLx = Piece(0, 2);
            oTR = oBRx = Piece(2, 2);
            // A strip reads the rectangle of its opposite side: a right strip reads BL.
            BL = Piece(2, 1);
            BB = Piece(1, 0);
            BR = Piece(0, 1);
            BT = Piece(1, 2);
        }
        AtlasRect Whole(string name)
        {
            var s = atlas.GetSprite(name);
            if (s is null) return default;
            var (min, size) = PieceArt.UvRect(s);
            return new AtlasRect(min.X, min.Y, size.X, size.Y);
        }
        iTL = Whole(BoardFrameArt.InnerNames[0]);
        iTR = Whole(BoardFrameArt.InnerNames[1]);
        iBR = Whole(BoardFrameArt.InnerNames[2]);
        iBL = Whole(BoardFrameArt.InnerNames[3]);
    }

    public float BorderSize(GridSide side) => side switch
    {
        GridSide.Right => sizeRight,
        GridSide.Top => sizeTop,
        GridSide.Left => sizeLeft,
        GridSide.Bottom => sizeBottom,
        _ => 0f,
    };

    public AtlasRect OuterCornerRect(GridSide side) => side switch
    {
        GridSide.TopRight => oBR,
        GridSide.TopLeft => oBL,
        GridSide.BottomLeft => oTL,
        GridSide.BottomRight => oTR,
        _ => throw new ArgumentException("The side is straight", nameof(side)),
    };

    public AtlasRect OuterCornerRectX(GridSide side) => side switch
    {
        GridSide.TopRight => oTRx,
        GridSide.TopLeft => oTLx,
        GridSide.BottomLeft => oBLx,
        GridSide.BottomRight => oBRx,
        _ => throw new ArgumentException("The side is straight", nameof(side)),
    };

    public AtlasRect InnerCornerRect(GridSide side) => side switch
    {
        GridSide.TopRight => iTL,
        GridSide.TopLeft => iTR,
        GridSide.BottomLeft => iBR,
        GridSide.BottomRight => iBL,
        _ => throw new ArgumentException("The side is straight", nameof(side)),
    };

    public AtlasRect BorderRect(GridSide side) => side switch
    {
        GridSide.Right => BR,
        GridSide.Top => BT,
        GridSide.Left => BL,
        GridSide.Bottom => BB,
        _ => throw new ArgumentException("The side is not straight", nameof(side)),
    };

    /// <summary>Keeps the list, places the mesh so that the cells sit under the board's slots, and builds it.</summary>
    public void Rebuild(List<int2> list, int width, int height)
    {
        slots = list;
        Transform.Position = new Vector3(-0.5f * width, -0.5f * height + 0.2f, 0f);
        Rebuild();
        PlaceMask(width, height);
    }

    /// <summary>The masks of the chips on the board, one per run of columns with the same top: chips show only below
    /// their column's top cell, so chips falling in appear from under the frame (and never over a notch of the
    /// outline); flying pieces on the "Particles" layer are not masked. The runs do not overlap.</summary>
    public List<SpriteMask> columnMasks = [];

    private void PlaceMask(int width, int height)
    {
        var tops = new int[Math.Max(0, width)];
        Array.Fill(tops, int.MinValue);
        int minX = int.MaxValue, maxX = int.MinValue;
        foreach (var c in slots)
        {
            if ((uint)c.x >= (uint)tops.Length) continue;
            tops[c.x] = Math.Max(tops[c.x], c.y + 1);
            minX = Math.Min(minX, c.x);
            maxX = Math.Max(maxX, c.x);
        }
        var o2 = offset;
        var used = 0;
        for (var x = 0; x < tops.Length;)
        {
            if (tops[x] == int.MinValue)
            {
                x++;
                continue;
            }
            var end = x;
            while (end + 1 < tops.Length && tops[end + 1] == tops[x]) end++;
            if (used == columnMasks.Count) columnMasks.Add(NewMask("BoardMask" + used, "Default", MaskedFrom, MaskedTo));
            var mask = columnMasks[used++];
            mask.Enabled = true;
            var left = x == minX ? -o2 * (sizeLeft + 0.1f) + o2 * x : o2 * x;
            var right = end == maxX ? o2 * (end + 1 + sizeRight + 0.1f) : o2 * (end + 1);
            Place(mask, left, right, o2 * tops[x], -o2 * (height + 20f));
            x = end + 1;
        }
        for (var i = used; i < columnMasks.Count; i++) columnMasks[i].Enabled = false;
        if (!effectMask.IsAlive()) effectMask = NewMask("EffectMask", "Particles", EffectsFrom, EffectsTo);
        // The board's effects (rays, blasts) stay on the board and its frame.
        Place(effectMask!, -o2 * sizeLeft, o2 * (width + sizeRight), o2 * (height + sizeTop), -o2 * sizeBottom);
    }

    private SpriteMask NewMask(string name, string layer, int from, int to)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        var m = o.AddComponent<SpriteMask>();
        m.Sprite = PieceArt.Get(SceneObject.Host, "white");
        m.IsCustomRangeActive = true;
        m.BackSortingLayerName = layer;
        m.BackSortingOrder = from - 1;
        m.FrontSortingLayerName = layer;
        m.FrontSortingOrder = to;
        return m;
    }

    private static void Place(SpriteMask mask, float left, float right, float top, float bottom)
    {
        var size = mask.Sprite!.Size;
        mask.Transform.LocalPosition = new Vector3((left + right) / 2f, (top + bottom) / 2f, 0f);
        mask.Transform.LocalScale = new Vector3((right - left) / size.X, (top - bottom) / size.Y, 1f);
    }

    /// <summary>The mask keeping the board's effects on the board; flying pieces and the crush bursts are not in its range.</summary>
    public SpriteMask? effectMask;

    /// <summary>The orders of the "Particles" layer the effect mask clips.</summary>
    public const int EffectsFrom = 29, EffectsTo = 39;

    /// <summary>The orders of the "Default" layer the board mask clips: the chips' pictures, and the orders a swap
    /// raises the two swapped chips to (a picture that asks for the mask outside this range would not show at all).</summary>
    public const int MaskedFrom = 8, MaskedTo = 29;

    public void Clear()
    {
        slots.Clear();
        mesh ??= new Mesh(Name + "_SRMesh");
        mesh.Clear();
        Filter.Mesh = mesh;
    }

    // ---- the build's working records ----

    private sealed class Point
    {
        public Vector3 position;
        public int id;
        public Vector2 uv1, uv2;

        public Point(Vector3 at) => position = at;

        public Point Clone() => new(position) { id = id, uv1 = uv1, uv2 = uv2 };
    }

    private sealed class Face
    {
        public int sortID;
        public Point bl = null!, br = null!, tl = null!, tr = null!;

        public IEnumerable<Point> Corners => [bl, br, tl, tr];

        public int[] ids => [br.id, bl.id, tl.id, tl.id, tr.id, br.id];

        public Point? GetPoint(GridSide side) => side switch
        {
            GridSide.TopRight => tr,
            GridSide.TopLeft => tl,
            GridSide.BottomLeft => bl,
            GridSide.BottomRight => br,
            _ => null,
        };

        public (Point, Point)? GetBorder(GridSide side) => side switch
        {
            GridSide.Right => (br, tr),
            GridSide.Top => (tr, tl),
            GridSide.Left => (bl, tl),
            GridSide.Bottom => (bl, br),
            _ => null,
        };

        public void Replace(Point from, Point to)
        {
            if (ReferenceEquals(bl, from)) bl = to;
            if (ReferenceEquals(br, from)) br = to;
            if (ReferenceEquals(tl, from)) tl = to;
            if (ReferenceEquals(tr, from)) tr = to;
        }
    }

    private sealed class Cell
    {
        public int2 coord;
        public Face face = null!;
        public List<GridSide> near = [];
        public List<GridSide> nearX = [];
        public int sortID;
    }

    private sealed record Border(Cell cell, GridSide side, bool outer);

    /// <summary>Builds the mesh from <see cref="slots"/>.</summary>
    public void Rebuild()
    {
        var o = offset;
        mesh ??= new Mesh(Name + "_SRMesh");
        mesh.Clear();
        var points = new List<Point>();
        var faces = new List<Face>();
        var borders = new List<Border>();
        var cells = new Dictionary<int2, Cell>();
        var present = new HashSet<int2>(slots);

        // Cells, each with a face of four new points.
        foreach (var coord in slots)
        {
            var cell = new Cell { coord = coord, sortID = coord.x - 100 * coord.y };
            cells.Add(coord, cell);
            foreach (var side in GridUtils.allSides)
            {
                if (present.Contains(coord + side)) cell.near.Add(side);
            }
            var face = new Face { sortID = cell.sortID };
            cell.face = face;
            faces.Add(face);
            face.bl = Add(points, new Vector3(o * coord.x, o * coord.y, 0));
            face.br = Add(points, new Vector3(o * (coord.x + 1), o * coord.y, 0));
            face.tl = Add(points, new Vector3(o * coord.x, o * (coord.y + 1), 0));
            face.tr = Add(points, new Vector3(o * (coord.x + 1), o * (coord.y + 1), 0));
        }

        // One point per position: neighbouring faces share their corners.
        var unique = new Dictionary<Vector3, Point>();
        var merged = new List<Point>();
        foreach (var p in points)
        {
            if (unique.ContainsKey(p.position)) continue;
            var q = new Point(p.position);
            unique[p.position] = q;
            merged.Add(q);
        }
        points = merged;
        foreach (var f in faces)
        {
            f.bl = unique[f.bl.position];
            f.br = unique[f.br.position];
            f.tl = unique[f.tl.position];
            f.tr = unique[f.tr.position];
        }

        // Cells touching only at a corner get their own copy of that point, so their edges pull in separately.
        if (offsetLeft > 0 || offsetRight > 0 || offsetTop > 0 || offsetBottom > 0)
        {
            foreach (var cell in cells.Values)
            {
                SplitCorner(cell, GridSide.TopRight, GridSide.Right, GridSide.Top, GridSide.BottomLeft, f => f.tr, (f, p) => f.tr = p);
                SplitCorner(cell, GridSide.TopLeft, GridSide.Left, GridSide.Top, GridSide.BottomRight, f => f.tl, (f, p) => f.tl = p);
            }
        }

        void SplitCorner(Cell cell, GridSide diagonal, GridSide a, GridSide b, GridSide back, Func<Face, Point> get, Action<Face, Point> set)
        {
            if (!cell.near.Contains(diagonal) || cell.near.Contains(a) || cell.near.Contains(b)) return;
            var copy = get(cell.face).Clone();
            points.Add(copy);
            set(cell.face, copy);
            if (cells.TryGetValue(cell.coord + diagonal, out var other)) other.near.Remove(back);
            cell.near.Remove(diagonal);
            cell.nearX.Add(diagonal);
        }

        // Borders: open straight sides, and diagonals whose two neighbours are both open (outer) or both filled (inner).
        foreach (var cell in cells.Values)
        {
            foreach (var side in GridUtils.allSides)
            {
                if (cell.near.Contains(side)) continue;
                var ccw = GridUtils.RotateSide(side, 1);
                if (!GridUtils.IsStraight(side))
                {
                    var cw = GridUtils.RotateSide(side, -1);
                    if (cell.near.Contains(ccw) != cell.near.Contains(cw)) continue;
                }
                borders.Add(new Border(cell, side, !cell.near.Contains(ccw)));
            }
        }

        // Inner corners where cells touch only at a corner and nothing is pulled in.
        if (offsetLeft <= 0 && offsetRight <= 0 && offsetTop <= 0 && offsetBottom <= 0)
        {
            foreach (var cell in cells.Values.ToList())
            {
                if (cell.near.Contains(GridSide.TopRight) && !cell.near.Contains(GridSide.Right) && !cell.near.Contains(GridSide.Top))
                {
                    var p = cell.face.tr;
                    borders.Add(new Border(Extra(cell, GridSide.Right, f => f.tl = p), GridSide.TopLeft, false));
                    borders.Add(new Border(Extra(cell, GridSide.Top, f => f.br = p), GridSide.BottomRight, false));
                }
                if (cell.near.Contains(GridSide.TopLeft) && !cell.near.Contains(GridSide.Left) && !cell.near.Contains(GridSide.Top))
                {
                    var p = cell.face.tl;
                    borders.Add(new Border(Extra(cell, GridSide.Left, f => f.tr = p), GridSide.TopRight, false));
                    borders.Add(new Border(Extra(cell, GridSide.Top, f => f.bl = p), GridSide.BottomLeft, false));
                }
            }
        }

        // Pulled-in edges: each outline point moves once per side it lies on.
        foreach (var side in GridUtils.straightSides)
        {
            var moved = new HashSet<Point>(ReferenceEqualityComparer.Instance);
            foreach (var b in borders)
            {
                if (b.side != side || b.cell.face.GetBorder(side) is not var (p0, p1)) continue;
                foreach (var p in new[] { p0, p1 })
                {
                    if (!moved.Add(p)) continue;
                    switch (side)
                    {
                        case GridSide.Right: p.position.X -= o * offsetRight; break;
                        case GridSide.Top: p.position.Y -= o * offsetTop; break;
                        case GridSide.Left: p.position.X += o * offsetLeft; break;
                        case GridSide.Bottom: p.position.Y += o * offsetBottom; break;
                    }
                }
            }
        }

        // Corner pieces.
        var faces2 = new List<Face>();
        var points2 = new List<Point>();
        foreach (var d in GridUtils.slantedSides)
        {
            if (BorderSize(GridUtils.Horizontal(d)) == 0 || BorderSize(GridUtils.Vertical(d)) == 0) continue;
            foreach (var b in borders)
            {
                if (b.side != d || b.cell.face.GetPoint(d) is not { } p) continue;
                var right = GridUtils.X(d) > 0;
                var up = GridUtils.Y(d) > 0;
                var w = o * (right ? sizeRight : sizeLeft);
                var h = o * (up ? sizeTop : sizeBottom);
                var rect = b.outer ? (b.cell.nearX.Contains(d) ? OuterCornerRectX(d) : OuterCornerRect(d)) : InnerCornerRect(d);
                var c = new Vector2(p.position.X + w / 2 * GridUtils.X(d), p.position.Y + h / 2 * GridUtils.Y(d));
                faces2.Add(Quad(points2, b.cell.sortID, c, w, h, rect));
            }
        }

        // Border strips, shortened where a diagonal neighbour's inner corner takes their end.
        foreach (var s in GridUtils.straightSides)
        {
            if (BorderSize(s) == 0) continue;
            foreach (var b in borders)
            {
                if (b.side != s || b.cell.face.GetBorder(s) is not var (p0, p1)) continue;
                var rect = BorderRect(GridUtils.MirrorSide(s));
                var horizontal = s is GridSide.Top or GridSide.Bottom;
                var w = horizontal ? MathF.Abs(p0.position.X - p1.position.X) : o * (s == GridSide.Right ? sizeRight : sizeLeft);
                var h = horizontal ? o * (s == GridSide.Top ? sizeTop : sizeBottom) : MathF.Abs(p0.position.Y - p1.position.Y);
                var mid = new Vector2((p0.position.X + p1.position.X) / 2, (p0.position.Y + p1.position.Y) / 2);
                var c = s switch
                {
                    GridSide.Right => mid + new Vector2(o * sizeRight / 2, 0),
                    GridSide.Left => mid - new Vector2(o * sizeLeft / 2, 0),
                    GridSide.Top => mid + new Vector2(0, o * sizeTop / 2),
                    _ => mid - new Vector2(0, o * sizeBottom / 2),
                };
                var face = Quad(points2, b.cell.sortID, c, w, h, rect);
                faces2.Add(face);
                for (var k = -1; k <= 1; k += 2)
                {
                    if (!b.cell.near.Contains(GridUtils.RotateSide(s, k))) continue;
                    var edge = GridUtils.RotateSide(s, 2 * k);
                    if (face.GetBorder(edge) is not var (e0, e1)) continue;
                    foreach (var p in new[] { e0, e1 })
                    {
                        switch (edge)
                        {
                            case GridSide.Right: p.position.X -= o * sizeLeft; break;
                            case GridSide.Top: p.position.Y -= o * sizeBottom; break;
                            case GridSide.Left: p.position.X += o * sizeRight; break;
                            case GridSide.Bottom: p.position.Y += o * sizeTop; break;
                        }
                    }
                }
            }
        }

        // Assemble: plain cells first in the point list, then the frame pieces.
        faces.AddRange(faces2);
        foreach (var p in points) p.uv2 = new Vector2(-1, 0);
        points.AddRange(points2);
        for (var i = 0; i < points.Count; i++)
        {
            points[i].uv1 = new Vector2(points[i].position.X / o, points[i].position.Y / o);
            points[i].id = i;
        }
        var sorted = faces.OrderBy(f => f.sortID).ToList();
        var tris = new int[sorted.Count * 6];
        for (var i = 0; i < sorted.Count; i++) sorted[i].ids.CopyTo(tris, i * 6);
        mesh.Vertices = points.Select(p => p.position).ToArray();
        mesh.Triangles = tris;
        mesh.Uv = points.Select(p => p.uv1).ToArray();
        mesh.Uv2 = points.Select(p => p.uv2).ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        Filter.Mesh = mesh;
        var r = Renderer;
        if (rewriteMaterial && material is not null) r.SharedMaterial = material;
        r.SortingLayerName = "Default";
        r.SortingOrder = 1;
        VertexCountBuilt = points.Count;
        FaceCountBuilt = sorted.Count;
        CollectRuns(cells.Values);
    }

    private readonly List<(Vector2 Min, Vector2 Max)> runs = [];

    /// <summary>The cells' faces as they were built, joined into runs along each row (local coordinates): the part of
    /// the board that the cell texture covers without a see-through pixel.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> OpaqueRuns => runs;

    /// <summary>Whether the cells are drawn now, opaque: the renderer shows with the board's own cell texture at full
    /// strength.</summary>
    public bool DrawsOpaqueCells => meshRenderer.IsAlive() && meshRenderer!.IsActiveAndEnabled && !meshRenderer.ForceHidden
        && meshRenderer.SharedMaterial is { } m && m.MainTexture == BoardFrameArt.CellTexture(SceneObject.Host) && m.Color.A >= 0.999f;

    /// <summary>The <see cref="OpaqueRuns"/> in world coordinates.</summary>
    public IEnumerable<(Vector2 Min, Vector2 Max)> OpaqueRunsInWorld()
    {
        for (var i = 0; i < runs.Count; i++) yield return OpaqueRunInWorld(i);
    }

    /// <summary>The number of <see cref="OpaqueRuns"/>.</summary>
    public int OpaqueRunCount => runs.Count;

    /// <summary>Changes whenever the <see cref="OpaqueRuns"/> are made again.</summary>
    public int OpaqueRunsVersion { get; private set; }

    /// <summary>One of the <see cref="OpaqueRuns"/> in world coordinates (a walk over them that makes no enumerator,
    /// for callers that look every frame).</summary>
    public (Vector2 Min, Vector2 Max) OpaqueRunInWorld(int index)
    {
        var m = Transform.LocalToWorld;
        var (a, b) = runs[index];
        var wa = Vector3.Transform(new Vector3(a, 0), m);
        var wb = Vector3.Transform(new Vector3(b, 0), m);
        return (new Vector2(MathF.Min(wa.X, wb.X), MathF.Min(wa.Y, wb.Y)), new Vector2(MathF.Max(wa.X, wb.X), MathF.Max(wa.Y, wb.Y)));
    }

    private void CollectRuns(IEnumerable<Cell> built)
    {
        OpaqueRunsVersion++;
        runs.Clear();
        var rects = built.Select(static c => (Min: new Vector2(MathF.Min(c.face.bl.position.X, c.face.tr.position.X), MathF.Min(c.face.bl.position.Y, c.face.tr.position.Y)),
                Max: new Vector2(MathF.Max(c.face.bl.position.X, c.face.tr.position.X), MathF.Max(c.face.bl.position.Y, c.face.tr.position.Y))))
            .Where(static r => r.Max.X - r.Min.X > 1e-4f && r.Max.Y - r.Min.Y > 1e-4f)
            .OrderBy(static r => r.Min.Y).ThenBy(static r => r.Min.X);
        foreach (var r in rects)
        {
            if (runs.Count > 0)
            {
                var last = runs[^1];
                if (MathF.Abs(last.Min.Y - r.Min.Y) < 1e-4f && MathF.Abs(last.Max.Y - r.Max.Y) < 1e-4f && MathF.Abs(last.Max.X - r.Min.X) < 1e-4f)
                {
                    runs[^1] = (last.Min, new Vector2(r.Max.X, last.Max.Y));
                    continue;
                }
            }
            runs.Add(r);
        }
    }

    /// <summary>The points and faces of the last build (for checking the outline).</summary>
    public int VertexCountBuilt { get; private set; }

    public int FaceCountBuilt { get; private set; }

    private static Point Add(List<Point> list, Vector3 at)
    {
        var p = new Point(at);
        list.Add(p);
        return p;
    }

    private Cell Extra(Cell cause, GridSide towards, Action<Face> place)
    {
        var face = new Face { sortID = cause.sortID };
        place(face);
        return new Cell { coord = cause.coord + towards, face = face, sortID = cause.sortID };
    }

    private static Face Quad(List<Point> points, int sortID, Vector2 c, float w, float h, AtlasRect rect)
    {
        var face = new Face
        {
            sortID = sortID,
            bl = new Point(new Vector3(c.X - w / 2, c.Y - h / 2, 0)) { uv2 = new Vector2(rect.xMin, rect.yMin) },
            br = new Point(new Vector3(c.X + w / 2, c.Y - h / 2, 0)) { uv2 = new Vector2(rect.xMax, rect.yMin) },
            tl = new Point(new Vector3(c.X - w / 2, c.Y + h / 2, 0)) { uv2 = new Vector2(rect.xMin, rect.yMax) },
            tr = new Point(new Vector3(c.X + w / 2, c.Y + h / 2, 0)) { uv2 = new Vector2(rect.xMax, rect.yMax) },
        };
        points.Add(face.bl);
        points.Add(face.br);
        points.Add(face.tl);
        points.Add(face.tr);
        return face;
    }
}
