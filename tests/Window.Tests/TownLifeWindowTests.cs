using System.Collections.Concurrent;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The town's customization in the window with the real mouse: a long press on the rebuilt bakery fills its press
/// arrow and opens the customization window, a skin is tapped and bought, and the bakery is drawn in it.
/// </summary>
public class TownLifeWindowTests
{
    private static readonly (int X, int Y) Play = (360, 1070);
    private static readonly (int X, int Y) Bakery = (290, 600);
    private static readonly (int X, int Y) FirstSkin = (152, 1092);
    private static readonly (int X, int Y) Apply = (510, 1222);

    /// <summary>The mean colour difference over the bakery's front, which the camera puts above the window's panel.</summary>
    private static double Difference(XvfbDisplay.Shot a, XvfbDisplay.Shot b, int x0, int y0)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0 + 330; y < y0 + 560; y += 4)
        {
            for (var x = x0 + 240; x < x0 + 480; x += 4)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        }
        return sum / n;
    }

    [Fact]
    public void A_long_press_opens_the_customization_a_skin_is_bought_and_the_bakery_wears_it()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        string Output() => string.Join('\n', lines.Where(l => l.Contains("Town", StringComparison.Ordinal) || l.Contains("Customize", StringComparison.Ordinal) || l.Contains("popup", StringComparison.Ordinal)).TakeLast(40));
        var game = GameProcess.StartOn(display.Name, data, lines, "--town-rebuilt", "--frames", "30000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("TrackGameStarted"), TimeSpan.FromSeconds(40)), "the game did not start: " + Output());
            Thread.Sleep(1500);
            for (var i = 0; i < 4 && !Logged("CompleteLoading"); i++) Click(display, window, Play, () => Logged("CompleteLoading"));
            Assert.True(WaitFor(() => Logged("Town shown: Bakery=Customizeable/Bakery_classic"), TimeSpan.FromSeconds(30)), "the town did not open rebuilt: " + Output());
            Thread.Sleep(2500);
            // The loading window's Play opens the next level's window over the town: its close button.
            display.Xdotool("mousemove", "--window", window, "656", "112", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            Thread.Sleep(1500);

            for (var attempt = 0; attempt < 3 && !Logged("Customize window open: Bakery"); attempt++)
            {
                display.Xdotool("mousemove", "--window", window, $"{Bakery.X}", $"{Bakery.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "2.2", "mouseup", "1");
                WaitFor(() => Logged("Customize window open: Bakery"), TimeSpan.FromSeconds(4));
            }
            Assert.True(Logged("Customize window open: Bakery with Bakery_style2, Bakery_style3, Bakery_classic"), "the long press did not open the customization: " + Output());
            Thread.Sleep(2000);
            var (wx, wy) = display.WindowPosition(window);
            var before = display.Screenshot();
            display.Xdotool("mousemove", "--window", window, $"{FirstSkin.X}", $"{FirstSkin.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            Thread.Sleep(1000);
            Click(display, window, Apply, () => Logged("Customize window closed: Bakery wears Bakery_style2"));
            Assert.True(Logged("Customize window closed: Bakery wears Bakery_style2"), "the skin was not bought: " + Output());
            Thread.Sleep(2000);
            var after = display.Screenshot();
            Assert.True(Difference(before, after, wx, wy) > 10, "the bakery is not drawn in its new skin");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }
    }
}
