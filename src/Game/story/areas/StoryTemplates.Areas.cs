/*
 * Builds the journal's area and training tabs, the list elements they use, the quest helper, the
 * animal area window and its reward popup. RegisterJournalTabs hands the tab frame a build
 * function and callbacks per tab; the build functions then fill the given panel and store the page
 * and container components in the journal window's fields. The builders lay out objects and wire
 * clicks, while the behaviour sits in the components they attach. A reference left unset here
 * reaches those components as missing, so layout and wiring have to change together.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The animal area's reward popup and its window.</summary>
public static partial class StoryTemplates
{
    /// <summary>The journal's animal-area and training tabs, registered with the journal's tab frame.</summary>
    public static void RegisterJournalTabs(EngineHost host)
    {
        // Icon, Available and the callbacks are functions, so the art and the journal are read
        // when the frame asks, not at registration. With no game controller or no journal,
        // Available falls back to false, as it does for a journal with no areas.
        AddTab(host, new JournalTab
        {
            Tab = UIQuestJournalWindow.Tabs.AnimalArea,
            TitleKey = "Areas.Tab",
            Icon = () => StoryArt.Get("areas_button"),
            Build = BuildAreasTab,
            Available = () => GameController.Instance?.Journal?.GetAllJournalAnimalAreas().Any() ?? false,
            WindowOpened = w => w.UpdateAnimalArea(),
            // The area page is come back to when the tab opens and left when it closes.
            Opened = (w, open) =>
            {
                if (open) w.animalAreaContainer?.OnReturnFromQuestJournal();
                else w.animalAreaContainer?.OnExitFromAnimalQuestJournal();
            },
        });
        // Available and Interactable are separate answers: the first follows the training
        // controller's isOn, the second the journal window's own flag. UpdateTraining is wired
        // both to the window opening and to the tab opening, so progress made in between shows on
        // either path.
        AddTab(host, new JournalTab
        {
            Tab = UIQuestJournalWindow.Tabs.Training,
            TitleKey = "Training.Title",
            Icon = () => StoryArt.Get("training_pony_jump"),
            Build = BuildTrainingTab,
            Available = () => TrainingController.Get().isOn,
            Interactable = () => UIQuestJournalWindow.TrainingTabInteractable,
            WindowOpened = w => w.UpdateTraining(),
            Opened = (w, open) =>
            {
                // Closing needs no step here, unlike the area tab, which tells its container about
                // both entering and leaving.
                if (open) w.UpdateTraining();
            },
        });
    }

    /// <summary>A tab registered beforehand for this host is kept, as a template registered beforehand is.</summary>
    private static void AddTab(EngineHost host, JournalTab tab)
    {
        // JournalTabs.Get is given no host, so its answer is used only when this host is the
        // current one. For another host the tab is registered without that check; for the current
        // one the earlier registration wins and this one is dropped.
        if (ReferenceEquals(EngineHost.CurrentOrNull, host) && JournalTabs.Get(tab.Tab) is not null) return;
        JournalTabs.Register(host, tab);
    }

    /// <summary>The area tab: the title, the list of areas (striped, the open ones with work first) and, under it, the
    /// chosen area's quest page with its progress, its quests and the button for its next level.</summary>
    private static void BuildAreasTab(UIQuestJournalWindow window, RectTransform panel)
    {
        UIWindowKit.Text(panel, "Title", new Vector2(0, 372), new Vector2(560, 50), 34, UIArt.TextOnPanel, bold: true).Text = Language.Get("Areas.Title", "Journal");
        // The list is 204 high. One area row of 120 and the filler of 70 take 190 of it, so a
        // single area fits with its filler, and from the second row on the list has to scroll.
        var (view, list, _) = UIWindowKit.ScrollColumn("List", panel, new Vector2(0, 236), new Vector2(600, 204), 590, 10, 2);
        var filler = UIWindowKit.Rect("Filler", list, Vector2.Zero, new Vector2(580, 70)).SceneObject.AddComponent<Image>();
        filler.Type = ImageType.Sliced;
        filler.Sprite = StoryArt.Get("training_back");
        filler.Color = new Color(1, 1, 1, 0.45f);
        // The filler is only a notice, so it takes no raycasts and a touch on it goes on to what
        // lies behind.
        filler.RaycastTarget = false;
        // The filler sits in the same column as the rows, so it needs a preferred size of its own
        // for the layout; the numbers repeat those of its rectangle and should change with them.
        var le = filler.SceneObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 580;
        le.PreferredHeight = 70;
        UIWindowKit.Text(filler.RectTransform, "More", Vector2.Zero, new Vector2(540, 60), 24, UIArt.TextOnPanel).Text = Language.Get("Areas.More", "Journal");
        // The container lives on the scroll view, but its rows go under the scrolled content:
        // elementsRoot is the column inside, listObject the whole view. Swapping the two would put
        // rows outside the scrolled column.
        var container = view.SceneObject.AddComponent<UIAnimalAreaContainer>();
        container.elementsRoot = list;
        container.listObject = view.SceneObject;
        container.available_0 = StoryArt.Get("training_back");
        container.available_1 = StoryArt.Get("training_back_done");
        container.locked = UIArt.Get("panel_inset");
        container.selected = UIArt.Get("panel");
        container.emptyPanel = filler;
        window.animalAreaContainer = container;

        // The chosen area's page.
        var pageRect = UIWindowKit.Stretch("AreaQuests", panel);
        // The page has a stretched object of its own, so switching that one object hides the
        // progress bar, quests, closed sign and play button together while the list of areas above
        // stays.
        var page = pageRect.SceneObject.AddComponent<UIQuestAnimalJournal>();
        var slider = UIWindowKit.ProgressBar(pageRect, "Progress", new Vector2(0, 104), new Vector2(520, 40), 6, HudArt.Get("bar_fill"));
        var bar = slider.Transform;
        page.dailyQuestProgress = slider;
        // The count is a child of the bar, so it is drawn over the bar and moves or hides with it.
        // The same arrangement is used for the bars of the training card and the area window.
        page.progressText = UIWindowKit.Text(bar, "Count", Vector2.Zero, new Vector2(200, 36), 28, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);
        var (questView, questContent, _) = UIWindowKit.ScrollColumn("Quests", pageRect, new Vector2(0, -112), new Vector2(620, 372), 600, 14, 8);
        var quests = questView.SceneObject.AddComponent<UIAnimalQuestsContainer>();
        quests.elementsRoot = questContent;
        page.questsContainer = quests;
        page.listPanel = questView.SceneObject;

        // The closed sign covers the same part of the page as the quest list, so the two are
        // alternatives. The page gets both as listPanel and closedPanel and can swap them; the
        // sign starts hidden.
        var closed = UIWindowKit.Rect("Closed", pageRect, new Vector2(0, -120), new Vector2(560, 400));
        Pic(closed, "Sign", StoryArt.Get("area_closed"), new Vector2(0, 80), new Vector2(130, 163));
        UIWindowKit.Text(closed, "Text", new Vector2(0, -70), new Vector2(540, 110), 30, UIArt.TextOnPanel).Text = Language.Get("AreaWindow.Closed", "Journal");
        closed.SceneObject.SetActive(false);
        page.closedPanel = closed.SceneObject;

        var play = UIWindowKit.Button(pageRect, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -350), new Vector2(440, 96), out var playLabel, 34);
        // No click listener is added here: the button is handed to UIAdditionalMatch3Button
        // through its button field. The page holds this one button in three ways, as levelButton,
        // as an entry of match3Buttons and as the object playButtonPart, so a replacement has to
        // be put in all three.
        var level = play.SceneObject.AddComponent<UIAdditionalMatch3Button>();
        level.type = Match3Type.TPL;
        level.button = play;
        page.levelButton = level;
        page.playLabel = playLabel;
        page.playButtonPart = play.SceneObject;
        page.match3Buttons.Add(level);
        // The page starts hidden, as no area is chosen yet. The container and the window must hold
        // the same page, since the list picks the area through one reference and the journal
        // window reaches the page through the other.
        pageRect.SceneObject.SetActive(false);
        container.animalJournal = page;
        window.animalJournal = page;
    }

    /// <summary>The training tab: the bar of animal types and the cards of the chosen type.</summary>
    private static void BuildTrainingTab(UIQuestJournalWindow window, RectTransform panel)
    {
        // The bar is 588 wide for types of 80 with gaps of 4, so seven fit: 7 * 80 + 6 * 4 = 584.
        // An eighth would need 668.
        var bar = UIWindowKit.Rect("Types", panel, new Vector2(0, 350), new Vector2(588, 84));
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var types = bar.SceneObject.AddComponent<UITraingTypeContainer>();
        types.elementsRoot = bar;
        // The cards stand in a plain column with no scroll view. At their preferred height of 236
        // and a gap of 12, two cards take 484 of the 680.
        var cards = UIWindowKit.Rect("Cards", panel, new Vector2(0, -60), new Vector2(580, 680));
        var cardColumn = cards.SceneObject.AddComponent<VerticalLayoutGroup>();
        cardColumn.Spacing = 12;
        cardColumn.ChildAlignment = TextAnchor.UpperCenter;
        cardColumn.ChildForceExpandWidth = false;
        cardColumn.ChildForceExpandHeight = false;
        var items = cards.SceneObject.AddComponent<UITrainingItemContainer>();
        items.elementsRoot = cards;
        // The cards get the journal window itself, as their container has no other link to the
        // window it stands in.
        items.window = window;
        var empty = UIWindowKit.Text(panel, "Empty", new Vector2(0, 60), new Vector2(520, 120), 30, UIArt.TextOnPanel);
        empty.Text = Language.Get("Training.Empty", "Training");
        items.emptyText = empty.SceneObject;
        // This link joins the two halves of the tab: the type bar needs the card container to show
        // the cards of the type chosen. The window keeps both, so that it can refresh them.
        types.itemContainer = items;
        window.trainingTypeContainer = types;
        window.trainingContainer = items;
    }

    /// <summary>The journal's helper over the quest list: what to do when the story has nothing left for now.</summary>
    public static void AddHelper(UIQuestJournalWindow window, RectTransform panel)
    {
        // The helper is built whole but hidden, and the window finds it through _questsHelpers.
        // Its two buttons start hidden as well, so showing a button takes three steps: the
        // helper's panel, the button row if it was switched off, and the button itself.
        var back = UIWindowKit.Picture(panel, "Helper", "panel_inset", new Vector2(0, -120), new Vector2(580, 330), sliced: true);
        var rect = back.RectTransform;
        var helper = back.SceneObject.AddComponent<UIJournalHelper>();
        helper.journalWindow = window;
        Pic(rect, "Pip", StoryArt.Get("areas_button"), new Vector2(-210, 70), new Vector2(110, 110));
        helper.description = UIWindowKit.Text(rect, "Description", new Vector2(60, 70), new Vector2(400, 150), 28, UIArt.TextOnPanel);
        var buttons = UIWindowKit.Rect("Buttons", rect, new Vector2(0, -90), new Vector2(560, 100));
        helper.buttonsPanel = buttons.SceneObject;
        // The buttons are 260 wide and centred at -140 and 140, so they span -270 to -10 and 10 to
        // 270: a gap of 20 inside the row of 560. Both keep their place when just one is shown.
        helper.areasButton = HelperButton(buttons, "Areas", "JournalHelper.ToAreas", UIArt.ButtonStyle.Green, new Vector2(-140, 0), helper.OnAreasButtonClick);
        helper.trainingButton = HelperButton(buttons, "Training", "JournalHelper.ToTraining", UIArt.ButtonStyle.Orange, new Vector2(140, 0), helper.OnTrainingButtonClick);
        back.SceneObject.SetActive(false);
        window._questsHelpers.Add(helper);
    }

    /// <summary>
    /// Makes one button of the helper and returns its scene object rather than the button, because
    /// the helper switches it on and off as a whole. It comes back inactive, with its click already
    /// wired.
    /// </summary>
    private static SceneObject HelperButton(RectTransform parent, string name, string textKey, UIArt.ButtonStyle style, Vector2 at, Action click)
    {
        var b = UIWindowKit.Button(parent, name, style, at, new Vector2(260, 88), out var label, 28);
        label.Text = Language.Get(textKey, "Journal");
        b.OnClick.AddListener(click);
        b.SceneObject.SetActive(false);
        return b.SceneObject;
    }

    /// <summary>
    /// Builds the element for one animal type of the training bar. Its name comes from the
    /// container's constant, so the builder and the container share one spelling.
    /// </summary>
    private static SceneObject BuildTrainingType()
    {
        var o = new SceneObject(UITraingTypeContainer.ElementTemplate);
        // Switched off before any component is added, so that none is enabled while its references
        // are still unset. The training card and the area row begin the same way and are also
        // returned inactive.
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(80, 80);
        // The size is given twice, in the rectangle and as the preferred size, so it holds
        // whichever of the two the parent's layout group goes by. Change both together.
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = 80;
        le.PreferredHeight = 80;
        var back = o.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        var e = o.AddComponent<UITrainingType>();
        e.panelImage = back;
        e.defaultSprite = StoryArt.Get("training_back");
        e.selectedSprite = StoryArt.Get("training_back_done");
        e.lockedSprite = UIArt.Get("panel_inset");
        back.Sprite = e.defaultSprite;
        e.text = UIWindowKit.Text(rect, "Name", new Vector2(0, -14), new Vector2(76, 44), 17, UIArt.TextOnPanel, bold: true);
        var lockIcon = Pic(rect, "Lock", StoryArt.Get("area_closed"), new Vector2(0, 16), new Vector2(38, 46));
        e.lockIcon = lockIcon.SceneObject;
        // The whole tile is the button: it shares the object with the background image, which
        // receives the touch for it.
        e.button = o.AddComponent<Button>();
        e.button.OnClick.AddListener(e.OnChoise);
        o.AddComponent<UIPressScale>();
        return o;
    }

    /// <summary>
    /// Builds one training card: icon and progress on the left, name and description on the right,
    /// and below them one of three panels. Those panels (play and buy, watch, finished) share the
    /// place at (80, -58), so just one may show at a time; UITrainingItem holds a reference to each
    /// for that choice.
    /// </summary>
    private static SceneObject BuildTrainingItem()
    {
        var o = new SceneObject(UITrainingItemContainer.ElementTemplate);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(572, 236);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = 572;
        le.PreferredHeight = 236;
        var back = o.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        back.Sprite = StoryArt.Get("training_back");
        var e = o.AddComponent<UITrainingItem>();
        e.back = back;
        e.defaultBack = StoryArt.Get("training_back");
        e.completedBack = StoryArt.Get("training_back_done");
        e.iconRoot = UIWindowKit.Rect("IconRoot", rect, new Vector2(-196, 24), new Vector2(160, 140));
        e.currentIcon = Pic(e.iconRoot, "Icon", StoryArt.Get("training_pony_jump"), Vector2.Zero, new Vector2(160, 140));
        e.key = UIWindowKit.Text(rect, "Key", new Vector2(80, 82), new Vector2(380, 46), 30, UIArt.TextOnPanel, bold: true);
        e.key.Alignment = TextAnchor.MiddleLeft;
        e.description = UIWindowKit.Text(rect, "Description", new Vector2(80, 28), new Vector2(380, 64), 23, UIArt.TextOnPanel);
        e.description.Alignment = TextAnchor.MiddleLeft;
        var slider = UIWindowKit.ProgressBar(rect, "Progress", new Vector2(-196, -70), new Vector2(160, 38), 5, HudArt.Get("bar_fill"));
        var bar = slider.Transform;
        e.progressBar = slider;
        e.currentProgress = UIWindowKit.Text(bar, "Count", Vector2.Zero, new Vector2(150, 34), 24, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);

        var progressPanel = UIWindowKit.Rect("ProgressButtons", rect, new Vector2(80, -58), new Vector2(390, 96));
        var play = UIWindowKit.Button(progressPanel, "Play", UIArt.ButtonStyle.Green, new Vector2(-98, 0), new Vector2(186, 88), out var playLabel, 30);
        playLabel.Text = Language.Get("Training.Play", "Training");
        play.OnClick.AddListener(e.OnPlayButtonAction);
        e.play = play;
        var buy = UIWindowKit.Button(progressPanel, "Buy", UIArt.ButtonStyle.Orange, new Vector2(98, 0), new Vector2(186, 88), out var priceLabel, 32);
        // The price label is moved right and narrowed to leave the left of the button to the coin,
        // which is centred at -52.
        priceLabel.RectTransform.AnchoredPosition = new Vector2(22, 4);
        priceLabel.RectTransform.SizeDelta = new Vector2(110, 56);
        e.priceIcon = Pic(buy.Transform, "Icon", HudArt.Get("coin"), new Vector2(-52, 6), new Vector2(52, 52));
        buy.OnClick.AddListener(e.OnBuyButtonAction);
        e.price = priceLabel;
        e.priceButton = buy.SceneObject;
        e.progressButtonPanel = progressPanel.SceneObject;

        // Here the button is itself the panel that gets switched, so hiding readyButtonPanel
        // removes the button too.
        var ready = UIWindowKit.Button(rect, "Watch", UIArt.ButtonStyle.Blue, new Vector2(80, -58), new Vector2(300, 88), out var readyLabel, 30);
        readyLabel.Text = Language.Get("Training.Watch", "Training");
        ready.OnClick.AddListener(e.OnPlayCutsceneButtonAction);
        e.readyButtonPanel = ready.SceneObject;

        var finished = UIWindowKit.Rect("Finished", rect, new Vector2(80, -58), new Vector2(390, 96));
        Pic(finished, "Check", TownArt.Get("badge_ready"), new Vector2(-150, 0), new Vector2(80, 80));
        var again = UIWindowKit.Button(finished, "Again", UIArt.ButtonStyle.Blue, new Vector2(50, 0), new Vector2(260, 88), out var againLabel, 28);
        againLabel.Text = Language.Get("Training.Again", "Training");
        // Watching again has a handler of its own, apart from the first watch above, so the
        // component can tell a replay from the first showing.
        again.OnClick.AddListener(e.OnForcePlayCutsceneButtonAction);
        e.finishedPanel = finished.SceneObject;
        return o;
    }

    /// <summary>
    /// Builds one row of the area list. The lock, the open hint and the check mark overlap at the
    /// right end, around x 200 to 220, so they are alternatives, and the row component has a
    /// reference to each to show the one that fits the area's state.
    /// </summary>
    private static SceneObject BuildAreaRow()
    {
        var o = new SceneObject(UIAnimalAreaContainer.RowTemplate);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(580, 120);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = 580;
        le.PreferredHeight = 120;
        var back = o.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        back.Sprite = StoryArt.Get("training_back");
        var row = o.AddComponent<UIAnimalAreaObject>();
        row.panelImage = back;
        Pic(rect, "Icon", StoryArt.Get("areas_button"), new Vector2(-220, 0), new Vector2(96, 96));
        row.textElement = UIWindowKit.Text(rect, "Name", new Vector2(-10, 20), new Vector2(300, 50), 32, UIArt.TextOnPanel, bold: true);
        row.textElement.Alignment = TextAnchor.MiddleLeft;
        row.stateText = UIWindowKit.Text(rect, "State", new Vector2(-10, -26), new Vector2(300, 40), 26, UIArt.TextOnPanel);
        row.stateText.Alignment = TextAnchor.MiddleLeft;
        row.lockImage = Pic(rect, "Lock", StoryArt.Get("area_closed"), new Vector2(220, 4), new Vector2(80, 100));
        // This looks like a button but is a picture with a label: the tap is taken by the button
        // on the row itself, so a touch anywhere on the row chooses the area.
        var open = UIWindowKit.Picture(rect, "Open", "button_green", new Vector2(200, 0), new Vector2(150, 70), sliced: true);
        UIWindowKit.Text(open.RectTransform, "Label", new Vector2(0, 3), new Vector2(140, 50), 28, Color.White, Color.FromBytes(0x1E, 0x5A, 0x12), bold: true).Text = Language.Get("Areas.Open", "Journal");
        row.openHint = open.SceneObject;
        var check = Pic(rect, "Check", TownArt.Get("badge_ready"), new Vector2(220, 0), new Vector2(90, 90));
        row.checkmark = check.SceneObject;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(row.OnChoise);
        o.AddComponent<UIPressScale>();
        return o;
    }

    /// <summary>
    /// Builds the window that AnimalArea.Open fetches by its id, fills with the area and its key,
    /// and opens. The quest page and the window work on the same progress bar, quest container and
    /// play button, so these are assigned to both.
    /// </summary>
    private static SceneObject BuildAnimalAreaWindow()
    {
        var parts = UIWindowKit.Popup<UIAnimalAreaWindow>(UIAnimalAreaWindow.Id, new Vector2(660, 1000), ribbon: true, close: true, panelY: 40);
        var w = parts.Window;
        w.DayNumberText = parts.Title;
        parts.Close?.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Denied, null));
        var panel = parts.Panel;
        // Unlike in the journal tab, this object just carries the page component: the parts are
        // children of the panel, so hiding this object would leave them on screen.
        var page = UIWindowKit.Stretch("AreaQuests", panel).SceneObject.AddComponent<UIQuestAnimalJournal>();
        w.questJournal = page;
        var frame = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(-170, 330), new Vector2(250, 186), sliced: true);
        Pic(frame.RectTransform, "Area", StoryArt.Get("photo_meadow"), Vector2.Zero, new Vector2(232, 172));
        w.descriptionText = UIWindowKit.Text(panel, "Description", new Vector2(136, 352), new Vector2(340, 136), 26, UIArt.TextOnPanel);
        var slider = UIWindowKit.ProgressBar(panel, "Progress", new Vector2(136, 262), new Vector2(330, 40), 6, HudArt.Get("bar_fill"));
        var bar = slider.Transform;
        page.dailyQuestProgress = slider;
        w.dailyQuestProgress = slider;
        page.progressText = UIWindowKit.Text(bar, "Count", Vector2.Zero, new Vector2(200, 36), 28, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);

        var (view, content, _) = UIWindowKit.ScrollColumn("List", panel, new Vector2(0, -90), new Vector2(620, 560), 600, 14, 8);
        var container = view.SceneObject.AddComponent<UIAnimalQuestsContainer>();
        container.elementsRoot = content;
        page.questsContainer = container;
        w.questsContainer = container;
        w.listPanel = view.SceneObject;

        // Lies over the quest list and starts hidden. The window holds both as closedPanel and
        // listPanel, to show one in place of the other.
        var closed = UIWindowKit.Rect("Closed", panel, new Vector2(0, -60), new Vector2(560, 420));
        Pic(closed, "Sign", StoryArt.Get("area_closed"), new Vector2(0, 90), new Vector2(150, 188));
        var closedText = UIWindowKit.Text(closed, "Text", new Vector2(0, -110), new Vector2(540, 150), 32, UIArt.TextOnPanel);
        closedText.Text = Language.Get("AreaWindow.Closed", "Journal");
        closed.SceneObject.SetActive(false);
        w.closedPanel = closed.SceneObject;

        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -430), new Vector2(420, 100), out var playLabel, 36);
        // The click goes straight to the window's own handler, where the journal tab hands its
        // play button to a UIAdditionalMatch3Button.
        play.OnClick.AddListener(w.OnPlayButton);
        w.playLabel = playLabel;
        w.playButton = play.SceneObject;
        page.playButtonPart = play.SceneObject;

        // Stretched over the window's root and added after the panel, so it lies on top. A clear
        // image still catches raycasts, so while it is active it stops touches to everything
        // beneath; it has to start inactive or the window could not be used.
        var blocker = UIWindowKit.Stretch("InputBlocker", parts.Root.Transform).SceneObject;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        w.inputBlocker = blocker;
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Builds the popup for an area's reward. It is made without a close button, so the way on that
    /// is wired here is a take button, and both of them call the same handler.
    /// </summary>
    private static SceneObject BuildAreaReward()
    {
        var parts = UIWindowKit.Popup<UIAreaRewardPopup>(UIAreaRewardPopup.Id, new Vector2(620, 720), ribbon: true, close: false);
        var w = parts.Window;
        w.titleTextElement = parts.Title;
        var panel = parts.Panel;
        var frame = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(0, 130), new Vector2(500, 300), sliced: true);
        // The picture and the coin set here are starting values; the popup holds both images, so
        // it can put in those of the actual reward.
        w.areaImage = Pic(frame.RectTransform, "Area", StoryArt.Get("photo_meadow"), Vector2.Zero, new Vector2(440, 270));
        w.textElement = UIWindowKit.Text(panel, "Text", new Vector2(0, -70), new Vector2(540, 90), 30, UIArt.TextOnPanel);
        var value = UIWindowKit.Picture(panel, "Value", "panel_inset", new Vector2(0, -160), new Vector2(240, 76), sliced: true);
        w.currencyIcon = Pic(value.RectTransform, "Icon", HudArt.Get("coin"), new Vector2(-70, 0), new Vector2(60, 60));
        w.currencyText = UIWindowKit.Text(value.RectTransform, "Amount", new Vector2(30, 0), new Vector2(140, 56), 38, UIArt.TextOnPanel, bold: true);
        // The buttons: take the reward, or share the area first; after a share, the thanks with the take button.
        var buttons = UIWindowKit.Rect("Buttons", panel, new Vector2(0, -270), new Vector2(560, 100));
        var take = UIWindowKit.Button(buttons, "Take", UIArt.ButtonStyle.Green, new Vector2(-112, 0), new Vector2(290, 96), out var label, 38);
        label.Text = Language.Get("Reward.Collect");
        take.OnClick.AddListener(w.OnTakeButtonClick);
        var share = UIWindowKit.Button(buttons, "Share", UIArt.ButtonStyle.Blue, new Vector2(150, 0), new Vector2(220, 96), out var shareLabel, 34);
        shareLabel.Text = Language.Get("AreaRewardPopup.Share");
        // The sharing component sits on the button's own object and is given the button and the
        // key of the text to share. The popup reaches it through shareButton.
        var sharer = share.SceneObject.AddComponent<UISharingFacebookButton>();
        sharer.button = share;
        sharer.textKey = "AreaRewardPopup.ShareText";
        w.shareButton = sharer;
        w.buttonsBlock = buttons.SceneObject;
        var shared = UIWindowKit.Rect("Shared", panel, new Vector2(0, -270), new Vector2(560, 100));
        var thanks = UIWindowKit.Text(shared, "Thanks", new Vector2(-140, 0), new Vector2(260, 90), 28, UIArt.TextOnPanel, bold: true);
        thanks.Text = Language.Get("AreaRewardPopup.Shared");
        var takeAfter = UIWindowKit.Button(shared, "Take", UIArt.ButtonStyle.Green, new Vector2(140, 0), new Vector2(260, 96), out var afterLabel, 38);
        afterLabel.Text = Language.Get("Reward.Collect");
        takeAfter.OnClick.AddListener(w.OnTakeButtonClick);
        // This block has the same place and size as the first one, so exactly one of the two
        // should be active. It starts hidden, and a share is what swaps them.
        w.shareButtonsBlock = shared.SceneObject;
        shared.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}
