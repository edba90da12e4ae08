namespace Frelvania.Game.Story;

/// <summary>"StoryAlbum": the journal's book of the story, opened from the quest journal: the people met, the
/// story photos and the old photos put together from fragments, all refreshed each time it opens.</summary>
public class UIStoryAlbumWindow : UIPopupWindow
{
    public const string Id = "StoryAlbum";

    public UIJournalFriendsContainer? friends;
    public UIStoryPhotosContainer? photos;
    public UIHistoricalPhotosContainer? historicalPhotos;
    public Button? storyPhotosButton;
    public Button? oldPhotosButton;

    /// <summary>The old photos in place of the story's (or back).</summary>
    public void ShowOldPhotos(bool old)
    {
        photos?.SceneObject.SetActive(!old);
        historicalPhotos?.SceneObject.SetActive(old);
        if (old) historicalPhotos?.UpdateContainer();
        if (storyPhotosButton?.SceneObject.GetComponent<Image>() is { } a) a.Color = old ? new Color(0.75f, 0.75f, 0.75f, 1f) : Color.White;
        if (oldPhotosButton?.SceneObject.GetComponent<Image>() is { } b) b.Color = old ? Color.White : new Color(0.75f, 0.75f, 0.75f, 1f);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        friends?.UpdateContainer();
        photos?.UpdateContainer();
        historicalPhotos?.UpdateContainer();
        ShowOldPhotos(historicalPhotos?.SceneObject.ActiveSelf ?? false);
        Log.Info("Album open: " + (GameController.Instance?.Journal?.GetAllJournalFriends().Count(f => f.Unlocked) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " friends met");
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) CloseWindow();
    }
}
