namespace Frelvania.Engine;

/// <summary>Smooth gradient noise. <see cref="Sample(float, float)"/> gives values in [0, 1] that change slowly
/// with the coordinates (0.5 at whole-number points); the same coordinates always give the same value.</summary>
public static class PerlinNoise
{
    private static readonly byte[] Perm = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 (repeatable across runs and machines), doubled to skip the wrap-around.
        var p = new byte[512];
        var values = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        uint state = 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (values[i], values[j]) = (values[j], values[i]);
        }
        for (var i = 0; i < 512; i++) p[i] = values[i & 255];
        return p;
    }

    /// <summary>Noise in [0, 1].</summary>
    public static float Sample(float x, float y) => Math.Clamp(0.5f + 0.5f * Signed(x, y), 0f, 1f);

    /// <summary>Noise in about [-1, 1].</summary>
    public static float Signed(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        x -= xf;
        y -= yf;
        var u = Fade(x);
        var v = Fade(y);
        int aa = Perm[Perm[xi] + yi], ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi], bb = Perm[Perm[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, x, y), Grad(ba, x - 1, y), u);
        var x2 = Lerp(Grad(ab, x, y - 1), Grad(bb, x - 1, y - 1), u);
        return Lerp(x1, x2, v) * 1.41421356f;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * ((hash & 7) < 4 ? 0.70710678f : 1f);
}
