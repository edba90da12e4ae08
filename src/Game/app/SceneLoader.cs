namespace Frelvania.Game.App;

/// <summary>The scene loader, kept across scenes; background bundle routines run on its object.</summary>
public class SceneLoader : MonoSingleton<SceneLoader>
{
    public static SceneLoader GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);
}
