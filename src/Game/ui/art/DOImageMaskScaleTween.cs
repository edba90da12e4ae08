using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>Scales a mask from a start to an end scale given in design units, converted to canvas units by the
/// root canvas's scale.</summary>
public class DOImageMaskScaleTween : Component
{
    private sealed class ScalerHolder
    {
        public CanvasScaler? Value;
    }

    public UIImageMaskController? mask;
    public bool autoPlay;
    public float delay;
    public float duration = 0.5f;
    public Ease ease = Ease.Linear;
    public Vector2 startScale;
    public Vector2 endScale;
    public UIEvent onStart { get; } = new();
    public UIEvent onEnd { get; } = new();
    public UIEvent onUpdate { get; } = new();

    /// <summary>The canvas scaler of the window manager's root canvas, looked up once (again only when it is gone).</summary>
    public static CanvasScaler? scaler
    {
        get
        {
            var h = EngineHost.Current.GetService(static _ => new ScalerHolder());
            if (h.Value.IsAlive()) return h.Value;
            var root = UIMainController.Instance;
            return h.Value = root.canvasScaler.IsAlive() ? root.canvasScaler : root.GetComponent<CanvasScaler>();
        }
    }

    protected override void Start()
    {
        if (!mask.IsAlive()) return;
        var s = scaler.IsAlive() ? scaler.Transform.LocalScale : Vector3.One;
        var k = new Vector2(s.X, s.Y);
        startScale *= k;
        endScale *= k;
        var slice = mask.slice * k;
        mask.slice = new Vector2(MathF.Truncate(slice.X), MathF.Truncate(slice.Y));
        mask.scale = startScale;
        mask.ApplyParams();
        if (autoPlay) Play();
    }

    public Tween? Play()
    {
        if (!mask.IsAlive()) return null;
        var m = mask;
        return Tweens.To(() => m.scale, v => m.scale = v, endScale, duration)
            .SetDelay(delay).SetEase(ease).SetLink(SceneObject)
            .OnStart(onStart.Invoke).OnUpdate(onUpdate.Invoke).OnComplete(onEnd.Invoke);
    }
}
