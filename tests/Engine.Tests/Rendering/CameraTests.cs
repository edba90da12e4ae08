/*
 * Checks how a camera maps world points to screen and viewport points and back, and which camera
 * counts as the main one. The tests change the inherited Cam, then compare its answers with
 * numbers worked out by hand. Those answers rest on the transform and its parents, the
 * orthographic size, the viewport and the aspect, so each test sets these before it asks for a
 * point.
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class CameraTests : RenderFixture
{
    // Screen 1000 × 800, size 4 (8 units high, 10 wide), camera at (0, 0, -10) unless moved.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 500f, 400f, 10f)]
    [InlineData(0f, 0f, 0f, 5f, 4f, 1000f, 800f, 10f)]
    [InlineData(0f, 0f, 0f, -5f, -4f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 2.5f, -1f, 750f, 300f, 10f)]
    [InlineData(3f, 1.36f, 0f, 3f, 1.36f, 500f, 400f, 10f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 600f, 500f, 10f)]
    public void World_to_screen_and_back(float camX, float camY, float z, float wx, float wy, float sx, float sy, float depth)
    {
        Cam.Transform.Position = new Vector3(camX, camY, -10);
        // 800 pixels over 8 units make 100 pixels a unit, counted from the middle (500, 400):
        // (2.5, -1) lands at 500 + 250 = 750 and 400 - 100 = 300. Z is the distance from the
        // camera, and the way back needs it to find z again.
        var s = Cam.WorldToScreenPoint(new Vector3(wx, wy, z));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        Assert.Equal(depth, s.Z, 3);
        var back = Cam.ScreenToWorldPoint(s);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    // The point (0, 1) is shown at (500, 500) before the change; the camera hangs under a rig at the origin.
    [Theory]
    [InlineData("camera moved", 400f, 500f)]
    [InlineData("rig moved", 400f, 500f)]
    [InlineData("rig turned", 600f, 400f)]
    [InlineData("camera put under another rig", 300f, 500f)]
    public void Points_follow_the_camera_when_it_or_a_parent_moves_after_a_look(string change, float sx, float sy)
    {
        var rig = new SceneObject("Rig");
        Cam.Transform.SetParent(rig.Transform);
        var point = new Vector3(0, 1, 0);
        // This look must come before the change: a view remembered from it and not renewed would
        // still give (500, 500) below.
        Assert.Equal(new Vector2(500, 500), Flat(Cam.WorldToScreenPoint(point)));
        switch (change)
        {
            case "camera moved": Cam.Transform.Position += new Vector3(1, 0, 0); break;
            case "rig moved": rig.Transform.Position += new Vector3(1, 0, 0); break;
            // The camera lies on the turning axis, so it stays in place while its right side
            // swings to world up; the point shows 100 pixels right of the middle.
            case "rig turned": rig.Transform.Rotation = MathUtil.FromEuler(0, 0, 90); break;
            default:
                var other = new SceneObject("Other");
                other.Transform.Position = new Vector3(2, 0, 0);
                // Keeping the local position puts the camera at x = 2, so the point shows at 500 -
                // 200 = 300. Keeping the world position would leave it at 500.
                Cam.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }
        var s = Cam.WorldToScreenPoint(point);
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        var back = Cam.ScreenToWorldPoint(s);
        Assert.Equal(0, back.X, 3);
        Assert.Equal(1, back.Y, 3);
    }

    /// <summary>
    /// Rounding lets whole vectors be compared exactly despite float error; depth is dropped.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void Viewport_runs_from_the_camera_rect_corners()
    {
        Cam.Viewport = new Vector4(0.5f, 0, 0.5f, 1); // right half: 500 × 800
        Assert.Equal(500f / 800f, Cam.Aspect, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), Cam.WorldToViewportPoint(Vector3.Zero));
        Assert.Equal(750, Cam.WorldToScreenPoint(Vector3.Zero).X, 3);
        // Half the height is 4 units and the aspect 0.625, so the corner lies 2.5 right and 4 up.
        var corner = Cam.ViewportToWorldPoint(new Vector3(1, 1, 10));
        Assert.Equal(4 * 500f / 800f, corner.X, 3);
        Assert.Equal(4, corner.Y, 3);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0), Cam.ScreenToViewportPoint(new Vector3(625, 400, 0)));
    }

    [Fact]
    public void Orthographic_size_zooms_about_the_camera_and_aspect_can_be_forced()
    {
        Cam.OrthographicSize = 8;
        Assert.Equal(550, Cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X, 3);
        Cam.Aspect = 2;
        // The height is now 16 units, so an aspect of 2 spreads 32 units over 1000 pixels: one
        // unit is 31.25 of them, giving 531.25.
        Assert.Equal(1000 * (0.5f + 1 / 32f), Cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X, 3);
        Cam.ResetAspect();
        Assert.Equal(1.25f, Cam.Aspect);
    }

    [Fact]
    public void Rotated_camera_turns_the_view()
    {
        Cam.Transform.Rotation = MathUtil.FromEuler(0, 0, 90);
        // The camera's right now points up the world: a point above it shows to its right.
        var s = Cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(600, s.X, 2);
        Assert.Equal(400, s.Y, 2);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_main_and_rays_point_forward()
    {
        Assert.Same(Cam, Camera.Main);
        var other = new SceneObject("Other") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        other.Depth = -1;
        // The lower depth puts the second camera first once the order is worked out anew.
        RenderWorld.Of(Host).InvalidateCameraOrder();
        Assert.Same(other, Camera.Main);
        other.Enabled = false;
        Assert.Same(Cam, Camera.Main);

        var ray = Cam.ScreenPointToRay(new Vector3(600, 500, 0));
        Assert.Equal(1, ray.Origin.X, 3);
        Assert.Equal(1, ray.Origin.Y, 3);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        // The view reaches 5 units sideways and 4 up from the middle, so 4.9 is inside and 5.1
        // outside.
        Assert.True(Cam.IsVisible(new Vector3(4.9f, 3.9f, 0)));
        Assert.False(Cam.IsVisible(new Vector3(5.1f, 0, 0)));
    }
}
