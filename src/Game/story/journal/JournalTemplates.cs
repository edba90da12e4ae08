/*
 * Builds the quest journal window, the row for one quest and two keys popups in code, wiring each
 * part to the field or handler of the component that drives it. Register hands the builder methods
 * to the host under their template ids. BuildJournal calls BuildTabs for the tab row and feature
 * panels, then lays out the quest page itself. BuildTabs reads the JournalTabs registry once per
 * build, so features must have registered by then. Positions are offsets from the parent's centre
 * with y pointing up.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The templates of the quest journal, its entries and the keys windows, in the 720 × 1280 design.</summary>
public static partial class JournalTemplates
{
    /// <summary>
    /// Serves both as the template's registration key and as the name of the row's root object.
    /// </summary>
    public const string ElementTemplate = "UIQuestElement";

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

    public static void Register(EngineHost host)
    {
        host.Templates.Register(UIQuestJournalWindow.Id, BuildJournal);
        host.Templates.Register(ElementTemplate, BuildElement);
        host.Templates.Register(UINotEnoughKeysWindow.Id, BuildNotEnoughKeys);
        host.Templates.Register(UIReceiveKeysPopup.Id, BuildReceiveKeys);
        StoryRewardTemplates.Register(host);
        StoryTemplates.Register(host);
    }

    /// <summary>
    /// A sliced picture must stretch to the given size, so it gives up its aspect ratio; a simple
    /// one keeps it. Raycasts are off so that a picture laid over a button does not catch the
    /// button's taps.
    /// </summary>
    private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, bool sliced = false)
    {
        var image = UIWindowKit.Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject BuildJournal()
    {
        var parts = UIWindowKit.Popup<UIQuestJournalWindow>(UIQuestJournalWindow.Id, new Vector2(660, 980), ribbon: true, close: true, panelY: 50);
        var window = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("Journal.Title");
        parts.Close?.OnClick.AddListener(() => window.CloseWindow(PopupCallbackType.Denied, null));
        var panel = parts.Panel;
        BuildTabs(window, panel);
        // All parts of the quest page hang under this one stretched object, which window._journal
        // holds, so the page can be shown or hidden as a whole.
        var pageRect = UIWindowKit.Stretch("Quests", panel);
        var page = pageRect.SceneObject.AddComponent<UIQuestJournal>();
        window.questJournal = page;
        window._journal = page.SceneObject;
        page.DayNumberText = UIWindowKit.Text(pageRect, "Day", new Vector2(0, 314), new Vector2(560, 52), 38, UIArt.TextOnPanel, bold: true);
        var slider = UIWindowKit.ProgressBar(pageRect, "Progress", new Vector2(0, 266), new Vector2(520, 40), 6, HudArt.Get("bar_fill"));
        var bar = slider.Transform;
        page.dailyQuestProgress = slider;
        page.progressText = UIWindowKit.Text(bar, "Count", Vector2.Zero, new Vector2(200, 36), 28, Color.White, Ink, bold: true);

        // The list is 616 high around -72, so it runs from 236 down to -380: just under the
        // progress bar, whose lower edge is at 246, and down to the play button, whose top is at
        // -378. Moving one of them means adjusting the others.
        var (view, content, _) = UIWindowKit.ScrollColumn("List", pageRect, new Vector2(0, -72), new Vector2(620, 616), 600, 14, 8);
        // The container sits on the scroll view, but its rows belong under the scrolled content,
        // hence the separate elementsRoot.
        var container = view.SceneObject.AddComponent<UIQuestsContainer>();
        container.elementsRoot = content;
        page.questsContainer = container;

        var play = UIWindowKit.Button(pageRect, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -428), new Vector2(380, 100), out var playLabel, 38);
        playLabel.Text = Language.Get("Journal.Play");
        // The main track's level button: it plays the next level and the page closes the journal.
        var level = play.SceneObject.AddComponent<UIAdditionalMatch3Button>();
        level.type = Match3Type.Default;
        level.button = play;
        page.playButtonPart = play.SceneObject;
        page.match3Buttons.Add(level);

        // The album of the story: the people met and the photos.
        var album = UIWindowKit.Rect("Album", pageRect, new Vector2(-262, -428), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        album.Sprite = StoryArt.Get("album_button");
        album.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(album.SceneObject);
        album.SceneObject.AddComponent<UIPressScale>();
        // The album window is looked up at the tap, so it need not exist while the journal is
        // being built; if none is found, the tap does nothing.
        album.SceneObject.AddComponent<Button>().OnClick.AddListener(() => UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)?.OpenPopup());

        StoryTemplates.AddHelper(window, pageRect);

        // A transparent sheet over the whole popup, added to the root after the panel. Its
        // raycasts stay on, unlike those of Pic, so while active it catches taps; it starts
        // inactive and the window gets it to switch.
        var blocker = UIWindowKit.Stretch("InputBlocker", parts.Root.Transform).SceneObject;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        window.inputBlocker = blocker;
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The row of tab buttons across the top of the page, under the title: the quest tab, then one per
    /// registered feature, each with the panel that its feature fills.</summary>
    private static void BuildTabs(UIQuestJournalWindow window, RectTransform panel)
    {
        // The line covers y 348 to 352 and the tab strip below starts at 390 - 42 = 348, so the
        // tabs stand on the line's lower edge.
        var line = UIWindowKit.Picture(panel, "TabLine", "white", new Vector2(0, 350), new Vector2(620, 4), sliced: true);
        line.Color = Color.FromBytes(0x8A, 0x55, 0x2E);
        var strip = UIWindowKit.Rect("Tabs", panel, new Vector2(0, 390), new Vector2(624, 84));
        var row = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        row.ChildAlignment = TextAnchor.LowerCenter;
        // Without forced expansion each button keeps the 118 width set in TabButton. The quest tab
        // and four features take 5 × 118 + 4 × 6 = 614 of the strip's 624, so a sixth button would
        // not fit at this size.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var group = strip.SceneObject.AddComponent<ToggleGroup>();
        // Tapping the chosen tab again cannot switch it off, so the group does not end up with no
        // tab chosen.
        group.AllowSwitchOff = false;

        // The note a locked tab shows under the row of tabs when it is tapped.
        var note = UIWindowKit.Picture(panel, "LockedTabNote", "panel_inset", new Vector2(0, 318), new Vector2(UIJournalLockedTab.NoteWidth, 58), sliced: true);
        note.Color = HudArt.Night;
        var noteText = UIWindowKit.Text(note.RectTransform, "Text", new Vector2(0, 2), new Vector2(UIJournalLockedTab.NoteWidth - 24, 44), 24, Color.White, UIArt.TextOutline, bold: true);
        note.SceneObject.SetActive(false);

        var quests = TabButton(strip, group, "Journal.Tab.Quests", JournalTabArt.Get(JournalTabArt.QuestIcon));
        // Chosen without raising the change event, because BuildJournal sets the window's
        // questJournal and _journal only after this method returns.
        quests.SetIsOnWithoutNotify(true);
        quests.OnValueChanged.AddListener(window.OpenQuestTab);
        window._journalQuestsTab = quests;
        foreach (var tab in JournalTabs.All())
        {
            // The picture is fetched now, once per build. A tab with no Icon function, or one that
            // returns null, gets a label alone.
            var toggle = TabButton(strip, group, tab.TitleKey, tab.Icon?.Invoke());
            var locked = toggle.SceneObject.AddComponent<UIJournalLockedTab>();
            locked.toggle = toggle;
            // Find gives null when the button was made without a picture, so icon may be left null
            // here.
            locked.icon = toggle.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
            locked.label = toggle.Transform.Find("Label")?.SceneObject.GetComponent<Label>();
            // The padlock sits in the button's upper right corner: 40 + 15 = 55 stays within the
            // half width of 59, and 22 + 17.5 = 39.5 within the half height of 42.
            locked.padlock = Pic(toggle.Transform, "Padlock", Frelvania.Game.Town.TownShopArt.Get("lock"), new Vector2(40, 22), new Vector2(30, 35)).SceneObject;
            locked.padlock.SetActive(false);
            locked.note = note.RectTransform;
            locked.noteText = noteText;
            var which = tab.Tab;
            // Each pass has its own copy of the kind, so every toggle reports its own tab, both
            // when it opens and when it closes.
            toggle.OnValueChanged.AddListener(open => window.OpenTab(which, open));
            // The panel is 832 high around -70, so its top is at 346, just below the tab line. It
            // starts hidden because the quest tab is the one chosen.
            var content = UIWindowKit.Rect(which + "Tab", panel, new Vector2(0, -70), new Vector2(630, 832));
            content.SceneObject.SetActive(false);
            // Gives the window its toggle and panel for this kind. A kind without a case here
            // would still get a button and a panel, but no window field would point to them, so a
            // new kind needs its own case.
            switch (which)
            {
                case UIQuestJournalWindow.Tabs.AnimalArea:
                    window._journalAnimalAreaTab = toggle;
                    window._areas = content.SceneObject;
                    break;
                case UIQuestJournalWindow.Tabs.Business:
                    window._journalBusinessTab = toggle;
                    window._business = content.SceneObject;
                    break;
                case UIQuestJournalWindow.Tabs.Shop:
                    window._journalShopTab = toggle;
                    window._shop = content.SceneObject;
                    break;
                case UIQuestJournalWindow.Tabs.Training:
                    window._journalTrainingTab = toggle;
                    window._training = content.SceneObject;
                    break;
            }
            // Runs last, when the window's fields for this tab are set, so the feature's builder
            // can already reach its toggle and panel through the window.
            tab.Build?.Invoke(window, content);
        }
    }

    /// <summary>
    /// Makes one tab button: the plain back is always there, and the chosen picture over it is the
    /// toggle's graphic, shown while the toggle is on. Icon and label are added after that picture
    /// so that it does not cover them.
    /// </summary>
    private static Toggle TabButton(RectTransform strip, ToggleGroup group, string titleKey, Sprite? icon)
    {
        var rect = UIWindowKit.Rect(titleKey, strip, Vector2.Zero, new Vector2(118, 84));
        var layout = rect.SceneObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = 118;
        layout.PreferredHeight = 84;
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = JournalTabArt.Get(JournalTabArt.Back);
        back.Type = ImageType.Sliced;
        var chosen = Pic(rect, "Chosen", JournalTabArt.Get(JournalTabArt.Chosen), Vector2.Zero, Vector2.Zero, sliced: true);
        // Pic was given a zero size, so the stretch supplies the real one; it has to come before
        // the lower edge is moved.
        chosen.RectTransform.StretchToParent();
        // The chosen tab reaches a little below the line so that it joins the page under it.
        chosen.RectTransform.OffsetMin = new Vector2(0, -6);
        if (icon is not null) Pic(rect, "Icon", icon, new Vector2(0, 12), new Vector2(50, 50));
        // With a picture the label moves down: the picture's lower edge is at 12 - 25 = -13 and
        // the label's top at -24 + 15 = -9. Without one the label is centred.
        var label = UIWindowKit.Text(rect, "Label", new Vector2(0, icon is null ? 0 : -24), new Vector2(112, 30), 22, UIArt.TextOnPanel, bold: true);
        label.Text = Language.Get(titleKey);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = chosen;
        toggle.Group = group;
        Match3Engine.AudioTrigger.On(rect.SceneObject);
        return toggle;
    }

    private static SceneObject BuildElement()
    {
        var o = new SceneObject(ElementTemplate);
        // Kept inactive while components are added and their fields filled, so that work done on
        // activation does not meet a half-wired row.
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(596, 156);
        var layout = o.AddComponent<LayoutElement>();
        layout.PreferredWidth = 596;
        layout.PreferredHeight = 156;
        var back = o.AddComponent<Image>();
        back.Sprite = UIArt.Get("panel_inset");
        back.Type = ImageType.Sliced;
        var e = o.AddComponent<UIQuestElement>();
        var iconBack = UIWindowKit.Picture(rect, "IconBack", "panel", new Vector2(-216, 0), new Vector2(132, 132), sliced: true);
        e.questImage = Pic(iconBack.RectTransform, "Icon", TownArt.Get("icon_Bakery"), Vector2.Zero, new Vector2(118, 118));
        e.questTitle = UIWindowKit.Text(rect, "Title", new Vector2(-20, 26), new Vector2(260, 92), 30, UIArt.TextOnPanel, bold: true);
        e.questTitle.Alignment = TextAnchor.MiddleLeft;
        // Price, Finish and SpeedUp all lie at the centre of this panel, and the check mark has
        // the same centre on the row. All of them start hidden, and the row's component decides
        // which to show.
        var buttons = UIWindowKit.Rect("Buttons", rect, new Vector2(188, 0), new Vector2(200, 140));
        e.buttonPanel = buttons.SceneObject;

        // One price button per currency, cloned from this one.
        var price = UIWindowKit.Button(buttons, "Price", UIArt.ButtonStyle.Orange, new Vector2(0, 0), new Vector2(190, 96), out var amount, 40);
        // The label's name goes along with each clone, so code that looks for the amount by name
        // depends on it.
        amount.SceneObject.Name = "Amount";
        // Moved right to make room for the currency picture, which is centred at -46.
        amount.RectTransform.AnchoredPosition = new Vector2(26, 4);
        amount.RectTransform.SizeDelta = new Vector2(100, 60);
        Pic(price.Transform, "Icon", HudArt.Get("star_full"), new Vector2(-46, 6), new Vector2(62, 62));
        price.SceneObject.SetActive(false);
        e.templateSimpleButton = price.SceneObject;

        var finish = UIWindowKit.Button(buttons, "Finish", UIArt.ButtonStyle.Green, Vector2.Zero, new Vector2(190, 96), out var finishLabel, 34);
        finishLabel.Text = Language.Get("Journal.Finish");
        finish.OnClick.AddListener(e.OnButtonFinishClick);
        finish.SceneObject.SetActive(false);
        // Both fields point at one object, so hiding it through either hides it for both, and the
        // last call made decides.
        e.goFinishZeroQuest = finish.SceneObject;
        e.goFinishButton = finish.SceneObject;

        // Sits right under the title: the title's lower edge is at 26 - 46 = -20, and so is the
        // timer's top, -40 + 20.
        var timer = UIWindowKit.Rect("Timer", rect, new Vector2(-20, -40), new Vector2(260, 40));
        Pic(timer, "Clock", HudArt.Get("socket"), Vector2.Zero, new Vector2(240, 40), sliced: true);
        e.timerTextElement = UIWindowKit.Text(timer, "Time", Vector2.Zero, new Vector2(230, 36), 26, Color.White, Ink, bold: true);
        timer.SceneObject.SetActive(false);
        // The outer object is handed over, so one switch shows or hides the clock's background and
        // its time together.
        e.goTimer = timer.SceneObject;

        var skip = UIWindowKit.Button(buttons, "SpeedUp", UIArt.ButtonStyle.Blue, Vector2.Zero, new Vector2(190, 96), out var skipAmount, 36);
        skipAmount.RectTransform.AnchoredPosition = new Vector2(26, 4);
        skipAmount.RectTransform.SizeDelta = new Vector2(100, 60);
        Pic(skip.Transform, "Icon", HudArt.Get("coin"), new Vector2(-46, 6), new Vector2(60, 60));
        skip.OnClick.AddListener(e.OnSpeedUpButtonClick);
        skip.SceneObject.SetActive(false);
        e.goFinishUsingCoinsButton = skip.SceneObject;
        e.finishUsingCoinsButtonTextElement = skipAmount;

        var check = Pic(rect, "Check", TownArt.Get("badge_ready"), new Vector2(188, 0), new Vector2(110, 110));
        check.SceneObject.SetActive(false);
        e.checkMark = check.SceneObject;
        // Switched on once now that every field is set, then off again, so the template is
        // returned inactive but has been through one activation.
        o.SetActive(true);
        o.SetActive(false);
        return o;
    }

    private static SceneObject BuildNotEnoughKeys()
    {
        var parts = UIWindowKit.Popup<UINotEnoughKeysWindow>(UINotEnoughKeysWindow.Id, new Vector2(600, 560), ribbon: true, close: true);
        var w = parts.Window;
        // Title, icon and description are handed to the window and the two texts are not filled
        // here; only the button's label is fixed at build time.
        w.title = parts.Title;
        parts.Close?.OnClick.AddListener(w.ButtonCloseAction);
        var panel = parts.Panel;
        UIWindowKit.Picture(panel, "Back", "panel_inset", new Vector2(0, 110), new Vector2(200, 160), sliced: true);
        w.icon = Pic(panel, "Icon", HudArt.Get("star_full"), new Vector2(0, 112), new Vector2(130, 130));
        w.description = UIWindowKit.Text(panel, "Description", new Vector2(0, -40), new Vector2(520, 120), 32, UIArt.TextOnPanel);
        var go = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -180), new Vector2(380, 100), out var label, 38);
        label.Text = Language.Get("NotEnoughKeysWindow.Play");
        go.OnClick.AddListener(w.ButtonContinueAction);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Unlike the not-enough-keys popup, title and description are fixed here, from the "Town"
    /// texts; the count is left to the window.
    /// </summary>
    private static SceneObject BuildReceiveKeys()
    {
        var parts = UIWindowKit.Popup<UIReceiveKeysPopup>(UIReceiveKeysPopup.Id, new Vector2(600, 640), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("ReceiveKeys.Title", "Town");
        parts.Close?.OnClick.AddListener(w.OnCloseButtonClick);
        var panel = parts.Panel;
        // Rays, glow and star share the centre (0, 150) and are added from back to front, 320, 280
        // and 170 wide, so the star ends on top. The window receives the rays and the star, while
        // the glow is only decoration.
        var rays = Pic(panel, "Rays", HudArt.Get("ray"), new Vector2(0, 150), new Vector2(320, 320));
        rays.Color = new Color(1f, 0.9f, 0.5f, 0.7f);
        w.rays = rays.RectTransform;
        var glow = Pic(panel, "Glow", HudArt.Get("glow"), new Vector2(0, 150), new Vector2(280, 280));
        glow.Color = new Color(1f, 0.92f, 0.55f, 0.9f);
        w.star = Pic(panel, "Star", HudArt.Get("star_full"), new Vector2(0, 150), new Vector2(170, 170)).RectTransform;
        // The count's top is at 30 + 26 = 56, clear of the star's lower edge at 150 - 85 = 65.
        w.countText = UIWindowKit.Text(panel, "Count", new Vector2(0, 30), new Vector2(520, 52), 36, UIArt.TextOnPanel, bold: true);
        var text = UIWindowKit.Text(panel, "Description", new Vector2(0, -70), new Vector2(520, 130), 30, UIArt.TextOnPanel);
        text.Text = Language.Get("ReceiveKeys.Description", "Town");
        var go = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -220), new Vector2(380, 100), out var label, 38);
        label.Text = Language.Get("ReceiveKeys.Play", "Town");
        go.OnClick.AddListener(w.OnContinueButtonClick);
        return UIWindowKit.Finish(parts);
    }
}
