/*
 * Pins down the direction arithmetic of two separate Side enumerations, one from the grid core and
 * one from the board engine, along with grid coordinates, small collection helpers and the list of
 * live content. The aliases at the top keep the two enumerations and their Utils classes apart,
 * since they share names but not behaviour: mirroring Null gives TopLeft in the first and Null in
 * the second. The direction tests are pure calculations without a host. The live content tests
 * need one, because destruction waits for the end of a frame and the live list belongs to the
 * current host.
 */
using System.Numerics;
using Dastrel.GameCore;
using GSide = Dastrel.GameCore.Side;
using GUtils = Dastrel.GameCore.Utils;
using BSide = Match3Engine.Side;
using BUtils = Match3Engine.Utils;

namespace Frelvania.Game.Tests.Foundation;

public class GridSideTests
{
    /// <summary>
    /// Steps wrap modulo 8, also when negative: Top plus 10 is Top plus 2, which is Left, and Left
    /// minus 13 is Left plus 3, which is BottomRight. int.MinValue is a multiple of 8, so it leaves
    /// the side alone, and it would overflow if the code simply negated it. Null counts as the
    /// place before Right, so zero steps from it already wrap to BottomRight.
    /// </summary>
    [Theory]
    [InlineData(GSide.BottomRight, 1, GSide.Right)]
    [InlineData(GSide.Right, -1, GSide.BottomRight)]
    [InlineData(GSide.Top, 10, GSide.Left)]
    [InlineData(GSide.Left, -13, GSide.BottomRight)]
    [InlineData(GSide.Right, int.MinValue, GSide.Right)]
    [InlineData(GSide.Null, 0, GSide.BottomRight)]
    public void Rotating_a_side_wraps_round_the_eight_sides(GSide side, int steps, GSide expected) =>
        Assert.Equal(expected, GUtils.RotateSide(side, steps));

    /// <summary>
    /// Half a turn is four steps. Null stands one place before Right, so four steps on from it is
    /// TopLeft rather than Null.
    /// </summary>
    [Theory]
    [InlineData(GSide.TopLeft, GSide.BottomRight)]
    [InlineData(GSide.Right, GSide.Left)]
    [InlineData(GSide.BottomLeft, GSide.TopRight)]
    [InlineData(GSide.Null, GSide.TopLeft)]
    public void Mirroring_adds_half_a_turn(GSide side, GSide expected) => Assert.Equal(expected, GUtils.MirrorSide(side));

    [Fact]
    public void Steps_halves_and_straightness_agree_for_every_value()
    {
        // (x, y, horizontal, vertical, straight) for every value of the enumeration
        var table = new Dictionary<GSide, (int, int, GSide, GSide, bool)>
        {
            [GSide.Null] = (0, 0, GSide.Null, GSide.Null, false),
            [GSide.Right] = (1, 0, GSide.Right, GSide.Null, true),
            [GSide.TopRight] = (1, 1, GSide.Right, GSide.Top, false),
            [GSide.Top] = (0, 1, GSide.Null, GSide.Top, true),
            [GSide.TopLeft] = (-1, 1, GSide.Left, GSide.Top, false),
            [GSide.Left] = (-1, 0, GSide.Left, GSide.Null, true),
            [GSide.BottomLeft] = (-1, -1, GSide.Left, GSide.Bottom, false),
            [GSide.Bottom] = (0, -1, GSide.Null, GSide.Bottom, true),
            [GSide.BottomRight] = (1, -1, GSide.Right, GSide.Bottom, false),
            [GSide.TopRightX] = (0, 0, GSide.Null, GSide.Null, false),
            [GSide.TopLeftX] = (0, 0, GSide.Null, GSide.Null, false),
        };
        // Makes the test fail when a value is added to the enumeration without a row here, so the
        // table stays complete.
        Assert.Equal(Enum.GetValues<GSide>().Length, table.Count);
        foreach (var (side, (x, y, h, v, straight)) in table)
        {
            Assert.Equal((x, y, h, v, straight), (GUtils.X(side), GUtils.Y(side), GUtils.Horizontal(side), GUtils.Vertical(side), GUtils.IsStraight(side)));
            // Adding a side to a coordinate must agree with X and Y: (2, 3) plus BottomRight is
            // (3, 2). Sides without a step leave the coordinate unchanged.
            Assert.Equal(new int2(2 + x, 3 + y), new int2(2, 3) + side);
        }
        Assert.Equal(new int2(1, 4), new int2(2, 3) + GSide.TopLeft);
    }

