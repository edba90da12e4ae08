/*
 * Builds the pieces of a partly found photo as children of this component. UpdateContainer only
 * adds elements, so a fragment left out of a later call stays in place.
 */
namespace Frelvania.Game.Story;

/// <summary>The found fragments of one historical photo, one element per fragment id; elements stay.</summary>
public class UIPhotoFragmentsContainer : Component
{
    public const string ElementTemplate = "Album/PhotoFragment";

    public readonly Dictionary<string, UIPhotoFragment> elements = new(StringComparer.Ordinal);

    public void UpdateContainer(IEnumerable<PhotoFragment> fragments)
    {
        foreach (var f in fragments)
        {
            // An id already present keeps its first element and origin, which also covers
            // duplicates within the sequence.
            if (elements.ContainsKey(f.Id)) continue;
            if (Templates.Instantiate(ElementTemplate)?.GetComponent<UIPhotoFragment>() is not { } e) continue;
            e.Transform.SetParent(Transform, false);
            e.SceneObject.SetActive(true);
            e.origin = f;
            elements[f.Id] = e;
        }
        foreach (var e in elements.Values) e.UpdateFragment();
    }
}
