using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using static Frelvania.Window.Tests.WindowPlay;

namespace Frelvania.Window.Tests;

/// <summary>
/// A new player's road through levels 1 to 6 in the window, with the real mouse, from an empty data folder: the
/// splash and the loading window, Play, the comic, the map, each level's pre-level window, the level with its lesson
/// followed as the hand shows it, the win, and on by the button the level's end shows or by the map with its lessons.
/// The game's test mode tells where things are on screen (its windows' buttons, the taught move, a map lesson's hole);
/// the player taps only there, and only once what it taps has stood a moment.
/// </summary>
public partial class FirstLevelsWindowTests
{
    /// <summary>The lesson each level teaches on its board; the developer's key wins a level only once its lesson has
    /// ended.</summary>
    private static readonly Dictionary<int, string> BoardLessons = new()
    {
        [1] = "fue_level1_swap",
        [2] = "fue_line_bomb",
        [3] = "fue_square_bomb",
        [4] = "fue_rainbow",
        [6] = "fue_booster_woodenspoon",
    };

    /// <summary>The main screen's lessons, each at the level the player has reached when it shows.</summary>
    private static readonly Dictionary<string, int> MapLessons = new(StringComparer.Ordinal)
    {
        ["open_startmatch3"] = 2,
        ["open_starbox"] = 4,
        ["open_choosenpc"] = 5,
        ["open_levelcomplete"] = 6,
        ["unlock_booster_woodenspoon"] = 6,
    };

    private const int LastLevel = 6;

    /// <summary>Seconds without anything new on screen that count as a stall.</summary>
    private const int StallSeconds = 40;

    [GeneratedRegex(@"^(?<name>\S+) (?<x>-?\d+),(?<y>-?\d+)$")]
    private static partial Regex TapPoint();

    [GeneratedRegex(@"tutorial step: (?<name>fue_\w+?)_step_(?<n>\d+)_started")]
    private static partial Regex BoardLessonStep();

    [GeneratedRegex(@"tutorial step: GameFue_(?<name>\w+)_started")]
    private static partial Regex MapLessonStarted();

    [GeneratedRegex(@"level (?<n>\d+): end window ""LevelComplete"" requested")]
    private static partial Regex Won();

    [GeneratedRegex(@"SetCurrentLevelNum:(?<n>\d+)")]
    private static partial Regex CurrentLevel();

    /// <summary>What the game's log has told of the screen, read as it comes.</summary>
    private sealed class Screen
    {
        private readonly ConcurrentQueue<string> incoming;
        public readonly List<string> Log = [];
        public List<string> Windows = [];
        public readonly Dictionary<string, (List<(string Name, int X, int Y)> Buttons, Stopwatch Since)> Points = new(StringComparer.Ordinal);
        public string Taught = "none";
        public readonly Stopwatch TaughtSince = Stopwatch.StartNew();
        public string Hint = "";
        public int Hints;
        public readonly Stopwatch HintSince = Stopwatch.StartNew();
        public string MapLesson = "none";
        public readonly Stopwatch MapLessonSince = Stopwatch.StartNew();
        public readonly Stopwatch Quiet = Stopwatch.StartNew();
        public int Level;
        /// <summary>The level after the highest won.</summary>
        public int ReachedLevel => Won.Count == 0 ? 1 : Won.Max() + 1;
        public bool InLevel;

        /// <summary>What the map brings on arrival (a start's or a level's popups and lessons) is over.</summary>
        public bool MapSettled;
        public readonly HashSet<int> Won = [];
        public readonly HashSet<int> ForcedWins = [];
        public bool AdvertRewarded;
        public readonly Dictionary<string, int> BoardLessonsMet = new(StringComparer.Ordinal);
        public readonly HashSet<string> BoardLessonsEnded = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> MapLessonsMet = new(StringComparer.Ordinal);
        public readonly List<string> Faults = [];

        public Screen(ConcurrentQueue<string> incoming) => this.incoming = incoming;

