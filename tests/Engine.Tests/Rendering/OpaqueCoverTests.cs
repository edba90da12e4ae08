using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

/// <summary>An opaque window on an overlay canvas (<see cref="OpaqueCover"/>) hides what is drawn before it under it:
/// the graphics of the canvases below and of its own canvas before it, and the world's cameras. The 1000 × 800 screen;
/// the window 800 × 600 in its middle (pixels 100–900 × 100–700) unless it is to cover everything.</summary>
public class OpaqueCoverTests : RenderFixture
{
    private NullGraphics Graphics => (NullGraphics)Host.Graphics!;

    private Canvas Overlay(string name, int order)
    {
        UISystem.Of(Host);
        Graphics.Width = 1000;
        Graphics.Height = 800;
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        return canvas;
    }

    private static Image Box(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        o.Transform.SetParent(parent, false);
        var rt = (RectTransform)o.Transform;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return o.AddComponent<Image>();
    }

    // Below: a canvas with one box behind the window and one across its edge; the window's canvas with a box before
    // the window, the window and a button on it; above: a canvas with a box over the window.
    private (Image Window, CanvasGroup Fade) Scene(Vector2 windowSize)
    {
        var below = Overlay("Below", 0).Transform;
        Box(below, "Behind", new Vector2(0, 0), new Vector2(100, 100));
        Box(below, "Across", new Vector2(400, 0), new Vector2(100, 100));
        var own = Overlay("Own", 1).Transform;
        Box(own, "Before", new Vector2(-200, 0), new Vector2(100, 100));
        var window = Box(own, "Window", Vector2.Zero, windowSize);
        var fade = window.SceneObject.AddComponent<CanvasGroup>();
        window.SceneObject.AddComponent<OpaqueCover>();
        Box(window.Transform, "Button", new Vector2(0, -100), new Vector2(200, 80));
        Box(Overlay("Above", 2).Transform, "Over", Vector2.Zero, new Vector2(100, 100));
        return (window, fade);
    }

    [Fact]
    public void Graphics_drawn_before_an_opaque_window_and_wholly_behind_it_are_left_out()
    {
        var (window, fade) = Scene(new Vector2(800, 600));
        AddSprite("far", new Vector3(4.5f, 0, 0), Square());
        Frame();
        // Across, the window, its button and the box above; the world sprite at pixels 900–1000 lies beside it.
        Assert.Equal(4 + 1, Graphics.DrawCalls);
        Assert.Single(Draws);
        // A fading window, or one not drawn at full strength, hides nothing.
        fade.Alpha = 0.5f;
        Frame();
        Assert.Equal(6 + 1, Graphics.DrawCalls);
        fade.Alpha = 1f;
        window.Color = new Color(1, 1, 1, 0.9f);
        Frame();
        Assert.Equal(6 + 1, Graphics.DrawCalls);
        window.Color = Color.White;
        window.Enabled = false;
        Frame();
        Assert.Equal(5 + 1, Graphics.DrawCalls);
    }

    [Theory]
    [InlineData(true, ImageType.Sliced, 3)] // the box and the sprite under the border show beside the panel's middle
    [InlineData(true, ImageType.Simple, 4)] // drawn unsliced, its borders are not known: it hides nothing
    [InlineData(false, ImageType.Sliced, 1)] // the whole rectangle hides all three
    public void A_sliced_panel_hides_only_what_lies_wholly_inside_its_borders(bool insideBorder, ImageType type, int draws)
    {
        // A panel of 600 × 400 pixels in the middle (200–800 × 200–600) with borders of 50 pixels (25 texels at two
        // pixels a texel): one box under its middle and one under its left border.
        var below = Overlay("Below", 0).Transform;
        Box(below, "Middle", new Vector2(0, 0), new Vector2(100, 100));
        Box(below, "Rim", new Vector2(-275, 0), new Vector2(40, 40));
        var panel = Box(Overlay("Own", 1).Transform, "Panel", Vector2.Zero, new Vector2(600, 400));
        panel.Sprite = new Sprite(new Texture2D(100, 100), new RectInt(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100, new Vector4(25));
        panel.PixelsPerUnitMultiplier = 0.5f;
        panel.Type = type;
        panel.SceneObject.AddComponent<OpaqueCover>().InsideBorder = insideBorder;
        // A world sprite under the left border, pixels 200–300 across (the camera shows 10 units over 1000 pixels).
        AddSprite("edge", new Vector3(-2.5f, 0, 0), Square());
        Frame();
        Assert.Equal(draws, Graphics.DrawCalls);
        Assert.Equal(draws == 1 ? 0 : 1, Draws.Count);
    }

    [Fact]
    public void A_window_over_the_whole_screen_leaves_the_cameras_nothing_to_draw()
    {
        Scene(new Vector2(1000, 800));
        AddSprite("far", new Vector3(4.5f, 0, 0), Square());
        Frame();
        Assert.Empty(Draws);
        Assert.Equal(3, Graphics.DrawCalls);
    }
}
