using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The video mark at the left of an advert button's label: the button is paid by a video. The label moves
/// right of the mark and narrows to the room left.</summary>
public static class VideoMark
{
    public const string ObjectName = "Video";

    public static Image Add(Button button, Label label, float width)
    {
        label.RectTransform.AnchoredPosition = new Vector2(30, label.RectTransform.AnchoredPosition.Y);
        label.RectTransform.SizeDelta = new Vector2(width - 120, label.RectTransform.SizeDelta.Y);
        var tv = UIWindowKit.Rect(ObjectName, button.Transform, new Vector2(-width * 0.5f + 48, 4), new Vector2(58, 58)).SceneObject.AddComponent<Image>();
        tv.Sprite = Frelvania.Game.Monetization.MonetizationArt.Small("tv");
        tv.PreserveAspect = true;
        tv.RaycastTarget = false;
        return tv;
    }
}