        public void Read()
        {
            while (incoming.TryDequeue(out var line))
            {
                Log.Add(line);
                var at = line.IndexOf("[INFO] ", StringComparison.Ordinal);
                var text = at >= 0 ? line[(at + 7)..] : line;
                if (line.Contains("[ERROR]", StringComparison.Ordinal)) Faults.Add("error logged: " + text);
                if (text.StartsWith("Windows on screen: ", StringComparison.Ordinal))
                {
                    var list = text["Windows on screen: ".Length..];
                    List<string> now = list == "none" ? [] : [.. list.Split(", ")];
                    if (now.Contains("AdvertCard") && !Windows.Contains("AdvertCard")) AdvertRewarded = false;
                    Windows = now;
                    Quiet.Restart();
                }
                else if (text.StartsWith("Tap points of ", StringComparison.Ordinal))
                {
                    var colon = text.IndexOf(": ", StringComparison.Ordinal);
                    var name = text["Tap points of ".Length..colon];
                    var buttons = new List<(string, int, int)>();
                    foreach (var part in text[(colon + 2)..].Split("; "))
                    {
                        if (TapPoint().Match(part) is { Success: true } m)
                            buttons.Add((m.Groups["name"].Value, int.Parse(m.Groups["x"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["y"].Value, CultureInfo.InvariantCulture)));
                    }
                    Points[name] = (buttons, Stopwatch.StartNew());
                    Quiet.Restart();
                }
                else if (text.StartsWith("Taught move: ", StringComparison.Ordinal))
                {
                    Taught = text["Taught move: ".Length..];
                    TaughtSince.Restart();
                    Quiet.Restart();
                }
                else if (text.StartsWith("Hint: ", StringComparison.Ordinal) || text.StartsWith("Board move: ", StringComparison.Ordinal))
                {
                    Hint = text[(text.IndexOf(": ", StringComparison.Ordinal) + 2)..];
                    Hints++;
                    HintSince.Restart();
                    Quiet.Restart();
                }
                else if (text.StartsWith("Map lesson: ", StringComparison.Ordinal))
                {
                    MapLesson = text["Map lesson: ".Length..];
                    MapLessonSince.Restart();
                    Quiet.Restart();
                }
                else if (BoardLessonStep().Match(text) is { Success: true } step)
                {
                    BoardLessonsMet.TryAdd(step.Groups["name"].Value, Level);
                }
                else if (text.StartsWith("FUE end: ", StringComparison.Ordinal))
                {
                    BoardLessonsEnded.Add(text["FUE end: ".Length..]);
                }
                else if (MapLessonStarted().Match(text) is { Success: true } map)
                {
                    MapLessonsMet.TryAdd(map.Groups["name"].Value, ReachedLevel);
                }
                else if (text.StartsWith("Developer key: the level is won", StringComparison.Ordinal))
                {
                    ForcedWins.Add(Level);
                }
                else if (text.StartsWith("Advert card: the countdown has ended", StringComparison.Ordinal))
                {
                    AdvertRewarded = true;
                }
                else if (text.EndsWith(" before enable click", StringComparison.Ordinal))
                {
                    MapSettled = true;
                }
                else if (Won().Match(text) is { Success: true } won)
                {
                    Won.Add(int.Parse(won.Groups["n"].Value, CultureInfo.InvariantCulture));
                }
                else if (CurrentLevel().Match(text) is { Success: true } current)
                {
                    Level = int.Parse(current.Groups["n"].Value, CultureInfo.InvariantCulture);
                }
                else if (text.StartsWith("Scene switch done: ", StringComparison.Ordinal))
                {
                    InLevel = text.EndsWith("-> Match3Scene", StringComparison.Ordinal);
                    MapSettled = false;
                    Quiet.Restart();
                }
            }
        }

        public bool Logged(string text) => Log.Any(l => l.Contains(text, StringComparison.Ordinal));

        public string Tail() => string.Join('\n', Log.Where(l => !l.Contains("flagDailyLimits", StringComparison.Ordinal)).TakeLast(80));
    }

