using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Frelvania.Engine;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The game's alert popup in a landscape window (1280 × 720): the portrait picture sits in the middle with bars at
/// the sides, the popup's buttons are where the game says they are and are drawn there, a real mouse click on a
/// button reaches it through the window's pointer mapping, and the Escape key reaches the popup as the back key.
/// </summary>
public partial class PopupWindowTests
{
    private const int W = 1280;
    private const int H = 720;

    [Theory]
    [InlineData("click", "Accepted")]
    [InlineData("escape", "Skip")] // the back key reaches the top window
    public void A_popup_in_a_landscape_window_shows_its_buttons_on_screen_and_takes_a_click_or_the_back_key(string answer, string expected)
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = GameProcess.StartOn(display.Name, data, lines, "--demo", "popup", "--size", $"{W}x{H}", "--frames", "3600");
        string Output() => string.Join('\n', lines);
        try
        {
            Assert.True(WaitFor(() => lines.Count(l => l.Contains("Demo popup button", StringComparison.Ordinal)) >= 2, TimeSpan.FromSeconds(60)),
                "the popup did not open: " + Output());
            var buttons = new Dictionary<string, Vector2>();
            foreach (var line in lines)
            {
                var m = ButtonLine().Match(line);
                if (m.Success) buttons[m.Groups[1].Value] = new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
            var box = Letterbox.Fit(W, H, Letterbox.PortraitMinAspect, Letterbox.PortraitMaxAspect);
            Assert.True(box.HasBars);
            var accept = box.ScreenToWindow(buttons["ButtonAccept"]);
            var deny = box.ScreenToWindow(buttons["ButtonDeny"]);
            foreach (var p in new[] { accept, deny })
            {
                // On screen, inside the picture and not in its bars.
                Assert.InRange(p.X, box.X + 20, box.X + box.Width - 20);
                Assert.InRange(p.Y, box.Y + 20, box.Y + box.Height - 20);
            }
            Assert.True(deny.X < accept.X);

            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            var (wx, wy) = display.WindowPosition(window);
            var shot = display.Screenshot();
            Color32 At(Vector2 p, int dx, int dy) => shot.At(wx + (int)p.X + dx, wy + (int)p.Y + dy);
            // The button faces around their labels: green for accept, blue for deny.
            Assert.True(Share(accept, At, c => c.G > c.R + 40 && c.G > c.B + 40) > 0.3, "no green button at " + accept);
            Assert.True(Share(deny, At, c => c.B > c.R + 60 && c.B > c.G + 10) > 0.3, "no blue button at " + deny);
            // The bars beside the picture are not the popup's.
            var bar = shot.At(wx + box.X / 2, wy + H / 2);
            Assert.False(bar.G > bar.R + 40 && bar.G > bar.B + 40);

            // A slow frame can miss a short press, so the input is held for a while and sent again while the game runs.
            for (var attempt = 0; attempt < 3 && !game.HasExited; attempt++)
            {
                if (answer == "click")
                    display.Xdotool("mousemove", "--window", window, $"{(int)accept.X}", $"{(int)accept.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.4", "mouseup", "1");
                else
                    display.Xdotool("windowfocus", "--sync", window, "keydown", "--window", window, "Escape", "sleep", "0.4", "keyup", "--window", window, "Escape");
                game.WaitForExit(10000);
            }
            Assert.True(game.HasExited, "the game did not close after the answer: " + Output());
            game.WaitForExit();
            Assert.Contains("Demo popup answered " + expected, Output());
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            RemoveFolder(data);
        }
    }

    /// <summary>The share of pixels in a 70 × 12 strip just under a button's centre (below its label's middle) that
    /// pass the test.</summary>
    private static double Share(Vector2 centre, Func<Vector2, int, int, Color32> at, Func<Color32, bool> test)
    {
        int hit = 0, all = 0;
        for (var dy = 14; dy < 26; dy++)
        for (var dx = -35; dx < 35; dx++)
        {
            all++;
            if (test(at(centre, dx, dy))) hit++;
        }
        return hit / (double)all;
    }

    [GeneratedRegex(@"Demo popup button (\w+) at (-?\d+),(-?\d+)")]
    private static partial Regex ButtonLine();
}
