using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Combinations of two swapped power-ups.</summary>
public static class BoostManager
{
    /// <summary>Two power-ups of one kind swapped together: both fire, and the swap waits until both are gone.</summary>
    public static IEnumerator MixPowerups(Chip a, Chip b)
    {
        if (a.IsAlive()) a.ActivatePowerupNow();
        if (b.IsAlive()) b.ActivatePowerupNow();
        const float limit = 3f;
        var waited = 0f;
        while ((a.IsAlive() || b.IsAlive()) && waited < limit)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>A rainbow combined with a splash: both fire.</summary>
    public static IEnumerator RainbowAndSplashMixExposionRoutine(Chip swappedChip, Chip targetChip)
    {
        if (swappedChip.IsAlive()) swappedChip.ActivatePowerupNow();
        yield return null;
        if (targetChip.IsAlive()) targetChip.ActivatePowerupNow();
    }
}
