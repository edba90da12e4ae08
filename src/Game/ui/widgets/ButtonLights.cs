namespace Frelvania.Game.UI;

/// <summary>The images a button's light states change: every active image of the animator's object and its children.</summary>
internal static class ButtonLights
{
    public const string Lighter = "_Lighter";

    /// <summary>Gives every active image of the animator's object and children <paramref name="material"/> (none: the
    /// toolkit's default material).</summary>
    public static void SetAll(Animator animator, Material? material)
    {
        foreach (var image in animator.SceneObject.GetComponentsInChildren<Image>())
        {
            if (image.IsActiveAndEnabled) image.Material = material;
        }
    }
}
