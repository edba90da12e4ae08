namespace Frelvania.Game.Assets;

/// <summary>What the scene loading screen shows in one of its modes: two captions it alternates between (the start
/// caption has the three points), a progress value from 0 to 1 and a progress text.</summary>
public abstract class BaseLoadingMode
{
    public virtual string GetLoadingStartAnimationText() => string.Empty;

    public virtual string GetLoadingEndAnimationText() => string.Empty;

    public virtual float GetProgressValue() => 0f;

    public virtual string GetProgressText() => string.Empty;

    /// <summary>The game's background bundle loader; an empty one when there is no game controller yet.</summary>
    protected static BackGroundBundlesLoader BundleLoader =>
        GameController.HasInstance ? GameController.Instance!.backGroundBundlesLoader : new BackGroundBundlesLoader();
}
