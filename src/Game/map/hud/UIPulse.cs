using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>A burst on the interface: grows and fades once over <see cref="seconds"/>.</summary>
public sealed class UIPulse : Component
{
    public float seconds = 0.6f;
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var k = Math.Clamp(time / seconds, 0, 1);
        Transform.LocalScale = new Vector3(0.5f + k);
        if (GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(1 - k);
    }
}
