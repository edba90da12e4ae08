namespace Frelvania.Game.App;

/// <summary>
/// What the start makes ready before its window opens: the start-up's backdrop (its first frames show it), the
/// machine's fonts (fontconfig answers in processes of its own, and the first texts wait for them) and the save's
/// readers (the frame that loads the save made them). The main screen's
/// art is prepared only once the backdrop is drawn, so that its workers do not hold up what the first frames need:
/// queued beside it, the backdrop came late and the first frames waited for it. The fonts do not hold it up: fontconfig
/// can take seconds to answer on a busy machine, and the map's art is needed before that. Process-wide, as the work
/// is: it runs before any host exists, and the art and fonts it makes are the process's.
/// </summary>
public static class StartupWarmup
{
    private static Task? early;

    /// <summary>Starts the early work on workers.</summary>
    public static void Begin()
    {
        early = StartupArt.Prepare();
        FontLibrary.PrepareSystemFonts();
        SaveUserData.PrepareReading();
    }

    /// <summary>Runs <paramref name="work"/> on the host's main thread once the early work is done (at once when
    /// there is none or it is done).</summary>
    public static void Then(EngineHost host, Action work) => After(early, host, work);

    internal static void After(Task? first, EngineHost host, Action work)
    {
        if (first is not { IsCompleted: false } pending)
        {
            work();
            return;
        }
        pending.ContinueWith(_ => host.MainThread.Post(work), TaskScheduler.Default);
    }
}
