/*
 * Turns the argument array into one settled set of start settings that Program reads before it
 * opens the window. Each static option holds its name, help text, error text and check, and the
 * table groups these options for parsing, help and usage. TryParse lets the table read the
 * arguments, answers a help request, stops on errors, and only then copies the values into the
 * properties, whose setters are private. Static fields are initialised from top to bottom, so an
 * option must be declared above the table that lists it. A new option needs its field, its table
 * entry and its copying line in TryParse.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Frelvania.CommandLine;
using Frelvania.Game.UI;

namespace Frelvania;

/// <summary>Command-line options of the executable, declared once in <see cref="Table"/>: the parser reads and checks
/// them, and <c>--help</c> and the README's tables are written from the same declaration.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// 0 when no limit was given. Program tests for that 0 to decide whether a finished bot closes
    /// the game, and TryParse raises it to 3 when only a screenshot was asked for.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>
    /// An absolute path, or null when no screenshot is wanted.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// When this is true the other properties still have their defaults, because TryParse returns
    /// before it copies any value.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>The level opened through its pre-level window.</summary>
    public int? Level { get; private set; }

    /// <summary>The moves of that level instead of its own.</summary>
    public int? Moves { get; private set; }

    /// <summary>The window opened two seconds into the level (or any window of the game).</summary>
    public string? Window { get; private set; }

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

    /// <summary>The animal area opened as the story would.</summary>
    public string? Area { get; private set; }

    /// <summary>A story cutscene played by name once the town is on screen.</summary>
    public string? Cutscene { get; private set; }

    /// <summary>The language to play in, instead of the one chosen at start.</summary>
    public LanguageCode? Language { get; private set; }

    /// <summary>The window's size in pixels; the game's portrait picture is centred in it with bars where the shape
    /// differs.</summary>
    public int Width { get; private set; } = 720;

    /// <summary>
    /// Set together with the width from one --size value, so the two come either both from the user
    /// or both from the defaults.
    /// </summary>
    public int Height { get; private set; } = 1280;

    /// <summary>The game server to sign in to, such as http://127.0.0.1:5080/ (offline without one).</summary>
    public string? Server { get; private set; }

    /// <summary>The test bot plays from the level given (1 without one) up to this level (0: that level only).</summary>
    public int? BotLastLevel { get; private set; }

    /// <summary>The game clock's speed while the bot plays (at most 40).</summary>
    public float BotTimeScale { get; private set; } = 10f;

    /// <summary>The screenshot bot's first and last level and its folder.</summary>
    public int? ShotsFirst { get; private set; }

    /// <summary>
    /// Has a meaning only when ShotsFirst is not null, and is then at least as high as it.
    /// </summary>
    public int ShotsLast { get; private set; }

    /// <summary>
    /// Kept as typed, unlike the screenshot path, which TryParse makes absolute.
    /// </summary>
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

    private static readonly Option<int?> LevelOption = OptionTable.Number("--level", "N",
        "Opens the map with level N (1–190) chosen and plays it through its pre-level window, without the first-launch comic (the level's own lesson, where it has one, still plays). A level number with no level file is refused: the game says so and exits with status 3.",
        "--level needs a positive level number", 1, "--level is given twice: give one level");

    private static readonly Option<int?> MovesOption = OptionTable.Number("--moves", "N",
        "Gives the level of --level N moves instead of its own (a quick way to its end).",
        "--moves needs a positive number of moves", 1, "--moves is given twice: give one number of moves");

    private static readonly Option<bool> CheatsOption = OptionTable.Flag("--cheats",
        "Turns on the developer's keys: in a level F9 wins it, F8 fills the NPC's skill energy, F7 turns a chip into a power-up and sets it off (once the first move is made), F6 makes the move with the longest match, F5 slows the game to a sixth and back; in the town F4 makes every built business ready to collect.");

    private static readonly Option<int?> ReachedOption = OptionTable.Number("--reached", "N",
        "Starts with level N reached (the daily features of later levels).", "--reached needs a number", 1);

    /// <summary>
    /// Null means the option was not given, which differs from 0 stars: Program passes the progress
    /// on as soon as one of Reached, Stars and AwayDays is not null.
    /// </summary>
    private static readonly Option<int?> StarsOption = OptionTable.Number("--stars", "N",
        "Starts with N stars.", "--stars needs a number", 0);

    private static readonly Option<int?> AwayDaysOption = OptionTable.Number("--away-days", "N",
        "Starts as if the player had been away N days (the return gift).", "--away-days needs a number", 0);

    private static readonly Option<LanguageCode?> LanguageOption = OptionTable.Value<LanguageCode?>("--language", "CODE",
        "Shows the texts in that language: EN (English) or ZH_CN (simplified Chinese), the only two with texts; without it the texts are in the language chosen last (with --language or in the settings window), English on a first start.",
        "--language needs a language code such as EN or ZH_CN", static (string text, out LanguageCode? value) =>
        {
            value = null;
            // The length is tested first because text[0] would throw on an empty text.
            // Enum.TryParse also takes numbers, so without the digit test "1" could pick a
            // language by its underlying value. IsDefined then refuses a value that parses but
            // matches no named member. Case is ignored, so "en" reads as EN.
            if (text.Length == 0 || char.IsDigit(text[0]) || !Enum.TryParse<LanguageCode>(text, ignoreCase: true, out var code) || !Enum.IsDefined(code)) return false;
            value = code;
            return true;
        });

    /// <summary>
    /// The tuple is nullable so that TryParse can tell an absent option from a given one and leave
    /// the default size alone.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> SizeOption = OptionTable.Value<(int Width, int Height)?>("--size", "WxH",
        "Opens a window of that size, each side 200 to 8192 pixels (720x1280 unless given). The game is made for a portrait screen: in a window of another shape its picture keeps its shape in the middle, with bars beside or above and below it.",
        "--size needs a window size such as 1280x720 (each side 200 to 8192)", static (string text, out (int, int)? value) =>
        {
            value = null;
            if (!TryParseSize(text, out var w, out var h)) return false;
            value = (w, h);
            return true;
        });

    private static readonly Option<bool> TownOption = OptionTable.Flag("--town", "Opens the map scene on its town tab.");

    private static readonly Option<bool> TownRebuiltOption = OptionTable.Flag("--town-rebuilt",
        "Opens the town (as --town) with every building rebuilt and customizable, the shop and the businesses open.");

    private static readonly Option<string?> QuestOption = OptionTable.Text("--quest", "ID",
        "Starts that story quest, its price waived, once the town is on screen, and plays its cutscene.",
        "--quest needs the id of a story quest such as quest_001");

    private static readonly Option<string?> AreaOption = OptionTable.Text("--area", "KEY",
        "Opens that animal area as the story would (the quest that opens training counted as done, so training's first-time step follows) and turns the town's camera to its paddock (a tap on it opens its window).",
        "--area needs the key of an animal area such as meadow");

    private static readonly Option<string?> CutsceneOption = OptionTable.Text("--cutscene", "NAME",
        "Plays that story cutscene once the town is on screen.",
        "--cutscene needs the name of a story cutscene such as quest_016_finish");

    private static readonly Option<string?> TutorialOption = OptionTable.Text("--tutorial", "NAME",
        "Shows that main-screen tutorial once the main screen is up.",
        "--tutorial needs the name of a main-screen tutorial such as open_clan");

    private static readonly Option<string?> WindowOption = OptionTable.Text("--window", "ID",
        "With --level: opens the level window of that id two seconds into the level, filled with the level's state (LevelComplete, OutOfMoves, TryLevelAgain, TasksForLevel), or any other window of the game (BankShopPopup, PiggyBankPopup).",
        "--window needs the id of a window such as LevelComplete");

    private static readonly Option<bool> TestModeOption = OptionTable.Flag("--test-mode",
        "Turns test mode on: the settings window has a \"Test panel\" button, the level scene's overlay has the test panel's row, and the log tells where a finger goes (both below).");

    /// <summary>
    /// Built by its own method because the value after the name may be left out.
    /// </summary>
    private static readonly Option<int?> BotOption = BotLast();

    private static readonly Option<float?> BotSpeedOption = OptionTable.Value<float?>("--bot-speed", "X",
        "The game clock's speed while the bot plays, above 0 and at most 40 (10 unless given).",
        "--bot-speed needs a time scale above 0 and at most 40", static (string text, out float? value) =>
        {
            value = null;
            // Written as !(speed > 0) rather than speed <= 0 because "NaN" parses as a float and
            // every comparison with it is false: this form refuses it, the other would let it
            // through. The invariant culture makes the point the decimal sign on every machine, so
            // "2.5" is read and "2,5" is refused. 40 itself passes, 40.5 does not.
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) || !(speed > 0) || speed > 40) return false;
            value = speed;
            return true;
        });

    private static readonly Option<(int First, int Last, string Folder)?> ScreenshotBotOption = ScreenshotBot();

    private static readonly Option<bool> DebugOverlayOption = OptionTable.Flag("--debug-overlay",
        "Shows the debug overlay (the version and difficulty rows, \"FPS - \", the console of log lines and a time-scale slider) from the start; F12 shows and hides it in any development build.");

    private static readonly Option<int?> FramesOption = OptionTable.Number("--frames", "N",
        "Runs N frames and quits.", "--frames needs a positive number", 1);

    private static readonly Option<string?> ScreenshotOption = OptionTable.Value<string?>("--screenshot", "FILE.png",
        "Saves the last frame to FILE.png (the third frame's unless --frames is given).",
        "--screenshot needs a file name", static (string text, out string? value) =>
        {
            // The text is handed over before it is checked; the returned bool alone decides
            // whether it counts.
            value = text;
            // Directory.Exists catches the name of a folder that is already there, and the closing
            // slash catches one that is not there yet, such as "shots/". Both would leave no file
            // name to write to.
            return !string.IsNullOrWhiteSpace(text) && text.IndexOfAny(Path.GetInvalidPathChars()) < 0 && !Directory.Exists(text) && !text.EndsWith('/');
        });

    /// <summary>
    /// The names in the help and in the error come from Demos.Names, the same list the check uses,
    /// so they follow a change there. The explanations after the colon are written by hand and have
    /// to be kept in step.
    /// </summary>
    private static readonly Option<string?> DemoOption = OptionTable.Value<string?>("--demo", "NAME",
        "Shows a screen of the test set-up instead of the game, one of " + string.Join(", ", Demos.Names) + ": saves-churn gains a coin and saves on every frame (the kill test of the saves drives it), lightning sends bolts from a chip to five others in turn.",
        "--demo needs the name of a demo (" + string.Join(", ", Demos.Names) + ")", static (string text, out string? value) =>
        {
            value = text;
            return Demos.Names.Contains(text);
        });

    private static readonly Option<string?> ServerOption = OptionTable.Value<string?>("--server", "URL",
        "Signs in to the game server at URL (\"Start the game server\" below); without it, FRELVANIA_SERVER_URL or gameServerUrl in Content/GeneralSettings.json, the game plays offline and sends nothing.",
        "--server needs the game server's address such as http://127.0.0.1:5080/", static (string text, out string? value) =>
        {
            value = text;
            return Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";
        });

    /// <summary>The declaration: the options by purpose, each with an example.</summary>
    public static readonly OptionTable Table = new("Frelvania", "Frelvania Match: the developer's options of the game.",
    [
        new("Playing",
        [
            new(LevelOption, "--level 12"),
            new(MovesOption, "--level 12 --moves 2"),
            new(CheatsOption, "--level 12 --cheats"),
            new(ReachedOption, "--reached 15"),
            new(StarsOption, "--reached 15 --stars 5"),
            new(AwayDaysOption, "--away-days 8"),
            new(LanguageOption, "--language ZH_CN"),
            new(SizeOption, "--size 1080x1920"),
        ]),
        new("The town and story",
        [
            new(TownOption, "--town"),
            new(TownRebuiltOption, "--town-rebuilt"),
            new(QuestOption, "--quest quest_001"),
            new(AreaOption, "--area meadow"),
            new(CutsceneOption, "--cutscene quest_016_finish"),
            new(TutorialOption, "--tutorial open_clan"),
        ]),
        new("Testing and QA",
        [
            new(WindowOption, "--level 5 --window LevelComplete"),
            new(TestModeOption, "--test-mode"),
            new(BotOption, "--level 3 --bot 10"),
            new(BotSpeedOption, "--bot 10 --bot-speed 20"),
            new(ScreenshotBotOption, "--screenshot-bot 1 20 shots"),
            new(DebugOverlayOption, "--level 3 --debug-overlay"),
            new(FramesOption, "--frames 600"),
            new(ScreenshotOption, "--frames 120 --screenshot start.png"),
            new(DemoOption, "--demo lightning"),
        ]),
        new("The server",
        [
            new(ServerOption, "--server http://127.0.0.1:5080/"),
        ]),
    ]);

    /// <summary>Reads the arguments; false with the errors (one a line) when they do not read.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string? error)
    {
        // Made before anything can fail, so the caller gets an object with the defaults even when
        // the result is false.
        options = new LaunchOptions();
        var parsed = Table.Parse(args);
        // Help is answered only when the rest of the line parsed without errors; otherwise the
        // errors below are reported and the method returns false.
        if (Table.AsksForHelp(parsed) && parsed.Errors.Count == 0)
        {
            options.ShowHelp = true;
            error = null;
            return true;
        }
        error = OptionTable.Errors(parsed);
        // Null is the sign of a clean parse. No value is read before this point, so the lines
        // below need no checks of their own for refused input.
        if (error is not null) return false;
        options.Level = parsed.GetValue(LevelOption);
        options.Moves = parsed.GetValue(MovesOption);
        options.Window = parsed.GetValue(WindowOption);
        options.Cheats = parsed.GetValue(CheatsOption);
        options.Reached = parsed.GetValue(ReachedOption);
        options.Stars = parsed.GetValue(StarsOption);
        options.AwayDays = parsed.GetValue(AwayDaysOption);
        options.Language = parsed.GetValue(LanguageOption);
        // Without --size the pattern does not match and 720 by 1280 stays. "1080x1920" sets the
        // width to 1080 and the height to 1920.
        if (parsed.GetValue(SizeOption) is { } size) (options.Width, options.Height) = size;
        options.TownRebuilt = parsed.GetValue(TownRebuiltOption);
        // Read after TownRebuilt because it depends on it: Program opens the town only when Town
        // is set, so --town-rebuilt alone has to turn on both.
        options.Town = parsed.GetValue(TownOption) || options.TownRebuilt;
        options.Quest = parsed.GetValue(QuestOption);
        options.Area = parsed.GetValue(AreaOption);
        options.Cutscene = parsed.GetValue(CutsceneOption);
        options.Tutorial = parsed.GetValue(TutorialOption);
        options.TestMode = parsed.GetValue(TestModeOption);
        // Three cases must stay apart: no --bot leaves null and no bot runs, a bare --bot gives 0
        // (one level only), and "--bot 10" gives 10. Asking for the result tells whether the
        // option was there, and ?? 0 covers a value that comes back null.
        if (parsed.GetResult(BotOption) is not null) options.BotLastLevel = parsed.GetValue(BotOption) ?? 0;
        if (parsed.GetValue(BotSpeedOption) is { } speed) options.BotTimeScale = speed;
        // The three values are set in one step, so the last level and the folder fit the first
        // level whenever that is not null.
        if (parsed.GetValue(ScreenshotBotOption) is { } shots) (options.ShotsFirst, options.ShotsLast, options.ShotsFolder) = shots;
        options.DebugOverlay = parsed.GetValue(DebugOverlayOption);
        options.Frames = parsed.GetValue(FramesOption) ?? 0;
        // Resolved against the current folder now, so a later change of that folder cannot move
        // the picture.
        if (parsed.GetValue(ScreenshotOption) is { } shot) options.ScreenshotPath = Path.GetFullPath(shot);
        options.Demo = parsed.GetValue(DemoOption);
        options.Server = parsed.GetValue(ServerOption);
        // Has to follow the copying of both values. "--screenshot a.png" alone gives 3 frames, and
        // with "--frames 120" the 120 stays. Since Frames is then no longer 0, a bot that finishes
        // does not close the game itself; the frame limit governs the run.
        if (options.ScreenshotPath is not null && options.Frames == 0) options.Frames = 3;
        return true;
    }

    /// <summary>"--bot [LAST]": the last level is optional, so the option takes no value or one.</summary>
    private static Option<int?> BotLast()
    {
        var option = new Option<int?>("--bot")
        {
            HelpName = "[LAST]",
            Description = "The test bot plays from the level of --level (level 1 without one) up to level LAST (without LAST that level alone), each level in place after the last, printing a line per run and writing its record to the data folder (\"level-N_..._Bot.json\"), then quits.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        option.CustomParser = static r =>
        {
            // 0 is free to stand for "no LAST" because a level given by the user is at least 1.
            if (r.Tokens.Count == 0) return 0;
            // NumberStyles.None takes digits only, so "+3", "-3" and " 3" are refused. "0" parses
            // but fails the lower bound, which keeps it from being mistaken for a bare --bot.
            if (int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last >= 1) return last;
            // The error lands in the parse result, where TryParse finds it and stops, so the null
            // returned after it is never copied into the options.
            r.AddError("--bot needs a level number of 1 or more");
            return null;
        };
        return option;
    }

    /// <summary>"--screenshot-bot FIRST LAST DIR": three values after one name.</summary>
    private static Option<(int First, int Last, string Folder)?> ScreenshotBot()
    {
        // The arity asks for exactly three values, and AllowMultipleArgumentsPerToken lets them
        // all follow a single "--screenshot-bot" instead of one repeated before each.
        var option = new Option<(int First, int Last, string Folder)?>("--screenshot-bot")
        {
            HelpName = "FIRST LAST DIR",
            Description = "Plays levels FIRST to LAST in place and writes a picture of each board, 10 s after it shows, to DIR (\"level_N.png\"), then quits.",
            Arity = new ArgumentArity(3, 3),
            AllowMultipleArgumentsPerToken = true,
        };
        option.CustomParser = static r =>
        {
            // The count is tested first so that the three indexes are in range. "1 20 shots" gives
            // (1, 20, "shots"), "5 5 shots" is a run of one level, and "20 1 shots" is refused
            // because the last level is below the first.
            if (r.Tokens.Count == 3 && int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var first)
                && int.TryParse(r.Tokens[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var last) && first >= 1 && last >= first
                && r.Tokens[2].Value.Length > 0)
            {
                return (first, last, r.Tokens[2].Value);
            }
            r.AddError("--screenshot-bot needs a first and a last level (1 or more, in order) and a folder");
            return null;
        };
        return option;
    }

    /// <summary>
    /// Reads "WIDTHxHEIGHT" with a small or capital x for the --size option. The numbers mean
    /// something only when the result is true: "100x900" returns false but leaves 100 and 900
    /// behind.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set up front because the chain of conditions below can stop before it reaches
        // either TryParse.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // "1080" splits into one part and "1x2x3" into three, so both are refused before a part is
        // read. Both limits, 200 and 8192, are themselves allowed.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
