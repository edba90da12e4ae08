namespace Frelvania.Game.Story;

/// <summary>A letter with gifts: the gifts in a row; the button grants them all, once, and closes the letter.</summary>
public class UIMailWithRewards : UIMailObject
{
    public const string Template = "MailViews/UIMailWithRewards";

    public RectTransform? layout;
    public GiftsPack? pack;
    public List<SceneObject> listBaseGift = [];
    public bool? isPlayingAnimation;

    public override void SetOrigin(MailInfo originInfo)
    {
        base.SetOrigin(originInfo);
        listBaseGift.Clear();
        isPlayingAnimation = null;
        pack = (originInfo as MailWithRewards)?.giftsPack;
        foreach (var gift in pack?.giftList ?? [])
        {
            if (gift.GetPrefab() is not { } view || layout is null) continue;
            view.Transform.SetParent(layout.Transform, false);
            view.Transform.SetAsLastSibling();
            view.Transform.LocalScale = new System.Numerics.Vector3(gift.rewardType == RewardType.Coins ? 0.7f : 0.6f);
            listBaseGift.Add(view);
        }
    }

    /// <summary>The claim: every gift is granted at once, once, then the letter closes.</summary>
    public override void OnActionButtonClick()
    {
        if (isPlayingAnimation == true) return;
        isPlayingAnimation = true;
        foreach (var gift in pack?.giftList ?? [])
        {
            gift.ApplyGift();
            if (gift is ICurrencyGift) StoryReports.TrackCoinsReceived(gift.Value, "mail", "Location");
        }
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        GameController.Instance?.UpdateCurrencyChanged();
        StorageController.Instance?.SaveAll(false);
        // The claim stands until the view goes with its popup: a second tap in the meantime grants nothing.
        CloseWindow();
    }
}
