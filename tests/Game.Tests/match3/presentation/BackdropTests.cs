/*
 * Checks the picture behind the board: its scale, and the holes cut in it where opaque cells cover
 * it. SlotRenderer joins cells into row runs, Uncovered splits the remaining area into rectangles,
 * and the attached BoardBackground turns them into a mesh. The first tests take these steps one by
 * one; the last changes a built board and expects the mesh to follow within one frame.
 */
using System.Numerics;
using Dastrel.GameCore;
using Frelvania.Game.Match3.Presentation;

namespace Frelvania.Game.Tests.Match3.Presentation;

/// <summary>The backdrop behind the board: scaled with the camera, and left out under the board's opaque cells.</summary>
public class BackdropTests
{
    /// <summary>
    /// The expected scale is the larger of size and minSize, times the multiplier: 8 * 0.2 = 1.6,
    /// while size 3 is lifted to 5 and gives 5 * 0.2 = 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 5f, 0.2f, 1.6f)]
    [InlineData(3f, 5f, 0.2f, 1f)]
    [InlineData(5f, 5f, 0.2f, 1f)]
    [InlineData(10f, 2f, 0.5f, 5f)]
    public void The_scale_follows_the_camera_size_but_never_below_the_least_size(float size, float minSize, float multiplier, float expected)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = size;
        var scaler = new SceneObject("bg").AddComponent<BackgroundScaler>();
        scaler.targetCamera = cam;
        scaler.minSize = minSize;
        scaler.multiplier = multiplier;
        host.Step();
        Assert.Equal(new Vector3(expected), scaler.Transform.LocalScale, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void The_uncovered_parts_tile_the_rectangle_outside_the_holes_exactly()
    {
        var min = new Vector2(-5, -8);
        var max = new Vector2(5, 8);
        // Two rows of a board with a notch, one hole reaching past the rectangle, and two overlapping holes.
        var holes = new List<(Vector2, Vector2)>
        {
            (new Vector2(-3, -1), new Vector2(3, 0)),
            (new Vector2(-3, 0), new Vector2(-1, 1)), (new Vector2(1, 0), new Vector2(3, 1)),
            (new Vector2(4, 6), new Vector2(9, 9)),
            (new Vector2(-4, -6), new Vector2(-2, -4)), (new Vector2(-3, -5), new Vector2(0, -3)),
        };
        var parts = BoardBackground.Uncovered(min, max, holes);
        // The fixed seed repeats the same 4000 points on each run. A point outside the holes must
        // lie in exactly one part, which catches gaps and overlaps alike, and a point in a hole
        // must lie in none.
        var rng = new Random(7);
        for (var i = 0; i < 4000; i++)
        {
            var p = new Vector2(min.X + (float)rng.NextDouble() * (max.X - min.X), min.Y + (float)rng.NextDouble() * (max.Y - min.Y));
            var inHole = holes.Any(h => Inside(p, h.Item1, h.Item2));
            var inParts = parts.Count(r => Inside(p, r.Min, r.Max));
            Assert.Equal(inHole ? 0 : 1, inParts);
        }
        // Without holes the whole rectangle must stay in one piece.
        Assert.Single(BoardBackground.Uncovered(min, max, []));
    }

    [Fact]
    public void A_board_s_cells_are_joined_into_row_runs_and_a_notch_splits_its_row()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("SR").AddComponent<SlotRenderer>();
        // Row 0 is complete and gives one run 3 wide; row 1 lacks x = 1 and splits into two runs 1
        // wide. Sorting by row and then by x fixes which run each index below refers to.
        r.slots = [new int2(0, 0), new int2(1, 0), new int2(2, 0), new int2(0, 1), new int2(2, 1)];
        r.Rebuild();
        var runs = r.OpaqueRuns.OrderBy(x => x.Min.Y).ThenBy(x => x.Min.X).ToList();
        Assert.Equal(3, runs.Count);
        Assert.Equal(3f, runs[0].Max.X - runs[0].Min.X, 3);
        Assert.Equal(1f, runs[1].Max.X - runs[1].Min.X, 3);
        Assert.Equal(1f, runs[2].Max.X - runs[2].Min.X, 3);
        Assert.True(r.DrawsOpaqueCells);
        r.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.False(r.DrawsOpaqueCells);
    }

    /// <summary>
    /// These names select the case in the switch below, so a new entry needs its own case there;
    /// without one nothing changes and the mesh comparison fails.
    /// </summary>
    public static TheoryData<string> BoardChanges => ["board slid", "cells hidden", "cells rebuilt smaller", "backdrop moved"];

    [Theory]
    [MemberData(nameof(BoardChanges))]
    public void The_backdrop_s_holes_follow_the_board_s_cells_after_still_frames(string change)
    {
        using var f = new Board.BoardFixture();
        var board = f.Build(Board.BoardFixture.Layout("012", "345"));
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        var bg = BoardBackground.Attach(cam);
        // The frames before the change let the backdrop build its mesh for the untouched board, so
        // that a later difference comes from the change alone.
        f.Host.Step();
        f.Host.Step();
        var mesh = bg.GetComponent<MeshFilter>()!.Mesh!;
        Assert.True(bg.QuadCount > 1);
        // Copied, so that a mesh refilled in place cannot alter the values kept for comparison.
        var before = mesh.Vertices.ToArray();
        var renderer = board.slotRenderer!;
        switch (change)
        {
            case "board slid": renderer.Transform.Position += new Vector3(0.5f, 0.25f, 0f); break;
            case "cells hidden": renderer.GetComponent<MeshRenderer>()!.Enabled = false; break;
            case "cells rebuilt smaller": renderer.Rebuild([new int2(0, 0)], 3, 2); break;
            case "backdrop moved": bg.Transform.LocalPosition += new Vector3(0.3f, 0f, 0f); break;
        }
        f.Host.Step();
        // With the cells hidden there is nothing to cut out, so one quad covers everything; each
        // other change must move or replace vertices.
        if (change == "cells hidden") Assert.Equal(1, bg.QuadCount);
        else Assert.NotEqual(before, mesh.Vertices.ToArray());
        // The holes are where the cells are now: no vertex of the backdrop lies inside a run of cells.
        var origin = bg.Transform.Position;
        // One factor serves both axes when vertices are taken to world space, which relies on the
        // backdrop being scaled evenly. The runs are shrunk by 0.001 on each side because vertices
        // may lie right on their edges.
        var k = bg.Transform.LocalScale.X;
        if (renderer.DrawsOpaqueCells)
            foreach (var (min, max) in renderer.OpaqueRunsInWorld())
                Assert.DoesNotContain(mesh.Vertices, v => Inside(new Vector2(origin.X + v.X * k, origin.Y + v.Y * k), min + new Vector2(1e-3f), max - new Vector2(1e-3f)));
    }

    /// <summary>
    /// Points on an edge count as outside, so rectangles that merely touch do not both claim a
    /// point.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b) => p.X > a.X && p.X < b.X && p.Y > a.Y && p.Y < b.Y;

    private sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
