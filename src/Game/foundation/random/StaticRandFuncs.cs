namespace Frelvania.Game.Foundation;

/// <summary>Shuffles on a generator apart from the game's replayable stream, made once per engine host from the
/// host's start seed (time-based in the window). Hosts never share it, so a host started with a given seed shuffles
/// the same way on every run, whatever other hosts do meanwhile.</summary>
public static class StaticRandFuncs
{
    private sealed class State(int seed)
    {
        public readonly Random Rng = new(seed);
    }

    public static Random rng => EngineHost.Current.GetService(static h => new State(unchecked(h.RandomSeed * 31 + 17))).Rng;

    public static void Shuffle<T>(IList<T> list)
    {
        var m = list.Count;
        while (m > 1)
        {
            var k = rng.Next(m);
            m--;
            (list[k], list[m]) = (list[m], list[k]);
        }
    }
}
