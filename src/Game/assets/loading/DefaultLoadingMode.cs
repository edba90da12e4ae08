/*
 * Supplies the loading screen with two localized captions and a progress value read from the scene
 * loader at each call, 0 while no scene loader exists.
 */
namespace Frelvania.Game.Assets;

/// <summary>Loading a scene: the scene loader's progress, no text.</summary>
public class DefaultLoadingMode : BaseLoadingMode
{
    public override string GetLoadingStartAnimationText() => Language.Get("LoadingScreen.Loading...");

    public override string GetLoadingEndAnimationText() => Language.Get("LoadingScreen.Loading");

    public override float GetProgressValue() => SceneLoader.HasInstance ? SceneLoader.Instance!.GetSceneLoadingProgressValue() : 0f;

    public override string GetProgressText() => string.Empty;
}
