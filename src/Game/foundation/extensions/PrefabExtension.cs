namespace Frelvania.Game.Foundation;

public static class PrefabExtension
{
    /// <summary>Called when a template instance is updated; nothing to do.</summary>
    public static void OnPrefabInstanceUpdate(SceneObject instance)
    {
    }
}
