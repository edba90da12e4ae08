using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

public class LetterboxTests
{
    private const float Min = Letterbox.PortraitMinAspect;
    private const float Max = Letterbox.PortraitMaxAspect;

    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)] // the shape the game is made for: no bars
    [InlineData(1280, 720, 437, 0, 405, 720)] // landscape: bars at the sides
    [InlineData(900, 1000, 169, 0, 562, 1000)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(1080, 2340, 0, 0, 1080, 2340)] // a tall phone shape is still allowed
    [InlineData(400, 1400, 0, 266, 400, 867)] // taller than allowed: bars above and below
    public void The_picture_keeps_a_portrait_shape_centred_in_the_window(int ww, int wh, int x, int y, int w, int h)
    {
        var lb = Letterbox.Fit(ww, wh, Min, Max);
        Assert.Equal((x, y, w, h), (lb.X, lb.Y, lb.Width, lb.Height));
        Assert.Equal(w != ww || h != wh, lb.HasBars);
    }

    [Fact]
    public void Free_limits_fill_the_window()
    {
        var lb = Letterbox.Fit(1280, 720, 0, 0);
        Assert.Equal((0, 0, 1280, 720), (lb.X, lb.Y, lb.Width, lb.Height));
        Assert.False(lb.HasBars);
    }

    [Fact]
    public void Window_points_map_to_the_game_screen_and_back()
    {
        var lb = Letterbox.Fit(1280, 720, Min, Max);
        // The picture's top-left corner in the window is the screen's top-left (x 0, y = height).
        Assert.Equal(new Vector2(0, 720), lb.WindowToScreen(new Vector2(437, 0)));
        Assert.Equal(new Vector2(203, 360), lb.WindowToScreen(new Vector2(640, 360)));
        Assert.True(lb.WindowToScreen(new Vector2(100, 360)).X < 0); // in a bar: off the game's screen
        var p = new Vector2(123, 456);
        Assert.Equal(p, lb.ScreenToWindow(lb.WindowToScreen(p)));
    }
}
