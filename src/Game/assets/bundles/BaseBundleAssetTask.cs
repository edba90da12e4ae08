namespace Frelvania.Game.Assets;

/// <summary>The work of bringing one content bundle in. A task ends complete; <see cref="IsFailed"/> tells a
/// bundle that could not be loaded from one that was.</summary>
public abstract class BaseBundleAssetTask(string bundleName)
{
    public string BundleName { get; } = bundleName;

    public bool IsCompleted { get; protected set; }

    public bool IsFailed { get; protected set; }

    public virtual bool IsLoadingScreenRequeired() => false;

    public abstract void Do();

    public virtual void DoPostAction()
    {
    }

    protected static AssetBundlesLoader Registry => AssetBundlesLoader.Instance ?? AssetBundlesLoader.CreateInstance(true);

    protected void Complete() => IsCompleted = true;

    /// <summary>Ends the task without its bundle, so that whoever waits for it is called back.</summary>
    protected void Fail()
    {
        Log.Warning($"ab--task:: {GetType().Name}:: {BundleName} can't be loaded; the task ends without it");
        IsFailed = true;
        IsCompleted = true;
    }
}
