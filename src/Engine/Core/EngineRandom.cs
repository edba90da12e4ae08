namespace Frelvania.Engine;

/// <summary>The 128-bit state of the engine's generator; readable and writable so a stream can be replayed.</summary>
public record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>Xorshift128 generator with a readable and writable state.</summary>
public sealed class RandomGenerator
{
    private uint x, y, z, w;

    public RandomGenerator(int seed = 0) => InitState(seed);

    public RandomState State
    {
        get => new(x, y, z, w);
        set
        {
            (x, y, z, w) = (value.S0, value.S1, value.S2, value.S3);
            if ((x | y | z | w) == 0) w = 1;
        }
    }

    public void InitState(int seed)
    {
        x = (uint)seed;
        y = x * 1812433253u + 1u;
        z = y * 1812433253u + 1u;
        w = z * 1812433253u + 1u;
        if ((x | y | z | w) == 0) w = 1;
    }

    public uint NextUInt()
    {
        var t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer in [min, maxExclusive); answers min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)(maxExclusive - min);
        return min + (int)(NextUInt() % span);
    }

    /// <summary>A float in [min, max] (both ends included, as a game expects of a float range).</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1f / 16777215f));
}

/// <summary>Static facade over the current host's generator.</summary>
public static class EngineRandom
{
    private static RandomGenerator G => EngineHost.Current.Random;

    public static RandomState State { get => G.State; set => G.State = value; }

    public static void InitState(int seed) => G.InitState(seed);

    public static float Value => G.Value;

    public static int Range(int min, int maxExclusive) => G.Range(min, maxExclusive);

    public static float Range(float min, float max) => G.Range(min, max);
}
