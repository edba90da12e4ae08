using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>A glow or sparkle effect of the map: grows from one scale to another while fading, once (then the
/// object is destroyed) or over and over.</summary>
public sealed class MapPulse : Component
{
    public float fromScale = 0.6f;
    public float toScale = 1.2f;
    public float fromAlpha = 1f;
    public float toAlpha;
    public float duration = 0.6f;
    public bool loop;
    private float time;
    private SpriteRenderer? sprite;

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        time += Time.DeltaTime;
        var k = duration <= 0 ? 1 : time / duration;
        if (loop) k = (MathF.Sin(k * MathF.Tau) + 1) * 0.5f;
        else if (k >= 1)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        var s = fromScale + (toScale - fromScale) * k;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (sprite is not null) sprite.Alpha = fromAlpha + (toAlpha - fromAlpha) * k;
    }
}
