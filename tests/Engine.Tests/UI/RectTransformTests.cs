/*
 * Checks how a rectangle's anchors, pivot, offsets and parent combine into a world position and
 * size, and how the canvas scaler sizes the root. Tests that need geometry build it under a fresh
 * UiFixture, whose canvas is centred on a 1080 × 1920 screen at scale 1, so expected values can be
 * worked out in pixels from the centre (540, 960). Layout values are read back straight after
 * being set, while the scaler test steps the host first.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 × 200 at the screen centre. Child: anchors, pivot, anchored position, size delta → world rectangle.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 350f, 870f, 380f, 180f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 30f, 350f, 1020f, 50f, 30f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 40f, 40f, 695f, 865f, 40f, 40f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 20f, 340f, 860f, 400f, 20f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float apX, float apY, float sdX, float sdY, float left, float bottom, float width, float height)
    {
        using var f = new UiFixture();
        var parent = f.Rect("Parent", new Vector2(400, 200));
        var child = f.Rect("Child", Vector2.Zero, parent: parent);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sdX, sdY);
        child.AnchoredPosition = new Vector2(apX, apY);

        // Corner 0 is the bottom left and corner 2 the top right, so their difference is the size.
        // In the stretched row the parent spans 340 to 740 across; a size delta of -20 leaves 400
        // - 20 = 380, centred, hence a left edge of 350.
        var c = child.GetWorldCorners();
        Assert.Equal(left, c[0].X, 3);
        Assert.Equal(bottom, c[0].Y, 3);
        Assert.Equal(width, c[2].X - c[0].X, 3);
        Assert.Equal(height, c[2].Y - c[0].Y, 3);
        Assert.Equal((c[0] + c[2]) / 2, child.WorldCenter);
    }

    [Fact]
    public void Offsets_resizing_the_parent_and_reparenting_keep_anchored_positions()
    {
        using var f = new UiFixture();
        var parent = f.Rect("Parent", new Vector2(400, 200));
        var child = f.Rect("Child", Vector2.Zero, parent: parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With stretched anchors the offsets are insets from the parent's corners: 400 - 10 - 30 =
        // 360 wide and 200 - 20 - 40 = 140 high. Setting the maximum must leave the minimum where
        // it was.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);

        var corner = f.Rect("Corner", new Vector2(10, 10), new Vector2(5, 5), child);
        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        // Set again after the anchors move, so the expected value does not depend on what an
        // anchor change does to the position.
        corner.AnchoredPosition = new Vector2(5, 5);
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(560, 240), child.Size);
        Assert.Equal(new Vector2(5, 5), corner.AnchoredPosition);
        // The parent is now 600 wide, so its left edge is at 540 - 300 = 240; the child's inset of
        // 10 and the corner's own 5 give 255.
        Assert.Equal(540 - 300 + 10 + 5, corner.Position.X, 3);

        var other = f.Rect("Other", new Vector2(100, 100), new Vector2(-200, 0));
        // Passing false keeps the local values instead of the world position, so the corner jumps
        // to 5 inside the new parent's left edge: 290 + 5 = 295.
        corner.SetParent(other, false);
        Assert.Equal(new Vector2(5, 5), corner.AnchoredPosition);
        Assert.Equal(540 - 200 - 50 + 5, corner.Position.X, 3);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_transform_and_keeps_children()
    {
        using var f = new UiFixture();
        var o = new SceneObject("Plain");
        var kid = new SceneObject("Kid");
        kid.Transform.SetParent(o.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        Assert.Same(rt, o.Transform);
        // The child was attached to the plain transform, so the swap has to repoint its parent as
        // well.
        Assert.Same(rt, kid.Transform.Parent);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1440, 1920, 0.5f, 1.1547005f)]
    public void Scaler_blends_width_and_height_matches(int w, int h, float match, float expected)
    {
        using var f = new UiFixture();
        f.Host.HeadlessPlatform.ScreenWidth = w;
        f.Host.HeadlessPlatform.ScreenHeight = h;
        f.Canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        f.Host.Step();
        // The blend is geometric: at 1440 × 1920 the ratios to 1080 × 1920 are 1.3333 and 1, and a
        // match of 0.5 gives √1.3333 = 1.1547, where a plain average would give 1.1667.
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
        // The root is measured in canvas units, screen pixels divided by the scale, but its
        // position stays in pixels at the screen's centre.
        Assert.Equal(w / expected, f.Root.Size.X, 2);
        Assert.Equal(h / expected, f.Root.Size.Y, 2);
        Assert.Equal(new Vector3(w / 2f, h / 2f, 0), f.Root.Position);
    }
}
