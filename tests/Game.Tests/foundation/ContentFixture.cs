namespace Frelvania.Game.Tests.Foundation;

/// <summary>An engine host over a temporary built-in content folder and a temporary persistent folder,
/// with its log captured.</summary>
public sealed class ContentFixture : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "frelvania-tests", Guid.NewGuid().ToString("N"));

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
            DataRoot = Path.Combine(dir, "data"),
            ContentRoot = ContentRoot,
            Clock = new ManualClock(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero)),
            LogToConsole = false,
            LogToFile = false,
            Logger = logger,
            RandomSeed = 7,
        });
    }

    public EngineHost Host { get; }

    public string ContentRoot => Path.Combine(dir, "content");

    public List<LogEntry> LogEntries { get; } = [];

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public int Count(Func<LogEntry, bool> match)
    {
        lock (LogEntries) return LogEntries.Count(match);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
