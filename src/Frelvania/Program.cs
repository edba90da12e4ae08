using System.Globalization;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania;

public static class Program
{
    public static int Main(string[] args)
    {
        var openWindow = LevelOption.TakeWindow(ref args);
        if (!LevelOption.TryExtract(ref args, out var level, out var levelError) || !LevelOption.TryExtractMoves(ref args, out var moves, out levelError))
        {
            Console.Error.WriteLine(levelError);
            return 2;
        }
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        // One game per data folder: a second one would overwrite the first one's saves.
        using var folderLock = DataFolderLock.TryAcquire(PersistentStorage.DefaultRoot(), out var lockError);
        if (folderLock is null)
        {
            Console.Error.WriteLine(lockError);
            return lockError!.StartsWith("Frelvania Match is already running", StringComparison.Ordinal) ? 0 : 4;
        }

        StartupJit.Begin(PersistentStorage.DefaultRoot(), level: level is not null || options.BotLastLevel is not null || options.ShotsFirst is not null);
        // The backdrop of the first frames and the fonts of the first texts are made ready while the window opens.
        if (options.Demo is null) Frelvania.Game.App.StartupWarmup.Begin();

        var refused = false;
        var code = RaylibWindow.Run(
            new WindowOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath, Width = options.Width, Height = options.Height, OpeningColor = Frelvania.Game.App.StartupArt.SkyTop },
            host =>
            {
                if (options.Cheats) Frelvania.Game.App.AppFlow.EnableCheats(host);
                // Test mode: the settings window shows its test panel button (a development build's switch),
                // and the log tells where the windows' buttons and the lessons' taught moves are on screen.
                if (options.TestMode)
                {
                    Frelvania.Game.Assets.ResourceManager.GetGameSettings().testFunctionality = true;
                    Frelvania.Game.QA.TapPointLog.Enable(host);
                }
                if (options.Server is { } server) Frelvania.Game.Server.ConstantsNetwork.SetServerAddress(server);
                if (options.Town) Frelvania.Game.Town.TownView.OpenAtStart(host, options.TownRebuilt);
                if (options.Quest is { } quest) Frelvania.Game.Story.StoryLaunch.Hold(host, quest);
                if (options.Tutorial is { } tutorial) Frelvania.Game.Tutorials.TutorialLaunch.Hold(tutorial);
                if (options.Area is { } area) Frelvania.Game.Story.StoryLaunch.HoldArea(host, area);
                if (options.Cutscene is { } cutscene) Frelvania.Game.Story.StoryLaunch.HoldCutscene(host, cutscene);
                if (options.BotLastLevel is { } last)
                {
                    Frelvania.Game.QA.BotLaunch.Enable(host, last, options.BotTimeScale, Console.WriteLine, () =>
                    {
                        Console.WriteLine("bot: done");
                        if (options.Frames == 0) host.Quit();
                    });
                    level ??= 1;
                }
                if (options.ShotsFirst is { } first)
                {
                    Frelvania.Game.QA.ScreenshotBot.Enable(host, first, options.ShotsLast, options.ShotsFolder, () =>
                    {
                        Console.WriteLine("screenshot bot: done");
                        if (options.Frames == 0) host.Quit();
                    });
                    level ??= first;
                }
                if (options.DebugOverlay) Frelvania.Game.QA.DebugOverlay.Enable(host);
                if (options.Language is { } language) Frelvania.Game.App.LaunchLanguage.Hold(language);
                if (options.Reached is not null || options.Stars is not null || options.AwayDays is not null) Frelvania.Game.Events.DeveloperProgress.Hold(options.Reached, options.Stars, options.AwayDays);
                if (level is { } n)
                {
                    Frelvania.Game.App.AppFlow.BootLevel(host, n, moves, failure =>
                    {
                        Console.Error.WriteLine(failure);
                        refused = true;
                        host.Quit();
                    }, openWindow);
                    return;
                }
                if (options.Demo is not null)
                {
                    host.Scenes.Register("Empty", _ => { });
                    host.Scenes.Load("Empty");
                    Demos.Build(host, options.Demo);
                    return;
                }
                Frelvania.Game.App.AppFlow.Boot(host);
            });
        // A level that cannot be played is a failed start, not a quiet one.
        return refused ? 3 : code;
    }
}

