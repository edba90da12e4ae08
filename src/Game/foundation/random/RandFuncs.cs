using System.Globalization;
using System.Security.Cryptography;

namespace Frelvania.Game.Foundation;

/// <summary>
/// The game's replayable random stream. Its whole state is <see cref="oldRndState"/>: every draw writes it into the
/// engine's generator, draws once and reads the new state back (the generator is left at the stream's new state).
/// Owners seed the stream by seeding the engine's generator and copying its state here. Kept per engine host.
/// </summary>
public static class RandFuncs
{
    private const string Alphabet = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private sealed class Stream(RandomState state)
    {
        public RandomState State = state;
    }

    private static Stream S => StreamOf(EngineHost.Current);

    private static Stream StreamOf(EngineHost host) => host.GetService(static h => new Stream(h.Random.State));

    public static RandomState oldRndState
    {
        get => S.State;
        set => S.State = value;
    }

    // One draw of the stream: its state goes into the engine's generator, the generator draws, and the generator's
    // new state is the stream's. Written out in each draw (no delegate, one look-up of the host): the refill draws
    // thousands of colours for its candidate boards.

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Rnd() => RndRangeF(0f, 1f);

    /// <summary>An integer in [first, last); <paramref name="first"/> when the range is empty.</summary>
    public static int RndRange(int first, int last)
    {
        var host = EngineHost.Current;
        var s = StreamOf(host);
        var g = host.Random;
        g.State = s.State;
        var v = g.Range(first, last);
        s.State = g.State;
        return v;
    }

    public static int RndRange(int last) => RndRange(0, last);

    /// <summary>A float in [first, last], both ends possible.</summary>
    public static float RndRangeF(float first, float last)
    {
        var host = EngineHost.Current;
        var s = StreamOf(host);
        var g = host.Random;
        g.State = s.State;
        var v = g.Range(first, last);
        s.State = g.State;
        return v;
    }

    public static float RndRangeF(float last) => RndRangeF(0f, last);

    /// <summary>An index drawn in proportion to the weights; the last index when the walk finds none
    /// (all weights 0, or a draw of exactly 1); -1 for an empty table.</summary>
    public static int Sample(float[] distro, float total) => Walk(distro, Rnd() * total);

    /// <summary>The index where the walk of <paramref name="r"/> down the weights stops: the first weight above what is
    /// left of it.</summary>
    private static int Walk(float[] distro, float r)
    {
        if (distro.Length == 6) return Walk6(distro, r);
        for (var i = 0; i < distro.Length; i++)
        {
            if (r < distro[i]) return i;
            r -= distro[i];
        }
        return distro.Length - 1;
    }

    /// <summary>The walk over six weights (a colour table) without a branch per weight: every remainder is the one the
    /// walk would reach (the same subtractions in the same order), and the first weight above its remainder wins; the
    /// last index when none is. A colour draw is a coin the processor cannot predict, so a walk that stops early
    /// mispredicts on most draws.</summary>
    private static int Walk6(float[] d, float r)
    {
        var d0 = d[0];
        var d1 = d[1];
        var d2 = d[2];
        var d3 = d[3];
        var d4 = d[4];
        var hits = 1 << 5;
        hits |= r < d0 ? 1 : 0;
        r -= d0;
        hits |= r < d1 ? 1 << 1 : 0;
        r -= d1;
        hits |= r < d2 ? 1 << 2 : 0;
        r -= d2;
        hits |= r < d3 ? 1 << 3 : 0;
        r -= d3;
        hits |= r < d4 ? 1 << 4 : 0;
        return System.Numerics.BitOperations.TrailingZeroCount(hits);
    }

    public static int Sample(float[] distro) => Sample(distro, Sum(distro));

    /// <summary>The stream of the host current when it was bound, for a long run of draws on that host's thread (a
    /// refill's colour draws): each draw is the one the plain call makes, without looking the host up.</summary>
    public sealed class Bound
    {
        private readonly Stream stream;
        private readonly RandomGenerator generator;

        internal Bound(EngineHost host)
        {
            Host = host;
            stream = StreamOf(host);
            generator = host.Random;
        }

        public EngineHost Host { get; }

        /// <summary>As <see cref="Sample(float[], float)"/>.</summary>
        public int Sample(float[] distro, float total)
        {
            var g = generator;
            g.State = stream.State;
            var v = g.Range(0f, 1f);
            stream.State = g.State;
            return Walk(distro, v * total);
        }
    }

    /// <summary>The current host's stream, bound for draws on this thread while that host stays current.</summary>
    public static Bound Bind() => new(EngineHost.Current);

    public static int SampleLists(List<float> distro, float total)
    {
        var r = Rnd() * total;
        for (var i = 0; i < distro.Count; i++)
        {
            if (r < distro[i])
            {
                Log.Info("randfun:: i =" + i + ", distro[i] = " + distro[i].ToString(CultureInfo.InvariantCulture));
                return i;
            }
            r -= distro[i];
        }
        return distro.Count - 1;
    }

    public static int SampleLists(List<float> distro) => SampleLists(distro, Sum(distro));

    /// <summary><paramref name="numSamples"/> distinct values of [0, maxNum), ascending (selection sampling).</summary>
    public static int[] SampleRemove(int maxNum, int numSamples)
    {
        var result = new int[numSamples];
        var n = maxNum;
        var k = numSamples;
        while (n >= 1)
        {
            var r = Rnd();
            if (r < k / (float)n)
            {
                k--;
                if (k >= 0 && k < result.Length) result[k] = n - 1;
            }
            if (k <= 0) break;
            n--;
        }
        return result;
    }

    public static void Shuffle(int[] ints)
    {
        var n = ints.Length;
        for (var i = 0; i < n; i++)
        {
            var j = RndRange(n);
            (ints[i], ints[j]) = (ints[j], ints[i]);
        }
    }

    /// <summary>Shuffles a list in place from the stream (Fisher-Yates from the last element down), so the order is
    /// replayed from the level's seed.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var m = list.Count; m > 1;)
        {
            var k = RndRange(0, m);
            m--;
            (list[k], list[m]) = (list[m], list[k]);
        }
    }

    public static int[] Indices(int num)
    {
        var a = new int[num];
        for (var i = 0; i < num; i++) a[i] = i;
        return a;
    }

    public static int RandBorder(float[] distro) => 0;

    public static int Sum(int[] values)
    {
        var s = 0;
        foreach (var v in values) s += v;
        return s;
    }

    public static float Sum(List<float> values)
    {
        var s = 0f;
        foreach (var v in values) s += v;
        return s;
    }

    public static float Sum(float[] values)
    {
        var s = 0f;
        foreach (var v in values) s += v;
        return s;
    }

    public static string Dump(int[] values) => Join(values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static string Dump(float[] values) => Join(values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static string Dump(List<float> values) => Join(values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private static string Join(IEnumerable<string> items)
    {
        var text = string.Join(", ", items);
        return text.Length == 0 ? "<Empty>" : text;
    }

    /// <summary>Letters and digits from a generator seeded by the system's secure source; the stream is untouched.</summary>
    public static string GetRandomString(int length)
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        var rng = new Random(BitConverter.ToInt32(bytes));
        var chars = new char[Math.Max(0, length)];
        for (var i = 0; i < chars.Length; i++) chars[i] = Alphabet[rng.Next(Alphabet.Length)];
        return new string(chars);
    }
}
