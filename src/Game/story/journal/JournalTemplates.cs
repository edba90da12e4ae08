using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The templates of the quest journal, its entries and the keys windows, in the 720 × 1280 design.</summary>
public static class JournalTemplates
{
    public const string ElementTemplate = "UIQuestElement";

    private static readonly Color Ink = Color.FromBytes(0x3A, 0x22, 0x12);

    public static void Register(EngineHost host)
    {
        host.Templates.Register(UIQuestJournalWindow.Id, BuildJournal);
        host.Templates.Register(ElementTemplate, BuildElement);
        host.Templates.Register(UINotEnoughKeysWindow.Id, BuildNotEnoughKeys);
        StoryRewardTemplates.Register(host);
        StoryTemplates.Register(host);
    }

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
        var page = UIWindowKit.Stretch("Quests", panel).SceneObject.AddComponent<UIQuestJournal>();
        window.questJournal = page;
        page.DayNumberText = UIWindowKit.Text(panel, "Day", new Vector2(0, 372), new Vector2(560, 52), 38, UIArt.TextOnPanel, bold: true);
        var bar = UIWindowKit.Picture(panel, "Progress", "panel_inset", new Vector2(0, 318), new Vector2(520, 40), sliced: true);
        var fillArea = UIWindowKit.Stretch("Fill Area", bar.RectTransform);
        fillArea.OffsetMin = new Vector2(6, 6);
        fillArea.OffsetMax = new Vector2(-6, -6);
        var fill = Pic(fillArea, "Fill", HudArt.Get("bar_fill"), Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.StretchToParent();
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        page.dailyQuestProgress = slider;
        page.progressText = UIWindowKit.Text(bar.RectTransform, "Count", Vector2.Zero, new Vector2(200, 36), 28, Color.White, Ink, bold: true);

        var view = UIWindowKit.Rect("List", panel, new Vector2(0, -56), new Vector2(620, 680));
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
        var container = view.SceneObject.AddComponent<UIQuestsContainer>();
        container.elementsRoot = content;
        page.questsContainer = container;

        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -428), new Vector2(380, 100), out var playLabel, 38);
        playLabel.Text = Language.Get("Journal.Play");
        play.OnClick.AddListener(() =>
        {
            page.OnPlayButtonClick();
            GameController.Instance?.GameUI?.OnStartMatch3ButtonClick();
        });
        page.playButtonPart = play.SceneObject;
        page.match3Buttons.Add(play);

        // The album of the story: the people met and the photos.
        var album = UIWindowKit.Rect("Album", panel, new Vector2(-262, -428), new Vector2(104, 104)).SceneObject.AddComponent<Image>();
        album.Sprite = StoryArt.Get("album_button");
        album.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(album.SceneObject);
        album.SceneObject.AddComponent<UIPressScale>();
        album.SceneObject.AddComponent<Button>().OnClick.AddListener(() => UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)?.OpenPopup());

        StoryTemplates.AddAreasTab(window, panel);

        var blocker = UIWindowKit.Stretch("InputBlocker", parts.Root.Transform).SceneObject;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        window.inputBlocker = blocker;
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildElement()
    {
        var o = new SceneObject(ElementTemplate);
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
        var buttons = UIWindowKit.Rect("Buttons", rect, new Vector2(188, 0), new Vector2(200, 140));
        e.buttonPanel = buttons.SceneObject;

        // One price button per currency, cloned from this one.
        var price = UIWindowKit.Button(buttons, "Price", UIArt.ButtonStyle.Orange, new Vector2(0, 0), new Vector2(190, 96), out var amount, 40);
        amount.SceneObject.Name = "Amount";
        amount.RectTransform.AnchoredPosition = new Vector2(26, 4);
        amount.RectTransform.SizeDelta = new Vector2(100, 60);
        Pic(price.Transform, "Icon", HudArt.Get("star_full"), new Vector2(-46, 6), new Vector2(62, 62));
        price.SceneObject.SetActive(false);
        e.templateSimpleButton = price.SceneObject;

        var finish = UIWindowKit.Button(buttons, "Finish", UIArt.ButtonStyle.Green, Vector2.Zero, new Vector2(190, 96), out var finishLabel, 34);
        finishLabel.Text = Language.Get("Journal.Finish");
        finish.OnClick.AddListener(e.OnButtonFinishClick);
        finish.SceneObject.SetActive(false);
        e.goFinishZeroQuest = finish.SceneObject;
        e.goFinishButton = finish.SceneObject;

        var timer = UIWindowKit.Rect("Timer", rect, new Vector2(-20, -40), new Vector2(260, 40));
        Pic(timer, "Clock", HudArt.Get("socket"), Vector2.Zero, new Vector2(240, 40), sliced: true);
        e.timerTextElement = UIWindowKit.Text(timer, "Time", Vector2.Zero, new Vector2(230, 36), 26, Color.White, Ink, bold: true);
        timer.SceneObject.SetActive(false);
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
        o.SetActive(true);
        o.SetActive(false);
        return o;
    }

    private static SceneObject BuildNotEnoughKeys()
    {
        var parts = UIWindowKit.Popup<UINotEnoughKeysWindow>(UINotEnoughKeysWindow.Id, new Vector2(600, 560), ribbon: true, close: true);
        var w = parts.Window;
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
}
