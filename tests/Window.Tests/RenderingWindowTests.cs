/*
 * Runs the game's render demo for 20 frames in a separate process, has it save a screenshot, and
 * judges the drawing by sampling pixels of that picture. World positions go through Pixel to
 * window pixels, At reads the colour there, and Near or a channel threshold decides whether it
 * fits. Text and particles have no single dependable pixel, so they are judged by counting pixels
 * in a rectangle. Two checks also read the process output, because pixels alone do not show that a
 * texture left the backend.
 */
using Frelvania.Engine;

namespace Frelvania.Window.Tests;

public class RenderingWindowTests
{
    // The demo draws 100 pixels a world unit on the 720 × 1280 window, the world's origin at the centre.
    private static (int X, int Y) Pixel(float wx, float wy) => ((int)(360 + wx * 100), (int)(640 - wy * 100));

    /// <summary>
    /// World y points up while image rows run down, hence the minus in Pixel: the red chip at
    /// (-2.5, 3.85) is read at pixel (110, 255).
    /// </summary>
    [Fact]
    public void Render_demo_shows_sprites_nine_slice_mask_mesh_line_text_and_particles()
    {
        // The fresh GUID keeps runs that overlap from writing to the same picture.
        var shot = Path.Combine(Path.GetTempPath(), $"frelvania-render-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--demo", "render", "--frames", "20", "--screenshot", shot);
            Assert.True(code == 0, $"exit code {code}: {output}");
            var rgba = PngDecoder.Decode(File.ReadAllBytes(shot), out var w, out var h);
            // The size is checked before any sampling, since the positions below only hold for a
            // 720 × 1280 picture.
            Assert.Equal((720, 1280), (w, h));
            Color32 At((int X, int Y) p)
            {
                // Four bytes a pixel, rows from the top: (700, 20) starts at byte (20 * 720 + 700)
                // * 4 = 60400.
                var i = (p.Y * w + p.X) * 4;
                return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            }

            // The sampled background, once checked, is the reference for the later places where
            // nothing should be drawn.
            var background = At((700, 20));
            Assert.True(Near(background, 26, 31, 51), $"background {background}");
            var red = At(Pixel(-2.5f, 3.85f));
            Assert.True(red.R > 170 && red.G < 110 && red.B < 120, $"red chip {red}");
            var blue = At(Pixel(-0.5f, 3.85f));
            Assert.True(blue.B > 170 && blue.R < 110, $"blue chip {blue}");
            Assert.True(Near(At(Pixel(2, 2.5f)), 40, 200, 60), $"green sprite {At(Pixel(2, 2.5f))}");
            var panel = At(Pixel(-1.5f, 2.5f));
            Assert.True(panel.R > 220 && panel.G > 205 && panel.B > 170, $"nine-slice panel {panel}");
            // The panel's sliced size reaches 1.3 units left of its centre, not the sprite's own 0.48.
            Assert.True(At(Pixel(-2.7f, 2.5f)).R > 200, "the panel is drawn at its sliced size");
            Assert.True(Near(At(Pixel(-2.5f, -1.5f)), 40, 90, 230), $"masked sprite inside its mask {At(Pixel(-2.5f, -1.5f))}");
            Assert.True(Near(At(Pixel(-1.5f, -0.5f)), background.R, background.G, background.B), $"masked sprite outside its mask {At(Pixel(-1.5f, -0.5f))}");
            var mesh = At(Pixel(2, -1));
            Assert.True(mesh.R > 230 && mesh.G > 150 && mesh.B < 60, $"mesh {mesh}");
            // Background here and grey 60 pixels lower belong together: the first check alone
            // would also pass if the sprite were not drawn at all.
            Assert.True(Near(At(Pixel(0, -1)), background.R, background.G, background.B), $"hole cut by the program {At(Pixel(0, -1))}");
            Assert.True(Near(At(Pixel(0, -1.6f)), 230, 230, 230), $"cut-out sprite around its hole {At(Pixel(0, -1.6f))}");
            Assert.DoesNotContain("did not compile", output);
            var line = At(Pixel(0, 1.2f));
            Assert.True(line.R > 150 && line.B > 150 && line.G < 120, $"line {line}");
            Assert.True(CountWhite(rgba, w, 180, 80, 360, 50) > 200, "the title text is drawn");
            Assert.True(CountDifferent(rgba, w, background, 150, 900, 420, 340) > 500, "the sparkles are drawn");
            // A grey texture repainted orange shows orange; a grey one read back out of the backend and drawn again
            // shows its grey (the backend may keep grey textures in fewer bytes a texel).
            Assert.True(Near(At(Pixel(2.8f, -3.2f)), 240, 140, 20, 2), $"grey texture repainted orange {At(Pixel(2.8f, -3.2f))}");
            Assert.True(Near(At(Pixel(2.8f, -4.4f)), 200, 200, 200, 2), $"grey texture taken back and drawn again {At(Pixel(2.8f, -4.4f))}");
            Assert.Contains("Render demo: texture taken back (40000 bytes)", output);
            // A coloured one let go from the backend (read back, deflated, then its backend copy gone) and drawn again
            // shows its colour.
            Assert.True(Near(At(Pixel(-2.8f, -5.6f)), 60, 160, 220, 2), $"texture let go and drawn again {At(Pixel(-2.8f, -5.6f))}");
            Assert.Contains("Render demo: texture let go", output);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Each channel may differ by the tolerance itself, and alpha is ignored: with the default 12,
    /// a red of 26 accepts 14 to 38.
    /// </summary>
    private static bool Near(Color32 c, int r, int g, int b, int tolerance = 12) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// Counts pixels whose three channels all exceed 230. The rectangle must lie inside the
    /// picture, as an x beyond the width would read on into the next row.
    /// </summary>
    private static int CountWhite(byte[] rgba, int w, int x0, int y0, int width, int height)
    {
        var n = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var i = (y * w + x) * 4;
                if (rgba[i] > 230 && rgba[i + 1] > 230 && rgba[i + 2] > 230) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// A pixel counts once any channel is more than 30 from the background, so slight shading is
    /// left out.
    /// </summary>
    private static int CountDifferent(byte[] rgba, int w, Color32 bg, int x0, int y0, int width, int height)
    {
        var n = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var i = (y * w + x) * 4;
                if (!Near(new Color32(rgba[i], rgba[i + 1], rgba[i + 2], 255), bg.R, bg.G, bg.B, 30)) n++;
            }
        }
        return n;
    }
}