/// <summary>Command-line options of the executable.</summary>
public sealed class LaunchOptions
{
    public const string Usage = "usage: Frelvania [--level N [--moves N] [--window ID]] [--bot [LAST] [--bot-speed X]] [--screenshot-bot FIRST LAST DIR] [--debug-overlay] [--frames N] [--screenshot FILE.png] [--size WxH] [--language CODE] [--cheats] [--test-mode] [--town] [--town-rebuilt] [--quest ID] [--area KEY] [--tutorial NAME] [--reached N] [--stars N] [--away-days N] [--server URL]";

    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The developer's keys in a level (F9 wins it).</summary>
    public bool Cheats { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The map scene opens on the town tab.</summary>
    public bool Town { get; private set; }

    /// <summary>The town opens with every building rebuilt and customizable (a developer's shortcut).</summary>
    public bool TownRebuilt { get; private set; }

    /// <summary>The story quest started once the town is on screen.</summary>
    public string? Quest { get; private set; }

    /// <summary>A main-screen tutorial shown once the main screen is up.</summary>
    public string? Tutorial { get; private set; }
    public string? Area { get; private set; }

    /// <summary>A story cutscene played by name once the town is on screen.</summary>
    public string? Cutscene { get; private set; }

    /// <summary>The language to play in, instead of the one chosen at start.</summary>
    public Frelvania.Game.UI.LanguageCode? Language { get; private set; }

    /// <summary>The window's size in pixels; the game's portrait picture is centred in it with bars where the shape
    /// differs.</summary>
    public int Width { get; private set; } = 720;

    public int Height { get; private set; } = 1280;

    /// <summary>The game server to sign in to, such as http://127.0.0.1:5080/ (offline without one).</summary>
    public string? Server { get; private set; }

    /// <summary>The test bot plays from the level given (1 without one) up to this level.</summary>
    public int? BotLastLevel { get; private set; }

    /// <summary>The game clock's speed while the bot plays (at most 40).</summary>
    public float BotTimeScale { get; private set; } = 10f;

    /// <summary>The screenshot bot's first and last level and its folder.</summary>
    public int? ShotsFirst { get; private set; }

    public int ShotsLast { get; private set; }

    public string ShotsFolder { get; private set; } = ".";

    /// <summary>The debug overlay (console, frame rate, time-scale slider) from the start; F12 shows and hides it.</summary>
    public bool DebugOverlay { get; private set; }

    /// <summary>The highest level the player has reached, set on start (a developer's way to the features of later levels).</summary>
    public int? Reached { get; private set; }

    /// <summary>The player's stars, set on start.</summary>
    public int? Stars { get; private set; }

    /// <summary>The days the player was away before this start (the return gift).</summary>
    public int? AwayDays { get; private set; }

    /// <summary>A hidden screen for checking engine parts (see <see cref="Demos"/>).</summary>
    public string? Demo { get; private set; }

    public static bool TryParse(string[] args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a positive number";
                        return false;
                    }
                    options.Frames = n;
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].IndexOfAny(Path.GetInvalidPathChars()) >= 0
                        || Directory.Exists(args[i + 1]) || args[i + 1].EndsWith('/'))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    options.ScreenshotPath = Path.GetFullPath(args[++i]);
                    break;
                case "--demo":
                    if (i + 1 >= args.Length || !Demos.Names.Contains(args[i + 1]))
                    {
                        error = "--demo needs the name of a demo";
                        return false;
                    }
                    options.Demo = args[++i];
                    break;
                case "--size":
                    if (i + 1 >= args.Length || !TryParseSize(args[++i], out var sw, out var sh))
                    {
                        error = "--size needs a window size such as 1280x720 (each side 200 to 8192)";
                        return false;
                    }
                    options.Width = sw;
                    options.Height = sh;
                    break;
                case "--language":
                    if (i + 1 >= args.Length || !Enum.TryParse<Frelvania.Game.UI.LanguageCode>(args[i + 1], ignoreCase: true, out var language)
                        || !Enum.IsDefined(language) || char.IsDigit(args[i + 1][0]))
                    {
                        error = "--language needs a language code such as EN or ZH_CN";
                        return false;
                    }
                    i++;
                    options.Language = language;
                    break;
                case "--server":
                    if (i + 1 >= args.Length || !Uri.TryCreate(args[i + 1], UriKind.Absolute, out var serverUri) || serverUri.Scheme is not ("http" or "https"))
                    {
                        error = "--server needs the game server's address such as http://127.0.0.1:5080/";
                        return false;
                    }
                    options.Server = args[++i];
                    break;
                case "--cheats":
                    options.Cheats = true;
                    break;
                case "--test-mode":
                    options.TestMode = true;
                    break;
                case "--town":
                    options.Town = true;
                    break;
                case "--town-rebuilt":
                    options.Town = true;
                    options.TownRebuilt = true;
                    break;
                case "--quest":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--quest needs the id of a story quest such as quest_001";
                        return false;
                    }
                    options.Quest = args[++i];
                    break;
                case "--tutorial":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--tutorial needs the name of a main-screen tutorial such as open_clan";
                        return false;
                    }
                    options.Tutorial = args[++i];
                    break;
                case "--cutscene":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--cutscene needs the name of a story cutscene such as quest_016_finish";
                        return false;
                    }
                    options.Cutscene = args[++i];
                    break;
                case "--area":
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--area needs the key of an animal area such as meadow";
                        return false;
                    }
                    options.Area = args[++i];
                    break;
                case "--bot":
                    options.BotLastLevel = 0;
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var last))
                    {
                        if (last < 1)
                        {
                            error = "--bot needs a level number of 1 or more";
                            return false;
                        }
                        options.BotLastLevel = last;
                        i++;
                    }
                    break;
                case "--screenshot-bot":
                    if (i + 3 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var shotsFirst)
                        || !int.TryParse(args[i + 2], NumberStyles.None, CultureInfo.InvariantCulture, out var shotsLast) || shotsFirst < 1 || shotsLast < shotsFirst)
                    {
                        error = "--screenshot-bot needs a first and a last level (1 or more, in order) and a folder";
                        return false;
                    }
                    options.ShotsFirst = shotsFirst;
                    options.ShotsLast = shotsLast;
                    options.ShotsFolder = args[i + 3];
                    i += 3;
                    break;
                case "--bot-speed":
                    if (i + 1 >= args.Length || !float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) || !(speed > 0) || speed > 40)
                    {
                        error = "--bot-speed needs a time scale above 0 and at most 40";
                        return false;
                    }
                    options.BotTimeScale = speed;
                    break;
                case "--debug-overlay":
                    options.DebugOverlay = true;
                    break;
                case "--reached":
                case "--stars":
                case "--away-days":
                    var which = args[i];
                    if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < (which == "--reached" ? 1 : 0))
                    {
                        error = which + " needs a number";
                        return false;
                    }
                    if (which == "--reached") options.Reached = v;
                    else if (which == "--stars") options.Stars = v;
                    else options.AwayDays = v;
                    break;
                case "-h":
                case "--help":
                    options.ShowHelp = true;
                    break;
                default:
                    error = $"unknown option {args[i]}";
                    return false;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames == 0) options.Frames = 3;
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
