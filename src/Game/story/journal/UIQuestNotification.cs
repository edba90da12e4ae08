using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// The main screen's banner that announces a quest a cutscene adds: the quest's icon and title on a ribbon that
/// slides in from a top corner, stays a while and slides out again. Made on the "GameUI" window the first time.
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

    /// <summary>The banner of the main screen, made the first time.</summary>
    public static UIQuestNotification Ensure(UIGameWindow ui)
    {
        if (ui.questNotification.IsAlive()) return ui.questNotification!;
        var rect = UIWindowKit.Rect(ObjectName, ui.Transform, Vector2.Zero, new Vector2(440, 120));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = StoryArt.Get("name_plate");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var banner = rect.SceneObject.AddComponent<UIQuestNotification>();
        banner.elementRectTransform = rect;
        var icon = UIWindowKit.Rect("Icon", rect, new Vector2(-160, 4), new Vector2(96, 96)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        banner.questIconImage = icon;
        var news = UIWindowKit.Text(rect, "New", new Vector2(50, 30), new Vector2(300, 36), 24, Color.FromBytes(0xFF, 0xF0, 0xB0), Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        news.Text = Language.Get("QuestBanner.New", "Quests");
        banner.textElement = UIWindowKit.Text(rect, "Title", new Vector2(50, -14), new Vector2(300, 60), 28, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        rect.SceneObject.SetActive(false);
        ui.questNotification = banner;
        return banner;
    }

    public bool IsTweenerPlaying() => _tweener is { IsActive: true, IsPlaying: true };

    public void ShowNotification(Quest quest, float duration, bool right)
    {
        if (elementRectTransform is not { } rect) return;
        _tweener?.Kill();
        _duration = duration;
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        var icon = "icon_" + quest.IconId;
        if (questIconImage is not null)
        {
            var has = quest.IconId.Length > 0 && TownArt.Has(icon);
            questIconImage.SceneObject.SetActive(has);
            if (has) questIconImage.Sprite = TownArt.Get(icon);
        }
        if (textElement is not null) textElement.Text = Language.Get(quest.Id + ".Title", "Quests");
        var corner = right ? new Vector2(1, 1) : new Vector2(0, 1);
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var hidden = right ? rightHiddenPosition : leftHiddenPosition;
        var shown = right ? rightActivePosition : leftActivePosition;
        rect.AnchoredPosition = hidden;
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
        _tweener = Tweens.Sequence()
            .Append(rect.TweenAnchorPos(shown, animDuration).SetEase(Ease.OutBack))
            .AppendInterval(duration)
            .Append(rect.TweenAnchorPos(hidden, animDuration).SetEase(Ease.InQuad))
            .AppendCallback(() => SceneObject.SetActive(false))
            .SetTarget(rect);
    }
}
