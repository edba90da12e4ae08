using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>One found fragment of a historical photo, at its point of the photo, at its picture's own size.</summary>
public class UIPhotoFragment : Component
{
    public Image? fragmentImage;
    public PhotoFragment? origin;

    public void SetOrigin(PhotoFragment fragment)
    {
        origin = fragment;
        UpdateFragment();
    }

    public void UpdateFragment()
    {
        if (origin is not { } f || fragmentImage is null) return;
        ((RectTransform)Transform).AnchoredPosition = new Vector2(f.PointX, f.PointY);
        var sprite = StoryArt.Get(StoryArt.FragmentSprite(f.HistoricalPhotoId, f.SpriteName));
        fragmentImage.Sprite = sprite;
        fragmentImage.RectTransform.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
    }
}
