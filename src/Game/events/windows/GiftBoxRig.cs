using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// The opening of a wrapped box as a small rig of two parts, the box and its lid, posed in keys: the box crouches,
/// springs up as the lid bursts off spinning, and lands open with a wobble. Used by the popups that open boxes.
/// </summary>
public static class GiftBoxRig
{
    public const float CrouchSeconds = 0.2f;
    public const float SpringSeconds = 0.1f;
    public const float LandSeconds = 0.35f;
    public const float Seconds = CrouchSeconds + SpringSeconds + LandSeconds;

    /// <summary>The whole opening, about 0.65 s. <paramref name="lid"/> is the box's own lid part when it has one;
    /// otherwise a lid is made over the closed box from <paramref name="lidSprite"/> and removed once it has flown.</summary>
    public static IEnumerator Open(Image box, Sprite openSprite, Image? lid = null, Sprite? lidSprite = null, Action? onBurst = null)
    {
        var t = box.Transform;
        var rest = t.LocalScale;
        Tweens.Kill(t);
        // Crouch: wide and low, then spring: narrow and tall.
        t.TweenScale(new Vector3(rest.X * 1.16f, rest.Y * 0.8f, rest.Z), CrouchSeconds).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(CrouchSeconds);
        t.TweenScale(new Vector3(rest.X * 0.9f, rest.Y * 1.14f, rest.Z), SpringSeconds).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(SpringSeconds);
        if (!box.IsAlive()) yield break;
        var made = false;
        if (lid is null && lidSprite is not null && box.RectTransform is { } rect && rect.Parent is { } parent)
        {
            // The lid covers the top 55 % of the box's picture.
            var w = Math.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
            var part = UIWindowKit.Rect("Lid", parent, rect.AnchoredPosition + new Vector2(0, w * 0.225f), new Vector2(w, w * 0.55f)).SceneObject.AddComponent<Image>();
            part.Sprite = lidSprite;
            part.PreserveAspect = true;
            part.RaycastTarget = false;
            part.Transform.SetSiblingIndex(box.Transform.GetSiblingIndex() + 1);
            part.Transform.LocalScale = new Vector3(rest.X, rest.Y, 1);
            lid = part;
            made = true;
        }
        box.Sprite = openSprite;
        onBurst?.Invoke();
        if (lid is not null)
        {
            var side = EngineRandom.Range(0, 2) == 0 ? -1f : 1f;
            var from = lid.RectTransform.AnchoredPosition;
            lid.RectTransform.TweenAnchorPos(from + new Vector2(side * 90f, 240f), 0.5f).SetEase(Ease.OutQuad);
            lid.Transform.TweenLocalRotate(new Vector3(0, 0, side * -40f), 0.5f).SetEase(Ease.OutQuad);
            lid.TweenFade(0f, 0.35f).SetDelay(0.2f);
            if (made) SceneObject.Destroy(lid.SceneObject, 0.6f);
        }
        // Land: squashed for a moment, then settles with a little overshoot.
        t.TweenScale(new Vector3(rest.X * 1.1f, rest.Y * 0.92f, rest.Z), 0.08f);
        yield return new WaitForSeconds(0.08f);
        t.TweenScale(rest, LandSeconds - 0.08f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(LandSeconds - 0.08f);
    }
}
