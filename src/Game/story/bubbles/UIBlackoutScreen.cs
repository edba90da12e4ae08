using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Two black bars that close from the top and the bottom of the screen until they meet, with a line of text
/// shown on them once closed, and that open again.</summary>
public class UIBlackoutScreen : Component
{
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
                    if (textElement is { } l && !string.IsNullOrEmpty(l.Text)) l.SceneObject.SetActive(true);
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
