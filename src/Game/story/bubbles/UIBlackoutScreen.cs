using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Two bars that close from the top and the bottom of the screen until they meet, with a line of text shown
/// on them once closed, and that open again. They carry the evening picture (the sky on the top bar, the town on the
/// bottom one) that they close on, and the line fades in.</summary>
public class UIBlackoutScreen : Component
{
    /// <summary>The height of each bar's half of the picture, in canvas units: more than the bar's closed height on a
    /// screen of the game's shape (0.55 of 1280).</summary>
    public const float PictureHeight = 720f;

    /// <summary>Seconds the line takes to fade in once the bars have met.</summary>
    public const float TextFadeSeconds = 0.4f;

    public Label? textElement;
    public RectTransform? bottomBlind;
    public RectTransform? topBlind;
    public float animDuration = 1f;
    public Tween? _topTweener;
    private Tween? _bottomTweener;

    public void Show(string textKey)
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        if (textElement is { } label)
        {
            label.SceneObject.SetActive(false);
            label.Text = string.IsNullOrEmpty(textKey) ? string.Empty : Language.Get(textKey, "Dialogues");
        }
        _topTweener?.Kill();
        _bottomTweener?.Kill();
        if (topBlind is { } top)
        {
            top.AnchorMin = new Vector2(0, 1);
            _topTweener = Tweens.To(() => top.AnchorMin, v => top.AnchorMin = v, new Vector2(0, 0.45f), animDuration).SetEase(Ease.InOutQuad);
        }
        if (bottomBlind is { } bottom)
        {
            bottom.AnchorMax = new Vector2(1, 0);
            _bottomTweener = Tweens.To(() => bottom.AnchorMax, v => bottom.AnchorMax = v, new Vector2(1, 0.55f), animDuration).SetEase(Ease.InOutQuad)
                .OnComplete(() =>
                {
                    if (textElement is not { } l || string.IsNullOrEmpty(l.Text)) return;
                    l.SceneObject.SetActive(true);
                    var fade = l.GetComponent<CanvasGroup>() ?? l.SceneObject.AddComponent<CanvasGroup>();
                    Tweens.Kill(fade);
                    fade.Alpha = 0f;
                    fade.TweenFade(1f, TextFadeSeconds).SetTarget(fade);
                });
        }
    }

    public void Hide()
    {
        textElement?.SceneObject.SetActive(false);
        _topTweener?.Kill();
        _bottomTweener?.Kill();
        if (topBlind is { } top) _topTweener = Tweens.To(() => top.AnchorMin, v => top.AnchorMin = v, new Vector2(0, 1), animDuration).SetEase(Ease.InOutQuad);
        if (bottomBlind is { } bottom)
            _bottomTweener = Tweens.To(() => bottom.AnchorMax, v => bottom.AnchorMax = v, new Vector2(1, 0), animDuration).SetEase(Ease.InOutQuad)
                .OnComplete(() => SceneObject.SetActive(false));
        else SceneObject.SetActive(false);
    }

    public bool IsActive => SceneObject.ActiveSelf;
}
