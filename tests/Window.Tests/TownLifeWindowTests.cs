/*
 * Drives the game in a virtual display with xdotool presses and judges it two ways: by text in its
 * log and by comparing screenshots. Both tests follow the same path: start the game on a new data
 * folder, click through loading, close what covers the town, then act and wait for the log line
 * that confirms each step. A step starts only once the previous one is logged and a short pause
 * has let the screen settle, because the clicks go to fixed points. The log shows that the game
 * registered a purchase or placement, and the picture shows that it was drawn. Each test has its
 * own display, folder, log queue and process.
 */
using System.Collections.Concurrent;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The town's customization in the window with the real mouse: a long press on the rebuilt bakery fills its press
/// arrow and opens the customization window, a skin is tapped and bought, and the bakery is drawn in it; a business
/// is bought in the journal's business tab, placed on its zone through the build panel and drawn solid in the town.
/// </summary>
public class TownLifeWindowTests
{
    /// <summary>
    /// Click points are pixels from the window's top left corner, since they are passed to
    /// mousemove with --window. Reading a screenshot instead needs the window's position on the
    /// display added.
    /// </summary>
    private static readonly (int X, int Y) Play = (360, 1070);
    private static readonly (int X, int Y) Bakery = (290, 600);
    private static readonly (int X, int Y) FirstSkin = (152, 1092);
    private static readonly (int X, int Y) Apply = (510, 1222);

