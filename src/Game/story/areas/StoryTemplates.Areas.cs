using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The animal area's reward popup and its window.</summary>
public static partial class StoryTemplates
{
    /// <summary>The journal's area tab: its round button beside the play button and its panel over the quest page.</summary>
    public static void AddAreasTab(UIQuestJournalWindow window, RectTransform panel)
    {
        var tab = UIWindowKit.Picture(panel, "Areas", "panel", new Vector2(0, 10), new Vector2(630, 800), sliced: true);
        var areas = tab.RectTransform;
        Pic(areas, "Back", UIArt.Get("panel_inset"), Vector2.Zero, new Vector2(610, 780), sliced: true);
        UIWindowKit.Text(areas, "Title", new Vector2(0, 340), new Vector2(480, 60), 38, UIArt.TextOnPanel, bold: true).Text = Language.Get("Areas.Title", "Journal");
        var list = UIWindowKit.Rect("List", areas, new Vector2(0, -30), new Vector2(590, 640));
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        var filler = UIWindowKit.Rect("Filler", list, Vector2.Zero, new Vector2(580, 60)).SceneObject.AddComponent<Image>();
        filler.Type = ImageType.Sliced;
        filler.Sprite = StoryArt.Get("training_back");
        filler.Color = new Color(1, 1, 1, 0.5f);
        filler.RaycastTarget = false;
        var le = filler.SceneObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 580;
        le.PreferredHeight = 60;
        var container = list.SceneObject.AddComponent<UIAnimalAreaContainer>();
        container.elementsRoot = list;
        container.available_0 = StoryArt.Get("training_back");
        container.available_1 = StoryArt.Get("training_back_done");
        container.locked = UIArt.Get("panel_inset");
        container.selected = UIArt.Get("panel");
        container.emptyPanel = filler;
        window.animalAreaContainer = container;
        var back = UIWindowKit.Button(areas, "ToQuests", UIArt.ButtonStyle.Blue, new Vector2(0, -350), new Vector2(300, 84), out var backLabel, 32);
        backLabel.Text = Language.Get("Areas.BackToQuests", "Journal");
        back.OnClick.AddListener(() => window.OpenAnimalAreaTab(false));
        tab.SceneObject.SetActive(false);
        window._areas = tab.SceneObject;

        var open = UIWindowKit.Rect("AreasButton", panel, new Vector2(262, -428), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        open.Sprite = StoryArt.Get("areas_button");
        open.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(open.SceneObject);
        open.SceneObject.AddComponent<UIPressScale>();
        open.SceneObject.AddComponent<Button>().OnClick.AddListener(() => window.OpenAnimalAreaTab(!window.AreasTabShown));
    }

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
        var check = Pic(rect, "Check", TownArt.Get("badge_ready"), new Vector2(220, 0), new Vector2(90, 90));
        row.checkmark = check.SceneObject;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(row.OnChoise);
        o.AddComponent<UIPressScale>();
        return o;
    }

