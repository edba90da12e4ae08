/*
 * Picks one of three exclusive views (lock, whole picture, loose fragments) from the state of the
 * photo's fragments. Each refresh sets the visibility of all three, so UpdateImage can be repeated
 * after any change in what is found. SetOrigin stores the photo and refreshes, while a caller that
 * assigns origin itself must call UpdateImage afterwards.
 */
namespace Frelvania.Game.Story;

/// <summary>One historical photo of the album: a lock while nothing of it is found, the found fragments in place
/// while some are, the whole photo once all are; its caption below.</summary>
public class UIHistoricalPhoto : Component
{
    public SceneObject? goLock;
    public Image? imageUnlocked;
    public UIPhotoFragmentsContainer? fragmentsContainer;
    public Label? caption;
    public HistoricalPhoto? origin;

    public void SetOrigin(HistoricalPhoto photo)
    {
        origin = photo;
        UpdateImage();
    }

    public void UpdateImage()
    {
        if (origin is not { } photo) return;
        var found = photo.fragments.Count(f => f.Unlocked);
        // The localized pattern receives the photo's name as {0}, the found count as {1} and the
        // total as {2}: two of five fragments found gives 2 and 5.
        if (caption is not null)
            caption.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("HistoricalPhoto.Found", "Journal"), Language.Get("HistoricalPhoto." + photo.Id, "Journal"), found, photo.fragments.Count);
        if (photo.IsAllFragmentsLocked())
        {
            goLock?.SetActive(true);
            imageUnlocked?.SceneObject.SetActive(false);
            fragmentsContainer?.SceneObject.SetActive(false);
        }
        else if (photo.IsAllFragmentsUnlocked())
        {
            goLock?.SetActive(false);
            if (imageUnlocked is not null)
            {
                imageUnlocked.SceneObject.SetActive(true);
                imageUnlocked.Sprite = StoryArt.Get(StoryArt.HistoricalSprite(photo.Id));
            }
            fragmentsContainer?.SceneObject.SetActive(false);
        }
        else
        {
            goLock?.SetActive(false);
            imageUnlocked?.SceneObject.SetActive(false);
            fragmentsContainer?.SceneObject.SetActive(true);
            // Only the unlocked fragments are handed over, so missing ones get no element.
            fragmentsContainer?.UpdateContainer(photo.GetUnlockedFragments());
        }
    }
}