    [Fact]
    public void The_side_tables_list_the_sides_in_their_order()
    {
        // Rotation counts through the numeric values, so the eight real sides must hold 0 to 7 and
        // be listed in that order.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (GSide)i), GUtils.allSides);
        Assert.Equal([GSide.Right, GSide.Top, GSide.Left, GSide.Bottom], GUtils.straightSides);
        Assert.All(GUtils.slantedSides, s => Assert.False(GUtils.IsStraight(s)));
        // The comparison is exact. The constant is slightly below the true sine of 45 degrees,
        // about 0.70710678, so replacing it with a computed value would fail here.
        Assert.Equal(0.70709997f, GUtils.sin45);
        // No letter is lost, so the pattern matches the empty place before an inner capital and
        // not the capital itself. Nothing is matched at the start, or the result would begin with
        // a space.
        Assert.Equal("Top Right X", GUtils.addSpacesRegex.Replace("TopRightX", " "));
    }

    /// <summary>
    /// Unlike the grid core's type, this one maps Null to Null when mirrored, and the four line
    /// values also have no mirror, no step and no halves.
    /// </summary>
    [Fact]
    public void The_boards_directions_mirror_step_and_halve_by_the_table()
    {
        // (mirror, x, y, horizontal, vertical) for every value of the board's own direction type
        var table = new Dictionary<BSide, (BSide, int, int, BSide, BSide)>
        {
            [BSide.Top] = (BSide.Bottom, 0, 1, BSide.Null, BSide.Top),
            [BSide.Bottom] = (BSide.Top, 0, -1, BSide.Null, BSide.Bottom),
            [BSide.Right] = (BSide.Left, 1, 0, BSide.Right, BSide.Null),
            [BSide.Left] = (BSide.Right, -1, 0, BSide.Left, BSide.Null),
            [BSide.TopRight] = (BSide.BottomLeft, 1, 1, BSide.Right, BSide.Top),
            [BSide.TopLeft] = (BSide.BottomRight, -1, 1, BSide.Left, BSide.Top),
            [BSide.BottomRight] = (BSide.TopLeft, 1, -1, BSide.Right, BSide.Bottom),
            [BSide.BottomLeft] = (BSide.TopRight, -1, -1, BSide.Left, BSide.Bottom),
            [BSide.Null] = (BSide.Null, 0, 0, BSide.Null, BSide.Null),
            [BSide.LeftLineTop] = (BSide.Null, 0, 0, BSide.Null, BSide.Null),
            [BSide.LeftLineBottom] = (BSide.Null, 0, 0, BSide.Null, BSide.Null),
            [BSide.RightLineTop] = (BSide.Null, 0, 0, BSide.Null, BSide.Null),
            [BSide.RightLineBottom] = (BSide.Null, 0, 0, BSide.Null, BSide.Null),
        };
        Assert.Equal(Enum.GetValues<BSide>().Length, table.Count);
        foreach (var (side, expected) in table)
            Assert.Equal(expected, (BUtils.MirrorSide(side), BUtils.SideOffsetX(side), BUtils.SideOffsetY(side), BUtils.SideHorizontal(side), BUtils.SideVertical(side)));
        // Numbers outside the enumeration, here 99 and -1, must fall through to the neutral answer
        // instead of throwing.
        Assert.Equal((0, 0), (BUtils.SideOffsetX((BSide)99), BUtils.SideOffsetY((BSide)99)));
        Assert.Equal(BSide.Null, BUtils.MirrorSide((BSide)(-1)));
    }

    [Fact]
    public void The_neighbour_maps_hold_their_own_bits_in_their_order()
    {
        // Sequences are compared, so the order counts as well as the content: left, right, up,
        // down with the bits 1, 4, 2, 8, and then the diagonals from 16 to 128. Each neighbour has
        // a bit of its own, so a set of neighbours fits in one number.
        Assert.Equal([(1, (-1, 0)), (4, (1, 0)), (2, (0, 1)), (8, (0, -1))], BUtils.DirMapStraight.Select(e => (e.Key, e.Value)));
        Assert.Equal([(16, (-1, 1)), (32, (1, 1)), (64, (-1, -1)), (128, (1, -1))], BUtils.DirMap.Select(e => (e.Key, e.Value)));
        // The bordered tiles look at all eight.
        Assert.Equal(BUtils.DirMapStraight.Concat(BUtils.DirMap).Select(e => (e.Key, e.Value.dx, e.Value.dy)), BUtils.NeighbourBits);
    }

