using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The life of a drawn effect: it swells a little and fades out over its second.</summary>
public sealed class EffectPulse : Component
{
    public float duration = 1f;

    /// <summary>How much the effect swells along each axis by its end (a ray that reaches the board's edges swells
    /// only across its line).</summary>
    public Vector3 swell = new(0.25f, 0.25f, 0.25f);
    private float age;
    private Vector3 scale;
    // The effect's pictures, hidden ones too (they fade alike and show faded), looked up again only when the object's
    // own children change: an effect is built whole before it plays.
    private readonly List<SpriteRenderer> renderers = [];
    private int childrenSeen = -1;

    protected override void Start() => scale = Transform.LocalScale;

    protected override void Update()
    {
        // Only seen: in a host that draws nothing (a headless play, set up so from its start) the pulse rests for good.
        if (Host.Graphics is null)
        {
            UpdateResting = true;
            return;
        }
        age += Time.DeltaTime;
        var k = Math.Clamp(age / duration, 0f, 1f);
        Transform.LocalScale = scale * (Vector3.One + swell * k);
        if (childrenSeen != Transform.ChildCount)
        {
            childrenSeen = Transform.ChildCount;
            renderers.Clear();
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        }
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            var c = r.Color;
            r.Color = new Color(c.R, c.G, c.B, MathF.Min(c.A, 1f - k));
        }
    }
}
