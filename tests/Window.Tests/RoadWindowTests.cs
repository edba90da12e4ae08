using System.Collections.Concurrent;
using System.Diagnostics;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// The road a player walks, in the window with the real mouse: the start (splash, loading) ends on the map, the
/// pre-level window's Play starts the level, a few moves, the win (the developer's F9 key), the level's end windows
/// lead back to the map, and the next start goes on from the level passed.
/// </summary>
public class RoadWindowTests
{
    // Where the windows put their buttons in the default 720 × 1280 window (canvas units are window pixels there).
    private static readonly (int X, int Y) Play = (360, 1140);
    private static readonly (int X, int Y) CloseTasks = (656, 112);
    private static readonly (int X, int Y) Next = (500, 950);
    private static readonly (int X, int Y) SkipComic = (190, 1160);
    private static readonly (int X, int Y) SkipLesson = (600, 385);
    private static readonly (int X, int Y) LoadingPlay = (360, 1070);
    private static readonly (int X, int Y) Gear = (642, 1072);
    private static readonly (int X, int Y) Music = (168, 281);
    private static readonly (int X, int Y) MusicDisc = (128, 265);
    private static readonly (int X, int Y) CloseSettings = (656, 99);

    private sealed class Game : IDisposable
    {
        private readonly Process process;
        public readonly ConcurrentQueue<string> Lines = new();
        public readonly string Window;

        public Game(XvfbDisplay display, string data, params string[] args)
        {
            process = GameProcess.StartOn(display.Name, data, Lines, args);
            Window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Frelvania Match").Split('\n')[0].Trim();
        }

        public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

        public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

        public string Output() => string.Join('\n', Lines.TakeLast(60));

