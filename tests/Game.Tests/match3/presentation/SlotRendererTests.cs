/*
 * Builds the board background from lists of cells and checks where each border piece lands. Build
 * sets the sizes, offsets, atlas rectangles and cells before Rebuild, which reads them, and then
 * takes the mesh from the filter. Each piece gets a rectangle of its own, and QuadsWith uses it to
 * find that piece's quads again through the second texture channel. Cell (x, y) covers the unit
 * square from (x, y) to (x + 1, y + 1). The last test looks at the column masks that Rebuild makes
 * for the chips.
 */
using System.Numerics;
using Dastrel.GameCore;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The board background mesh: cells, border strips, outer and inner corners from the cells' coordinates.</summary>
public class SlotRendererTests
{
    private static (SlotRenderer r, Mesh m) Build(HeadlessHost host, IEnumerable<(int x, int y)> cells, float size = 0.25f, float offsetRight = 0f)
    {
        var r = new SceneObject("SR").AddComponent<SlotRenderer>();
        r.sizeLeft = r.sizeRight = r.sizeTop = r.sizeBottom = size;
        r.offsetRight = offsetRight;
        // Every piece its own rectangle, so a quad tells which piece it is.
        var k = 0;
        // The counter rises before its first use, so the rectangles start at (0.01, 0.51), then
        // (0.02, 0.52) and so on. The steps are far wider than the tolerance used in the search.
        AtlasRect Next() => new(0.01f * ++k, 0.5f + 0.01f * k, 0.005f, 0.005f);
        (r.oTL, r.oTR, r.oBL, r.oBR, r.oTLx, r.oTRx, r.oBLx, r.oBRx) = (Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next());
        (r.iTL, r.iTR, r.iBL, r.iBR, r.BL, r.BR, r.BB, r.BT) = (Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next());
        r.slots = cells.Select(c => new int2(c.x, c.y)).ToList();
        r.Rebuild();
        return (r, r.GetComponent<MeshFilter>()!.SharedMesh!);
    }

    /// <summary>The corner positions of every quad whose channel 1 is the given rectangle's minimum.</summary>
    private static List<(Vector2 min, Vector2 max)> QuadsWith(Mesh m, AtlasRect rect)
    {
        var found = new List<(Vector2, Vector2)>();
        // Six indices are two triangles, so the walk relies on the mesh writing each quad as one
        // unbroken group of six.
        for (var t = 0; t + 5 < m.Triangles.Length; t += 6)
        {
            var ids = m.Triangles.Skip(t).Take(6).ToArray();
            var uv = ids.Select(i => m.Uv2[i]).ToArray();
            // Any corner may carry the rectangle's minimum, because the search does not assume how
            // a piece is turned.
            if (!uv.Any(u => MathF.Abs(u.X - rect.xMin) < 1e-5f && MathF.Abs(u.Y - rect.yMin) < 1e-5f)) continue;
            var ps = ids.Select(i => new Vector2(m.Vertices[i].X, m.Vertices[i].Y)).ToArray();
            // The smallest and largest coordinates give the quad's bounds whatever the order of
            // its corners.
            found.Add((ps.Aggregate(Vector2.Min), ps.Aggregate(Vector2.Max)));
        }
        return found;
    }

    [Fact]
    public void One_cell_has_its_quad_four_outer_corners_and_four_strips()
    {
        using var host = new HeadlessHost();
        var (r, m) = Build(host, [(0, 0)]);
        // The cell, four corners and four strips are nine quads with four points each, and they
        // share none.
        Assert.Equal(36, m.VertexCount);
        Assert.Equal(9 * 6, m.Triangles.Length);
        // The plain cell: (0,0)-(1,1) with no atlas piece.
        Assert.Equal(new Vector2(-1, 0), m.Uv2[0]);
        // Piece names do not tell the place on the board: the corner at the top right shows oBR,
        // and the strip on the right shows BL.
        var tr = Assert.Single(QuadsWith(m, r.oBR));
        Assert.Equal(new Vector2(1, 1), tr.min);
        Assert.Equal(new Vector2(1.25f, 1.25f), tr.max);
        var right = Assert.Single(QuadsWith(m, r.BL));
        Assert.Equal(new Vector2(1, 0), right.min);
        Assert.Equal(new Vector2(1.25f, 1), right.max);
    }

    [Fact]
    public void A_pulled_in_right_edge_moves_the_cell_and_its_strip()
    {
        using var host = new HeadlessHost();
        var (r, m) = Build(host, [(0, 0)], offsetRight: 0.1f);
        var right = Assert.Single(QuadsWith(m, r.BL));
        // The edge moves from 1 to 0.9 and the strip keeps its width of 0.25, so it ends at 1.15.
        Assert.Equal(0.9f, right.min.X, 4);
        Assert.Equal(1.15f, right.max.X, 4);
        Assert.Contains(m.Vertices, v => MathF.Abs(v.X - 0.9f) < 1e-4f && v.Y == 1f);
    }

