/*
 * Hashes the four corners of the unit cell around a point through a fixed permutation table, takes
 * a gradient value from each and blends them with smoothed weights. The table is built once and
 * only read afterwards.
 */
namespace Frelvania.Engine;

/// <summary>Two-dimensional gradient noise in [0, 1], smooth and repeatable (the same point gives the same value).</summary>
public static class PerlinNoise
{
    private static readonly byte[] Perm = MakePermutation();

    public static float Sample(float x, float y)
    {
        // The mask repeats the pattern every 256 units and handles negatives: -0.3 floors to -1,
        // which becomes cell 255.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        int aa = Perm[Perm[xi] + yi], ab = Perm[Perm[xi] + yi + 1], ba = Perm[Perm[xi + 1] + yi], bb = Perm[Perm[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Zero maps to 0.5, so every whole-number point returns 0.5.
        return Math.Clamp((Lerp(x1, x2, v) * 0.7071f + 1) * 0.5f, 0, 1);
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
    };

    private static byte[] MakePermutation()
    {
        // A fixed shuffle, so the noise is the same on every run.
        var p = new byte[512];
        var basis = new byte[256];
        for (var i = 0; i < 256; i++) basis[i] = (byte)i;
        uint s = 0x9E3779B9;
        for (var i = 255; i > 0; i--)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            var j = (int)(s % (uint)(i + 1));
            (basis[i], basis[j]) = (basis[j], basis[i]);
        }
        // Stored twice so that lookups up to 255 + 255 + 1 = 511 need no wrapping.
        for (var i = 0; i < 512; i++) p[i] = basis[i & 255];
        return p;
    }
}