    /// <summary>The windows under the popups: the main screen, the level's own panel and the lessons' windows.</summary>
    private static bool IsScreen(string name) => name is "GameUI" or "Match3" or "Match3FUE" or "GameFUE";

    [Fact]
    public void A_new_player_walks_levels_1_to_6_with_the_mouse_following_every_lesson()
    {
        using var display = XvfbDisplay.Start();
        var data = GameProcess.NewDataFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = GameProcess.StartOn(display.Name, data, lines, "--cheats", "--test-mode", "--frames", "60000");
        var screen = new Screen(lines);
        try
        {
            var window = display.Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not appear");
            Walk(display, window, screen);
            Assert.True(screen.Faults.Count == 0, string.Join('\n', screen.Faults) + "\n" + screen.Tail());
            // The loading window took no sign-in once Play was pressed, and covers the scene switches with no button.
            Assert.False(screen.Logged("LoginToFbWithInternetChecking"), "the fading loading window took the tap on Sign In");
            var loaded = screen.Log.FindIndex(l => l.Contains("CompleteLoading", StringComparison.Ordinal));
            Assert.True(loaded > 0, "the loading did not end");
            Assert.DoesNotContain(screen.Log.Skip(loaded), l => l.Contains("Tap points of SceneLoadingScreen: ", StringComparison.Ordinal) && !l.EndsWith(": none", StringComparison.Ordinal));
            for (var level = 1; level <= LastLevel; level++) Assert.Contains(level, screen.Won);
            foreach (var (level, lesson) in BoardLessons)
            {
                Assert.True(screen.BoardLessonsMet.TryGetValue(lesson, out var at), $"level {level}'s lesson {lesson} never showed");
                Assert.Equal((lesson, level), (lesson, at));
                Assert.Contains(lesson, screen.BoardLessonsEnded);
            }
            foreach (var (lesson, level) in MapLessons)
            {
                Assert.True(screen.MapLessonsMet.TryGetValue(lesson, out var at), $"the map lesson {lesson} of level {level} never showed");
                Assert.Equal((lesson, level), (lesson, at));
            }
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("FRELVANIA_ROAD_LOG") is { Length: > 0 } keep) File.WriteAllLines(keep, screen.Log);
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            RemoveFolder(data);
        }
    }