    /// <summary>The mean colour difference over the bakery's front, which the camera puts above the window's panel.</summary>
    private static double Difference(XvfbDisplay.Shot a, XvfbDisplay.Shot b, int x0, int y0)
    {
        // Every fourth pixel is sampled each way: 58 rows of 60 columns, 3480 samples. A sample
        // adds the absolute differences of red, green and blue, so the mean runs from 0 for equal
        // pictures to 765 for black against white.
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
        // Searches all lines logged so far, so once a text has appeared the answer stays true.
        // Waiting for something to happen a second time would need a count instead.
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        string Output() => string.Join('\n', lines.Where(l => l.Contains("Town", StringComparison.Ordinal) || l.Contains("Customize", StringComparison.Ordinal) || l.Contains("popup", StringComparison.Ordinal)).TakeLast(40));
        var game = GameProcess.StartOn(display.Name, data, lines, "--town-rebuilt", "--frames", "30000");
        try
        {
            // With --sync xdotool waits until a visible window matches. It can print several ids,
            // one to a line, and the first is used for all later input.
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("TrackGameStarted"), TimeSpan.FromSeconds(40)), "the game did not start: " + Output());
            Thread.Sleep(1500);
            for (var i = 0; i < 4 && !Logged("CompleteLoading"); i++) Click(display, window, Play, () => Logged("CompleteLoading"));
            // The bakery has to start in the classic skin, otherwise putting on Bakery_style2
            // later might change nothing on screen.
            Assert.True(WaitFor(() => Logged("Town shown: Bakery=Customizeable/Bakery_classic"), TimeSpan.FromSeconds(30)), "the town did not open rebuilt: " + Output());
            Thread.Sleep(2500);
            // The open shop is introduced first; then the loading window's Play opens the next level's window over the
            // town: its close button; then the open businesses are introduced.
            SkipMainScreenTutorials(display, window, lines, TimeSpan.FromSeconds(3));
            display.Xdotool("mousemove", "--window", window, "656", "112", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            Thread.Sleep(1500);
            SkipMainScreenTutorials(display, window, lines, TimeSpan.FromSeconds(3));

            // A press that comes too early may go unnoticed, so it is tried up to three times, and
            // the log is checked before each try so that an open window is not pressed again. The
            // button is held for 2.2 seconds, against 0.3 for a tap, to count as a long press.
            for (var attempt = 0; attempt < 3 && !Logged("Customize window open: Bakery"); attempt++)
            {
                display.Xdotool("mousemove", "--window", window, $"{Bakery.X}", $"{Bakery.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "2.2", "mouseup", "1");
                WaitFor(() => Logged("Customize window open: Bakery"), TimeSpan.FromSeconds(4));
            }
            // The loop is content with any opening for the bakery; this also fixes which skins are
            // offered and their order.
            Assert.True(Logged("Customize window open: Bakery with Bakery_style2, Bakery_style3, Bakery_classic"), "the long press did not open the customization: " + Output());
            Thread.Sleep(2000);
            var (wx, wy) = display.WindowPosition(window);
            // Taken before the skin is tapped, so that it still shows the classic bakery even if a
            // tap alone changes the view.
            var before = display.Screenshot();
            display.Xdotool("mousemove", "--window", window, $"{FirstSkin.X}", $"{FirstSkin.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            Thread.Sleep(1000);
            Click(display, window, Apply, () => Logged("Customize window closed: Bakery wears Bakery_style2"));
            Assert.True(Logged("Customize window closed: Bakery wears Bakery_style2"), "the skin was not bought: " + Output());
            Thread.Sleep(2000);
            var after = display.Screenshot();
            // The log has already confirmed the purchase; a mean above 10 of 765 shows that the
            // picture followed it.
            Assert.True(Difference(before, after, wx, wy) > 10, "the bakery is not drawn in its new skin");
        }
        finally
        {
            // The process is ended and given up to ten seconds to exit before its data folder is
            // removed, as it may still hold files there. This runs after a failed assertion too.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }
    }

    private static readonly (int X, int Y) BusinessesButton = (304, 884);
    // The journal's business tab: the first slot's buy button.
    private static readonly (int X, int Y) FirstBuy = (583, 370);
    private static readonly (int X, int Y) Place = (590, 1205);

    /// <summary>The mean colour difference over a patch of the window.</summary>
    private static double Patch(XvfbDisplay.Shot a, XvfbDisplay.Shot b, int x0, int y0, int w, int h)
    {
        // Samples on the same grid of four pixels as Difference, but over a given rectangle: 160
        // by 150 gives 40 columns and 38 rows. An empty rectangle would give NaN, which passes no
        // "greater than" check.
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y0 + h; y += 4)
        {
            for (var x = x0; x < x0 + w; x += 4)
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
    public void A_business_is_bought_in_the_journal_placed_with_the_panel_and_drawn_in_the_town()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        string Output() => string.Join('\n', lines.Where(l => l.Contains("Town", StringComparison.Ordinal) || l.Contains("Business", StringComparison.Ordinal)).TakeLast(40));
        var game = GameProcess.StartOn(display.Name, data, lines, "--town-rebuilt", "--frames", "30000");
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
            Assert.True(WaitFor(() => Logged("TrackGameStarted"), TimeSpan.FromSeconds(40)), "the game did not start: " + Output());
            Thread.Sleep(1500);
            for (var i = 0; i < 4 && !Logged("CompleteLoading"); i++) Click(display, window, Play, () => Logged("CompleteLoading"));
            // Only the town's appearance matters here, so unlike the skin test this accepts the
            // bakery in any state.
            Assert.True(WaitFor(() => Logged("Town shown:"), TimeSpan.FromSeconds(30)), "the town did not open: " + Output());
            Thread.Sleep(2500);
            SkipMainScreenTutorials(display, window, lines, TimeSpan.FromSeconds(3));
            display.Xdotool("mousemove", "--window", window, "656", "112", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            Thread.Sleep(1500);
            SkipMainScreenTutorials(display, window, lines, TimeSpan.FromSeconds(3));
            Click(display, window, BusinessesButton, () => Logged("Business store open"));
            Assert.True(WaitFor(() => Logged("Business store open"), TimeSpan.FromSeconds(10)), "the store did not open: " + Output());
            Thread.Sleep(1500);
            // The expected text ties the first buy button to HotDogBus and zone 1. Changing the
            // order of the shop or the zone offered first breaks this step and the next.
            Click(display, window, FirstBuy, () => Logged("Business placement: HotDogBus on zone 1"));
            Assert.True(WaitFor(() => Logged("Business placement: HotDogBus on zone 1"), TimeSpan.FromSeconds(10)), "the placement did not start: " + Output());
            Thread.Sleep(2500);
            var (wx, wy) = display.WindowPosition(window);
            // Must be taken between the start of the placement and the press on Place, while the
            // cart is still half-transparent and the panel is up.
            var placing = display.Screenshot();
            Click(display, window, Place, () => Logged("Business placed: HotDogBus on zone 1"));
            Assert.True(WaitFor(() => Logged("Business placed: HotDogBus on zone 1"), TimeSpan.FromSeconds(10)), "the business was not placed: " + Output());
            Thread.Sleep(2000);
            var placed = display.Screenshot();
            // The half-transparent cart is drawn solid once placed; the panel gives way to the town's own buttons.
            Assert.True(Patch(placing, placed, wx + 220, wy + 500, 160, 150) > 12, "the placed cart is not drawn solid");
            // The strip spans the window's full width from y 1170 to 1269 and so takes in the
            // Place button at (590, 1205).
            Assert.True(Patch(placing, placed, wx + 0, wy + 1170, 720, 100) > 12, "the build panel did not give way");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }
    }
}
