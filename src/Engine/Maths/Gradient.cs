/*
 * Turns a time into a colour by reading two separate key tracks, one for colour and one for alpha,
 * whose keys need not line up. SetKeys sorts and stores both tracks, and Evaluate runs the same
 * Sample search over each before joining the results. Sample relies on the tracks being sorted and
 * never empty.
 */
namespace Frelvania.Engine;

/// <summary>A colour over 0..1 made of colour keys and alpha keys, blended linearly between keys
/// (or stepped with <see cref="Fixed"/>).</summary>
public sealed class Gradient
{
    public record struct ColorKey(float Time, Color Color);

    public record struct AlphaKey(float Time, float Alpha);

    private ColorKey[] colorKeys = [new(0f, Color.White), new(1f, Color.White)];
    private AlphaKey[] alphaKeys = [new(0f, 1f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(IEnumerable<ColorKey> colors, IEnumerable<AlphaKey> alphas) => SetKeys(colors, alphas);

    /// <summary>A gradient from one colour (and its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(0f, from), new(1f, to)], [new(0f, from.A), new(1f, to.A)]);

    /// <summary>When true each key holds its colour until the next key.</summary>
    public bool Fixed { get; set; }

    public IReadOnlyList<ColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<AlphaKey> AlphaKeys => alphaKeys;

    public void SetKeys(IEnumerable<ColorKey> colors, IEnumerable<AlphaKey> alphas)
    {
        // The sort is stable, so two keys at the same time keep their given order and make a hard
        // step there.
        var c = colors.OrderBy(k => k.Time).ToArray();
        var a = alphas.OrderBy(k => k.Time).ToArray();
        // An empty list becomes one key, because Sample reads the first key unconditionally.
        colorKeys = c.Length == 0 ? [new(0f, Color.White)] : c;
        alphaKeys = a.Length == 0 ? [new(0f, 1f)] : a;
    }

    public Color Evaluate(float time)
    {
        var rgb = Sample(colorKeys, time, static k => k.Time, static k => k.Color, Color.LerpUnclamped);
        var alpha = Sample(alphaKeys, time, static k => k.Time, static k => k.Alpha, static (x, y, t) => x + (y - x) * t);
        return rgb.WithAlpha(alpha);
    }

    private TValue Sample<TKey, TValue>(TKey[] keys, float time, Func<TKey, float> at, Func<TKey, TValue> value, Func<TValue, TValue, float, TValue> lerp)
    {
        if (time <= at(keys[0])) return value(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = at(keys[i]);
            if (time > t1) continue;
            // A step takes the key that ends the interval: with keys at 0 and 1, time 0.5 gives
            // the key at 1.
            if (Fixed) return value(keys[i]);
            var t0 = at(keys[i - 1]);
            // Keys at 0.2 and 0.6 with time 0.3 give 0.25.
            var f = t1 <= t0 ? 1f : (time - t0) / (t1 - t0);
            return lerp(value(keys[i - 1]), value(keys[i]), f);
        }
        return value(keys[^1]);
    }
}
