/*
 * Drives the Slider on its own object: SetData sets the maximum, limits both values to it, then
 * either jumps to the new value or starts at the old one and tweens.
 */
namespace Frelvania.Game.UI;

/// <summary>Progress as a slider that can run from the old value to the new one.</summary>
public class UIProgressBar : UIProgress
{
    public const float RunSeconds = 0.6f;

    private Slider? _slider;

    protected override void Awake() => _slider = GetComponent<Slider>();

    public override void SetData(int maxValue, int needValue, int oldValue, bool needAnimation)
    {
        // Looked up again here so that SetData also works before Awake has run.
        if (!_slider.IsAlive()) _slider = GetComponent<Slider>();
        if (_slider is null) return;
        _slider.MaxValue = maxValue;
        // With a maximum of 10, 14 becomes 10. The inner Max stops a negative maximum from making
        // Clamp throw.
        var need = Math.Clamp(needValue, 0, Math.Max(0, maxValue));
        var old = Math.Clamp(oldValue, 0, Math.Max(0, maxValue));
        if (!needAnimation)
        {
            _slider.Value = need;
            return;
        }
        _slider.Value = old;
        _slider.TweenValue(need, RunSeconds);
    }
}
