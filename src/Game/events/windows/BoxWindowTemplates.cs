/*
 * Builds the scene trees of two popups in code: the one that opens a gift box and the one shown
 * when a box is not ready. Both methods follow the same path: UIWindowKit.Popup makes the root,
 * the panel and the window component, the method hangs pictures, texts and buttons under them and
 * stores in the window's fields those it will drive, and Finish returns the tree. Nothing is kept
 * between calls, so each call builds a new popup. Siblings draw in the order they are created, so
 * moving a block can change what covers what.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The templates of the gift-box popup and of the "not ready" popup.</summary>
public static class BoxWindowTemplates
{
    /// <summary>The gift-box popup: the box under its title banner on the dimmed screen (the advert chest on a panel),
    /// the places of up to eight
    /// gifts in two rows, the darkening and the texts of a completed set, and the claim, close and advert buttons.</summary>
    public static SceneObject BuildOpenGiftBox()
    {
        var parts = UIWindowKit.Popup<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id, new Vector2(680, 1000), ribbon: false);
        var popup = parts.Window;
        var panel = parts.Panel;
        // Unseen over the map; the advert chest, which opens over the level-complete window, shows it.
        popup.panelImage = panel.SceneObject.GetComponent<Image>()!;
        // Zero alpha hides only this image: a graphic's colour does not reach its children, so the
        // box and the buttons on the panel still draw. Raising the alpha through panelImage is
        // enough to reveal the panel.
        popup.panelImage.Color = new Color(1, 1, 1, 0);
        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, 80), new Vector2(700, 700)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.RaycastTarget = false;
        rays.Color = new Color(1f, 1f, 1f, 0.55f);
        popup.rays = rays;
        var box = UIWindowKit.Rect("Box", panel, new Vector2(0, 40), new Vector2(300, 300)).SceneObject.AddComponent<Image>();
        box.Sprite = EventArt.Get("box_0");
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        popup.box = box;
        var banner = UIWindowKit.Picture(panel, "Banner", "ribbon", new Vector2(0, 400), new Vector2(620, 118), sliced: true);
        popup.banner = banner.RectTransform;
        // The group's alpha covers the ribbon and the title text under it together, so the banner
        // can fade as one piece.
        banner.SceneObject.AddComponent<CanvasGroup>();
        popup.BannerSr = banner;
        popup.BannerSp = [EventArt.Get("banner_0"), EventArt.Get("banner_1"), EventArt.Get("banner_2")];
        popup.boxTitle = UIWindowKit.Text(banner.Transform, "Title", new Vector2(0, 14), new Vector2(500, 64), 44, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        // Hung on the root rather than the panel, and made before the Texts block below, so that
        // it can darken the whole popup while the texts still draw above it. It starts both
        // transparent and inactive, so showing it takes an activation and an alpha.
        var carpet = UIWindowKit.Stretch("BlackCarpet", parts.Root.Transform).SceneObject.AddComponent<Image>();
        carpet.Sprite = UIArt.Get("white");
        carpet.Color = new Color(0, 0, 0, 0);
        carpet.RaycastTarget = false;
        popup.BlackCarpet = carpet;
        carpet.SceneObject.SetActive(false);
        // A dark plate under the gifts, so that they read over the map behind the shade.
        var plate = UIWindowKit.Rect("GiftsPlate", panel, new Vector2(0, -180), new Vector2(660, 190)).SceneObject.AddComponent<Image>();
        plate.Sprite = HudArt.Get("socket");
        plate.Type = ImageType.Sliced;
        // Transparent and inactive at first, like the carpet, so both have to change before the
        // plate is seen. Its 190 units around y -180 back the first row of gifts only; the second
        // row lies at -350.
        plate.Color = new Color(1f, 1f, 1f, 0f);
        plate.RaycastTarget = false;
        plate.SceneObject.SetActive(false);
        popup.giftsPlate = plate;
        // Same centre and size as the panel, so a position taken from the places, which are
        // children of the panel, means the same point for an item placed under this root.
        popup.ItemRoot = UIWindowKit.Rect("Items", panel, Vector2.Zero, new Vector2(680, 1000));
        var places = new List<RectTransform>();
        for (var i = 0; i < 8; i++)
        {
            var row = i / 4;
            // Four columns 156 apart and two rows 170 apart. Place 5, for example, is row 1,
            // column 1: x = -234 + 156 = -78 and y = -180 - 170 = -350.
            places.Add(UIWindowKit.Rect("Place" + i, panel, new Vector2(-234 + 156 * (i % 4), -180 - 170 * row), new Vector2(140, 140)));
        }
        popup.giftrootPos = [.. places];
        var fxRoot = UIWindowKit.Rect("Effects", panel, Vector2.Zero, Vector2.Zero);
        popup.BoosterScrapFX = UIBurstFx.Make("BoosterScrapFX", fxRoot, MapArt.Get("sparkle"), new Color(1f, 0.86f, 0.35f, 1f));
        // The position in this array is the only link between a timed gift and its burst, so
        // reordering the entries changes which burst an index plays.
        popup.TimedScrapFX =
        [
            UIBurstFx.Make("TimedScrapFX_FishFly", fxRoot, MapArt.Get("sparkle"), new Color(0.45f, 0.8f, 1f, 1f)),
            UIBurstFx.Make("TimedScrapFX_Splash", fxRoot, MapArt.Get("sparkle"), new Color(1f, 0.5f, 0.75f, 1f)),
            UIBurstFx.Make("TimedScrapFX_Energy", fxRoot, MapArt.Get("sparkle"), new Color(0.6f, 1f, 0.45f, 1f)),
        ];
        popup.UnlimitedLiveScrapFX = UIBurstFx.Make("UnlimitedLiveScrapFX", fxRoot, HudArt.Get("heart"), new Color(1f, 0.45f, 0.55f, 1f), count: 6);
        popup.NPCScrapFX = UIBurstFx.Make("NPCScrapFX", fxRoot, HudArt.Get("star_full"), new Color(1f, 0.9f, 0.4f, 1f), count: 10, radius: 150f, duration: 1.4f);
        // The only burst here made with inward set; it is also the smallest in radius.
        popup.scrapCombineSmaller = UIBurstFx.Make("scrapCombineSmaller", fxRoot, MapArt.Get("sparkle"), new Color(1f, 1f, 0.85f, 1f), count: 10, radius: 90f, duration: 0.45f, inward: true);
        var text = UIWindowKit.Rect("Texts", parts.Root.Transform, new Vector2(0, 260), new Vector2(640, 220));
        popup.textContainer = text.SceneObject;
        popup.Title = UIWindowKit.Text(text, "Title", new Vector2(0, 50), new Vector2(620, 80), 50, HudArt.Gold, HudArt.Ink, bold: true);
        popup.Desc = UIWindowKit.Text(text, "Desc", new Vector2(0, -40), new Vector2(600, 100), 32, Color.White, HudArt.Ink);
        text.SceneObject.SetActive(false);

        var claim = UIWindowKit.Button(panel, "Claim", UIArt.ButtonStyle.Green, new Vector2(0, -470), new Vector2(340, 100), out var claimLabel, 40);
        claimLabel.Text = Language.Get("GiftBox.Claim", "Events");
        // The close button below calls this same handler, so a change to it affects both ways out
        // of the popup.
        claim.OnClick.AddListener(popup.OnClickClosedButton);
        popup.ClaimButton = claim.SceneObject;
        var advert = UIWindowKit.Button(panel, "WatchAd", UIArt.ButtonStyle.Orange, new Vector2(0, -360), new Vector2(340, 90), out var advertLabel, 32);
        advertLabel.Text = Language.Get("GiftBox.AdvertBonus", "Events");
        // The last argument repeats the button's width, here and for the button below; change the
        // two numbers together.
        VideoMark.Add(advert, advertLabel, 340);
        advert.OnClick.AddListener(popup.OnClickWatchAdBonus);
        popup.WatchAdButton = advert.SceneObject;
        var openTv = UIWindowKit.Button(panel, "OpenByAdvert", UIArt.ButtonStyle.Orange, new Vector2(0, -300), new Vector2(360, 100), out var tvLabel, 34);
        tvLabel.Text = Language.Get("GiftBox.OpenByAdvert", "Events");
        VideoMark.Add(openTv, tvLabel, 360);
        // The advert is requested here and the window's handler is only its callback: it receives
        // true after a completed video and false otherwise, at once when none can be shown. The
        // bonus button above works the other way round, handing the click itself to the window.
        openTv.OnClick.AddListener(() => AdvertReward.Show(AdvertReward.OnMapSceneDailyAds, popup.OnClickWatchAdButton));
        // This button spans y -350 to -250 and the bonus advert -405 to -315, so showing both at
        // once would make them overlap.
        popup.ButtonOpenTVContainer = openTv.SceneObject;
        var close = UIWindowKit.CloseButton(panel, new Vector2(300, 440));
        close.OnClick.AddListener(popup.OnClickClosedButton);
        popup.ButtonCloseContainer = close.SceneObject;
        return UIWindowKit.Finish(parts);
    }

    public static SceneObject BuildNotReady()
    {
        var parts = UIWindowKit.Popup<UIGiftBoxNotReadyPopup>(UIGiftBoxNotReadyPopup.Id, new Vector2(600, 560), ribbon: true, close: true);
        var popup = parts.Window;
        // Title and Close can be null on the parts, so each is used only when the kit has made it.
        if (parts.Title is { } title) title.Text = Language.Get("GiftBoxNotReady.Title", "Events");
        parts.Close?.OnClick.AddListener(popup.CloseWindow);
        var panel = parts.Panel;
        var box = UIWindowKit.Rect("Box", panel, new Vector2(0, 90), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        // No sprite is set here, nor any text for the hint below, so the popup has to supply both
        // before it is seen.
        popup.boxSr = box;
        popup.timeHint = UIWindowKit.Text(panel, "Hint", new Vector2(0, -60), new Vector2(520, 100), 32, UIArt.TextOnPanel);
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -190), new Vector2(320, 96), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(popup.OnContinueClick);
        return UIWindowKit.Finish(parts);
    }
}
