using System.Globalization;
using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;
using Frelvania.Game.App;
using Frelvania.Game.Map;
using Frelvania.Game.Tests.Road;
using Frelvania.Game.Town;
using Frelvania.Game.UI;

namespace Frelvania.Memory;

/// <summary>
/// What the game costs a player's machine in memory over a long session, in its own window: a new player from an
/// empty data folder through the start, the comic and the lessons, then levels 1 to LEVELS one after another, each
/// won level followed by the map at rest, the town, and one of the main screen's windows (the shop, the helpers, the
/// team, the ranking, the settings, the backpack, the journal in turn). The road test's player plays it (frames of
/// 1/30 s, the pointer and keys it sets), on the window's own frame: the same drawing, driver, sound, collections and
/// native-heap trims as the game's executable, with the runtime set up as the executable sets it up.
/// <para>Every scene's figures are sampled every half second of the game's time: the anonymous resident memory
/// (RssAnon of /proc/self/status: the heaps, the managed heap, the driver's textures and buffers, what no file
/// backs and the system cannot drop), the shared memory (RssShmem: the compiled code, which the runtime maps twice
/// and the system counts once per mapping), the managed heap, and the bytes of the textures the game has uploaded to
/// the driver. Pages of mapped files (the runtime, the driver, the libraries) are left out: the system keeps them as
/// cache and drops them by itself when memory is short.</para>
/// </summary>
public static class Program
{
    /// <summary>The anonymous memory no scene may reach.</summary>
    public const long AnonymousLimitKb = 96 * 1024;

    /// <summary>How far the map's memory after the last level may be above its memory after the fifth.</summary>
    public const double GrowthLimit = 0.05;

    public const int BaseLevel = 5;

