namespace Frelvania.Game.Events;

/// <summary>The star box, a chest that fills with the stars won in levels. Least form: it knows when it is full; its
/// rewards and opening come with the daily features, so it never opens yet.</summary>
public static class StarBoxController
{
    public static bool IsStarBoxAvaiable(int stars, int max) => max > 0 && stars >= max;

    /// <summary>Opens a full box; answers false, as nothing can open it yet.</summary>
    public static bool TryUnlockStarBox() => false;
}