    [Fact]
    public void Coordinates_start_at_zero_and_have_the_unit_steps()
    {
        Assert.Equal(int2.zero, new int2());
        Assert.Equal(int2.one, int2.right + int2.up);
        // The four unit steps must cancel out, which ties their signs together.
        Assert.Equal(int2.zero, int2.left + int2.right + int2.up + int2.down);
        Assert.Equal(new int2(-1, 1), int2.zero + GSide.TopLeft);
    }

    [Fact]
    public void Max_and_min_keep_the_first_of_equals_and_answer_none_for_nothing()
    {
        var items = new[] { ("a", 3), ("b", 7), ("c", 7), ("d", 3) };
        Assert.Equal("b", GUtils.GetMax(items, i => i.Item2).Item1);
        Assert.Equal("a", GUtils.GetMin(items, i => i.Item2).Item1);
        // A search that starts from int.MinValue and takes only larger scores would find nothing
        // here; the first item must still win.
        Assert.Equal("x", GUtils.GetMax([("x", int.MinValue), ("y", int.MinValue)], i => i.Item2).Item1);
        Assert.Null(GUtils.GetMax(Array.Empty<string>(), s => s.Length));
        Assert.Null(GUtils.GetMin(Array.Empty<string>(), s => s.Length));
        var seen = new List<int>();
        GUtils.ForEach([3, 1, 2], seen.Add);
        Assert.Equal([3, 1, 2], seen);
    }
}

/// <summary>
/// Covers removal from the live list, and the helpers that destroy children and reset a transform.
/// These need a running host, because a killed or destroyed object stays alive until the frame has
/// been stepped.
/// </summary>
public class LiveContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Bubble : ILiveContent
    {
        public int kills;
        public bool listedWhenKilled;

        public override void OnKill()
        {
            kills++;
            // Records the state of the list at the moment the hook runs, which is how the test can
            // tell that removal came first.
            listedWhenKilled = all.Contains(this);
        }
    }

    [Fact]
    public void Killing_leaves_the_list_first_then_runs_the_hook_then_destroys_at_the_end_of_the_frame()
    {
        var a = new SceneObject("A").AddComponent<Bubble>();
        var b = new SceneObject("B").AddComponent<Bubble>();
        ILiveContent.Add(a);
        ILiveContent.Add(b);
        Assert.Equal([a, b], ILiveContent.all);

        a.Kill();
        Assert.Equal([b], ILiveContent.all);
        Assert.Equal(1, a.kills);
        Assert.False(a.listedWhenKilled);
        Assert.True(a.SceneObject.IsAlive()); // deferred
        host.Step();
        Assert.False(a.SceneObject.IsAlive());
        Assert.True(b.SceneObject.IsAlive());
    }

    [Fact]
    public void Each_host_keeps_its_own_live_list()
    {
        ILiveContent.Add(new SceneObject("A").AddComponent<Bubble>());
        // A new host becomes the current one as soon as it is built, so the list read here is its
        // own. The first host must be made current again before its list can be read.
        using (new HeadlessHost()) Assert.Empty(ILiveContent.all);
        host.MakeCurrent();
        Assert.Single(ILiveContent.all);
    }

    [Fact]
    public void Destroying_children_keeps_them_until_the_frame_ends_and_spares_the_parent()
    {
        var parent = new SceneObject("Board");
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject($"c{i}")).ToList();
        foreach (var k in kids) k.Transform.SetParent(parent.Transform);
        // Position, scale and rotation are moved away from their defaults so that the reset
        // further down has something to undo.
        parent.Transform.LocalPosition = new Vector3(4, 5, 6);
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        GUtils.DestroyChilds(parent.Transform, false);
        // The children still count as attached right after the call, so code that reads ChildCount
        // in the same frame sees the old number.
        Assert.Equal(3, parent.Transform.ChildCount);
        host.Step();
        Assert.All(kids, k => Assert.False(k.IsAlive()));
        Assert.True(parent.IsAlive());

        GUtils.Reset(parent.Transform, 0.5f);
        Assert.Equal(Vector3.Zero, parent.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, parent.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f), parent.Transform.LocalScale);
    }
}
