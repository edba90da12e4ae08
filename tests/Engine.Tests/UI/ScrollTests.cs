/*
 * Drives a vertical scroll list through simulated pointer input and through its normalized
 * position, then checks where the content ends up. Each test starts from the same list, whose
 * content is 1600 taller than its view, so the content's anchored Y runs from 0 at the top to 1600
 * at the bottom. Movement plays out only as the host is stepped, so the tests alternate between
 * input, steps and reads.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 400 × 400 view at the screen centre over a 400 × 2000 content hung from its top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) MakeList(UiFixture f, MovementType type)
    {
        var view = f.Image("View", new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // Zero width here becomes the view's 400 once the anchors below stretch it from side to
        // side.
        var content = f.Rect("Content", new Vector2(0, 2000), parent: view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With both pivot and anchors on the top edge, an anchored Y of 0 shows the top of the
        // list, and scrolling down raises it.
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = type;
        f.Host.Step();
        return (scroll, content);
    }

    [Fact]
    public void A_flick_keeps_moving_with_inertia_slowing_down_until_it_stops()
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f, MovementType.Elastic);
        var c = UiFixture.Screen(Vector2.Zero);
        // An upward drag of 200 pixels in 4 frames, which raises the content and leaves it with
        // speed at release.
        f.Host.Pointer.Drag(f.Host, c - new Vector2(0, 100), c + new Vector2(0, 100), frames: 4);
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(atRelease > 150, $"{atRelease}");
        Assert.True(scroll.Velocity.Y > 1000, $"{scroll.Velocity}");

        f.Host.Step(10);
        var later = content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 100, $"{later}");
        var speed = scroll.Velocity.Y;
        f.Host.Step(10);
        Assert.True(scroll.Velocity.Y < speed);
        // Long enough for the slowdown to end at exactly zero, not merely a small speed.
        f.Host.StepSeconds(8);
        Assert.Equal(0f, scroll.Velocity.Y);
        // The flick may coast to the bottom but not rest beyond it: 2000 - 400 = 1600, plus a
        // little for float error.
        Assert.InRange(content.AnchoredPosition.Y, later, 1600.01f);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void Pulling_past_the_top_springs_back_or_is_held(MovementType type)
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f, type);
        var c = UiFixture.Screen(Vector2.Zero);
        f.Host.Pointer.Down(c);
        f.Host.Step();
        for (var i = 1; i <= 5; i++)
        {
            // Pulls down 40 pixels a step, 200 in all, from a list already at its top, so the
            // whole movement is overshoot.
            f.Host.Pointer.MoveTo(c - new Vector2(0, 40 * i));
            f.Host.Step();
        }
        var pulled = content.AnchoredPosition.Y;
        // Elastic content follows the pointer but by less than the 200 pulled; clamped content
        // does not move at all.
        if (type == MovementType.Elastic) Assert.InRange(pulled, -199f, -1f);
        else Assert.Equal(0f, pulled);
        f.Host.Pointer.Up();
        f.Host.StepSeconds(2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        // Normalized position counts from the bottom, so 1 is the top.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_reports_changes()
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f, MovementType.Elastic);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.75f;
        // A quarter of the range lies above the view: (1 - 0.75) × 1600 = 400.
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        f.Host.Step();
        // Only the last report is checked, so the number of notifications is left open.
        Assert.Equal(0.75f, seen[^1].Y, 3);
    }
}
