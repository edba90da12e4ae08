namespace Frelvania.Game.Story;

/// <summary>"ChapterCompletedRewardPopup": the gift of a finished chapter ("{chapter}Reward", its first gift), its
/// picture and value, granted when the player takes it.</summary>
public class UIChapterCompletedRewardPopup : UIPopupWindow
{
    public const string Id = "ChapterCompletedRewardPopup";

    public string chapter = string.Empty;
    public Label? cost;
    public Image? contentImage;
    /// <summary>Where the chapter's picture shows inside <see cref="contentImage"/>.</summary>
    public Image? chapterPicture;
    public SceneObject? buttonsBlock;
    public SceneObject? shareButtonsBlock;
    public GiftNode? gift;
    public bool isSharing;
    private GiftsPack? giftsPack;

    public string PackName => PackNameOf(chapter);

    /// <summary>The gifts pack of a chapter's reward ("{chapter}Reward").</summary>
    public static string PackNameOf(string chapter) => chapter + "Reward";

    public GiftsPack? GiftsPack => giftsPack ??= GameController.Instance?.AllGiftsPacks.GetPack(PackName) as GiftsPack;

    public override void OpenWindow()
    {
        giftsPack = null;
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        gift = GiftsPack?.GetGift(0);
        if (cost is not null) cost.Text = gift?.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        contentImage?.SceneObject.SetActive(gift is not null);
        ShowChapterImage();
        isSharing = true;
        SwitchButtonsPanel(PopupCallbackType.Accepted);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
    }

    /// <summary>The chapter's picture comes from the gift's view (a chapter gift widget); a gift whose view has none
    /// keeps the frame's own picture.</summary>
    private void ShowChapterImage()
    {
        if (chapterPicture is null || gift?.GetPrefab() is not { } view) return;
        var sprite = view.GetComponent<Frelvania.Game.Events.UIChapterRewardGift>()?.ChapterImage;
        SceneObject.Destroy(view);
        if (sprite is null) return;
        chapterPicture.Sprite = sprite;
        chapterPicture.SceneObject.SetActive(true);
        chapterPicture.Transform.LocalScale = new System.Numerics.Vector3(0.85f);
        chapterPicture.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>The desktop has no map sharing: the buttons show, the share block does not.</summary>
    public void SwitchButtonsPanel(PopupCallbackType result)
    {
        buttonsBlock?.SetActive(true);
        shareButtonsBlock?.SetActive(false);
    }

    public void OnCollectButtonClick()
    {
        if (!IsWindowVisible()) return;
        var g = gift;
        gift = null;
        if (g is not null)
        {
            g.ApplyGift();
            StoryReports.TrackCoinsReceived(g.Value, "complete_chapter", "location");
        }
        GameController.Instance?.UpdateCurrencyChanged();
        StorageController.Instance?.SaveAll(false);
        CloseWindow(PopupCallbackType.Accepted, null);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        GameController.Instance?.GameUI?.ShowHUD(false);
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) OnCollectButtonClick();
    }
}
