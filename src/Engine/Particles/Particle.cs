using System.Numerics;

namespace Frelvania.Engine;

/// <summary>One particle, as read and written with <see cref="ParticleSystem.GetParticles"/> and
/// <see cref="ParticleSystem.SetParticles"/>. Positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public Vector3 StartSize3D;
    public Color32 StartColor;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>The particle's own random value (0..1), for ranges evaluated over its life.</summary>
    public float RandomValue;

    public float StartSize
    {
        readonly get => StartSize3D.X;
        set => StartSize3D = new Vector3(value, value, value);
    }

    /// <summary>How far through its life the particle is (0 new, 1 gone).</summary>
    public readonly float Age01 => StartLifetime <= 0 ? 1 : Math.Clamp(1 - RemainingLifetime / StartLifetime, 0, 1);
}
