/*
 * Starts the game with command-line options through GameProcess.Run and judges each run by its
 * exit code, its output and the screenshot it leaves.
 */
using Frelvania.Engine;

namespace Frelvania.Window.Tests;

public class WindowStartTests
{
    [Fact]
    public void Game_runs_its_frames_in_a_window_and_saves_a_screenshot_of_the_window()
    {
        // The fresh GUID means a file found here later can only come from this run.
        var shot = Path.Combine(Path.GetTempPath(), $"frelvania-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "5", "--screenshot", shot);

            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.True(File.Exists(shot), output);
            var bytes = File.ReadAllBytes(shot);
            Assert.True(PngEncoder.TryReadSize(bytes, out var w, out var h), "not a PNG");
            Assert.Equal((720, 1280), (w, h));
        }
        finally
        {
            // Deleting a missing file throws nothing, so a run that saved no screenshot still
            // fails with its own assertion.
            File.Delete(shot);
        }
    }

    [Fact]
    public void Unknown_option_is_refused_with_usage()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--no-such-option");
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }
}
