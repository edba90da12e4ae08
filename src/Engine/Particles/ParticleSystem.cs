using System.Numerics;

namespace Frelvania.Engine;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; those alive finish their lives.</summary>
    StopEmitting,
    /// <summary>No new particles and the alive ones are removed.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// Emits, moves and ages particles; its object's <see cref="ParticleSystemRenderer"/> draws them (one is added
/// when missing). A cycle lasts <see cref="ParticleMainModule.Duration"/> seconds and repeats when looping;
/// particles are emitted at the emission rate and in bursts. Play, stop and clear act on the child systems too
/// unless told otherwise. Randomness comes from the host's particle generator, apart from the game's.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Made at the first particle: most systems hold none most of their lives (none at all in a host that draws nothing).
    private Particle[] particles = [];
    private int count;
    private float time;
    private float delayLeft;
    private float emitCarry;
    private int[] burstFired = [];
    private bool playing;
    private bool emitting;
    private bool paused;
    private bool everPlayed;
    private int registeredIndex = -1;

    public ParticleMainModule Main { get; private set; } = new();
    public ParticleEmissionModule Emission { get; private set; } = new();
    public ParticleShapeModule Shape { get; private set; } = new();
    public ParticleColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();
    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();
    public ParticleTrailModule Trails { get; private set; } = new();

    public ParticleSystemRenderer Renderer => GetComponent<ParticleSystemRenderer>() ?? SceneObject.AddComponent<ParticleSystemRenderer>();

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Playing: emitting, or waiting for its particles to finish after a stop or the end of a cycle.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsEmitting => playing && emitting && !paused;

    public bool IsPaused => paused;

    public bool IsStopped => !playing && !paused;

    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, count);

    /// <summary>True while this system (and with children, any child) plays or has particles. (Whether the component
    /// itself still exists is <see cref="EngineObjectExtensions.IsAlive"/>.)</summary>
    public bool HasLiveParticles(bool withChildren = true)
    {
        if (playing || count > 0) return true;
        if (!withChildren) return false;
        foreach (var ps in Children())
        {
            if (ps != this && (ps.playing || ps.count > 0)) return true;
        }
        return false;
    }

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.PlayOne();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Targets(withChildren)) ps.StopOne(behavior);
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
        {
            if (ps.playing) ps.paused = true;
        }
    }

    /// <summary>Removes every particle (playing goes on).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.count = 0;
    }

    /// <summary>Emits particles at once with the system's settings, playing or not.</summary>
    public void Emit(int n)
    {
        var w = World;
        for (var i = 0; i < n; i++) Spawn(w.Random, null);
    }

    /// <summary>Emits particles at once, with the values that <paramref name="parameters"/> sets replacing the system's.</summary>
    public void Emit(EmitParams parameters, int n)
    {
        var w = World;
        for (var i = 0; i < n; i++) Spawn(w.Random, parameters);
    }

    /// <summary>Replaces the particles with the first <paramref name="size"/> of a buffer (up to the maximum).</summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer, int size)
    {
        size = Math.Clamp(size, 0, Math.Min(buffer.Length, Math.Max(0, Main.MaxParticles)));
        Ensure(size);
        buffer[..size].CopyTo(particles);
        count = size;
    }

    public void SetParticles(Particle[] buffer) => SetParticles(buffer, buffer.Length);

    /// <summary>Copies the alive particles into a buffer; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Moves the simulation on by some seconds at once (as if that much time had passed).</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        foreach (var ps in Targets(withChildren))
        {
            if (restart)
            {
                ps.count = 0;
                ps.PlayOne();
            }
            var steps = Math.Max(1, (int)MathF.Ceiling(seconds / (1f / 60f)));
            for (var i = 0; i < steps; i++) ps.Step(seconds / steps);
        }
    }

    private ParticleWorld World => ParticleWorld.Of(SceneObject.Host);

    private List<ParticleSystem> Targets(bool withChildren)
    {
        if (!withChildren) return [this];
        return [.. Children()];
    }

    private ParticleSystem[] Children() => SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    private void PlayOne()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        everPlayed = true;
        time = 0;
        emitCarry = 0;
        delayLeft = Main.StartDelay;
        Array.Clear(burstFired);
    }

    private void StopOne(ParticleSystemStopBehavior behavior)
    {
        emitting = false;
        paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) playing = false;
    }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null) SceneObject.AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        World.Add(this, ref registeredIndex);
        if (Main.PlayOnAwake && !everPlayed) PlayOne();
    }

    protected override void OnDisable() => World.Remove(this, ref registeredIndex);

    /// <summary>One simulation step (called by the host's particle world once a frame).</summary>
    internal void Step(float dt)
    {
        if (paused || dt <= 0) return;
        dt *= Main.SimulationSpeed;
        if (playing && emitting) Advance(dt);
        Age(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Advance(float dt)
    {
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        var duration = MathF.Max(Main.Duration, 0.0001f);
        var rnd = World.Random;
        var start = time;
        var end = time + dt;
        while (true)
        {
            var segmentEnd = MathF.Min(end, duration);
            EmitBetween(start, segmentEnd, rnd);
            if (end < duration)
            {
                time = end;
                return;
            }
            if (!Main.Loop)
            {
                time = duration;
                emitting = false;
                return;
            }
            // A new cycle: bursts fire again.
            end -= duration;
            start = 0;
            Array.Clear(burstFired);
            if (end <= 0)
            {
                time = 0;
                return;
            }
        }
    }

    /// <summary>Emits what the rate and the bursts ask for in the part [from, to) of the cycle.</summary>
    private void EmitBetween(float from, float to, RandomGenerator rnd)
    {
        if (!Emission.Enabled) return;
        var duration = MathF.Max(Main.Duration, 0.0001f);
        if (to > from)
        {
            var rate = Emission.RateOverTime.Evaluate(from / duration, rnd.Value);
            emitCarry += MathF.Max(0, rate) * (to - from);
            var n = (int)emitCarry;
            emitCarry -= n;
            for (var i = 0; i < n; i++) Spawn(rnd, null);
        }
        var bursts = Emission.Bursts;
        if (burstFired.Length != bursts.Count) Array.Resize(ref burstFired, bursts.Count);
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            while (burstFired[b] < cycles)
            {
                var at = burst.Time + burstFired[b] * MathF.Max(burst.RepeatInterval, 0.0001f);
                if (at >= to) break;
                burstFired[b]++;
                // A burst whose time had passed before it was set waits for the next cycle.
                if (at < from) continue;
                var k = (int)MathF.Round(burst.Count.Evaluate(0, rnd.Value));
                for (var i = 0; i < k; i++) Spawn(rnd, null);
            }
        }
    }

    private void Spawn(RandomGenerator rnd, EmitParams? ep)
    {
        if (count >= Math.Max(0, Main.MaxParticles)) return;
        var main = Main;
        var t = main.Duration <= 0 ? 0 : time / main.Duration;
        var (pos, dir) = Shape.Sample(rnd);
        var speed = main.StartSpeed.Evaluate(t, rnd.Value);
        var life = main.StartLifetime.Evaluate(t, rnd.Value);
        var size = main.StartSize3D
            ? new Vector3(main.StartSizeX.Evaluate(t, rnd.Value), main.StartSizeY.Evaluate(t, rnd.Value), 1)
            : new Vector3(main.StartSize.Evaluate(t, rnd.Value));
        var color = main.StartColor.Evaluate(t, rnd.Value).ToColor32();
        var rotation = main.StartRotation.Evaluate(t, rnd.Value);
        var velocity = dir * speed;
        if (main.SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        if (ep is { } e)
        {
            if (e.HasPosition) pos = e.ApplyShapeToPosition ? pos + e.Position : e.Position;
            if (e.HasVelocity) velocity = e.Velocity;
            if (e.HasStartLifetime) life = e.StartLifetime;
            if (e.HasStartSize) size = e.StartSize3D;
            if (e.HasStartColor) color = e.StartColor;
            if (e.HasRotation) rotation = e.Rotation;
        }
        Ensure(count + 1);
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize3D = size,
            StartColor = color,
            Rotation = rotation,
            RandomValue = rnd.Value,
        };
    }

    private void Age(float dt)
    {
        if (count == 0) return;
        var gravity = new Vector3(0, -9.81f * Main.GravityModifier.Evaluate(0, 0.5f), 0);
        var keep = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (keep != i) particles[keep] = p;
            keep++;
        }
        count = keep;
    }

    private void Ensure(int n)
    {
        if (particles.Length < n) Array.Resize(ref particles, Math.Max(Math.Max(n, 16), particles.Length * 2));
    }

    protected override void OnCloned(Component original)
    {
        particles = particles.AsSpan(0, count).ToArray();
        burstFired = [];
        registeredIndex = -1;
        Main = Main.Clone();
        Emission = Emission.Clone();
        Shape = Shape.Clone();
        ColorOverLifetime = ColorOverLifetime.Clone();
        SizeOverLifetime = SizeOverLifetime.Clone();
        Trails = Trails.Clone();
        everPlayed = false;
        playing = emitting = paused = false;
    }
}
