namespace Frelvania.Game.Foundation;

/// <summary>Shuffles on an unseeded generator, apart from the game's replayable stream.</summary>
public static class StaticRandFuncs
{
    public static Random rng => Random.Shared;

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
