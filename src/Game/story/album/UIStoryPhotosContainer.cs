/*
 * Keeps one element per story photo, cached by id: UpdateContainer makes an element when it meets
 * a new id and repaints the cached ones, so a photo unlocked since then changes its picture on the
 * next call.
 */
namespace Frelvania.Game.Story;

/// <summary>The album's story photos, one element per photo of the journal in file order; elements stay.</summary>
public class UIStoryPhotosContainer : Component
{
    public RectTransform? elementsRoot;
    public readonly Dictionary<string, UIStoryPhoto> elements = new(StringComparer.Ordinal);

    public void UpdateContainer()
    {
        if (GameController.Instance?.Journal is not { } journal || elementsRoot is null) return;
        foreach (var photo in journal.GetAllStoryPhotos())
        {
            if (!elements.TryGetValue(photo.Id, out var e))
            {
                // On a failed template the photo is left uncached and tried again next time.
                if (Templates.Instantiate(StoryTemplates.StoryPhotoTemplate) is not { } o || o.GetComponent<UIStoryPhoto>() is not { } made) continue;
                o.Transform.SetParent(elementsRoot.Transform, false);
                elements[photo.Id] = e = made;
                e.SetOrigin(photo);
            }
            e.UpdateImage();
        }
    }
}
