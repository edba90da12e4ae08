/*
 * Makes sure one bundle is loaded: completes at once if it already is, fails if bundles are
 * disabled, and otherwise starts a necessary load.
 */
namespace Frelvania.Game.Assets;

public class LoadInitialBundleTask(string bundleName) : BaseBundleAssetTask(bundleName)
{
    /// <summary>
    /// A cached bundle, or one the server doesn't list, needs no loading screen.
    /// </summary>
    public override bool IsLoadingScreenRequeired() => Registry.IsServerContainsBundle(BundleName) && !Registry.IsBundleCached(BundleName);

    public override void Do()
    {
        var registry = Registry;
        if (registry.IsAssetBundleLoaded(BundleName))
        {
            Log.Info("ab--task:: LoadInitialBundleTask:: Do " + BundleName + " is loaded ..");
            Complete();
            return;
        }
        if (registry.IsBundlesDisabled())
        {
            Fail();
            return;
        }
        registry.LoadAssetBundle(BundleName, true);
    }
}
