namespace Frelvania.Engine;

internal static class UIObjects
{
    /// <summary>Gives the object a rect transform when it has a plain transform.</summary>
    public static void EnsureRect(SceneObject o)
    {
        if (o.Transform is not RectTransform) o.AddComponent<RectTransform>();
    }

    public static bool IsRect(Transform t) => t is RectTransform;
}
