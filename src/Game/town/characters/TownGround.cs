using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Where the town's walkers stand and where they are drawn. Walkers live on the ground plane with y up: a ground
/// point (x, height, z) uses the town's own coordinates, x to the right and z up the street away from the viewer,
/// as the plots of <see cref="TownLocation.Plots"/> give them. The town is drawn flat, so a walker is drawn at the
/// town's point (x, z) raised by its height, and in front of whatever stands further up the street.
/// </summary>
public static class TownGround
{
    /// <summary>The world point at which a ground point is drawn.</summary>
    public static Vector3 ToScreen(Vector3 ground) => new(TownLocation.Origin.X + ground.X, TownLocation.Origin.Y + ground.Z + ground.Y, -0.5f);

    /// <summary>The ground point (height 0) under a drawn world point.</summary>
    public static Vector3 FromScreen(Vector2 world) => new(world.X - TownLocation.Origin.X, 0f, world.Y - TownLocation.Origin.Y);

    /// <summary>The drawing order of a walker standing at a ground point: in front of a building whose ground line
    /// lies at the same depth, behind one nearer the viewer.</summary>
    public static int OrderAt(Vector3 ground) => TownLocation.OrderAt(ground.Z) + 1;

    /// <summary>A ground point of the town's plan (x, z) at a height.</summary>
    public static Vector3 Point(float x, float z, float height = 0f) => new(x, height, z);
}
