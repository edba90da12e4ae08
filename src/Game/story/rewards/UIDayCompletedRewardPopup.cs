namespace Frelvania.Game.Story;

/// <summary>"DayCompletedRewardPopup": the gifts of a finished day of the story ("{chapter}Day{day}Reward"), shown in
/// a row with plus signs between them and granted when the player takes them.</summary>
public class UIDayCompletedRewardPopup : UIPopupWindow
{
    public const string Id = "DayCompletedRewardPopup";

    public RectTransform? layout;
    public RectTransform? plusLayout;
    public string plus = StoryRewardTemplates.PlusTemplate;
    public List<SceneObject> gifts = [];
    public string chapter = string.Empty;
    public int day;
    private GiftsPack? giftsPack;

    public string PackName => PackNameOf(chapter, day);

    /// <summary>The gifts pack of a story day's reward ("{chapter}Day{day}Reward").</summary>
    public static string PackNameOf(string chapter, int day) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}Day{1}Reward", chapter, day);

    public GiftsPack? GiftsPack => giftsPack ??= GameController.Instance?.AllGiftsPacks.GetPack(PackName) as GiftsPack;

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        gifts.Clear();
        var nodes = GiftsPack?.giftList ?? [];
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].GetPrefab() is { } view && layout is not null)
            {
                view.Transform.SetParent(layout.Transform, false);
                view.Transform.SetAsLastSibling();
                GiftViewBinding.Bind(view, nodes[i]);
                // Each gift takes its drawn width in the row; the signs' row leaves the same room between them.
                GiftViewBinding.TakeRoomInRow(view, Events.RewardTemplates.Size);
                gifts.Add(view);
            }
            if (i < nodes.Count - 1 && plusLayout is not null && Templates.Instantiate(plus) is { } sign)
                sign.Transform.SetParent(plusLayout.Transform, false);
        }
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
    }

    /// <summary>The player takes the gifts: the opener hears it first, then every gift is granted, once.</summary>
    public void OnCollectButtonClick()
    {
        if (!IsWindowVisible()) return;
        var pack = GiftsPack;
        CloseWindow(PopupCallbackType.Accepted, null);
        foreach (var gift in pack?.giftList ?? [])
        {
            gift.ApplyGift();
            if (gift is ICurrencyGift) StoryReports.TrackCoinsReceived(gift.Value, "complete_day", "location");
        }
        Clear(layout);
        Clear(plusLayout);
        giftsPack = null;
        GameController.Instance?.UpdateCurrencyChanged();
        StorageController.Instance?.SaveAll(false);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        GameController.Instance?.GameUI?.ShowHUD(false);
    }

    // Taking the gifts is the only way out: the back key takes them too.
    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) OnCollectButtonClick();
    }

    private static void Clear(RectTransform? parent)
    {
        if (parent is null) return;
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.Transform.GetChild(i).SceneObject);
    }
}