        public bool Wait(string text, int seconds = 30) => WaitFor(() => Logged(text), TimeSpan.FromSeconds(seconds));

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(10000);
            process.Dispose();
        }
    }

    [Fact]
    public void A_player_starts_plays_a_level_from_the_map_wins_it_and_the_next_start_goes_on_from_there()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        try
        {
            using (var game = new Game(display, data, "--cheats", "--frames", "20000"))
            {
                Assert.False(string.IsNullOrEmpty(game.Window), "the game window did not appear");
                var (wx, wy) = display.WindowPosition(game.Window);
                // Within half a second the window shows the start-up's sky, not black.
                Thread.Sleep(500);
                var sky = display.Screenshot().At(wx + 360, wy + 200);
                Assert.True(sky.R + sky.G + sky.B > 90, $"the window is black at start: {sky}");

                // The loading window offers its Play button once the map is ready; the press ends the loading.
                Assert.True(game.Wait("TrackGameStarted"), "the loading window offered no Play button: " + game.Output());
                Thread.Sleep(500);
                var start = display.Screenshot().At(wx + LoadingPlay.X - 120, wy + LoadingPlay.Y);
                Assert.True(start.G > start.R + 30 && start.G > start.B + 30, $"no green Play button on the loading window left of {LoadingPlay}: {start}");
                Click(display, game.Window, LoadingPlay, () => game.Logged("CompleteLoading"));
                Assert.True(game.Wait("CompleteLoading"), "the loading did not end: " + game.Output());
                // A new player is offered level 1 on the map: its pre-level window's Play starts it.
                Assert.True(game.Wait("Map play: level 1 opens TasksForLevel", 10), game.Output());
                // The loading window fades out over it first (slowly when frames are slow).
                var play = display.Screenshot().At(wx + Play.X, wy + Play.Y);
                for (var i = 0; i < 40 && !(play.G > play.R + 30 && play.G > play.B + 30); i++)
                {
                    Thread.Sleep(250);
                    play = display.Screenshot().At(wx + Play.X, wy + Play.Y);
                }
                Assert.True(play.G > play.R + 30 && play.G > play.B + 30, $"no green Play button at {Play}: {play}");
                Thread.Sleep(1000);
                Click(display, game.Window, Play, () => game.Logged("Map play: level 1 starts"));
                // A new player's first level is told by the comic first; its Skip goes on into the level.
                Assert.True(game.Wait("FirstLoadAnimStart", 10), "the first-launch comic did not play: " + game.Output());
                Thread.Sleep(1500);
                var panel = display.Screenshot().At(wx + 196, wy + 250);
                Assert.True(panel.B > 150 && panel.R < panel.B, $"no comic panel (a morning sky) at its place: {panel}");
                Click(display, game.Window, SkipComic, () => game.Logged("tutorial step: fue_level1_swap_step_1_started"));
                // The level teaches its first swap; the lesson's Skip gives the board to the player.
                Assert.True(game.Wait("FUE swap shown", 20), "the first lesson did not show: " + game.Output());
                Thread.Sleep(1200);
                Click(display, game.Window, SkipLesson, () => game.Logged("0924.22 BoostersUserBoughtEnteringPhase"));
                Assert.True(game.Wait("0924.22 BoostersUserBoughtEnteringPhase"), "the level did not start: " + game.Output());
                Thread.Sleep(1500);

                // A few drags on the board, then the developer's key wins the level.
                foreach (var (dx, dy) in new[] { (0, 0), (-70, 70), (70, -70) })
                {
                    int x = 360 + dx, y = 640 + dy;
                    display.Xdotool("mousemove", "--window", game.Window, $"{x}", $"{y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.1",
                        "mousemove", "--window", game.Window, $"{x + 35}", $"{y}", "sleep", "0.1",
                        "mousemove", "--window", game.Window, $"{x + 70}", $"{y}", "sleep", "0.1", "mouseup", "1");
                    Thread.Sleep(900);
                }
                for (var i = 0; i < 3 && !game.Logged("Developer key: the level is won"); i++)
                {
                    display.Xdotool("windowfocus", "--sync", game.Window, "keydown", "--window", game.Window, "F9", "sleep", "0.4", "keyup", "--window", game.Window, "F9");
                    WaitFor(() => game.Logged("Developer key: the level is won"), TimeSpan.FromSeconds(3));
                }
                Assert.True(game.Wait("end window \"LevelComplete\" requested"), "the level was not won: " + game.Output());

                // The level complete window's Next goes by the map: the lesson on starting the next level waits there.
                var mapArrivals = game.Count("Scene switch done: Match3Scene -> MapScene");
                Thread.Sleep(4000);
                Click(display, game.Window, Next, () => game.Count("Scene switch done: Match3Scene -> MapScene") > mapArrivals);
                Assert.True(WaitFor(() => game.Count("Scene switch done: Match3Scene -> MapScene") > mapArrivals, TimeSpan.FromSeconds(15)), "Next did not go by the map: " + game.Output());
                Thread.Sleep(2500);
                var map = display.Screenshot().At(wx + 40, wy + 700);
                Assert.True(map.G > map.B, $"the map is not showing: {map}");

                // A new level's popups end with the map's lesson on starting the next level, skipped here; then the main
                // screen's gear opens the settings; the music is switched off there and the window closed.
                SkipMainScreenTutorials(display, game.Window, game.Lines, TimeSpan.FromSeconds(6));
                Assert.True(game.Wait(" before enable click", 15), "the popups after the level did not end: " + game.Output());
                // Level 2's goals open by themselves on the map after its lesson: closed here.
                Assert.True(game.Logged("After the win the next level's pre-level window opens by itself"), "level 2's goals did not open on the map: " + game.Output());
                Thread.Sleep(1500);
                var closings = game.Count("void CloseWindow()");
                Click(display, game.Window, CloseTasks, () => game.Count("void CloseWindow()") > closings);
                Thread.Sleep(1000);
                Thread.Sleep(800);
                Click(display, game.Window, Gear, () => game.Logged("LoadWindowByPrefab Settings"));
                Thread.Sleep(1200);
                var music = display.Screenshot().At(wx + MusicDisc.X, wy + MusicDisc.Y);
                Assert.True(music.B > music.R + 40, $"the settings' music switch is not on (blue): {music}");
                display.Xdotool("mousemove", "--window", game.Window, $"{Music.X}", $"{Music.Y}", "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
                Thread.Sleep(800);
                music = display.Screenshot().At(wx + MusicDisc.X, wy + MusicDisc.Y);
                Assert.True(Math.Abs(music.B - music.R) < 40, $"the settings' music switch did not turn off (grey): {music}");
                display.Xdotool("mousemove", "--window", game.Window, $"{CloseSettings.X}", $"{CloseSettings.Y}", "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");
                Thread.Sleep(800);
            }

            // The next start goes on from the level passed: level 2 is the one offered.
            using (var again = new Game(display, data, "--frames", "20000"))
            {
                Assert.True(again.Wait("TrackGameStarted"), "the second start offered no Play button: " + again.Output());
                Thread.Sleep(500);
                Click(display, again.Window, LoadingPlay, () => again.Logged("CompleteLoading"));
                Assert.True(again.Wait("CompleteLoading"), "the second start did not end its loading: " + again.Output());
                // The map stands at the frontier, level 2, and level 1 is no longer offered as a new player's.
                Assert.True(again.Wait("SetCurrentLevelNum:2", 15), again.Output());
                Thread.Sleep(1500);
                Assert.False(again.Logged("Map play: level 1 opens"), again.Output());
                Assert.False(again.Logged("FirstLoadAnimStart"), again.Output());

                // The music stays off: the settings show it so after the restart.
                Assert.True(again.Wait(" before enable click", 15), "the popups of the cold start did not end: " + again.Output());
                Thread.Sleep(800);
                Click(display, again.Window, Gear, () => again.Logged("LoadWindowByPrefab Settings"));
                Thread.Sleep(1200);
                var (ax, ay) = display.WindowPosition(again.Window);
                var music = display.Screenshot().At(ax + MusicDisc.X, ay + MusicDisc.Y);
                Assert.True(Math.Abs(music.B - music.R) < 40, $"the music switch is on again after the restart: {music}");
            }
        }
        finally
        {
            RemoveFolder(data);
        }
    }
}
