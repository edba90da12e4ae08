using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A bird's walker: instead of cutting corners it flies an inward spiral onto each point of its path.</summary>
public class BirdMovementController : MovementController
{
    private const float Pi = 3.1415927f;

    public float deltaAngle = 0.2f;
    public float stretchX = 10f;
    public float stretchZ = 10f;
    public int smoothCount = 40;

    /// <summary>For each pair of points (A, B), points at angles from <see cref="deltaAngle"/> × π × |AB| falling by
    /// <see cref="deltaAngle"/> while above 0 are put after the path's first point: a spiral closing in on B. Then the
    /// leading points farther than 50 units from the bird are dropped.</summary>
    public override void MakePathSmooth()
    {
        if (Path.Count < 2) return;
        var copy = new List<IWaypoint>(Path);
        var here = Transform.Position;
        for (var i = 0; i + 1 < copy.Count; i++)
        {
            var a = copy[i].position;
            var b = copy[i + 1].position;
            var k = 1;
            for (var theta = deltaAngle * Pi * Vector3.Distance(a, b); theta > 0; theta -= deltaAngle)
            {
                var at = new Vector3(b.X + theta * stretchX * MathF.Cos(theta) / Pi, b.Y, b.Z + theta * stretchZ * MathF.Sin(theta) / Pi);
                Path.Insert(Math.Min(k++, Path.Count), new Waypoint(at));
            }
            while (Path.Count > 0 && Vector3.Distance(Path[0].position, here) > 50f) Path.RemoveAt(0);
        }
    }

    public override void MoveMethod() => base.MoveMethod();
}
