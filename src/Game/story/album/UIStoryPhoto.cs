namespace Frelvania.Game.Story;

/// <summary>One story photo of the album: its picture once unlocked (a locked frame before), and its caption.</summary>
public class UIStoryPhoto : Component
{
    public StoryPhoto? origin;
    public Image? photoImage;
    public Label? textElement;
    public SceneObject? goLocked;

    public void SetOrigin(StoryPhoto photo)
    {
        origin = photo;
        UpdateImage();
    }

    public void UpdateImage()
    {
        if (origin is null) return;
        if (photoImage is not null)
        {
            photoImage.Sprite = StoryArt.Get(origin.Unlocked ? "photo_" + origin.SpriteName : "photo_locked");
            photoImage.Enabled = true;
        }
        goLocked?.SetActive(!origin.Unlocked);
        // A locked photo still shows its caption.
        if (textElement is not null) textElement.Text = Language.Get(origin.TextKey, "Journal");
    }
}
