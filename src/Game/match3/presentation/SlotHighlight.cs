using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The highlight drawn over a cell; its alpha fades in and out.</summary>
public class SlotHighlight : Component
{
    public SpriteRenderer? image;
    public Color32 color = new(255, 255, 255, 160);
    private float from;
    private float to;
    private float duration;
    private float delay;
    private float t;
    private bool deactivateAtEnd;
    private bool running;

    public float Alpha { get; private set; }

    public void Fade(float fromAlpha, float toAlpha, float seconds, float wait, bool deactivate)
    {
        from = fromAlpha;
        to = toAlpha;
        duration = seconds;
        delay = wait;
        t = 0f;
        deactivateAtEnd = deactivate;
        running = true;
        Apply(from);
        if (duration <= 0f && delay <= 0f) Finish();
    }

    private void Apply(float a)
    {
        Alpha = a;
        if (image is not null) image.Color = new Color(color.R / 255f, color.G / 255f, color.B / 255f, a * color.A / 255f);
    }

    private void Finish()
    {
        running = false;
        Apply(to);
        if (deactivateAtEnd && image is not null) image.Color = new Color(0f, 0f, 0f, 0f);
    }

    protected override void Update()
    {
        if (!running) return;
        t += Time.DeltaTime;
        if (t < delay) return;
        var k = duration <= 0f ? 1f : MathF.Min(1f, (t - delay) / duration);
        Apply(from + (to - from) * k);
        if (k >= 1f) Finish();
    }
}
