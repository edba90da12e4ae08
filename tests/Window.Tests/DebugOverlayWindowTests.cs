using Frelvania.Engine;

namespace Frelvania.Window.Tests;

/// <summary>The debug overlay in the window: with "--debug-overlay" a level shows the information rows, the frame-rate
/// counter, the console full of the game's log lines and the time-scale slider over the board.</summary>
public class DebugOverlayWindowTests
{
    [Fact]
    public void The_overlay_draws_its_panels_over_a_level()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"frelvania-overlay-{Guid.NewGuid():N}.png");
        var data = GameProcess.NewDataFolder();
        try
        {
            var (code, output) = GameProcess.RunIn(data, TimeSpan.FromSeconds(120), "--level", "3", "--debug-overlay", "--frames", "420", "--screenshot", shot);
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.Contains("DebugOverlay shown", output);
            var rgba = PngDecoder.Decode(File.ReadAllBytes(shot), out var w, out var h);
            (int r, int g, int b) At(float fx, float fy)
            {
                var i = ((int)(fy * h) * w + (int)(fx * w)) * 4;
                return (rgba[i], rgba[i + 1], rgba[i + 2]);
            }
            bool Light((int r, int g, int b) c) => c.r > 180 && c.g > 180 && c.b > 180;
            bool Dark((int r, int g, int b) c) => c.r < 70 && c.g < 70 && c.b < 80;
            // The information rows sit on a light panel at the top left, the counter on a dark one at the top right.
            Assert.True(Light(At(0.45f, 0.11f)), $"info panel: {At(0.45f, 0.11f)}");
            Assert.True(Dark(At(0.97f, 0.005f + 0.025f)), $"fps panel: {At(0.97f, 0.03f)}");
            // The console covers the middle of the board: its dark panel, its title bar left of the buttons.
            Assert.True(Dark(At(0.3f, 0.3f)), $"console: {At(0.3f, 0.3f)}");
            // The slider's orange fill shows the time scale 1 of 4 at the bottom.
            var fill = At(0.24f, 0.963f);
            Assert.True(fill.r > 200 && fill.g > 120 && fill.b < 120, $"slider fill: {fill}");
        }
        finally
        {
            File.Delete(shot);
            WindowPlay.RemoveFolder(data);
        }
    }
}
