using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// "FragmentFixPopup": a fragment of a historical photo was found. The photo shows what is found so far and the new
/// piece drops into its place with a sparkle; after 2.5 s a tap anywhere closes it, and the opener hears of it then.
/// </summary>
public class UIFragmentFixPopup : UIPopupWindow
{
    public const string Id = "FragmentFixPopup";

    public UIHistoricalPhoto? photo;
    public RectTransform? flyingPiece;
    public Image? flyingImage;
    public Label? title;
    public SceneObject? tapHint;
    public bool closeSignal;
    public Action? showBlackCallback;
    private int _opening;

    public override void OpenWindow()
    {
        closeSignal = false;
        base.OpenWindow();
    }

    /// <summary>Shows the fragment's photo and lets the fragment drop in; the callback runs when the popup closes.</summary>
    public void OpenPopup(PhotoFragment fragment, Action? callback)
    {
        OpenWindow();
        // Over whatever window the story left open.
        Transform.SetAsLastSibling();
        showBlackCallback = callback;
        tapHint?.SetActive(false);
        if (GameController.Instance?.Journal?.GetAllHistoricalPhotos().FirstOrDefault(p => p.Id == fragment.HistoricalPhotoId) is { } record && photo is not null)
            photo.SetOrigin(record);
        if (flyingPiece is not null && flyingImage is not null)
        {
            var sprite = StoryArt.Get(StoryArt.FragmentSprite(fragment.HistoricalPhotoId, fragment.SpriteName));
            flyingImage.Sprite = sprite;
            flyingPiece.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
            // The piece lands on its place in the photo's fragment area; its own element there waits for it.
            var target = ((photo?.Transform as RectTransform)?.AnchoredPosition ?? Vector2.Zero)
                + ((photo?.fragmentsContainer?.Transform as RectTransform)?.AnchoredPosition ?? Vector2.Zero)
                + new Vector2(fragment.PointX, fragment.PointY);
            var placed = photo?.fragmentsContainer?.elements.GetValueOrDefault(fragment.Id)?.SceneObject;
            placed?.SetActive(false);
            flyingPiece.AnchoredPosition = target + new Vector2(0, 420);
            flyingPiece.LocalScale = new Vector3(1.6f, 1.6f, 1);
            flyingPiece.SceneObject.SetActive(true);
            Tweens.Sequence()
                .AppendInterval(0.5f)
                .Append(flyingPiece.TweenAnchorPos(target, 0.7f).SetEase(Ease.OutBack))
                .Join(flyingPiece.TweenScale(1f, 0.7f))
                .AppendCallback(() =>
                {
                    Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
                    if (placed.IsAlive()) placed!.SetActive(true);
                    if (flyingPiece.IsAlive()) flyingPiece.SceneObject.SetActive(false);
                })
                .SetTarget(flyingPiece);
        }
        var opening = ++_opening;
        InvokeHelper.Invoke(() =>
        {
            if (opening != _opening) return;
            closeSignal = true;
            tapHint?.SetActive(true);
        }, 2.5f);
    }

    /// <summary>A tap: ignored until the piece has settled (2.5 s), then the opener's callback runs once and the popup
    /// closes.</summary>
    public void OnShowBlackCallback()
    {
        if (!closeSignal) return;
        var callback = showBlackCallback;
        showBlackCallback = null;
        CloseWindow();
        callback?.Invoke();
    }

    public override void TryCloseWindowByEscapeButton() => OnShowBlackCallback();
}
