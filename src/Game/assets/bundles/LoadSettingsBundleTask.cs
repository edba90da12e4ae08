/*
 * Loads its bundle just as the base task does.
 */
namespace Frelvania.Game.Assets;

public class LoadSettingsBundleTask(string bundleName) : LoadInitialBundleTask(bundleName)
{
    public override void DoPostAction() => base.DoPostAction();
}
