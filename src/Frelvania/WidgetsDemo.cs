/*
 * Assembles a screen of widgets under the main controller's windows root, with HudKit making most
 * of the rectangles, pictures and texts. Build lays the background, currency bar and card, then
 * each private method fills one band of the card, in coordinates measured from the card's centre.
 * Widgets that repeat an element get a hidden template first and their data last. After Build
 * returns, the screen keeps moving through updaters, delayed calls and a slider listener, whose
 * closures hold the widgets and the countdown's remaining seconds.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.App;
using Frelvania.Game.Events;
using Frelvania.Game.Foundation;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.UI;

namespace Frelvania;

/// <summary>
/// The interface kit's widgets on one screen, with every text from the current language's file (run with
/// "--demo widgets", and "--language ZH_CN" for Chinese): a currency bar, a card with a wrapped description, a
/// progress bar running up with its percentage, a step line, a paged view with page dots that turns by itself, a
/// countdown and a button with a red dot.
/// </summary>
public static class WidgetsDemo
{
    /// <summary>
    /// Needs the main controller to exist with its windows root already set: the null-forgiving
    /// mark only quiets the compiler and checks nothing at run time.
    /// </summary>
    public static void Build(EngineHost host)
    {
        var manager = UIMainController.Instance;
        var root = manager.windowsRoot!;
        Background(root);
        CurrencyBar(root);
        // The card is 1000 high, so its edges lie at +500 and -500 for its children. The ribbon at
        // 470 and the claim button at -520 straddle them on purpose of layout: the button spans
        // -460 to -580.
        var card = HudKit.Picture("Card", root, "window", new Vector2(0, -10), new Vector2(660, 1000), sliced: true);
        var ribbon = HudKit.Picture("Ribbon", card.Transform, "ribbon", new Vector2(0, 470), new Vector2(560, 120), sliced: true);
        HudKit.Text("Title", ribbon.Transform, Language.Get("PiggyBank.Title", "Common"), 56, new Vector2(0, 8), new Vector2(460, 80));
        var desc = HudKit.Text("Desc", card.Transform, Language.Get("PiggyBank.Desc0", "Common"), 34, new Vector2(0, 350), new Vector2(560, 110), bold: false, color: HudArt.Ink);
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ProgressBar(card.Transform);
        StepLine(card.Transform);
        PagedView(card.Transform);
        Footer(card.Transform);
    }

    private static void Background(Transform root)
    {
        // Painted small and stretched: 180 × 320 has the 9:16 shape of a portrait screen, and soft
        // gradients and glows bear the enlargement. The rectangle is larger than the image, so the
        // gradient covers it to the corners.
        var art = new ArtImage(180, 320);
        art.Fill(ArtShape.RoundedRect(new Vector2(90, 160), new Vector2(400, 600), 0),
            ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, 320), Color.FromBytes(0xFF, 0xC9, 0x8A), Color.FromBytes(0xE0, 0x6F, 0x8C)));
        art.Glow(ArtShape.Circle(new Vector2(40, 60), 28), 44, Color.White.WithAlpha(0.4f));
        art.Glow(ArtShape.Circle(new Vector2(150, 250), 24), 40, Color.White.WithAlpha(0.3f));
        var o = new SceneObject("Background");
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(root, false);
        rect.StretchToParent();
        // Moved to the front of the sibling order so that it is drawn behind everything else under
        // the root, whatever was added there before.
        rect.SetAsFirstSibling();
        var image = o.AddComponent<RawImage>();
        image.Texture = art.ToTexture("widgets-background");
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Two items of 300 and a gap of 24 take 624 of the bar's 660 units.
    /// </summary>
    private static void CurrencyBar(Transform root)
    {
        var bar = HudKit.Anchored("CurrencyBar", root, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(660, 84));
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 24;
        var controller = bar.SceneObject.AddComponent<UICurrencyController>();
        var template = HudKit.Picture("Item", bar, "socket", Vector2.Zero, new Vector2(300, 84), sliced: true).SceneObject.AddComponent<UICurrencyItem>();
        template.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 300;
        template.currencyImage = HudKit.Picture("Icon", template.Transform, "coin", new Vector2(-110, 0), new Vector2(76, 76));
        template.text = HudKit.Text("Amount", template.Transform, "0", 44, new Vector2(24, 0), new Vector2(200, 64));
        // The template is complete and hidden before the controller gets it, and the controller
        // has it before the first item is asked for. Changing this order would leave
        // GetCurrencyItem without a finished element to work from.
        template.SceneObject.SetActive(false);
        controller.templateItem = template;
        // The invariant culture fixes the separator, so 1250 reads "1,250" in every language.
        controller.GetCurrencyItem(SoftCurrencyType.Coins)?.SetText(1250.ToString("N0", CultureInfo.InvariantCulture));
        var materials = controller.GetCurrencyItem(SoftCurrencyType.Materials);
        // Without a materials item the bar simply stays as it is; with one, the template's coin
        // picture is replaced by a gear.
        if (materials is null) return;
        materials.SetText("38");
        if (materials.currencyImage is { } icon) icon.Sprite = HudArt.Get("gear");
    }

    private static void ProgressBar(Transform card)
    {
        var back = HudKit.Picture("Bar", card, "bar_back", new Vector2(-40, 240), new Vector2(460, 52), sliced: true);
        var slider = back.SceneObject.AddComponent<Slider>();
        // The slider only displays progress here, so it must not answer to drags.
        slider.Interactable = false;
        var fillArea = HudKit.Rect("FillArea", back.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.StretchToParent();
        // An inset of 5 on each side leaves a track of 450 × 42 inside the 460 × 52 back; the fill
        // is stretched within that track.
        fillArea.OffsetMin = new Vector2(5, 5);
        fillArea.OffsetMax = new Vector2(-5, -5);
        var fill = HudKit.Picture("Fill", fillArea, "bar_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        slider.FillRect = fill.RectTransform;
        var percent = back.SceneObject.AddComponent<UISliderPercent>();
        percent.textElement = HudKit.Text("Percent", card, "0 %", 40, new Vector2(240, 240), new Vector2(130, 60), color: HudArt.Ink);
        // Connected before SetData below, so that changes made by the running bar reach the
        // percentage text. The event's argument is ignored because SetValue reads the slider
        // itself.
        slider.OnValueChanged.AddListener(_ => percent.SetValue(slider));
        // At x = -230 the coin is centred on the left edge of the 460-wide bar.
        HudKit.Picture("Coin", back.Transform, "coin", new Vector2(-230, 0), new Vector2(70, 70));
        back.SceneObject.AddComponent<UIProgressBar>().SetData(3000, 2250, 600, true);
    }

    private static void StepLine(Transform card)
    {
        var row = HudKit.Rect("Steps", card, new Vector2(0, 120), new Vector2(560, 90));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var line = row.SceneObject.AddComponent<UILineRenderer>();
        line.LineThickness = 14;
        // Parented to the card and not to the row, so the row's layout group does not count the
        // template as one of its steps.
        var template = HudKit.Rect("Step", card, Vector2.Zero, new Vector2(78, 78)).SceneObject.AddComponent<UIEventStateElement>();
        template.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 78;
        // Entry 0 is the empty star, 1 the full star and 2 the tick. Reordering them changes which
        // picture each state index stands for.
        template.states =
        [
            HudKit.Picture("Ahead", template.Transform, "star_empty", Vector2.Zero, new Vector2(78, 78)).SceneObject,
            HudKit.Picture("Current", template.Transform, "star_full", Vector2.Zero, new Vector2(86, 86)).SceneObject,
            HudKit.Picture("Done", template.Transform, "tick", Vector2.Zero, new Vector2(70, 70)).SceneObject,
        ];
        foreach (var s in template.states) s!.SetActive(false);
        template.numberText = HudKit.Text("Number", template.Transform, "1", 30, new Vector2(0, -52), new Vector2(60, 36), color: HudArt.Ink);
        template.SceneObject.SetActive(false);
        var progress = row.SceneObject.AddComponent<UIProgressLine>();
        progress.layout = line;
        progress.elementTemplate = template;
        progress.useGradient = true;
        progress.keyColor = Color.FromBytes(0xFF, 0x9E, 0x1B);
        progress.SetData(6, 2, 0, false);
        // The same data is set again 0.05 seconds later, when the row may have been laid out. Keep
        // the arguments of both calls equal, or the steps will change just after they appear.
        InvokeHelper.Invoke(() => progress.SetData(6, 2, 0, false), 0.05f);
    }

    private static void PagedView(Transform card)
    {
        HudKit.Picture("Frame", card, "card", new Vector2(0, -130), new Vector2(540, 320), sliced: true);
        var view = HudKit.Rect("Pages", card, new Vector2(0, -130), new Vector2(520, 300));
        view.SceneObject.AddComponent<RectMask2D>();
        var content = HudKit.Rect("Content", view, Vector2.Zero, new Vector2(520, 300));
        // Kept inactive while the pages, the scroll and its dots are put together, and switched on
        // only when all of them are assigned, so the scroll does not start half set up.
        content.SceneObject.SetActive(false);
        content.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f); // takes the drags
        (string Key, string Icon)[] pages = [("Gift.WoodenSpoon", "spoon"), ("Gift.OvenMitten", "mitten"), ("Gift.Bomb_Rainbow", "rainbow")];
        for (var i = 0; i < pages.Length; i++)
        {
            // Pages stand side by side at x = 0, 520 and 1040. The step equals the view's width,
            // so the mask shows one whole page at rest.
            var page = HudKit.Rect("Page" + i, content, new Vector2(520 * i, 0), new Vector2(520, 300));
            var glow = HudKit.Picture("Glow", page, "white", new Vector2(0, 30), new Vector2(220, 220));
            var radial = glow.SceneObject.AddComponent<RadialGradient>();
            radial.points = 48;
            radial.color0 = new Color32(255, 244, 190, 255);
            // Alpha 0 at this end of the gradient lets the glow fade out instead of ending at the
            // square picture's edge.
            radial.color1 = new Color32(255, 200, 120, 0);
            HudKit.Picture("Icon", page, pages[i].Icon, new Vector2(0, 30), new Vector2(150, 150));
            HudKit.Text("Name", page, Language.Get(pages[i].Key, "Match3"), 40, new Vector2(0, -110), new Vector2(460, 56), color: HudArt.Ink);
        }
        // Has the width of one page and draws nothing; it is parked far below the card.
        var empty = HudKit.Rect("PageWidth", card, new Vector2(0, -2000), new Vector2(520, 1));
        var scroll = content.SceneObject.AddComponent<UIScrollRect>();
        scroll.content = content;
        scroll.emptyPage = empty;
        for (var i = 0; i < 4; i++)
        {
            // The dots sit at x = -45, -15, 15 and 45, centred on the card.
            var holder = HudKit.Picture("Dot" + i, card, "white", new Vector2(-45 + 30 * i, -310), new Vector2(18, 18));
            // The holder serves only as a parent rectangle, so its own picture is made invisible.
            holder.Color = Color.Clear;
            var back = HudKit.Picture("Back", holder.Transform, "round_blue", Vector2.Zero, new Vector2(18, 18));
            back.Color = new Color(0.35f, 0.3f, 0.25f, 0.35f);
            var dot = HudKit.Picture("Dot", holder.Transform, "round_blue", Vector2.Zero, new Vector2(22, 22));
            var pageDot = holder.SceneObject.AddComponent<UIScrollRectPageDot>();
            pageDot.background = back;
            pageDot.dot = dot;
            pageDot.SetValue(i == 0 ? 1f : 0f);
            scroll.dots.Add(pageDot);
        }
        content.SceneObject.SetActive(true);
        var turner = view.SceneObject.AddComponent<UIUpdater>();
        // Steps forward until the last page, then returns to the first: with a size of 3 the pages
        // go 0, 1, 2, 0. The updater sits on the view, not on the content that moves.
        turner.StartUpdater(() =>
        {
            if (scroll.Current < scroll.GetSize() - 1) scroll.NextTab();
            else scroll.SetCurrent(0);
        }, 2.5f);
    }

    private static void Footer(Transform card)
    {
        var timer = HudKit.Text("Countdown", card, "", 36, new Vector2(0, -380), new Vector2(560, 50), color: HudArt.Ink);
        // 10800 + 1500 + 9 = 12309 seconds, or 3 h 25 min 9 s. Show and the updater share this
        // variable, so each tick's decrement appears in the next text.
        var left = 3 * 3600 + 25 * 60 + 9;
        void Show() => timer.Text = Language.Get("Shop.NextIn", "Shop") + TextUtils.SecondsToText(left);
        // Fills the text at once, since the label is created empty and would otherwise wait for
        // the updater.
        Show();
        timer.SceneObject.AddComponent<UIUpdater>().StartUpdater(() =>
        {
            // Stops at zero; later ticks go on writing the same text.
            left = Math.Max(0, left - 1);
            Show();
        }, 1f);
        // The count is passed twice, once to choose the plural form and once to fill the
        // placeholder, and both must agree. 5 and 1 try a plural and a singular in languages that
        // tell them apart.
        var moves = string.Format(CultureInfo.CurrentCulture, LocalizationUtils.GetPluralized("Moves.Count", "Common", 5), 5)
            + " · " + string.Format(CultureInfo.CurrentCulture, LocalizationUtils.GetPluralized("Lives.Count", "Facebook", 1), 1);
        HudKit.Text("Moves", card, moves, 32, new Vector2(0, -425), new Vector2(560, 44), bold: false, color: HudArt.Ink);
        var button = HudKit.Button("Claim", card, "btn_green", Language.Get("Shop.Claim", "Shop"), new Vector2(0, -520), new Vector2(380, 120), () => Log.Info("Demo claim"));
        // The button's upper right corner is at (190, 60) from its centre, so the badge at (170,
        // 50) overlaps that corner.
        var badge = HudKit.Rect("Badge", button.Transform, new Vector2(170, 50), new Vector2(64, 64)).SceneObject.AddComponent<UINotification>();
        badge.notifier = HudKit.Picture("Dot", badge.Transform, "round_red", Vector2.Zero, new Vector2(64, 64)).SceneObject;
        // A child of the red dot, so hiding the dot hides the number with it.
        badge.number = HudKit.Text("Count", badge.notifier.Transform, "", 34, new Vector2(0, 2), new Vector2(50, 50));
        badge.notificationName = UINotificationNames.Names.DailyQuestIcon;
        InvokeHelper.Invoke(() => badge.Activate(3), 0.1f); // after the badge's own start, which hides it
    }
}
