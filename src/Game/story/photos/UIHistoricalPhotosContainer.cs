/*
 * Creates album entries on demand and refreshes them from the journal. UpdateContainer reuses the
 * element stored under a photo's id, so repeated calls add no duplicates. Without a journal it
 * does nothing.
 */
namespace Frelvania.Game.Story;

/// <summary>The album's historical photos, one element per photo of the journal in file order; elements stay.</summary>
public class UIHistoricalPhotosContainer : Component
{
    public const string ElementTemplate = "Album/HistoricalPhoto";

    public RectTransform? elementsRoot;
    public readonly Dictionary<string, UIHistoricalPhoto> elements = new(StringComparer.Ordinal);

    public void UpdateContainer()
    {
        if (GameController.Instance?.Journal is not { } journal) return;
        foreach (var photo in journal.GetAllHistoricalPhotos())
        {
            if (!elements.TryGetValue(photo.Id, out var e))
            {
                // A failed instantiation is not recorded in elements, so the next update tries
                // this photo again.
                if (Templates.Instantiate(ElementTemplate)?.GetComponent<UIHistoricalPhoto>() is not { } made) continue;
                made.Transform.SetParent(elementsRoot?.Transform ?? Transform, false);
                made.SceneObject.SetActive(true);
                elements[photo.Id] = e = made;
                // Assigned directly because the UpdateImage call below draws new and old elements
                // alike.
                e.origin = photo;
            }
            e.UpdateImage();
        }
    }
}
