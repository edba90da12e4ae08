namespace Frelvania.Game.Story;

/// <summary>One person of the album: their portrait and name once met, a silhouette and "???" before.</summary>
public class UIJournalFriend : Component
{
    public JournalFriend? origin;
    public Image? photoImage;
    public Label? textElement;

    public void SetOrigin(JournalFriend friend)
    {
        origin = friend;
        UpdateImage();
    }

    public void UpdateImage()
    {
        if (origin is null) return;
        if (photoImage is not null) photoImage.Sprite = StoryArt.Get(origin.CurrentSpriteName);
        if (textElement is not null) textElement.Text = origin.Unlocked ? origin.LocalizedName : origin.UnavailableName;
    }
}
