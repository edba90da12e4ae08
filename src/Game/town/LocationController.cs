namespace Frelvania.Game.Town;

/// <summary>The town's location controller as the loading screens use it: its location bundle controller.</summary>
public class LocationController
{
    public LocationBundlesController bundlesController { get; } = new();

    /// <summary>The location bundles' progress text ("done/total").</summary>
    public string GetLoadingProgressString() => bundlesController.GetProgressString();
}
