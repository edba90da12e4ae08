namespace Frelvania.Game.Foundation;

/// <summary>Copies of a template component in place: same parent, placement and scale, switched on.</summary>
public static class InstantiateExtension
{
    /// <summary>A copy of <paramref name="item"/> under its parent, at its world position and rotation with its local
    /// scale, switched on, as the parent's first child.</summary>
    public static T InstantiateClone<T>(this Component caller, T item) where T : Component =>
        InstantiateClone(caller, item, Sibling.SetAsFirstSibling);

    public static T InstantiateClone<T>(this Component caller, T item, Sibling sibling) where T : Component
    {
        var copy = SceneObject.Instantiate(item);
        copy.Transform.SetParent(item.Transform.Parent, false);
        copy.SceneObject.SetActive(true);
        copy.Transform.Position = item.Transform.Position;
        copy.Transform.Rotation = item.Transform.Rotation;
        copy.Transform.LocalScale = item.Transform.LocalScale;
        Place(copy.Transform, sibling);
        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/> at the parent's world position, with the item's world rotation
    /// and local scale, switched on, first or last among the parent's children.</summary>
    public static T InstantiateClone<T>(this Component caller, T item, Transform parent, Sibling sibling) where T : Component
    {
        var copy = SceneObject.Instantiate(item);
        copy.Transform.SetParent(parent, false);
        copy.SceneObject.SetActive(true);
        copy.Transform.Position = parent.Position;
        copy.Transform.Rotation = item.Transform.Rotation;
        copy.Transform.LocalScale = item.Transform.LocalScale;
        Place(copy.Transform, sibling);
        return copy;
    }

    private static void Place(Transform t, Sibling sibling)
    {
        if (sibling == Sibling.SetAsLastSibling) t.SetAsLastSibling();
        else t.SetAsFirstSibling();
    }
}
