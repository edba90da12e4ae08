/*
 * Each enabling of the component starts the run again: ShowMask gives the mask controller its
 * properties, starts the fade and the shrink as tweens, and starts the Complete routine. The
 * routine does not watch the tweens; it waits the same duration, so the pointer and onComplete
 * come as they end. Without a mask, or with data switched off, ShowMask returns early and
 * onComplete is not raised.
 */
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The mask of a map tutorial's stage: when its stage shows, it cuts its hole at the place marked by <see cref="root"/>,
/// fades in and shrinks onto it, and after <see cref="duration"/> puts its pointer on the place and raises
/// <see cref="onComplete"/>.
/// </summary>
public class FUEShowMaskAction : Component
{
    public UIFUEMaskController? mask;
    public FUEMaskProperties data = new() { isOn = true, sprite = "hole_circle", size = new Vector2(160, 160) };
    public float fromScale = 2f;
    public float toScale = 1f;
    public float fromOpacity;
    public float toOpacity = 1f;
    public float duration = 1f;
    public RectTransform? rootAdditionItem;
    public RectTransform? root;
    public string additionalItemTemplate = string.Empty;
    public Action? onComplete;
    public Vector3 WizPos;

    private AdditionalItem? item;

    protected override void OnEnable() => ShowMask();

    public void ShowMask()
    {
        mask ??= GetComponentInChildren<UIFUEMaskController>(true);
        if (mask is not { } m) return;
        m.canvasPositions = true;
        // The position and scale set below, and at each tween step, go to this object, so data
        // keeps its configured values for the next showing.
        var p = new FUEMaskProperties(data);
        m.maskProperties = p;
        if (!p.isOn) return;
        var at = root is { } r ? r.WorldCenter : Transform.Position;
        p.position = new Vector2(at.X, at.Y);
        p.scale = new Vector2(fromScale);
        m.SetProperties();
        // Tweens of an earlier showing would otherwise go on writing alpha and scale against the
        // new ones.
        Tweens.Kill(this);
        if (Math.Abs(fromOpacity - toOpacity) > 1e-6f)
        {
            // Opacity is a share of 0.6 alpha: toOpacity 1 ends at 0.6, so the screen stays
            // visible through the mask.
            m.SetAlpha(fromOpacity * 0.6f);
            Tweens.To(() => m.Alpha, m.SetAlpha, toOpacity * 0.6f, duration).SetTarget(this);
        }
        else
        {
            m.SetAlpha(toOpacity * 0.6f);
        }
        if (Math.Abs(fromScale - toScale) > 1e-6f)
        {
            var v = fromScale;
            Tweens.To(() => v, x =>
            {
                v = x;
                p.scale = new Vector2(x);
                // The mask may be destroyed while the tween still runs.
                if (m.IsAlive()) m.SetProperties();
            }, toScale, duration).SetEase(Ease.OutQuad).SetTarget(this);
        }
        if (root is not null) root.SizeDelta = data.size;
        StartRoutine(Complete());
    }

    private System.Collections.IEnumerator Complete()
    {
        yield return new WaitForSeconds(duration);
        // A repeated showing replaces its earlier pointer instead of adding a second.
        if (item.IsAlive()) item!.DestroyItem();
        if (!string.IsNullOrEmpty(additionalItemTemplate) && (rootAdditionItem ?? root) is { } parent && Templates.Instantiate(additionalItemTemplate, parent) is { } o)
        {
            item = o.GetComponent<AdditionalItem>();
            if (o.Transform is RectTransform r) r.AnchoredPosition = Vector2.Zero;
        }
        onComplete?.Invoke();
    }
}
