namespace Frelvania.Game.Story;

/// <summary>"StoryAlbum": the journal's book of the story, opened from the quest journal: the people met and the
/// story photos, both refreshed each time it opens.</summary>
public class UIStoryAlbumWindow : UIPopupWindow
{
    public const string Id = "StoryAlbum";

    public UIJournalFriendsContainer? friends;
    public UIStoryPhotosContainer? photos;

    public override void OpenWindow()
    {
        base.OpenWindow();
        friends?.UpdateContainer();
        photos?.UpdateContainer();
        Log.Info("Album open: " + (GameController.Instance?.Journal?.GetAllJournalFriends().Count(f => f.Unlocked) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " friends met");
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) CloseWindow();
    }
}