    private static void Walk(XvfbDisplay display, string window, Screen screen)
    {
        var tries = new Dictionary<string, int>(StringComparer.Ordinal);
        var winKeys = new Dictionary<int, int>();
        var hintsFollowed = 0;
        var keyPressed = Stopwatch.StartNew();
        var last = Stopwatch.StartNew();
        var overall = Stopwatch.StartNew();
        while (overall.Elapsed < TimeSpan.FromMinutes(6))
        {
            Thread.Sleep(150);
            screen.Read();
            if (screen.Faults.Count > 0) return;
            // The road ends at level 7's pre-level window.
            if (screen.Won.Contains(LastLevel) && screen.Level == LastLevel + 1 && screen.Windows.Contains("TasksForLevel")) return;
            if (screen.Quiet.Elapsed > TimeSpan.FromSeconds(StallSeconds))
            {
                screen.Faults.Add($"stall: nothing changed on screen for {StallSeconds} s (windows {string.Join(", ", screen.Windows)}, taught move {screen.Taught}, map lesson {screen.MapLesson})");
                return;
            }

            // A lesson on the board: its taught move, once the lesson's box has stood a moment.
            if (screen.Taught != "none" && !screen.Taught.EndsWith(": wait", StringComparison.Ordinal))
            {
                if (screen.TaughtSince.ElapsedMilliseconds < 600 || !Again(tries, "taught " + screen.Taught, last, 4000)) continue;
                if (tries["taught " + screen.Taught] > 3)
                {
                    screen.Faults.Add("the taught move was refused 3 times: " + screen.Taught);
                    return;
                }
                MakeTaughtMove(display, window, screen.Taught);
                continue;
            }
            if (screen.Taught.EndsWith(": wait", StringComparison.Ordinal)) continue;

            // A lesson of the main screen or of a window: its hole.
            if (screen.MapLesson != "none")
            {
                if (screen.MapLessonSince.ElapsedMilliseconds < 800 || !Again(tries, "map " + screen.MapLesson, last, 4000)) continue;
                if (tries["map " + screen.MapLesson] > 3)
                {
                    screen.Faults.Add("the map lesson took no tap 3 times: " + screen.MapLesson);
                    return;
                }
                var hole = screen.MapLesson.IndexOf("hole at ", StringComparison.Ordinal);
                if (hole >= 0)
                {
                    var xy = screen.MapLesson[(hole + 8)..].Split(',');
                    Tap(display, window, int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
                }
                else if (screen.Points.TryGetValue("GameFUE", out var fue) && fue.Buttons.FirstOrDefault(b => b.Name != "Skip") is { Name: not null } b)
                {
                    Tap(display, window, b.X, b.Y);
                }
                else
                {
                    Tap(display, window, 360, 640);
                }
                continue;
            }

            // The window on top, once its buttons have stood a moment.
            var top = screen.Windows.LastOrDefault(w => !IsScreen(w));
            if (top is not null)
            {
                if (!screen.Points.TryGetValue(top, out var p) || p.Since.ElapsedMilliseconds < 500 || p.Buttons.Count == 0) continue;
                if (top == "AdvertCard")
                {
                    // The advert is watched to its end for its reward, as a player who asked for it does.
                    if (p.Buttons.FirstOrDefault(b => b.Name == "Resume") is { Name: not null } resume) Tap(display, window, resume.X, resume.Y);
                    else if (screen.AdvertRewarded && p.Buttons.FirstOrDefault(b => b.Name == "Close") is { Name: not null } close && Again(tries, "advert close", last, 3000))
                    {
                        Tap(display, window, close.X, close.Y);
                    }
                    continue;
                }
                if (top == "SceneLoadingScreen" && p.Buttons.FirstOrDefault(b => b.Name == "Play") is { Name: not null } start
                    && p.Buttons.FirstOrDefault(b => b.Name == "Button") is { Name: not null } signIn && Again(tries, "loading play", last, 3000))
                {
                    // A hasty player taps Sign In just after Play: the window fades out over the map and takes it no more.
                    Tap(display, window, start.X, start.Y);
                    Tap(display, window, signIn.X, signIn.Y);
                    continue;
                }
                if (Choose(top, p.Buttons) is not { Name: not null } pick || !Again(tries, "window " + top + " " + pick.Name + " " + screen.Windows.Count, last, 3000)) continue;
                Tap(display, window, pick.X, pick.Y);
                continue;
            }

            // A lesson that waits for its piece (a helper's power-up) lets the board play till then: the player
            // follows the board's hints, or plays a swap the board offers when none shows.
            if (screen.InLevel && BoardLessons.TryGetValue(screen.Level, out var waiting) && !screen.BoardLessonsEnded.Contains(waiting)
                && screen.BoardLessonsMet.ContainsKey(waiting) && screen.Hints > hintsFollowed && screen.HintSince.ElapsedMilliseconds > 300)
            {
                hintsFollowed = screen.Hints;
                MakeTaughtMove(display, window, "hint: " + screen.Hint);
                continue;
            }

            // The level plays with its lesson done: the developer's key wins it.
            if (screen.InLevel && screen.Level > 0 && !screen.Won.Contains(screen.Level)
                && (!BoardLessons.TryGetValue(screen.Level, out var due) || screen.BoardLessonsEnded.Contains(due))
                && screen.Points.TryGetValue("Match3", out var hud) && hud.Since.ElapsedMilliseconds > 1000)
            {
                // Pressed again only when the game did not take the key (each taken press wins a level).
                if (winKeys.GetValueOrDefault(screen.Level) < 3 && last.ElapsedMilliseconds > 1000 && keyPressed.ElapsedMilliseconds > 4000 && !screen.ForcedWins.Contains(screen.Level))
                {
                    winKeys[screen.Level] = winKeys.GetValueOrDefault(screen.Level) + 1;
                    keyPressed.Restart();
                    display.Xdotool("windowfocus", "--sync", window, "keydown", "--window", window, "F9", "sleep", "0.3", "keyup", "--window", window, "F9");
                    last.Restart();
                }
                continue;
            }

            // The map at rest: the bottom bar's Play opens the level it stands at.
            if (!screen.InLevel && screen.MapSettled && screen.Points.TryGetValue("GameUI", out var main) && main.Since.ElapsedMilliseconds > 1500
                && main.Buttons.FirstOrDefault(b => b.Name == "Play") is { Name: not null } play && Again(tries, "map play " + screen.ReachedLevel, last, 4000))
            {
                Tap(display, window, play.X, play.Y);
            }
        }
        screen.Faults.Add("the road was not walked in 6 minutes");
    }

    /// <summary>Whether the action may be done (again): the first time at once, again after <paramref name="wait"/> ms
    /// without the screen going on.</summary>
    private static bool Again(Dictionary<string, int> tries, string key, Stopwatch last, int wait)
    {
        var n = tries.GetValueOrDefault(key);
        if (n > 0 && last.ElapsedMilliseconds < wait) return false;
        tries[key] = n + 1;
        last.Restart();
        return true;
    }

    private static readonly string[] Claims = ["Play", "Continue", "Claim", "Collect", "TakeAll", "Take", "Open", "Accept", "Ok", "OK", "OkButton", "TapToContinue", "Next", "Close"];

    /// <summary>The button a new player presses on a window: the comic is skipped, a window's offer taken when free.</summary>
    private static (string Name, int X, int Y)? Choose(string window, List<(string Name, int X, int Y)> buttons)
    {
        // The level windows wait for the button the road goes on by (it shows after the window's own opening).
        string? only = window switch
        {
            "FirstLoadWindow" => "Skip",
            "TasksForLevel" => "Play",
            "LevelComplete" => "Continue",
            _ => null,
        };
        if (only is not null) return buttons.FirstOrDefault(b => b.Name == only) is { Name: not null } b0 ? b0 : null;
        foreach (var name in Claims)
        {
            if (buttons.FirstOrDefault(b => b.Name == name) is { Name: not null } b) return b;
        }
        return buttons.Count == 1 ? buttons[0] : null;
    }

    private static void MakeTaughtMove(XvfbDisplay display, string window, string taught)
    {
        var what = taught[(taught.LastIndexOf(": ", StringComparison.Ordinal) + 2)..];
        var numbers = Regex.Matches(what, @"-?\d+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
        if (what.StartsWith("swap ", StringComparison.Ordinal) && numbers.Length == 4)
        {
            var (x0, y0, x1, y1) = (numbers[0], numbers[1], numbers[2], numbers[3]);
            var args = new List<string> { "mousemove", "--window", window, $"{x0}", $"{y0}", "sleep", "0.1", "mousedown", "1" };
            for (var i = 1; i <= 4; i++) args.AddRange(["sleep", "0.05", "mousemove", "--window", window, $"{x0 + (x1 - x0) * i / 4}", $"{y0 + (y1 - y0) * i / 4}"]);
            args.AddRange(["sleep", "0.1", "mouseup", "1"]);
            display.Xdotool([.. args]);
        }
        else if (numbers.Length >= 2)
        {
            Tap(display, window, numbers[0], numbers[1]);
        }
    }

    private static void Tap(XvfbDisplay display, string window, int x, int y) =>
        display.Xdotool("mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.15", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
}
