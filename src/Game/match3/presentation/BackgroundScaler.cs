using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Scales a background object with a camera's orthographic size, after every update: the scale is
/// max(<see cref="minSize"/>, the camera's size) × <see cref="multiplier"/> on all three axes.</summary>
public sealed class BackgroundScaler : Component
{
    public Camera? targetCamera;
    public float minSize = 5f;
    public float multiplier = 0.2f;

    public static float ScaleFor(float orthographicSize, float minSize, float multiplier) => MathF.Max(minSize, orthographicSize) * multiplier;

    public float CurrentScale => targetCamera.IsAlive() ? ScaleFor(targetCamera!.OrthographicSize, minSize, multiplier) : Transform.LocalScale.X;

    protected override void LateUpdate()
    {
        if (!targetCamera.IsAlive()) return;
        var k = ScaleFor(targetCamera!.OrthographicSize, minSize, multiplier);
        Transform.LocalScale = new Vector3(k, k, k);
    }
}
