namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// Where a level's random seed comes from when its file gives none. A level is seeded from the clock's ticks at its
/// start, so that two plays of it differ; a host may install a source of its own instead (a level number in, a seed
/// out), so that a long automated play draws the same boards however many frames its loading took.
/// </summary>
public static class LevelSeeds
{
    private sealed class Holder
    {
        public Func<int, int>? source;
    }

    /// <summary>Seeds come from <paramref name="source"/> (given the level number) on this host from now on.</summary>
    public static void Install(EngineHost host, Func<int, int> source) => host.GetService(static _ => new Holder()).source = source;

    /// <summary>The installed source's seed for <paramref name="level"/>, or null to take the clock's.</summary>
    public static int? Next(EngineHost host, int level) =>
        host.TryGetService<Holder>(out var h) && h!.source is { } source ? source(level) : null;
}
