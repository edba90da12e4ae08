/*
 * Supplies the loading screen with captions, a progress value and a count such as "(3/12)", all
 * read from the background bundle loader at each call.
 */
using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>Downloading resource bundles: the background loader's progress and its finished and total task counts.</summary>
public class ResourcesLoadingMode : BaseLoadingMode
{
    public override string GetLoadingStartAnimationText() => Language.Get("LoadingScreen.ResourcesLoading...");

    public override string GetLoadingEndAnimationText() => Language.Get("LoadingScreen.ResourcesLoading");

    public override float GetProgressValue() => BundleLoader.GetProgressValue();

    public override string GetProgressText()
    {
        // Fetched once so that both counts come from the same loader.
        var loader = BundleLoader;
        return string.Format(CultureInfo.InvariantCulture, "({0}/{1})", loader.GetBundlesCompleteCount(), loader.GetBundlesTotalCount());
    }
}