    private static SceneObject BuildAnimalAreaWindow()
    {
        var parts = UIWindowKit.Popup<UIAnimalAreaWindow>(UIAnimalAreaWindow.Id, new Vector2(660, 1000), ribbon: true, close: true, panelY: 40);
        var w = parts.Window;
        w.DayNumberText = parts.Title;
        parts.Close?.OnClick.AddListener(() => w.CloseWindow(PopupCallbackType.Denied, null));
        var panel = parts.Panel;
        var page = UIWindowKit.Stretch("AreaQuests", panel).SceneObject.AddComponent<UIQuestAnimalJournal>();
        w.questJournal = page;
        var frame = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(-170, 330), new Vector2(250, 186), sliced: true);
        Pic(frame.RectTransform, "Area", StoryArt.Get("photo_meadow"), Vector2.Zero, new Vector2(232, 172));
        w.descriptionText = UIWindowKit.Text(panel, "Description", new Vector2(136, 352), new Vector2(340, 136), 26, UIArt.TextOnPanel);
        var bar = UIWindowKit.Picture(panel, "Progress", "panel_inset", new Vector2(136, 262), new Vector2(330, 40), sliced: true);
        var fillArea = UIWindowKit.Stretch("Fill Area", bar.RectTransform);
        fillArea.OffsetMin = new Vector2(6, 6);
        fillArea.OffsetMax = new Vector2(-6, -6);
        var fill = Pic(fillArea, "Fill", HudArt.Get("bar_fill"), Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.StretchToParent();
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        page.dailyQuestProgress = slider;
        w.dailyQuestProgress = slider;
        page.progressText = UIWindowKit.Text(bar.RectTransform, "Count", Vector2.Zero, new Vector2(200, 36), 28, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);

        var view = UIWindowKit.Rect("List", panel, new Vector2(0, -90), new Vector2(620, 560));
        view.SceneObject.AddComponent<RectMask2D>();
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = UIWindowKit.Rect("Content", view, Vector2.Zero, new Vector2(600, 0));
        content.AnchorMin = new Vector2(0.5f, 1);
        content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.Padding = new RectOffset(0, 0, 8, 8);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        var container = view.SceneObject.AddComponent<UIAnimalQuestsContainer>();
        container.elementsRoot = content;
        page.questsContainer = container;
        w.questsContainer = container;
        w.listPanel = view.SceneObject;

        var closed = UIWindowKit.Rect("Closed", panel, new Vector2(0, -60), new Vector2(560, 420));
        Pic(closed, "Sign", StoryArt.Get("area_closed"), new Vector2(0, 90), new Vector2(150, 188));
        var closedText = UIWindowKit.Text(closed, "Text", new Vector2(0, -110), new Vector2(540, 150), 32, UIArt.TextOnPanel);
        closedText.Text = Language.Get("AreaWindow.Closed", "Journal");
        closed.SceneObject.SetActive(false);
        w.closedPanel = closed.SceneObject;

        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -430), new Vector2(420, 100), out var playLabel, 36);
        play.OnClick.AddListener(w.OnPlayButton);
        w.playLabel = playLabel;
        w.playButton = play.SceneObject;
        page.playButtonPart = play.SceneObject;

        var blocker = UIWindowKit.Stretch("InputBlocker", parts.Root.Transform).SceneObject;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        w.inputBlocker = blocker;
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildAreaReward()
    {
        var parts = UIWindowKit.Popup<UIAreaRewardPopup>(UIAreaRewardPopup.Id, new Vector2(620, 720), ribbon: true, close: false);
        var w = parts.Window;
        w.titleTextElement = parts.Title;
        var panel = parts.Panel;
        var frame = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(0, 130), new Vector2(500, 300), sliced: true);
        w.areaImage = Pic(frame.RectTransform, "Area", StoryArt.Get("photo_meadow"), Vector2.Zero, new Vector2(440, 270));
        w.textElement = UIWindowKit.Text(panel, "Text", new Vector2(0, -70), new Vector2(540, 90), 30, UIArt.TextOnPanel);
        var value = UIWindowKit.Picture(panel, "Value", "panel_inset", new Vector2(0, -160), new Vector2(240, 76), sliced: true);
        w.currencyIcon = Pic(value.RectTransform, "Icon", HudArt.Get("coin"), new Vector2(-70, 0), new Vector2(60, 60));
        w.currencyText = UIWindowKit.Text(value.RectTransform, "Amount", new Vector2(30, 0), new Vector2(140, 56), 38, UIArt.TextOnPanel, bold: true);
        var take = UIWindowKit.Button(panel, "Take", UIArt.ButtonStyle.Green, new Vector2(0, -270), new Vector2(340, 96), out var label, 38);
        label.Text = Language.Get("Reward.Collect");
        take.OnClick.AddListener(w.OnTakeButtonClick);
        w.buttonsBlock = take.SceneObject;
        return UIWindowKit.Finish(parts);
    }
}
