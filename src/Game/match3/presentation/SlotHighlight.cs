/*
 * Fades a cell's highlight between two alphas and pulses an outline when the target alpha is full.
 * Fade stores the request and shows the starting alpha at once; Update then advances it until
 * Finish lands on the end value. Updates rest once neither fade nor outline needs them, and the
 * next Fade wakes them.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The highlight drawn over a cell; its alpha fades in and out. A full selection also shows a bright outline that
/// pulses above the chip until the selection is hidden again.
/// </summary>
public class SlotHighlight : Component
{
    public const int OutlineOrder = 35;

    public SpriteRenderer? image;
    public SpriteRenderer? outline;
    private float pulse;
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
        UpdateResting = false;
        // Set before Apply, which dims the image while the outline is enabled.
        SetOutline(toAlpha >= 1f);
        Apply(from);
        if (duration <= 0f && delay <= 0f) Finish();
    }

    private void Apply(float a)
    {
        Alpha = a;
        // With the default colour, a = 1 gives 160/255, about 0.63, or about 0.22 under the
        // outline.
        if (image is not null) image.Color = new Color(color.R / 255f, color.G / 255f, color.B / 255f, a * color.A / 255f * (outline is { Enabled: true } ? 0.35f : 1f));
    }

    /// <summary>True while the pulsing selection outline shows.</summary>
    public bool IsOutlined => outline is { Enabled: true };

    private void SetOutline(bool on)
    {
        if (!on)
        {
            if (outline is not null) outline.Enabled = false;
            return;
        }
        if (outline is null)
        {
            var o = new SceneObject("Selection");
            o.Transform.SetParent(Transform, false);
            outline = o.AddComponent<SpriteRenderer>();
            outline.Sprite = BoardArt.Current.Select();
            outline.SortingOrder = OutlineOrder;
        }
        pulse = 0f;
        outline.Enabled = true;
    }

    private void Finish()
    {
        running = false;
        Apply(to);
        // Only the image turns transparent here; Alpha keeps the end value and the object stays
        // active.
        if (deactivateAtEnd && image is not null) image.Color = new Color(0f, 0f, 0f, 0f);
    }

    protected override void Update()
    {
        if (outline is { Enabled: true })
        {
            pulse += Time.DeltaTime;
            // The beat swings between 0 and 1 about every 0.79 s, taking the scale from 1.04 to
            // 1.09.
            var beat = 0.5f + 0.5f * MathF.Sin(pulse * 8f);
            outline.Color = new Color(1f, 0.95f, 0.6f, (0.65f + 0.35f * beat) * MathF.Min(1f, Alpha + 0.01f));
            var s = 1.04f + 0.05f * beat;
            outline.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        if (!running)
        {
            // Without an outline or a fade there is nothing to do until the next fade.
            if (outline is not { Enabled: true }) UpdateResting = true;
            return;
        }
        t += Time.DeltaTime;
        if (t < delay) return;
        // The wait counts within t: delay 0.2, duration 0.5 and t 0.45 give k = 0.5. A zero
        // duration jumps to the end instead of dividing by zero.
        var k = duration <= 0f ? 1f : MathF.Min(1f, (t - delay) / duration);
        Apply(from + (to - from) * k);
        if (k >= 1f) Finish();
    }
}
