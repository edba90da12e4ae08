using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The life of a creature's picture: an idle bob with breathing, hops with a squash on landing, a wiggle and a glow,
/// all moving only the picture (its "Body"), never the chip, so the board's own moves of the chip stay exact.
/// </summary>
public sealed class CreatureMotion : Component
{
    /// <summary>The picture that moves.</summary>
    public Transform? body;

    /// <summary>An extra picture shown while the creature glows.</summary>
    public SpriteRenderer? glow;

    public float bobHeight = 0.035f;
    public float bobSpeed = 2.4f;
    public float breathe = 0.035f;
    public bool idle = true;

    private float time;
    private float phase;
    private float hopTime = -1f;
    private float hopDuration;
    private float hopHeight;
    private float landTime = -1f;
    private float wiggleTime = -1f;
    private float glowTime = -1f;
    private float glowDuration;

    /// <summary>The picture's fade (1 opaque, 0 gone), applied to every renderer under the body.</summary>
    public float Alpha { get; private set; } = 1f;

    public bool Hopping => hopTime >= 0f;

    public bool Glowing => glowTime >= 0f;

    protected override void Awake() => phase = EngineRandom.Range(0f, 6.28f);

    /// <summary>A hop of a height (world units) taking a time; it lands with a squash.</summary>
    public void Hop(float height, float duration)
    {
        hopHeight = height;
        hopDuration = MathF.Max(0.05f, duration);
        hopTime = 0f;
    }

    /// <summary>A short side-to-side wiggle (a look around, a shiver).</summary>
    public void Wiggle() => wiggleTime = 0f;

    public void Glow(float duration)
    {
        glowDuration = duration;
        glowTime = 0f;
        if (glow is not null) glow.Enabled = true;
    }

    public void SetAlpha(float alpha)
    {
        Alpha = Math.Clamp(alpha, 0f, 1f);
        if (body is null) return;
        foreach (var r in body.SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            r.Color = r.Color.WithAlpha(Alpha);
        }
    }

    protected override void Update()
    {
        if (body is null) return;
        var dt = Time.DeltaTime;
        time += dt;
        var y = idle ? MathF.Sin(time * bobSpeed + phase) * bobHeight : 0f;
        var sx = 1f + (idle ? MathF.Sin(time * bobSpeed * 0.5f + phase) * breathe : 0f);
        var sy = 2f - sx;
        if (hopTime >= 0f)
        {
            hopTime += dt;
            var k = Math.Clamp(hopTime / hopDuration, 0f, 1f);
            y += 4f * hopHeight * k * (1f - k);
            sx -= 0.08f * MathF.Sin(k * MathF.PI);
            sy += 0.1f * MathF.Sin(k * MathF.PI);
            if (k >= 1f)
            {
                hopTime = -1f;
                landTime = 0f;
            }
        }
        if (landTime >= 0f)
        {
            landTime += dt;
            var k = Math.Clamp(landTime / 0.18f, 0f, 1f);
            var squash = 0.16f * MathF.Sin(k * MathF.PI);
            sx += squash;
            sy -= squash;
            if (k >= 1f) landTime = -1f;
        }
        var angle = 0f;
        if (wiggleTime >= 0f)
        {
            wiggleTime += dt;
            var k = Math.Clamp(wiggleTime / 0.6f, 0f, 1f);
            angle = 12f * MathF.Sin(k * MathF.PI * 4f) * (1f - k);
            if (k >= 1f) wiggleTime = -1f;
        }
        body.LocalPosition = new Vector3(0f, y, 0f);
        body.LocalScale = new Vector3(sx, sy, 1f);
        body.LocalEulerAngles = new Vector3(0f, 0f, angle);
        if (glowTime >= 0f && glow is not null)
        {
            glowTime += dt;
            var k = Math.Clamp(glowTime / MathF.Max(0.01f, glowDuration), 0f, 1f);
            glow.Color = glow.Color.WithAlpha((0.55f + 0.45f * MathF.Sin(glowTime * 9f)) * (1f - k * k));
            glow.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Sin(glowTime * 6f));
            if (k >= 1f)
            {
                glowTime = -1f;
                glow.Enabled = false;
            }
        }
    }
}
