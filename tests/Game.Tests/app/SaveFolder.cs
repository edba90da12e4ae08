namespace Frelvania.Game.Tests.App;

/// <summary>A persistent folder that outlives one host, so that a test can stop the game and start it again on the
/// same files; removed at the end.</summary>
public sealed class SaveFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "frelvania-save-tests", Guid.NewGuid().ToString("N"));

    /// <summary>A new start of the game on this folder, at <paramref name="clock"/> (default 2026-01-15 12:00 UTC).</summary>
    public HeadlessHost Start(DateTimeOffset? clock = null)
    {
        // The tests put files of their own into the folder beside the game's.
        Directory.CreateDirectory(Root);
        return new(dataRoot: Root, clockStart: clock);
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
