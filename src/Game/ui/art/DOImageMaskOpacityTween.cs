namespace Frelvania.Game.UI;

/// <summary>Fades a mask's opacity from a start to an end value, raising its events at start, update and end.</summary>
public class DOImageMaskOpacityTween : Component
{
    public UIImageMaskController? mask;
    public bool autoPlay;
    public float delay;
    public float duration = 0.5f;
    public Ease ease = Ease.Linear;
    public float startOpacity;
    public float endOpacity = 1f;
    public UIEvent onStart { get; } = new();
    public UIEvent onEnd { get; } = new();
    public UIEvent onUpdate { get; } = new();

    protected override void Start()
    {
        if (autoPlay) Play();
    }

    /// <summary>Snaps to the start opacity and applies it at once (even with a delay), then tweens.</summary>
    public Tween? Play()
    {
        if (!mask.IsAlive()) return null;
        var m = mask;
        m.opacity = startOpacity;
        m.ApplyParams();
        return Tweens.To(() => m.opacity, v => m.opacity = v, endOpacity, duration)
            .SetDelay(delay).SetEase(ease).SetLink(SceneObject)
            .OnStart(onStart.Invoke).OnUpdate(onUpdate.Invoke).OnComplete(onEnd.Invoke);
    }
}
