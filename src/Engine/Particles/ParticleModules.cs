using System.Numerics;

namespace Frelvania.Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public float StartDelay { get; set; }
    public MinMaxCurve StartLifetime { get; set; } = 5f;
    public MinMaxCurve StartSpeed { get; set; } = 5f;
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>When on, <see cref="StartSizeX"/> and <see cref="StartSizeY"/> set the width and height apart.</summary>
    public bool StartSize3D { get; set; }
    public MinMaxCurve StartSizeX { get; set; } = 1f;
    public MinMaxCurve StartSizeY { get; set; } = 1f;
    public MinMaxCurve StartRotation { get; set; } = 0f;
    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the downward pull of 9.81 units per second².</summary>
    public MinMaxCurve GravityModifier { get; set; } = 0f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public float SimulationSpeed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The multiplier of the start lifetime: its constant, or the upper end of its range.</summary>
    public float StartLifetimeMultiplier => StartLifetime.Mode == MinMaxCurveMode.TwoConstants ? StartLifetime.Max : StartLifetime.Constant;

    internal ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}

/// <summary>A number of particles emitted at once at a time of the system's cycle, possibly repeated.</summary>
public readonly record struct ParticleBurst(float Time, MinMaxCurve Count, int Cycles = 1, float RepeatInterval = 0.01f);

/// <summary>How many particles are emitted: per second over time, and in bursts.</summary>
public sealed class ParticleEmissionModule
{
    private List<ParticleBurst> bursts = [];

    public bool Enabled { get; set; } = true;

    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Count;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public ParticleBurst GetBurst(int index) => bursts[index];

    /// <summary>Replaces burst <paramref name="index"/>, adding bursts up to it when the list is shorter.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        while (bursts.Count <= index) bursts.Add(new ParticleBurst(0, 0));
        bursts[index] = burst;
    }

    public void SetBursts(params ParticleBurst[] list) => bursts = [.. list];

    public override string ToString() => $"Emission(enabled={Enabled}, rate={RateOverTime.Constant}, bursts={bursts.Count})";

    internal ParticleEmissionModule Clone()
    {
        var c = (ParticleEmissionModule)MemberwiseClone();
        c.bursts = [.. bursts];
        return c;
    }
}

public enum ParticleShapeType
{
    /// <summary>A disc in the xy plane: particles start inside it and fly outwards.</summary>
    Circle,
    /// <summary>Particles start along a base of width 2 × radius and fly up (local +y) within the cone's angle.</summary>
    Cone,
    /// <summary>A line of length 2 × radius along local x: particles fly up (local +y).</summary>
    Edge,
}

/// <summary>Where particles start and which way they fly.</summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;
    public float Radius { get; set; } = 1f;

    /// <summary>The share of the radius, from the rim inwards, that particles start in (0: rim only, 1: all of it).</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>The cone's half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>For cones: particles start up to this far along their direction (0: at the base).</summary>
    public float Length { get; set; }

    /// <summary>For circles: the arc in degrees, from local +x anticlockwise.</summary>
    public float Arc { get; set; } = 360f;

    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    internal ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();

    /// <summary>A start point and unit direction in the system's local space.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(RandomGenerator rnd)
    {
        Vector2 p, d;
        if (!Enabled) return (Vector3.Zero, Vector3.UnitY);
        switch (ShapeType)
        {
            case ParticleShapeType.Circle:
            {
                var a = rnd.Value * Arc * MathUtil.Deg2Rad;
                var inner = 1 - Math.Clamp(RadiusThickness, 0, 1);
                var r = Radius * MathF.Sqrt(inner * inner + (1 - inner * inner) * rnd.Value);
                d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p = d * r;
                break;
            }
            case ParticleShapeType.Edge:
                p = new Vector2((rnd.Value * 2 - 1) * Radius, 0);
                d = Vector2.UnitY;
                break;
            default:
            {
                var k = rnd.Value * 2 - 1;
                p = new Vector2(k * Radius * Math.Clamp(RadiusThickness, 0, 1), 0);
                var tilt = k * Angle * MathUtil.Deg2Rad;
                d = new Vector2(MathF.Sin(tilt), MathF.Cos(tilt));
                if (Length > 0) p += d * (rnd.Value * Length);
                break;
            }
        }
        var rot = MathUtil.FromEuler(Rotation);
        var pos = Vector3.Transform(new Vector3(p, 0) * Scale, rot) + Position;
        var dir = Vector3.Transform(new Vector3(d, 0), rot);
        return (pos, dir);
    }
}

/// <summary>A colour multiplied in over each particle's life (0 new, 1 gone).</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = new Gradient();

    internal ParticleColorOverLifetimeModule Clone() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}

/// <summary>A size factor over each particle's life (0 new, 1 gone).</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxCurve Size { get; set; } = new(1, AnimationCurve.Linear(0, 1, 1, 0));

    internal ParticleSizeOverLifetimeModule Clone() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}

/// <summary>A ribbon joining the particles of the system in their order, drawn under them.</summary>
public sealed class ParticleTrailModule
{
    public bool Enabled { get; set; }

    /// <summary>Width along the ribbon (0 first particle, 1 last), times the particles' size when <see cref="SizeAffectsWidth"/>.</summary>
    public MinMaxCurve WidthOverTrail { get; set; } = 1f;

    public float WidthOverTrailMultiplier { get; set; } = 1f;

    /// <summary>Colour along the ribbon (0 first particle, 1 last).</summary>
    public MinMaxGradient ColorOverTrail { get; set; } = Color.White;

    /// <summary>Colour over the life of each particle of the ribbon.</summary>
    public MinMaxGradient ColorOverLifetime { get; set; } = Color.White;

    public bool InheritParticleColor { get; set; } = true;

    public bool SizeAffectsWidth { get; set; } = true;

    internal ParticleTrailModule Clone() => (ParticleTrailModule)MemberwiseClone();
}
