using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>The window's advert gift box: from level 18 on, beside the coin advert, a gift box that a video opens
/// (one per window), while the coin advert's placement allows a video and one is loaded. Its tap brings the box into
/// the gift-box window, where the video opens it. The first time it is offered a lesson points at it.</summary>
public partial class UILevelCompleteWindow
{
    /// <summary>The first level whose window offers the advert gift box.</summary>
    public const int WatchAdsChestLevel = 18;

    public Button? BtnWatchAdsChest;

    /// <summary>The box was opened by a video in this opening of the window.</summary>
    public bool watchAdsChestTaken;

    private void BuildAdvertChest(RectTransform panel)
    {
        var box = UIWindowKit.Rect("WatchAdsChest", panel, new Vector2(252, -180), new Vector2(104, 104));
        var glow = UIWindowKit.Rect("Glow", box, Vector2.Zero, new Vector2(150, 150)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.7f);
        glow.RaycastTarget = false;
        var gift = UIWindowKit.Rect("Gift", box, new Vector2(0, 4), new Vector2(92, 92)).SceneObject.AddComponent<Image>();
        gift.Sprite = Frelvania.Game.Events.EventArt.SmallBox(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxSize.AdChest);
        gift.PreserveAspect = true;
        gift.RaycastTarget = true;
        // A little shake now and then says it can be opened.
        gift.Transform.TweenLocalRotate(new Vector3(0, 0, 7), 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(gift.Transform);
        var video = UIWindowKit.Rect("Video", box, new Vector2(32, -32), new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        video.Sprite = Match3Engine.BoosterArt.Get("video");
        video.RaycastTarget = false;
        Match3Engine.AudioTrigger.On(gift.SceneObject);
        var button = gift.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(OnClickWatchAdsChest);
        gift.SceneObject.AddComponent<UIPressScale>();
        BtnWatchAdsChest = button;
        MLClickTrigger.Count(button, box);
        box.SceneObject.SetActive(false);
    }

    /// <summary>The box's row object (the button sits on its gift).</summary>
    private SceneObject? WatchAdsChestRow => BtnWatchAdsChest?.Transform.Parent?.SceneObject;

    /// <summary>Shows the box when this window may offer it; true when it shows.</summary>
    private bool CheckWatchAdsChest()
    {
        var shown = !watchAdsChestTaken && match3Type == (int)Match3Type.Default && currentLevel >= WatchAdsChestLevel
            && GameController.HasInstance && GameController.Instance!.IsReadyLevelCompleteWatchAdGiftbox();
        WatchAdsChestRow?.SetActive(shown);
        return shown;
    }

    /// <summary>The box's tap: it goes into the gift-box window (its video is watched there) and leaves this window.</summary>
    public void OnClickWatchAdsChest()
    {
        if (!IsWindowVisible() || watchAdsChestTaken || !GameController.HasInstance) return;
        if (!GameController.Instance!.ShowLevelCompleteWatchAdGiftBox(0)) return;
        watchAdsChestTaken = true;
        CheckWatchCoinAd(false);
    }

    /// <summary>The box's lesson, the first time the window offers it; then the buttons take touches again.</summary>
    public void ShowFUELvl18()
    {
        if (Frelvania.Game.Tutorials.WatchAdsChestTutorial.ShouldShow(this)) GameController.Instance!.TryShowFueWatchAdsChest();
        DisableAllButton(false);
    }
}
