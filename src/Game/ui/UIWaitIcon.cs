namespace Frelvania.Game.UI;

/// <summary>A spinning wait icon: a radially filled image that empties and fills again without end, flipping its
/// fill direction at each end, so the arc seems to chase itself round.</summary>
public class UIWaitIcon : Component
{
    public Image? image;
    public float duratation = 0.6f;

    /// <summary>The half of the loop that runs now (emptying or filling); each half starts the next as it ends.</summary>
    private Tween? sequence;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        if (image.IsAlive()) Half(0f, paused: true);
    }

    private void Half(float end, bool paused)
    {
        var target = image!;
        sequence = target.TweenFillAmount(end, duratation).SetLink(SceneObject).OnComplete(() =>
        {
            if (!target.IsAlive()) return;
            target.FillClockwise = !target.FillClockwise;
            Half(1f - end, paused: false);
        });
        if (paused) sequence.Pause();
    }

    protected override void OnEnable() => sequence?.Play();

    protected override void OnDisable() => sequence?.TogglePause();
}