    public static int Main(string[] args)
    {
        // The runtime's compiler cache and the C library's heaps set up as the executable sets them up, first thing.
        CompilerCache.StartWithoutCache();
        NativeHeap.SetUp();
        var levels = 30;
        string? output = null;
        var keep = false;
        string? shots = null;
        var allocations = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (args[i] == "--keep") keep = true;
            else if (args[i] == "--shots" && i + 1 < args.Length) shots = Path.GetFullPath(args[++i]);
            else if (args[i] == "--allocations") allocations = true;
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) levels = n;
            else
            {
                Console.Error.WriteLine("usage: Frelvania.Memory [LEVELS (30)] [--out FILE.md] [--keep] [--shots DIR] [--allocations]");
                return 2;
            }
        }
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-memory", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return Run(levels, folder, output, shots, allocations);
        }
        finally
        {
            try
            {
                if (keep) Console.WriteLine("// the session's data folder (its log in logs/): " + folder);
                else Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Run(int levels, string folder, string? output, string? shots, bool allocations)
    {
        // The start as the executable makes it: the start-up compile profile and the first frames' art on workers.
        StartupJit.Begin(folder);
        StartupWarmup.Begin();
        using var window = WindowSession.Open(new WindowOptions { DataRoot = folder, OpeningColor = StartupArt.SkyTop });
        if (window is null) return 6;
        var host = window.Host;
        var sampler = new Sampler(window.Graphics) { MapsOverLimit = allocations };
        var pointer = new ScriptedPointer(host);
        var keys = new ScriptedKeys(host);
        // The player's notes are never read here (the report takes its summary and faults): a bounded tail of them.
        var record = new RoadRecord { KeepLines = 200 };
        var started = DateTime.UtcNow;
        using var watch = allocations ? new AllocationWatch() : null;
        void Step()
        {
            watch?.BeforeFrame();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            window.Frame(1f / 30f, deviceInput: false);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            watch?.AfterFrame($"{Sampler.Scene(host)}, level {Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel}");
            keys.AfterFrame();
            sampler.AfterFrame(host, ms);
        }
        // With --shots, a picture of the window after each stop's figures are taken (one frame more at the stop): two
        // builds' sessions compare by look, stop by stop. A session of figures runs without it.
        void Shot(string label)
        {
            if (shots is null) return;
            window.Graphics.CaptureAtEndOfFrame = true;
            Step();
            var px = window.Graphics.CaptureWindow(out var w, out var h);
            Directory.CreateDirectory(shots);
            PngEncoder.Save(Path.Combine(shots, label.Replace(' ', '-') + ".png"), px, w, h);
        }
        var plan = new RoadPlan { LastLevel = 0, QuitAfterLevel = -1, EscapeInLessonOfLevel = 0, GoesStraightOn = static _ => false, CheckMapLessons = false };
        AppFlow.Boot(host);
        var player = new RoadPlayer(host, Step, pointer, keys, () => window.Platform.QuitRequested, record, plan);
        var failed = false;
        var visits = 0;
        while (RoadPlayer.ReachedLevel <= levels)
        {
            // The next level to play; the game may lead on to the one after it by itself (a lesson's Play).
            var target = Math.Max(1, RoadPlayer.ReachedLevel);
            plan.LastLevel = target;
            if (!player.PlayUntil(() => RoadPlayer.ReachedLevel > target && player.AtRest, 30 * 60 * 20))
            {
                failed = true;
                break;
            }
            var level = RoadPlayer.ReachedLevel - 1;
            // The map at rest for fifteen seconds: what a level's end brought has come, and the art it showed (the
            // level's, a cutscene's town) has been let go from the driver.
            player.PlayUntil(Frames(player, 450), 451);
            sampler.Settled(host, $"map after level {level}", level, Sampler.Kind.Map);
            Shot($"map after level {level}");
            // The town for eight seconds, its popups answered as a player answers them.
            if (GameController.Instance?.GameUI is { } ui)
            {
                ui.OnClickTownButton();
                player.PlayUntil(Frames(player, 240), 241);
                sampler.Settled(host, $"town after level {level}", level, Sampler.Kind.Town);
                Shot($"town after level {level}");
                ui.OnClickMapButton();
                // One of the main screen's windows, open five seconds.
                var (name, open, close) = Windows(ui)[visits++ % Windows(ui).Length];
                open();
                for (var i = 0; i < 150; i++) Step();
                sampler.Settled(host, $"{name} after level {level}", level, Sampler.Kind.Window);
                Shot($"{name} after level {level}");
                close();
                ui.OnClickMapButton();
            }
            Console.WriteLine(sampler.Line(level) + $" ({(DateTime.UtcNow - started).TotalMinutes:0.0} min)");
            // The figures so far are written after every level: a session cut short still leaves them.
            if (output is not null) File.WriteAllText(output, sampler.Report(levels, $"the session is still under way after level {level}", record.Faults).Text);
        }
        var report = sampler.Report(levels, failed ? record.Summary() : null, record.Faults);
        // How often the window handed the C library's free pages back (each some milliseconds of a frame).
        var trims = string.Format(CultureInfo.InvariantCulture, "\nNative heap trims in the window's frames: {0} ({1} of them for native memory held more than after the last trim, in a frame without a full collection or textures destroyed).\n",
            window.Trims, window.HeldTrims);
        Console.WriteLine(report.Text + trims);
        if (output is not null) File.WriteAllText(output, report.Text + trims);
        return failed ? 1 : report.Met ? 0 : 3;
    }

    private static Func<bool> Frames(RoadPlayer player, int frames)
    {
        var end = player.Frame + frames;
        return () => player.Frame >= end;
    }

    private static (string Name, Action Open, Action Close)[] Windows(UIGameWindow ui) =>
    [
        ("the shop", () => ui.OnCoinsButtonClick("BottomTab"), () => Close(UIGameWindow.ShopWindow)),
        ("the helpers", ui.OnClickMyPets, () => Close(UIGameWindow.NpcsWindow)),
        ("the team", ui.OnClickMyClan, () => Close(UIGameWindow.ClanWindow)),
        ("the ranking", ui.OnClickLeaderboard, () => Close(UIGameWindow.LeaderboardWindow)),
        ("the settings", ui.OnSettingsButtonClick, () => Close(UISettingsWindow.WindowId)),
        ("the backpack", ui.OpenBagWindow, () => Close(UIBagWindow.Id)),
        ("the journal", ui.OpenJournal, () => Close(Frelvania.Game.Story.UIQuestJournalWindow.Id)),
    ];

    private static void Close(string id)
    {
        if (UIMainController.Instance.GetWindow(id) is { } w && w.IsWindowVisible()) w.CloseWindow();
    }
}
