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
        // The page shown has the green face, the other the blue one (a tint of the face was undone by the button's
        // own colours, so both looked chosen).
        Face(storyPhotosButton, !old);
        Face(oldPhotosButton, old);
    }

    public static readonly UIArt.ButtonStyle ChosenPage = UIArt.ButtonStyle.Green;
    public static readonly UIArt.ButtonStyle OtherPage = UIArt.ButtonStyle.Blue;

    private static void Face(Button? button, bool chosen)
    {
        if (button is null) return;
        var style = chosen ? ChosenPage : OtherPage;
        if (button.SceneObject.GetComponent<Image>() is { } face) face.Sprite = UIArt.Get(UIArt.ButtonSprite(style));
        if (button.Transform.Find("Label")?.SceneObject.GetComponent<Outline>() is { } edge) edge.EffectColor = UIArt.ButtonTextOutline(style);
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
