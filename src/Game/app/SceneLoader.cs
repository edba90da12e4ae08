namespace Frelvania.Game.App;

/// <summary>The scene loader, kept across scenes; background bundle routines run on its object.</summary>
public class SceneLoader : MonoSingleton<SceneLoader>
{
    public static SceneLoader GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    /// <summary>Progress of the scene being loaded, 0 to 1 (0 when a load starts).</summary>
    public float SceneLoadingProgress { get; set; }

    public float GetSceneLoadingProgressValue() => SceneLoadingProgress;
}
