namespace Frelvania.Game.Foundation;

/// <summary>
/// The random numbers of looks and sounds only: which clip of a sound plays, how far a goal picture jolts, when an
/// idle lamp rocks, which of a few pictures a piece wears. They have a generator of their own per host, apart from the
/// engine's, which holds the level's stream: the drops of a level, and with them its replay, then draw the same
/// numbers whatever is heard or shown and however long the board stays idle.
/// </summary>
public static class FxRandom
{
    private sealed class Holder
    {
        public readonly RandomGenerator Generator = new(unchecked((int)Environment.TickCount64));
    }

    private static RandomGenerator G => EngineHost.Current.GetService(static _ => new Holder()).Generator;

    public static int Range(int min, int maxExclusive) => G.Range(min, maxExclusive);

    public static float Range(float min, float max) => G.Range(min, max);

    public static float Value => G.Value;
}
