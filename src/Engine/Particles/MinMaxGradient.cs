/*
 * Holds a colour setting in one of three modes, fixed by the constructor used, which Evaluate
 * resolves to a single colour from a position t and a random value.
 */
namespace Frelvania.Engine;

public enum MinMaxGradientMode
{
    Color,
    TwoColors,
    Gradient,
}

/// <summary>A particle colour: one colour, a random mix of two, or a gradient. A colour converts to the first.</summary>
public readonly record struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Mode = MinMaxGradientMode.Color;
        ColorMin = ColorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Mode = MinMaxGradientMode.TwoColors;
        ColorMin = min;
        ColorMax = max;
    }

    /// <summary>
    /// Keeps a reference, so later changes to the gradient's keys show through this value too.
    /// </summary>
    public MinMaxGradient(Gradient gradient)
    {
        Mode = MinMaxGradientMode.Gradient;
        Gradient = gradient;
        ColorMin = ColorMax = Color.White;
    }

    public MinMaxGradientMode Mode { get; }

    public Color ColorMin { get; }

    public Color ColorMax { get; }

    public Color Color => ColorMax;

    public Gradient? Gradient { get; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);

    /// <summary>
    /// Only gradient mode uses t, and only two-colour mode uses random, where 0.25 lies a quarter
    /// of the way from ColorMin to ColorMax.
    /// </summary>
    public Color Evaluate(float t, float random = 0.5f) => Mode switch
    {
        MinMaxGradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, random),
        MinMaxGradientMode.Gradient => Gradient?.Evaluate(t) ?? Color.White,
        _ => ColorMax,
    };
}
