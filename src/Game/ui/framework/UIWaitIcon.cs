namespace Frelvania.Game.UI;

/// <summary>A spinning wait icon: a radially filled image that empties and fills again without end, flipping its
/// fill direction at each end, so the arc seems to chase itself round.</summary>
public class UIWaitIcon : Component
{
    public Image? image;
    public float duratation = 0.6f;
    private Sequence? sequence;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (!image.IsAlive()) return;
        var target = image;
        sequence = Tweens.Sequence()
            .Append(target.TweenFillAmount(0f, duratation).OnComplete(() => target.FillClockwise = !target.FillClockwise))
            .Append(target.TweenFillAmount(1f, duratation).OnComplete(() => target.FillClockwise = !target.FillClockwise))
            .SetLoops(-1)
            .SetAutoKill(false)
            .SetLink(SceneObject)
            .SetPaused();
    }

    protected override void OnEnable() => sequence?.Play();

    protected override void OnDisable() => sequence?.TogglePause();
}
