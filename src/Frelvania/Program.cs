using Frelvania.Engine;
using Frelvania.Engine.RaylibBackend;

namespace Frelvania;

public static class Program
{
    public static int Main(string[] args)
    {
        // Started again in place with the runtime's compiler keeping no freed blocks (read from the environment only).
        CompilerCache.StartWithoutCache();
        // Before any thread of ours allocates: the C library's heaps are settled by its ninth.
        NativeHeap.SetUp();
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Table.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Write(LaunchOptions.Table.Help());
            return 0;
        }
        var level = options.Level;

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
                    Frelvania.Game.App.AppFlow.BootLevel(host, n, options.Moves, failure =>
                    {
                        Console.Error.WriteLine(failure);
                        refused = true;
                        host.Quit();
                    }, options.Window);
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
