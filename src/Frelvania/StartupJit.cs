using System.Runtime;

namespace Frelvania;

/// <summary>
/// Compiles the start's methods ahead, on other cores. Each run records which methods it compiled while it started
/// (a small file in the data folder's "cache"); the next run compiles those on background threads from its first
/// moment, so the game's own thread finds most of its start-up code ready instead of compiling it in the middle of
/// the loading frames (compiling was about two thirds of the work of the frame that reads the save). A missing,
/// stale or unwritable file only loses the head start. A level started directly runs other code than the start
/// through the map (the board, no splash): it keeps a file of its own, so that neither start overwrites the other's.
/// </summary>
public static class StartupJit
{
    public const string ProfileFile = "startup.jitprofile";

    public const string LevelProfileFile = "level.jitprofile";

    public static void Begin(string dataFolder, bool level = false)
    {
        try
        {
            var folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(level ? LevelProfileFile : ProfileFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The start-up compile profile is off: " + ex.Message);
        }
    }
}
