/*
 * Gives a test a headless engine host with its own folders, a fixed clock and a fixed random seed,
 * so that runs repeat. The content folder and the log handler have to exist before the host is
 * built, so that its start-up messages are captured too. Tests add content with Write and look at
 * Host and LogEntries afterwards.
 */
namespace Frelvania.Game.Tests.Foundation;

/// <summary>An engine host over a temporary built-in content folder and a temporary persistent folder,
/// with its log captured.</summary>
public sealed class ContentFixture : IDisposable
{
    private readonly ScratchFolder dir = new();

    public ContentFixture()
    {
        Directory.CreateDirectory(ContentRoot);
        var logger = new Logger();
        logger.Logged += e =>
        {
            lock (LogEntries) LogEntries.Add(e);
        };
        Host = new EngineHost(new EngineHostOptions
        {
            Headless = true,
            DataRoot = Path.Combine(dir.Root, "data"),
            ContentRoot = ContentRoot,
            Clock = new ManualClock(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero)),
            LogToConsole = false,
            LogToFile = false,
            Logger = logger,
            RandomSeed = 7,
        });
    }

    public EngineHost Host { get; }

    public string ContentRoot => Path.Combine(dir.Root, "content");

    public List<LogEntry> LogEntries { get; } = [];

    public void Write(string relativePath, string text) => dir.Write(Path.Combine("content", relativePath), text);

    /// <summary>
    /// Takes the same lock as the log handler, so entries can be counted while others are being
    /// logged.
    /// </summary>
    public int Count(Func<LogEntry, bool> match)
    {
        lock (LogEntries) return LogEntries.Count(match);
    }

    public void Dispose()
    {
        // The host goes first, as its data and content lie in the scratch folder.
        Host.Dispose();
        dir.Dispose();
    }
}
