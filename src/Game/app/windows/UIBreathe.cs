using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>A slow, endless swell of an interface picture around its own size, so that it reads as alive.</summary>
public sealed class UIBreathe : Component
{
    public float amount = 0.08f;
    public float period = 1.6f;
    private float time;

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        var s = 1f + amount * MathF.Sin(time * MathF.Tau / period);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
