using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// The main screen's banner that announces a quest a cutscene adds: the quest's icon and title on a ribbon that
/// slides in from a top corner, stays a while and slides out again. Made on the "GameUI" window the first time.
/// A banner and a window never stand over each other: the banner waits while a window other than the main screen
/// and the dialogue stands (the letter a cutscene shows just before it, a lesson, the journal), slides away when
/// one opens over it and comes back for its whole time once the screen is free. It lies under the main screen's
/// popups, so that even a frame in between never draws it over one.
/// </summary>
public class UIQuestNotification : Component
{
    public Image? questIconImage;
    public Label? textElement;
    public Vector2 rightActivePosition = new(-230, -190);
    public Vector2 rightHiddenPosition = new(260, -190);
    public Vector2 leftActivePosition = new(230, -190);
    public Vector2 leftHiddenPosition = new(-260, -190);
    public RectTransform? elementRectTransform;
    public float animDuration = 0.4f;
    public Tween? _tweener;
    public float _duration;

    public const string ObjectName = "QuestNotification";

    /// <summary>The banner of the main screen, made the first time: the component on a holder that stays active (so
    /// that a banner waiting for the screen is looked at every frame) and the ribbon under it, hidden until shown.</summary>
    public static UIQuestNotification Ensure(UIGameWindow ui)
    {
        if (ui.questNotification.IsAlive()) return ui.questNotification!;
        var holder = UIWindowKit.Stretch(ObjectName, ui.Transform);
        var banner = holder.SceneObject.AddComponent<UIQuestNotification>();
        var rect = UIWindowKit.Rect("Ribbon", holder, Vector2.Zero, new Vector2(440, 120));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = StoryArt.Get("name_plate");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        banner.elementRectTransform = rect;
        var icon = UIWindowKit.Rect("Icon", rect, new Vector2(-160, 4), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        banner.questIconImage = icon;
        var news = UIWindowKit.Text(rect, "New", new Vector2(50, 30), new Vector2(300, 36), 24, Color.FromBytes(0xFF, 0xF0, 0xB0), Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        news.Text = Language.Get("QuestBanner.New", "Quests");
        banner.textElement = UIWindowKit.Text(rect, "Title", new Vector2(50, -14), new Vector2(300, 60), 28, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        rect.SceneObject.SetActive(false);
        banner._mainScreen = ui;
        ui.questNotification = banner;
        return banner;
    }

    private UIGameWindow? _mainScreen;
    private Quest? _waiting;
    private Quest? _shown;
    private bool _right;

    /// <summary>Whether the ribbon is on screen (sliding in, standing or sliding out).</summary>
    public bool IsShown => elementRectTransform is { } r && r.SceneObject.ActiveSelf;

    /// <summary>The quest whose banner waits for the screen to be free, if any.</summary>
    public Quest? Waiting => _waiting;

    /// <summary>Whether a window other than the main screen and the story's dialogue stands on screen, opening or
    /// closing included (a lesson too).</summary>
    public static bool ScreenCovered(UIGameWindow? mainScreen) =>
        UIMainController.HasInstance && UIMainController.Instance.WindowOverMainScreen(closing: true, LetStand, mainScreen) is not null;

    private static readonly string[] LetStand = [UICharacterDialogueWindow.Id];

    protected override void Update()
    {
        if (_waiting is not null)
        {
            // A quest the player took meanwhile (the lesson after the letter leads to the meadow's first one) is news
            // no more: its banner would have come for a quest already done.
            if (_waiting.Status is Quest.State.Building or Quest.State.Complete)
            {
                Log.Info("The quest banner of " + _waiting.Id + " is dropped: the quest was taken while the banner waited");
                _waiting = null;
                return;
            }
            if (!ScreenCovered(_mainScreen)) SlideIn(_waiting);
            return;
        }
        // A window that opens over the standing banner sends it away; it comes back when the window is gone.
        if (_shown is not null && IsShown && ScreenCovered(_mainScreen))
        {
            var quest = _shown;
            Hide();
            _waiting = quest;
        }
    }

    public bool IsTweenerPlaying() => _tweener is { IsActive: true, IsPlaying: true };

    /// <summary>Shows the banner with the quest for <paramref name="duration"/> seconds, from the right or the left
    /// top corner; while a window stands over the main screen it waits for it to go.</summary>
    public void ShowNotification(Quest quest, float duration, bool right)
    {
        if (elementRectTransform is null) return;
        Hide();
        _duration = duration;
        _right = right;
        if (ScreenCovered(_mainScreen)) _waiting = quest;
        else SlideIn(quest);
    }

    private void Hide()
    {
        _tweener?.Kill();
        _tweener = null;
        _waiting = null;
        _shown = null;
        elementRectTransform?.SceneObject.SetActive(false);
    }

    private void SlideIn(Quest quest)
    {
        if (elementRectTransform is not { } rect) return;
        _waiting = null;
        _shown = quest;
        rect.SceneObject.SetActive(true);
        // Over the main screen's own elements, under its popups and windows.
        if (_mainScreen is { ContainerForPopups: { } popups } && ReferenceEquals(popups.Parent, Transform.Parent))
        {
            var place = popups.GetSiblingIndex();
            Transform.SetSiblingIndex(Transform.GetSiblingIndex() < place ? place - 1 : place);
        }
        else Transform.SetAsLastSibling();
        var icon = "icon_" + quest.IconId;
        if (questIconImage is not null)
        {
            var has = quest.IconId.Length > 0 && TownArt.Has(icon);
            questIconImage.SceneObject.SetActive(has);
            if (has) questIconImage.Sprite = TownArt.Get(icon);
        }
        if (textElement is not null) textElement.Text = Language.Get(quest.Id + ".Title", "Quests");
        var corner = _right ? new Vector2(1, 1) : new Vector2(0, 1);
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var hidden = _right ? rightHiddenPosition : leftHiddenPosition;
        var shown = _right ? rightActivePosition : leftActivePosition;
        rect.AnchoredPosition = hidden;
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        _tweener = Tweens.Sequence()
            .Append(rect.TweenAnchorPos(shown, animDuration).SetEase(Ease.OutBack))
            .AppendInterval(_duration)
            .Append(rect.TweenAnchorPos(hidden, animDuration).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                _shown = null;
                rect.SceneObject.SetActive(false);
            })
            .SetTarget(rect);
    }
}
