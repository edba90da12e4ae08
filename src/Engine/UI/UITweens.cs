/*
 * Builds tweeners for interface values and registers them with the host of the component they act
 * on. The extension methods choose the component, the value and the end, then go through a Vec2 or
 * Float helper, which supplies the interpolation, addition and subtraction functions, and on to
 * Add. Some values are named by a TweenedProperty, while others are read and written through a
 * pair of delegates. What Tweens.Add returns is handed back to the caller.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// Tweens of interface values: anchored positions (optionally snapped to whole units), sizes, fill amounts, slider
/// values and scroll positions. The component is the tween's target, so the tween dies with its object and
/// <c>Tweens.Kill(component)</c> stops it. Colours of graphics and the alpha of canvas groups use the colour and
/// alpha tweens (<see cref="ColorTweens"/>).
/// </summary>
public static class UITweens
{
    /// <summary>
    /// Does not clamp t, so a t outside 0..1 runs past the ends: from (0, 10) to (100, 20), t =
    /// 0.25 gives (25, 12.5) and t = 1.1 gives (110, 21).
    /// </summary>
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Sets the target before registering, and finds the host through the component's scene object,
    /// so the component must already belong to one.
    /// </summary>
    private static Tweener<T> Add<T>(Component target, Tweener<T> t)
    {
        t.Target = target;
        return Tweens.Add(target.SceneObject.Host, t);
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static float Snap(float v, bool snapping) => snapping ? MathF.Round(v) : v;

    private static Tweener<Vector2> Vec2(Component target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(target, new Tweener<Vector2>(get, set, end, duration, LerpV2, TweenLerp.AddVector2, TweenLerp.SubtractVector2));

    private static Tweener<Vector2> Vec2(RectTransform rect, TweenedProperty property, Vector2 end, float duration, bool snapping) =>
        Add(rect, new Tweener<Vector2>(property, rect, end, duration, LerpV2, TweenLerp.AddVector2, TweenLerp.SubtractVector2, snapping));

    private static Tweener<float> Float(Component target, TweenedProperty property, float end, float duration, bool snapping = false) =>
        Add(target, new Tweener<float>(property, target, end, duration, TweenLerp.Float, TweenLerp.AddFloat, TweenLerp.SubtractFloat, snapping));

    private static Tweener<float> Float(Component target, Func<float> get, Action<float> set, float end, float duration) =>
        Add(target, new Tweener<float>(get, set, end, duration, TweenLerp.Float, TweenLerp.AddFloat, TweenLerp.SubtractFloat));

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration, bool snapping = false) =>
        Vec2(rect, TweenedProperty.AnchoredPosition, end, duration, snapping);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float end, float duration, bool snapping = false) =>
        Float(rect, TweenedProperty.AnchoredPositionX, end, duration, snapping);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float end, float duration, bool snapping = false) =>
        Float(rect, TweenedProperty.AnchoredPositionY, end, duration, snapping);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration, bool snapping = false) =>
        Vec2(rect, TweenedProperty.SizeDelta, end, duration, snapping);

    public static Tweener<Vector2> TweenAnchorMax(this RectTransform rect, Vector2 end, float duration) =>
        Vec2(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, end, duration);

    public static Tweener<Vector2> TweenAnchorMin(this RectTransform rect, Vector2 end, float duration) =>
        Vec2(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, end, duration);

    /// <summary>
    /// The end is clamped before the tween is built, so asking for 1.5 runs to 1 over the whole
    /// duration.
    /// </summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Float(image, TweenedProperty.FillAmount, Math.Clamp(end, 0f, 1f), duration);

    /// <summary>
    /// Rounds in the setter, because the delegate form of Float takes no snapping flag: an
    /// interpolated 2.4 is written as 2 and 2.6 as 3.
    /// </summary>
    public static Tweener<float> TweenValue(this Slider slider, float end, float duration, bool snapping = false) =>
        Float(slider, () => slider.Value, v => slider.Value = Snap(v, snapping), end, duration);

    /// <summary>
    /// The end is passed on as given, without the clamp that the fill amount gets.
    /// </summary>
    public static Tweener<Vector2> TweenNormalizedPos(this ScrollRect scroll, Vector2 end, float duration) =>
        Vec2(scroll, () => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, end, duration);

    public static Tweener<float> TweenVerticalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Float(scroll, () => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, end, duration);

    public static Tweener<float> TweenHorizontalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Float(scroll, () => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, end, duration);
}
