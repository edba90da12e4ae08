/*
 * Draws indices in proportion to their weights. The constructor pairs each index with an alias,
 * and Next picks a slot evenly, then chooses between the slot's own index and its alias.
 */
namespace Frelvania.Game.Foundation;

/// <summary>An alias table: after a linear construction each draw takes one value of the game's stream.</summary>
public sealed class FastSample
{
    private readonly float[] distro;
    private readonly int[] aliases;
    private readonly float mean;

    public FastSample(float[] weights)
    {
        var n = weights.Length;
        // A copy, because the loop below lowers the weights in place.
        distro = (float[])weights.Clone();
        aliases = new int[n];
        Log.Info($"Distro: {RandFuncs.Dump(distro)}");
        mean = n == 0 ? 0 : RandFuncs.Sum(distro) / n;
        Log.Info($"Mean: {mean}");
        if (n == 0) return;

        var sep = new int[n];
        var front = 0;
        var back = n - 1;
        for (var i = 0; i < n; i++)
        {
            if (distro[i] < mean) sep[front++] = i;
            else sep[back--] = i;
        }
        Log.Info($"Sep: {RandFuncs.Dump(sep)}");
        var t = front;
        Log.Info($"Tall marker: {t}");
        for (var k = 0; k < n - 1; k++)
        {
            var s = sep[k];
            var h = sep[Math.Min(t, n - 1)];
            distro[h] -= mean - distro[s];
            aliases[s] = h;
            // A tall entry that falls below the mean becomes a short one, which k reaches later.
            // For weights 1 and 3 the mean is 2: index 0 keeps 1 and gets alias 1, index 1 drops
            // to 2.
            if (distro[h] < mean) t++;
        }
        aliases[sep[n - 1]] = sep[n - 1];
    }

    public int Next()
    {
        var n = distro.Length;
        var x = RandFuncs.Rnd() * n;
        // Rnd can return exactly 1, which would give index n without the cap.
        var i = Math.Min((int)MathF.Floor(x), n - 1);
        return mean * (x - i) < distro[i] ? i : aliases[i];
    }
}
