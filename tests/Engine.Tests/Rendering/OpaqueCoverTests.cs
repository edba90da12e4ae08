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
