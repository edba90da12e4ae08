namespace Frelvania.Engine;

public enum MinMaxCurveMode
{
    Constant,
    /// <summary>A random value between two constants, drawn per particle.</summary>
    TwoConstants,
    /// <summary>A curve (times <see cref="MinMaxCurve.Multiplier"/>) over the particle's life or the system's duration.</summary>
    Curve,
}

/// <summary>A particle setting that is a constant, a random range or a curve. A float converts to a constant.</summary>
public readonly record struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        Constant = constant;
        Min = Max = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        Min = min;
        Max = max;
        Constant = max;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = MinMaxCurveMode.Curve;
        Multiplier = multiplier;
        Curve = curve;
        Constant = multiplier;
    }

    public MinMaxCurveMode Mode { get; }

    public float Constant { get; }

    public float Min { get; }

    public float Max { get; }

    public float Multiplier { get; } = 1;

    public AnimationCurve? Curve { get; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <param name="t">Where on the curve (0..1).</param>
    /// <param name="random">The particle's random value (0..1) for a range.</param>
    public float Evaluate(float t, float random = 0.5f) => Mode switch
    {
        MinMaxCurveMode.TwoConstants => Min + (Max - Min) * random,
        MinMaxCurveMode.Curve => (Curve?.Evaluate(t) ?? 1) * Multiplier,
        _ => Constant,
    };
}
