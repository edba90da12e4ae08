namespace Frelvania.Game.Tests.App;

/// <summary>The lines a game logs from now on, kept for a test to count: the log is written from the game's thread
/// and from the answers' threads, so every read takes the same lock as the writes.</summary>
public sealed class HeardLines
{
    private readonly List<string> lines = [];

    private HeardLines()
    {
    }

    /// <summary>Starts keeping what <paramref name="host"/>'s game logs.</summary>
    public static HeardLines Listen(HeadlessHost host)
    {
        var heard = new HeardLines();
        host.Logger.Logged += e =>
        {
            lock (heard.lines) heard.lines.Add(e.Message);
        };
        return heard;
    }

    /// <summary>How many lines were exactly <paramref name="line"/>.</summary>
    public int Count(string line)
    {
        lock (lines) return lines.Count(l => l == line);
    }

    /// <summary>How many lines <paramref name="match"/> takes.</summary>
    public int Count(Func<string, bool> match)
    {
        lock (lines) return lines.Count(match);
    }

    /// <summary>Whether a line was exactly <paramref name="line"/>.</summary>
    public bool Contains(string line) => Count(line) > 0;
}
