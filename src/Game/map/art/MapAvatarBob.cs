using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The avatar pin's gentle float above its button.</summary>
public sealed class MapAvatarBob : Component
{
    private Vector3 home;
    private float time;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.LocalPosition = home + new Vector3(0, 0.09f * MathF.Sin(time * 2.1f), 0);
    }
}
