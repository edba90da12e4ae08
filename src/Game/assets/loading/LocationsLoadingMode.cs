using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>Loading the town's locations: the location bundles' progress, shown after a tab as a whole percentage.
/// Without the town's location controller there is nothing to load and the progress is 1.</summary>
public class LocationsLoadingMode : BaseLoadingMode
{
    public override string GetLoadingStartAnimationText() => Language.Get("LoadingScreen.LocationsLoading...");

    public override string GetLoadingEndAnimationText() => Language.Get("LoadingScreen.LocationsLoading");

    private static LocationBundlesController? Controller => GameController.HasInstance ? GameController.Instance!.Locations?.bundlesController : null;

    public override float GetProgressValue() => Controller?.GetProgressValue() ?? 1f;

    public override string GetProgressText()
    {
        Controller?.GetBundlesTotalSize();
        return string.Format(CultureInfo.InvariantCulture, "\t{0:P0}", GetProgressValue());
    }
}
