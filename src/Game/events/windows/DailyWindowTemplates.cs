/*
 * Builds the scene trees of the daily calendar and the prize wheel, each wired to its window
 * component, which gets the parts through its fields and the clicks through its handlers. For the
 * calendar, Card makes the seven day cards and TigerBadge then decorates two of them; it reads the
 * size and day label that Card has set, so the cards must come first. The wheel is built in one
 * method, with the parts that turn under one pivot and the rest directly on the panel. Day labels,
 * prizes, prices and times are left for other code to fill in.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The templates of the daily bonus calendar and of the daily wheel.</summary>
public static class DailyWindowTemplates
{
    /// <summary>The calendar: seven day cards (three, three and a wide seventh), each with its day, its gifts, the
    /// tick of a claimed day, the lock of a day to come and the glow of today; the tiger's badges on days 2 and 7; the
    /// owl's strip under the title (in the subtitle's place while it shows); the claim and ×2 buttons below.</summary>
    public static SceneObject BuildDailyBonus()
    {
        var parts = UIWindowKit.Popup<UIDailyBonusPopup>(DailyBonusController.PopupId, new Vector2(660, 1080), ribbon: true, close: true);
        var popup = parts.Window;
        // Title and Close can be null on the parts, so both are guarded, as they are for the
        // wheel.
        if (parts.Title is { } title) title.Text = Language.Get("DailyBonus.Title", "Events");
        parts.Close?.OnClick.AddListener(popup.CloseWindow);
        var panel = parts.Panel;
        var sub = UIWindowKit.Text(panel, "Subtitle", new Vector2(0, 400), new Vector2(560, 60), 30, UIArt.TextOnPanel);
        sub.Text = Language.Get("DailyBonus.Subtitle", "Events");
        popup.subtitle = sub.SceneObject;
        popup.npcPanel = NpcProgressPanel.Build(panel, new Vector2(0, 424));
        var cards = new List<UIAnimatedGift>();
        for (var i = 0; i < 7; i++)
        {
            var wide = i == 6;
            var row = i / 3;
            // The first six cards fill a grid of three columns, 200 apart, and two rows, 250
            // apart: card 4 gets column 1, row 1, so (0, -20). Card 6 would fall at the left of a
            // third row, so it takes its own centred place and size instead.
            var pos = wide ? new Vector2(0, -290) : new Vector2(-200 + 200 * (i % 3), 230 - 250 * row);
            var size = wide ? new Vector2(580, 190) : new Vector2(186, 230);
            cards.Add(Card(panel, i, pos, size));
        }
        // The index is the day minus one, so the badges below for days 2 and 7 use cards 1 and 6.
        // Keep the order of creation.
        popup.Gifts = [.. cards];
        popup.TigerD2 = TigerBadge(cards[1], popup.ShowTigerLevel1Tips);
        popup.TigerD7 = TigerBadge(cards[6], popup.ShowTigerLevel2Tips);
        var claim = UIWindowKit.Button(panel, "Claim", UIArt.ButtonStyle.Green, new Vector2(0, -450), new Vector2(280, 96), out var claimLabel, 38);
        claimLabel.Text = Language.Get("DailyBonus.Claim", "Events");
        claim.OnClick.AddListener(popup.OnClickClaim);
        popup.claimButton = claim.SceneObject;
        var x2 = UIWindowKit.Button(panel, "X2", UIArt.ButtonStyle.Orange, new Vector2(UIDailyBonusPopup.ButtonsX, -450), new Vector2(280, 96), out var x2Label, 36);
        x2Label.Text = Language.Get("DailyBonus.X2", "Events");
        // The doubling is paid by a video.
        VideoMark.Add(x2, x2Label, 280);
        x2.OnClick.AddListener(popup.OnClickWatchAd);
        popup.watchAdButton = x2.SceneObject;
        // This text lies on the same strip as the two buttons, around y -450, so it can only be
        // shown while they are hidden.
        var claimed = UIWindowKit.Text(panel, "Claimed", new Vector2(0, -450), new Vector2(580, 90), 32, UIArt.TextOnPanel, bold: true);
        claimed.Text = Language.Get("DailyBonus.Claimed", "Events");
        popup.claimedDesc = claimed.SceneObject;
        var fx = UIWindowKit.Rect("Fireworks", panel, new Vector2(0, 0), new Vector2(700, 700)).SceneObject.AddComponent<Image>();
        fx.Sprite = EventArt.Get("rays");
        fx.RaycastTarget = false;
        // Created last, it would cover the cards; as the first sibling it draws behind them.
        fx.Transform.SetAsFirstSibling();
        popup.fireworksFx = fx.SceneObject;
        fx.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The tiger badge's side and its margin from the card's edges.</summary>
    public const float TigerBadgeSize = 58;
    public const float TigerBadgeMargin = 8;

    /// <summary>The tiger's portrait inside a day card's top left corner, bobbing gently; a tap tells what the day does
    /// for the tiger. On a narrow card the day's title steps right to make room for it.</summary>
    private static SceneObject TigerBadge(UIAnimatedGift card, Action tips)
    {
        var size = card.GetComponent<RectTransform>()!.SizeDelta;
        // Distance from the card's edges to the badge's centre: 8 + 29 = 37. On a card of 186 by
        // 230 the centre is at (-93 + 37, 115 - 37) = (-56, 78).
        var inset = TigerBadgeMargin + TigerBadgeSize * 0.5f;
        var badge = UIWindowKit.Rect("Tiger", card.Transform, new Vector2(-size.X * 0.5f + inset, size.Y * 0.5f - inset), new Vector2(TigerBadgeSize, TigerBadgeSize));
        // The limit of 300 separates the narrow cards, 186 wide, from the seventh at 580, where
        // the centred title has room enough.
        if (card.dayLabel is { } day && size.X < 300)
        {
            // The label gives up 66 units on its left only: its width falls from 170 to 104 and
            // its centre moves by 33, so the right edge stays at 85. The left edge moves from -85
            // to -19, which clears the badge's right edge at -27 by the 8 of the margin.
            var room = TigerBadgeMargin + TigerBadgeSize;
            day.RectTransform.AnchoredPosition += new Vector2(room * 0.5f, 0);
            day.RectTransform.SizeDelta -= new Vector2(room, 0);
        }
        var glow = UIWindowKit.Rect("Glow", badge, Vector2.Zero, new Vector2(TigerBadgeSize + 20, TigerBadgeSize + 20)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.62f, 0.18f, 0.9f);
        glow.RaycastTarget = false;
        var face = badge.SceneObject.AddComponent<Image>();
        face.Sprite = Match3Engine.NpcArt.Get("tiger_portrait");
        face.PreserveAspect = true;
        // The button needs a graphic that taps can hit, and this is the one; the glow lets them
        // through, so the tappable area is the badge's square and not the wider light.
        face.RaycastTarget = true;
        var button = badge.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f) };
        button.OnClick.AddListener(() => tips());
        badge.SceneObject.AddComponent<UIPressScale>();
        Match3Engine.AudioTrigger.On(badge.SceneObject);
        // Swings between 0 and 8 degrees, 0.9 seconds each way. With -1 loops the tween has no end
        // of its own and runs until it is killed.
        badge.TweenLocalRotate(new Vector3(0, 0, 8), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return badge.SceneObject;
    }

    /// <summary>
    /// Builds one day card with the parts of all its states at once: today's glow, both
    /// backgrounds, the tick and the lock. None of them is switched off here, so whoever fills the
    /// card must choose which stay active. The parts are created from back to front, with the glow
    /// behind the backgrounds and the marks above the gifts.
    /// </summary>
    private static UIAnimatedGift Card(RectTransform panel, int i, Vector2 pos, Vector2 size)
    {
        var card = UIWindowKit.Rect("Day" + (i + 1), panel, pos, size);
        var gift = card.SceneObject.AddComponent<UIAnimatedGift>();
        // 60 larger than the card in both directions, so 30 units of light show past each edge.
        var glow = UIWindowKit.Rect("Today", card, Vector2.Zero, size + new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.86f, 0.2f, 1f);
        glow.RaycastTarget = false;
        gift.todayGlow = glow.SceneObject;
        var back = UIWindowKit.Picture(card, "Green", "panel_inset", Vector2.Zero, size, sliced: true);
        // Stretching replaces the fixed size just given, so both backgrounds follow the card if it
        // is resized.
        back.RectTransform.StretchToParent();
        gift.greenBg = back.SceneObject;
        var done = UIWindowKit.Picture(card, "Blue", "white", Vector2.Zero, size, sliced: true);
        done.RectTransform.StretchToParent();
        // The low alpha makes this a tint: the panel picture under it still shows through.
        done.Color = new Color(0.45f, 0.75f, 1f, 0.35f);
        gift.blueBg = done.SceneObject;
        gift.dayLabel = UIWindowKit.Text(card, "Day", new Vector2(0, size.Y * 0.5f - 26), new Vector2(size.X - 16, 40), 28, UIArt.TextOnPanel, bold: true);
        // Sized to stay under the day label: on a card 230 high the area reaches up to y 66 and
        // the label down to 69. The seventh card keeps the same gap of 3.
        var spawn = UIWindowKit.Rect("Gifts", card, new Vector2(0, -14), new Vector2(size.X - 20, size.Y - 70));
        gift.spawnPosition = spawn;
        var tick = UIWindowKit.Rect("Tick", card, new Vector2(size.X * 0.5f - 30, -size.Y * 0.5f + 30), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        tick.Sprite = HudArt.Get("tick");
        tick.RaycastTarget = false;
        gift.rightDir = tick.SceneObject;
        // Placed at the same corner point as the tick, so only one of the two should be active at
        // a time.
        var lockIcon = UIWindowKit.Rect("Lock", card, new Vector2(size.X * 0.5f - 30, -size.Y * 0.5f + 30), new Vector2(56, 56)).SceneObject.AddComponent<Image>();
        lockIcon.Sprite = EventArt.Get("lock");
        lockIcon.RaycastTarget = false;
        gift.unlock = lockIcon.SceneObject;
        return gift;
    }

    /// <summary>The wheel: its face turning under the pointer with the eight slots' prizes, the rim lights, the spin
    /// buttons (coins with the price, or an advert) and, under them, the "back tomorrow" notice with the time left (the
    /// panel gives up their room while they are hidden).</summary>
    public static SceneObject BuildTurnplate()
    {
        var parts = UIWindowKit.Popup<UITurnplateWindow>(UITurnplateWindow.Id, new Vector2(680, 960), ribbon: true, close: true);
        var window = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("Turnplate.Title", "Events");
        if (parts.Close is { } close)
        {
            close.OnClick.AddListener(window.CloseWindow);
            window.closeButton = close;
        }
        var panel = parts.Panel;
        window.panel = panel;
        const float radius = 270f;
        // The wheel's height above the panel's centre. The lights and the pointer are placed from
        // this and the radius, so they follow when either changes.
        const float centre = 70f;
        var face = UIWindowKit.Rect("Wheel", panel, new Vector2(0, centre), new Vector2(radius * 2, radius * 2));
        var faceImage = face.SceneObject.AddComponent<Image>();
        faceImage.Sprite = EventArt.Get("wheel");
        faceImage.RaycastTarget = false;
        // Only this object is meant to turn. The slots are its children and go round with it,
        // while the lights and the pointer hang on the panel and stay still.
        window.rotatePivot = face;
        var slots = UIWindowKit.Stretch("Slots", face);
        window.parent = slots;
        for (var k = 0; k < 8; k++)
        {
            // Slot k sits k × 45° clockwise from the top, so that turning the wheel by k × 45° brings it under the pointer.
            var a = k * MathF.PI / 4;
            // Sine gives x and cosine y, so the angle starts at the top and runs clockwise: slot 0
            // is at (0, 150) and slot 2, at 90 degrees, at (150, 0).
            var chunkRect = UIWindowKit.Rect("Chunk" + k, slots, new Vector2(MathF.Sin(a), MathF.Cos(a)) * 150f, new Vector2(110, 130));
            // Positive angles turn counterclockwise, hence the minus. Each slot's top then points
            // away from the hub, so its prize stands upright when the wheel brings it under the
            // pointer.
            chunkRect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
            var chunk = chunkRect.SceneObject.AddComponent<TurnplateChunk>();
            chunk.icon = UIWindowKit.Rect("Icon", chunkRect, new Vector2(0, 18), new Vector2(84, 84)).SceneObject.AddComponent<Image>();
            chunk.icon.PreserveAspect = true;
            chunk.icon.RaycastTarget = false;
            chunk.rewardtext = UIWindowKit.Text(chunkRect, "Amount", new Vector2(0, -40), new Vector2(110, 40), 28, Color.White, HudArt.Ink, bold: true);
        }
        var lights1 = new List<Image>();
        var lights2 = new List<Image>();
        for (var k = 0; k < 16; k++)
        {
            // The half step of 11.25 degrees puts the lights on either side of the top, at 11.25
            // and 348.75 degrees, so none sits right behind the pointer.
            var a = k * MathF.PI / 8 + MathF.PI / 16;
            var dot = UIWindowKit.Rect("Light" + k, panel, new Vector2(0, centre) + new Vector2(MathF.Sin(a), MathF.Cos(a)) * (radius - 18), new Vector2(30, 30)).SceneObject.AddComponent<Image>();
            dot.Sprite = HudArt.Get("glow");
            dot.RaycastTarget = false;
            (k % 2 == 0 ? lights1 : lights2).Add(dot);
        }
        // Even lights are in the first group and odd ones in the second, eight each, so neighbours
        // on the rim belong to different groups and can be lit in turn.
        window.point1 = [.. lights1];
        window.point2 = [.. lights2];
        // Created after the lights and centred 10 units inside the rim's top, so its lower part
        // overlaps the wheel and draws over it.
        var pointer = UIWindowKit.Rect("Pointer", panel, new Vector2(0, centre + radius - 10), new Vector2(80, 98)).SceneObject.AddComponent<Image>();
        pointer.Sprite = EventArt.Get("pointer");
        pointer.RaycastTarget = false;

        var spin = UIWindowKit.Button(panel, "Spin", UIArt.ButtonStyle.Green, new Vector2(-150, -295), new Vector2(280, 110), out var spinLabel, 36);
        spinLabel.Text = Language.Get("Turnplate.Spin", "Events");
        // Raised by 20 to leave the lower half of the button to the coin and the price, both at y
        // -20.
        spinLabel.RectTransform.AnchoredPosition = new Vector2(0, 20);
        var coin = UIWindowKit.Rect("Coin", spin.Transform, new Vector2(-40, -20), new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.RaycastTarget = false;
        // The price gets no text here; the window has to write it.
        window.coinText = UIWindowKit.Text(spin.Transform, "Price", new Vector2(20, -20), new Vector2(120, 36), 28, Color.White, HudArt.Ink, bold: true);
        spin.OnClick.AddListener(window.OnClickUseCoinButton);
        window.useCoinButton = spin;
        var advert = UIWindowKit.Button(panel, "Advert", UIArt.ButtonStyle.Orange, new Vector2(150, -295), new Vector2(280, 110), out var advertLabel, 34);
        advertLabel.Text = Language.Get("Turnplate.AdvertSpin", "Events");
        // A video mark beside the label: this spin is paid by an advert, the green one by the day's count.
        advertLabel.RectTransform.AnchoredPosition = new Vector2(28, 4);
        advertLabel.RectTransform.SizeDelta = new Vector2(190, advertLabel.RectTransform.SizeDelta.Y);
        // The mark's left edge is at -123 and the label's right edge at 123, so together they are
        // centred on the button. Moving or resizing one calls for adjusting the other.
        var tv = UIWindowKit.Rect("Video", advert.Transform, new Vector2(-92, 6), new Vector2(62, 62)).SceneObject.AddComponent<Image>();
        tv.Sprite = Frelvania.Game.Monetization.MonetizationArt.Small("tv");
        tv.PreserveAspect = true;
        tv.RaycastTarget = false;
        advert.OnClick.AddListener(window.OnClickWatchAd);
        window.watchAdButton = advert;
        var tomorrow = UIWindowKit.Text(panel, "BackTomorrow", new Vector2(0, -380), new Vector2(600, 50), 28, UIArt.TextOnPanel, bold: true);
        tomorrow.Text = Language.Get("Turnplate.BackTomorrow", "Events");
        window.backtomorrow = tomorrow.SceneObject;
        // Left without text, unlike the notice above it, because the time left changes and the
        // window must write it.
        window.remainText = UIWindowKit.Text(panel, "Remain", new Vector2(0, -425), new Vector2(600, 40), 26, UIArt.TextOnPanel);
        return UIWindowKit.Finish(parts);
    }
}
