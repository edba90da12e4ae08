namespace Frelvania.Engine;

/// <summary>Rounding to the nearest whole number with halves going to the even neighbour (2.5 → 2, 3.5 → 4),
/// the rule games and banks use to keep sums unbiased.</summary>
public static class Rounding
{
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