    [Fact]
    public void Neighbours_share_corners_and_have_no_strip_between_them()
    {
        using var host = new HeadlessHost();
        var (r, m) = Build(host, [(0, 0), (1, 0)]);
        // Six cell points (two shared), four outer corners, six strips.
        Assert.Equal(6 + 4 * 4 + 6 * 4, m.VertexCount);
        // A strip along the shared edge at x = 1 would lie between 0.5 and 1.5, so none may be
        // found there.
        Assert.DoesNotContain(QuadsWith(m, r.BR), q => q.min.X > 0.5f && q.max.X < 1.5f);
        Assert.Equal(2, QuadsWith(m, r.BB).Count);
    }

    [Fact]
    public void An_l_of_three_cells_gets_an_inner_corner_in_its_notch()
    {
        using var host = new HeadlessHost();
        var (r, m) = Build(host, [(0, 0), (1, 0), (0, 1)]);
        // The notch is the empty cell (1, 1), and the inner corner fills its lower left part.
        var inner = Assert.Single(QuadsWith(m, r.iTL));
        Assert.Equal(new Vector2(1, 1), inner.min);
        Assert.Equal(new Vector2(1.25f, 1.25f), inner.max);
    }

    [Fact]
    public void Cells_touching_at_a_corner_share_the_point_and_get_two_inner_corners_there()
    {
        using var host = new HeadlessHost();
        var (r, m) = Build(host, [(0, 0), (1, 1)]);
        // The cells meet at (1, 1) and leave two empty cells beside that point, each with a notch
        // of its own.
        Assert.Single(QuadsWith(m, r.iTR));
        Assert.Single(QuadsWith(m, r.iBL));
        // With offsets above 0 each keeps its own copy and an outer contact corner instead.
        var (r2, m2) = Build(host, [(0, 0), (1, 1)], offsetRight: 0.1f);
        // The offset pulls the right edge of the first cell back to 0.9, so the two cells no
        // longer meet in one point.
        Assert.Empty(QuadsWith(m2, r2.iTR));
        Assert.Single(QuadsWith(m2, r2.oTRx));
    }

    [Fact]
    public void No_sizes_give_only_the_cells_and_no_cells_an_empty_mesh()
    {
        using var host = new HeadlessHost();
        var (_, m) = Build(host, [(0, 0), (1, 0), (0, 1)], size: 0f);
        // The three cells have 12 corners but only 8 different points: three at the bottom, three
        // in the middle and two at the top.
        Assert.Equal(8, m.VertexCount);
        Assert.Equal(3 * 6, m.Triangles.Length);
        var (_, empty) = Build(host, []);
        Assert.Equal(0, empty.VertexCount);
    }

    [Fact]
    public void The_corner_lookups_refuse_the_wrong_kind_of_side()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("SR").AddComponent<SlotRenderer>();
        // The runtime adds the parameter's name in brackets to the message, so only the text
        // before it is compared.
        Assert.Equal("The side is straight", Assert.Throws<ArgumentException>(() => r.OuterCornerRect(Dastrel.GameCore.Side.Top)).Message.Split(" (")[0]);
        Assert.Equal("The side is not straight", Assert.Throws<ArgumentException>(() => r.BorderRect(Dastrel.GameCore.Side.TopLeft)).Message.Split(" (")[0]);
    }

    [Fact]
    public void Chips_are_masked_at_their_own_column_top_by_masks_that_never_overlap()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("SR").AddComponent<SlotRenderer>();
        // Column 0 is one cell tall, columns 1 and 2 two cells, column 3 one again.
        r.Rebuild([new int2(0, 0), new int2(1, 0), new int2(1, 1), new int2(2, 0), new int2(2, 1), new int2(3, 0)], 4, 2);
        var masks = r.columnMasks.Where(m => m.Enabled).ToList();
        // Four columns need only three masks, because columns 1 and 2 have the same top and share
        // one.
        Assert.Equal(3, masks.Count);
        (float left, float right, float top) Rect(SpriteMask m)
        {
            // The mask's size is its sprite's size times its scale, and its position is its
            // centre, so the edges lie half a size away.
            var size = m.Sprite!.Size * new Vector2(m.Transform.LocalScale.X, m.Transform.LocalScale.Y);
            var c = m.Transform.LocalPosition;
            return (c.X - size.X / 2, c.X + size.X / 2, c.Y + size.Y / 2);
        }
        var rects = masks.Select(Rect).OrderBy(x => x.left).ToList();
        Assert.Equal([1f, 2f, 1f], rects.Select(x => MathF.Round(x.top, 3)));
        Assert.Equal(1f, rects[0].right, 3);
        Assert.Equal(1f, rects[1].left, 3);
        Assert.Equal(3f, rects[1].right, 3);
        Assert.Equal(3f, rects[2].left, 3);
        // The outer runs reach over the frame.
        Assert.True(rects[0].left < -r.sizeLeft && rects[2].right > 4 + r.sizeRight);
        // Neighbouring masks may touch but not overlap; the small tolerance is for rounding.
        for (var i = 0; i + 1 < rects.Count; i++) Assert.True(rects[i].right <= rects[i + 1].left + 1e-4f);
    }
}
