using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>Turns its object steadily about the view's axis (a windmill's sails).</summary>
public class TownSpin : Component
{
    public float degreesPerSecond = 40f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
