/*
 * Builds three popup windows in code: each Build method gets a window component and panel from
 * UIWindowKit.Popup, hangs pictures, labels and buttons on the panel and returns the result of
 * UIWindowKit.Finish. Parts that the window changes later are stored in its public fields, and
 * clicks are bound to its methods, so the window's own code decides what is shown. Panels that
 * replace each other share one place and differ only in being active. Creation order matters,
 * because later siblings lie over earlier ones.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The templates of the tournament windows: the star tournament, the clan tournament and the pre-warm popup
/// that announces either.</summary>
public static class TournamentWindowTemplates
{
    /// <summary>
    /// The size is a box the sprite is fitted into, since PreserveAspect keeps its proportions.
    /// Raycasts are off so that decoration never takes a tap meant for a control under it.
    /// </summary>
    private static Image Art(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The picture doubles as the button's hit area, so its raycasts must be on or the click would
    /// never arrive.
    /// </summary>
    private static Button Tips(RectTransform panel, Vector2 position, Action onClick)
    {
        var image = UIWindowKit.Picture(panel, "Tips", "icon_info", position, new Vector2(64, 64));
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.SceneObject.AddComponent<UIPressScale>();
        Match3Engine.AudioTrigger.On(image.SceneObject);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A clock and the countdown label beside it.</summary>
    private static (Label, UIUpdater) Countdown(Transform parent, Vector2 position)
    {
        // Both parts are placed relative to the given point: with position (80, -46) the clock
        // lands at x -20 and the label at x 110.
        Art(parent, "Clock", EventArt.Get("stopwatch"), position - new Vector2(100, 0), new Vector2(44, 44));
        var label = UIWindowKit.Text(parent, "Countdown", position + new Vector2(30, 0), new Vector2(220, 46), 32, UIArt.TextOnPanel, bold: true);
        // The updater sits on the label's object and is returned unstarted; the window starts it
        // from its own RefreshCountdown once it knows the tournament's state.
        return (label, label.SceneObject.AddComponent<UIUpdater>());
    }

    /// <summary>
    /// The label is written once and not handed back, so this suits buttons whose text stays the
    /// same. A button that is relabelled later needs the label from UIWindowKit.Button itself.
    /// </summary>
    private static Button Green(Transform parent, string name, string key, string sheet, Vector2 position, Action onClick)
    {
        var button = UIWindowKit.Button(parent, name, UIArt.ButtonStyle.Green, position, new Vector2(300, 100), out var label, 38);
        label.Text = Language.Get(key, sheet);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The star tournament: a banner with the trophy and the countdown (or the player's place and prize once
    /// finished), the ranking list with its dimming screen and the layer the climbing row rises in, and the buttons.</summary>
    public static SceneObject BuildStarTournament()
    {
        var parts = UIWindowKit.Popup<UIEventStarTournament>(UIEventStarTournament.Id, new Vector2(660, 1080), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("event.StarEventInfoTitle", "Social");
        w.closeButton = parts.Close;
        // The kit may give no close button, hence the null-conditional call here and again where
        // the button is raised.
        parts.Close?.OnClick.AddListener(w.OnCloseButtonClick);
        Tips(panel, new Vector2(-270, 460), w.OnTipsButtonClick);

        var banner = UIWindowKit.Rect("Banner", panel, new Vector2(0, 360), new Vector2(620, 170));
        w.bannerPanel = banner.SceneObject;
        var fx = Art(banner, "BannerFx", EventArt.Get("rays"), new Vector2(-190, 0), new Vector2(230, 230));
        // One full turn takes 12 seconds. FastBeyond360 makes the tween travel the whole 360
        // degrees, and with linear easing and a restart at the same angle the endless loop shows
        // no seam.
        fx.Transform.TweenLocalRotate(new Vector3(0, 0, -360), 12f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        w.bannerFx = fx.SceneObject;
        Art(banner, "Trophy", EventArt.Get("tour_star"), new Vector2(-190, 0), new Vector2(150, 150));
        var desc = UIWindowKit.Text(banner, "Desc", new Vector2(80, 30), new Vector2(400, 80), 26, UIArt.TextOnPanel);
        desc.Text = Language.Get("StarTour.Banner", "Events");
        (w.countdownLabel, w.countdownUpdater) = Countdown(banner, new Vector2(80, -46));

        // Lies exactly where the banner does, with the same size, so only one of the two may be
        // active at a time.
        var reward = UIWindowKit.Rect("Reward", panel, new Vector2(0, 360), new Vector2(620, 170));
        w.rewardPanel = reward.SceneObject;
        w.rewardImage = Art(reward, "Prize", EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Big), new Vector2(-190, 0), new Vector2(150, 150));
        w.rankLabel = UIWindowKit.Text(reward, "Rank", new Vector2(80, 30), new Vector2(400, 60), 36, UIArt.TextOnPanel, bold: true);
        var none = UIWindowKit.Text(reward, "NoReward", new Vector2(80, -30), new Vector2(400, 70), 26, UIArt.TextOnPanel);
        none.Text = Language.Get("StarTour.NoPrize", "Events");
        // Only this line of text is switched by the field; the rank label and the prize picture
        // beside it stay independent of it.
        w.noRewardPanel = none.SceneObject;
        reward.SceneObject.SetActive(false);

        var inset = UIWindowKit.Picture(panel, "Inset", "panel_inset", new Vector2(0, -60), new Vector2(620, 660), sliced: true);
        // The 600 by 640 view inside the 620 by 660 inset leaves a margin of 10 on each side.
        var (view, content, scroll) = UIWindowKit.ScrollColumn("List", inset.Transform, Vector2.Zero, new Vector2(600, 640), 580, 8, 8);
        w.scrollView = view;
        w.scrollContent = content;
        w.scroll = scroll;
        // Has the inset's place and size but is a later child of the panel, so it covers the list
        // instead of scrolling with it.
        var mask = UIWindowKit.Picture(panel, "ScrollMask", "panel_inset", new Vector2(0, -60), new Vector2(620, 660), sliced: true);
        w.scrollMask = mask.SceneObject;
        (w.lostConnection, w.waiting) = SocialWindowKit.OfflineAndWaiting(panel, "StarTour.Offline", -60);
        // Starts transparent and inactive. Once activated it catches taps for everything below it,
        // even at alpha 0, so it must be deactivated again for the list to react.
        var black = UIWindowKit.Stretch("BlackScreen", panel).SceneObject.AddComponent<Image>();
        black.Sprite = UIArt.Get("white");
        black.Color = Color.Black.WithAlpha(0f);
        black.RaycastTarget = true;
        w.blackScreen = black;
        black.SceneObject.SetActive(false);
        // Made after the black screen so that a row moved here shows above the dimming. Its centre
        // and size match the list view: the inset is at (0, -60) and the view at zero inside it.
        w.animationContainer = UIWindowKit.Rect("AnimationContainer", panel, new Vector2(0, -60), new Vector2(600, 640));

        var bottom = UIWindowKit.Rect("Bottom", panel, new Vector2(0, -460), new Vector2(620, 110));
        w.bottomPanel = bottom.SceneObject;
        // The three buttons share one spot. Play on is the one left active; whoever shows another
        // must hide this one, or they overlap.
        w.playOnButton = Green(bottom, "PlayOn", "Button.PlayOn", "Common", Vector2.Zero, w.OnBottomButtonClick);
        w.claimButton = Green(bottom, "Claim", "event.ButtonClaim", "Social", Vector2.Zero, w.OnClaimButtonClick);
        w.continueButton = Green(bottom, "Continue", "Button.Continue", "Common", Vector2.Zero, w.OnContinueButtonClick);
        w.claimButton.SceneObject.SetActive(false);
        w.continueButton.SceneObject.SetActive(false);
        // Raised last because everything built above was added after the close button and could
        // otherwise cover it and take its taps.
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The clan tournament: a banner with the countdown (or the result panel), the clans and, beside the
    /// tabs' line, the player's clan members; one bottom button.</summary>
    public static SceneObject BuildClanTournament()
    {
        var parts = UIWindowKit.Popup<UIEventClanTournament>(UIEventClanTournament.Id, new Vector2(660, 1080), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("event.ClanEventInfoTitle", "Social");
        parts.Close?.OnClick.AddListener(w.OnCloseButtonClick);
        Tips(panel, new Vector2(-270, 460), w.OnTipsButtonClick);

        var banner = UIWindowKit.Rect("Banner", panel, new Vector2(0, 380), new Vector2(620, 140));
        w.bannerPanel = banner.SceneObject;
        Art(banner, "Trophy", EventArt.Get("tour_clan"), new Vector2(-200, 0), new Vector2(130, 130));
        var desc = UIWindowKit.Text(banner, "Desc", new Vector2(80, 26), new Vector2(400, 70), 26, UIArt.TextOnPanel);
        desc.Text = Language.Get("event.ClanEventInfoDesc", "Social");
        (w.countdownLabel, w.countdownUpdater) = Countdown(banner, new Vector2(80, -40));

        // Shares the banner's place and size; SetTournamentState shows one and hides the other.
        var result = UIWindowKit.Rect("Result", panel, new Vector2(0, 380), new Vector2(620, 140));
        w.rewardPanel = result.SceneObject;
        Art(result, "Prize", EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Big), new Vector2(-200, 0), new Vector2(130, 130));
        var done = UIWindowKit.Text(result, "Text", new Vector2(80, 0), new Vector2(400, 100), 28, UIArt.TextOnPanel, bold: true);
        done.Text = Language.Get("ClanTour.Finished", "Events");
        // Matches the Opening state. SetTournamentState touches the panels only for Finished and
        // Opening, so in another state this starting arrangement is what remains.
        result.SceneObject.SetActive(false);

        UIWindowKit.Text(panel, "ClansTitle", new Vector2(0, 280), new Vector2(600, 44), 30, UIArt.TextOnPanel, bold: true).Text = Language.Get("ClanTour.Clans", "Events");
        var clanInset = UIWindowKit.Picture(panel, "Clans", "panel_inset", new Vector2(0, 110), new Vector2(620, 300), sliced: true);
        // Only the content is kept, since the window just adds and destroys rows under it. At y
        // 110 and 300 tall the inset ends at -40, which leaves room for the members' heading at
        // -62.
        var (_, clanContent, _) = UIWindowKit.ScrollColumn("List", clanInset.Transform, Vector2.Zero, new Vector2(600, 284), 580, 8, 8);
        w.clanListRoot = clanContent;
        UIWindowKit.Text(panel, "MembersTitle", new Vector2(0, -62), new Vector2(600, 44), 30, UIArt.TextOnPanel, bold: true).Text = Language.Get("clan.members", "Social");
        var memberInset = UIWindowKit.Picture(panel, "Members", "panel_inset", new Vector2(0, -240), new Vector2(620, 300), sliced: true);
        var (_, memberContent, _) = UIWindowKit.ScrollColumn("List", memberInset.Transform, Vector2.Zero, new Vector2(600, 284), 580, 8, 8);
        w.memberListRoot = memberContent;
        (w.lostConnection, w.waiting) = SocialWindowKit.OfflineAndWaiting(panel, "StarTour.Offline", 0);

        // Built without Green because the window needs the label: SetTournamentState rewrites it
        // for each state. One handler is enough, as OnBottomButtonClick chooses the action by the
        // same state.
        w.bottomButton = UIWindowKit.Button(panel, "Bottom", UIArt.ButtonStyle.Green, new Vector2(0, -460), new Vector2(300, 100), out var label, 38);
        w.bottomLabel = label;
        label.Text = Language.Get("Button.PlayOn", "Common");
        w.bottomButton.OnClick.AddListener(w.OnBottomButtonClick);
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The pre-warm popup: the tournament's picture, its countdown, the text and a star bar; join and skip.</summary>
    public static SceneObject BuildPreWarm()
    {
        var parts = UIWindowKit.Popup<UIEventPreWarmPopup>(UIEventPreWarmPopup.Id, new Vector2(620, 760), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        // SetData resizes this panel when the star row is hidden, so the window needs the panel
        // itself as well as its controls.
        w.panel = panel;
        w.titleLabel = parts.Title;
        w.closeButton = parts.Close;
        // Closing counts as skipping: the handler answers Skip to the callback and does nothing
        // while no callback is set.
        parts.Close?.OnClick.AddListener(w.OnSkipButtonClick);
        var rays = Art(panel, "Rays", EventArt.Get("rays"), new Vector2(0, 200), new Vector2(320, 320));
        rays.Transform.TweenLocalRotate(new Vector3(0, 0, -360), 14f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        // The star trophy is only the starting picture; SetData puts in the sprite of the
        // tournament being announced, and fills the title and description too.
        w.art = Art(panel, "Trophy", EventArt.Get("tour_star"), new Vector2(0, 200), new Vector2(200, 200));
        // Yoyo runs the scale to 1.05 and back, 0.8 seconds each way, for a pulse without jumps.
        w.art.Transform.TweenScale(1.05f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        (w.countdownLabel, w.countdownUpdater) = Countdown(panel, new Vector2(0, 60));
        w.description = UIWindowKit.Text(panel, "Desc", new Vector2(0, -40), new Vector2(540, 130), 30, UIArt.TextOnPanel);
        // Bar, star and count hang on one object so that SetData can hide them together for the
        // clan tournament.
        var starRow = UIWindowKit.Rect("StarRow", panel, new Vector2(0, -150), new Vector2(520, 70));
        w.starRow = starRow.SceneObject;
        var slider = HudKit.ProgressBar("Stars", starRow, new Vector2(20, 0), new Vector2(420, 36));
        w.starSlider = slider;
        Art(starRow, "Star", HudArt.Get("star_full"), new Vector2(-210, 0), new Vector2(64, 64));
        w.starCount = UIWindowKit.Text(slider.Transform, "Count", Vector2.Zero, new Vector2(200, 32), 24, Color.White, HudArt.Ink, bold: true);
        // The same form StarAnimation writes, which turns it to 1/1 when the bar is full.
        w.starCount.Text = "0/1";
        (w.lostConnection, w.waiting) = SocialWindowKit.OfflineAndWaiting(panel, "StarTour.Offline", -40);
        // Left without text because SetData chooses between joining and playing on. The listener
        // is the overload without parameters, which passes on the choice SetData stored in
        // _tryEnroll.
        w.acceptButton = UIWindowKit.Button(panel, "Attend", UIArt.ButtonStyle.Green, new Vector2(0, -280), new Vector2(320, 104), out var accept, 40);
        w.acceptLabel = accept;
        w.acceptButton.OnClick.AddListener(w.OnAttendButtonClick);
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
