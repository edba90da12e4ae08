using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The lessons of the levels where portals, ice shells, lizard holes and walls first come: played in the
/// level scene as the game reaches them, each step points an arrow at exactly the pieces it names and holds the board
/// until it is tapped away.</summary>
public class PieceLessonTests
{
    public static TheoryData<int, string, string> Lessons => new()
    {
        // level, lesson, then per step: its kind and the board cells it points at ("x,y" separated by spaces)
        { 119, "fue_piece_portal", "FUEShowItemsPortalsAction:0,5 2,5 4,5 6,5 8,5|FUEShowItemsPortalsAction:0,3 2,3 4,3 6,3 8,3" },
        { 127, "fue_piece_ice_shell", "FUEShowItemsShellAction:1,4 1,5 2,4 2,5 6,4 6,5 7,4 7,5|FUEShowItemsShellAction:2,0 2,1 2,2 3,2 4,2 5,2 6,0 6,1 6,2" },
        { 129, "fue_piece_lizard", "FUEShowItemsImmovableAction:1,0 7,0" },
        { 146, "fue_piece_wall", "FUEShowItemsWallsAction:0,5 2,5 6,5 8,5" },
    };

    /// <summary>Named pieces that lie right under another named piece's arrow (the ice shells' second rows in a
    /// column): they get no arrow of their own.</summary>
    private static readonly HashSet<string> covered = ["127:1,4", "127:2,4", "127:6,4", "127:7,4", "127:2,0", "127:2,1", "127:6,0", "127:6,1"];

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_step_points_at_the_pieces_it_names_and_holds_the_board_until_tapped(int level, string lesson, string steps)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, level);
        foreach (var entry in steps.Split('|'))
        {
            var kind = entry[..entry.IndexOf(':')];
            var cells = entry[(entry.IndexOf(':') + 1)..].Split(' ').Select(c => c.Split(',')).Select(c => (x: int.Parse(c[0]), y: int.Parse(c[1]))).ToList();
            Assert.True(host.RunUntil(() => Step is FUEShowItemsAction s && s.GetType().Name == kind && Window is { } w && w.IsWindowVisible() && s.additionalItems.Count > 0, 2400),
                $"{lesson}: {kind} did not show: " + Describe());
            var step = (FUEShowItemsAction)Step!;
            var data = (FUESearchStepData)step.GetActionData()!;

            // The step finds each named piece and nothing else; an arrow points at each of them but those behind
            // another's arrow, and no arrow lies over another named piece or another arrow's tip.
            var expected = cells.Select(c => Board.GetSlot(c.x, c.y)!.Transform.Position).Select(p => new Vector2(p.X, p.Y)).ToList();
            var found = data.GetPositions();
            Assert.Equal(expected.Count, found.Count);
            foreach (var e in expected) Assert.Contains(found, f => Vector2.Distance(f, e) < 0.01f);
            var pointed = cells.Where(c => !covered.Contains(level + ":" + c.x + "," + c.y)).Select(c => Board.GetSlot(c.x, c.y)!.Transform.Position).Select(p => UIFUEMaskController.BoardToCanvas(new Vector2(p.X, p.Y))).ToList();
            Assert.Equal(pointed.Count, step.additionalItems.Count);
            var centres = expected.Select(UIFUEMaskController.BoardToCanvas).ToList();
            foreach (var item in step.additionalItems)
            {
                Assert.True(item.IsAlive() && item.SceneObject.ActiveInHierarchy);
                var at = item.Transform.Position;
                Assert.Contains(pointed, e => Vector3.Distance(e, at) < 0.5f);
                var picture = item.SceneObject.GetComponentsInChildren<Image>(true).Single().RectTransform.GetWorldCorners();
                var (min, max) = (new Vector2(picture.Min(c => c.X), picture.Min(c => c.Y)) + new Vector2(3), new Vector2(picture.Max(c => c.X), picture.Max(c => c.Y)) - new Vector2(3));
                foreach (var c in centres.Where(c => Vector3.Distance(c, at) > 0.5f))
                    Assert.False(c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y, $"{lesson}: the arrow at {at} lies over the piece at {c}");
            }
            // The window's own pointer under the text box would point at none of them: it is hidden.
            Assert.False(Window!.dir!.SceneObject.ActiveSelf);
            Assert.Equal(Language.Get(data.popupTextKey, UIMatch3FUEWindow.Sheet), Window!.textElement!.Text);
            Assert.False(Language.Get(data.popupTextKey, UIMatch3FUEWindow.Sheet).Contains(data.popupTextKey, StringComparison.Ordinal));

            // No slot takes a touch while the step shows.
            Assert.True(Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: true }), Describe());
            Tap(host, new Vector2(30, 30));
            Assert.True(host.RunUntil(() => !ReferenceEquals(Step, step) || !Running, 600), Describe());
        }
        Assert.True(host.RunUntil(() => !Running, 600), Describe());
        Assert.Contains(lesson, FUEData.Current.match3FUEs);
        Assert.True(host.RunUntil(() => Session.isPlaying && Board.allSlots.TrueForAll(s => s.GetComponent<Collider2D>() is not { Enabled: false }), 900), Describe());
    }

    [Fact]
    public void The_fixed_pieces_of_one_id_are_pointed_at_once_per_place_and_those_of_another_id_not_at_all()
    {
        using var host = new HeadlessHost();
        SceneObject Hole(int id, Vector3 at)
        {
            var o = new SceneObject("hole");
            o.AddComponent<LizardHole>().id = id;
            o.Transform.Position = at;
            return o;
        }
        Hole(15, new Vector3(1, 2, 0));
        Hole(15, new Vector3(1, 2, 0));
        Hole(15, new Vector3(3, 2, 0));
        Hole(11, new Vector3(5, 2, 0));
        var found = new FUESearchItemsImmovableStepData { immovableId = 15 }.GetPositions();
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 2)], found.OrderBy(p => p.X).ToList());
    }

    [Fact]
    public void Wall_data_asking_for_no_wall_at_all_points_at_every_slot_without_walls()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 146);
        Assert.True(host.RunUntil(() => FieldAssistant.main is { allSlots.Count: > 0 } && SessionAssistant.main is { isPlaying: true }, 2400), Describe());
        var open = FieldAssistant.main!.allSlots.Where(s => !s.topWall && !s.bottomWall && !s.leftWall && !s.rightWall).ToList();
        Assert.True(open.Count is > 0 and < 81);
        Assert.Equal(open.Count, new FUESearchWallsStepData().GetPositions().Count);
    }
}
