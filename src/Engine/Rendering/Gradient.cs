/*
 * Samples colour and alpha separately at a time and joins them into one Color. The key arrays
 * start out sorted and are replaced only in SetKeys, which copies and sorts its input; both
 * evaluators rely on that order and on at least one key being present. Times outside the keys take
 * the value of the nearest end key.
 */
namespace Frelvania.Engine;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    Blend,
    /// <summary>Each key's value holds until the next key.</summary>
    Fixed,
}

/// <summary>Colour and alpha keys over 0..1; a new gradient is opaque white throughout.</summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0), new(Color.White, 1)];
    private GradientAlphaKey[] alphaKeys = [new(1, 0), new(1, 1)];

    public Gradient()
    {
    }

    /// <summary>
    /// Evaluate ignores the alpha inside a colour key, so the alphas of both colours are stored
    /// again as alpha keys.
    /// </summary>
    public Gradient(Color start, Color end) => SetKeys([new(start, 0), new(end, 1)], [new(start.A, 0), new(end.A, 1)]);

    public GradientMode Mode { get; set; }

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces the keys (each list sorted by time); an empty list keeps white or opaque.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors.Length == 0 ? [new(Color.White, 0)] : [.. colors];
        alphaKeys = alphas.Length == 0 ? [new(1, 0)] : [.. alphas];
        Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Gradient Clone()
    {
        var g = new Gradient { Mode = Mode };
        // SetKeys copies the arrays, so later key changes on one gradient leave the other alone.
        g.SetKeys(colorKeys, alphaKeys);
        return g;
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        return new Color(c.R, c.G, c.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float t)
    {
        var k = colorKeys;
        if (t <= k[0].Time) return k[0].Color;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            // Here t lies after key i - 1 and not after key i, and Fixed takes key i: with keys at
            // 0, 0.5 and 1, a time of 0.3 gives the colour at 0.5.
            if (Mode == GradientMode.Fixed) return k[i].Color;
            var span = k[i].Time - k[i - 1].Time;
            return Color.Lerp(k[i - 1].Color, k[i].Color, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var k = alphaKeys;
        if (t <= k[0].Time) return k[0].Alpha;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            if (Mode == GradientMode.Fixed) return k[i].Alpha;
            var span = k[i].Time - k[i - 1].Time;
            return MathUtil.Lerp(k[i - 1].Alpha, k[i].Alpha, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
        }
        return k[^1].Alpha;
    }
}
