/*
 * Emit starts a routine that copies the bolt-wide settings to the particle system, has Generate
 * fill particleBuffer, hands over the filled part and then waits while Head animates the trail
 * frame by frame. When Head ends, Clear empties the system and raises onCleared. Awake has to run
 * before Emit, since the routines rely on the system it finds or adds. IsAlive spans this whole
 * course and guards the buffer and gradient, which are reused from bolt to bolt.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// One jagged lightning bolt from a start point to an end point (the rainbow striking the chips of one colour): each
/// emission lays a row of particles along the line, displaced sideways by Perlin noise and jittered along it, which
/// the particle system's trail joins into one ribbon; a head then runs along the ribbon, opaque up to the head and
/// fading just behind it, so the bolt shoots from the start to the end. One bolt at a time.
/// </summary>
public sealed class LightningEffectParticle : Component
{
    public struct LightningParams
    {
        public float lifeTime;
        public float majorNoiseDensity;
        public float majorNoiseFrequency;
        /// <summary>
        /// X is the full sideways spread and Y the full spread along the bolt, both centred on
        /// zero: 0.5 and 0.1 give about ±0.25 and ±0.05.
        /// </summary>
        public Vector2 majorNoiseRange;
        public float forwardSpeed;
        public float maxDriftSpeed;
        public Vector2 widthMultiplierRange;
        public AnimationCurve widthOverTrail;
        public AnimationCurve widthOverLifeTime;
        public Gradient colorOverLifeTime;
        public Gradient colorOverTrail;

        /// <summary>
        /// Start from this value when changing single settings; a plain default struct has zero
        /// lifetime and density and null curves.
        /// </summary>
        public static LightningParams Default => new()
        {
            lifeTime = 2f,
            majorNoiseDensity = 5f,
            majorNoiseFrequency = 3f,
            majorNoiseRange = new Vector2(0.5f, 0.1f),
            forwardSpeed = 100f,
            maxDriftSpeed = 0.05f,
            widthMultiplierRange = new Vector2(0.3f, 0.6f),
            widthOverTrail = AnimationCurve.Constant(0f, 1f, 1f),
            widthOverLifeTime = AnimationCurve.Constant(0f, 1f, 1f),
            colorOverLifeTime = new Gradient(),
            colorOverTrail = new Gradient(),
        };
    }

    public Vector3 cameraDirection = new(0, 0, 1);
    public event Action<LightningEffectParticle>? onCleared;
    public ParticleSystem? particleSystemRef;
    public Particle[] particleBuffer = new Particle[100];
    /// <summary>
    /// Head overwrites both entries as the head advances, then passes the array to SetKeys again.
    /// </summary>
    private readonly Gradient.AlphaKey[] forwardingAlphaKeys = [new(0f, 1f), new(0.1f, 0f)];
    private readonly Gradient forwardingColorGradient = new();

    /// <summary>The points of the last bolt.</summary>
    public int Count { get; private set; }

    public bool IsAlive { get; private set; }

    /// <summary>The bolt's own generator: effects never draw from the game's random stream.</summary>
    private readonly Random random = new();

    protected override void Awake()
    {
        particleSystemRef = GetComponent<ParticleSystem>() ?? SceneObject.AddComponent<ParticleSystem>();
        particleSystemRef.Main.StartSize = 1f;
        particleSystemRef.Main.Loop = false;
        // The points come only from SetParticles, so the system must not emit any of its own.
        particleSystemRef.Emission.Enabled = false;
        particleSystemRef.Trails.Enabled = true;
        forwardingColorGradient.SetKeys([new(0f, Color.White), new(1f, Color.White)], forwardingAlphaKeys);
    }

    public void Emit(Vector3 startPos, Vector3 endPos, LightningParams parameter, Action<LightningEffectParticle>? onDone = null)
    {
        // A refused call drops its onDone too, so that callback is not registered.
        if (IsAlive)
        {
            Log.Error("Can not emit lightning while it is alive.");
            return;
        }
        StartRoutine(EmitRoutine(startPos, endPos, parameter));
        IsAlive = true;
        if (onDone is not null) onCleared += onDone;
    }

    public void Clear()
    {
        particleSystemRef?.Clear();
        // The flag falls before the event, so a handler may call Emit again at once.
        IsAlive = false;
        onCleared?.Invoke(this);
    }

    private IEnumerator EmitRoutine(Vector3 startPos, Vector3 endPos, LightningParams p)
    {
        var ps = particleSystemRef!;
        ps.Main.StartLifetime = p.lifeTime;
        ps.Trails.WidthOverTrail = new MinMaxCurve(1f, p.widthOverTrail);
        ps.Trails.ColorOverLifetime = p.colorOverLifeTime;
        var count = Generate(startPos, endPos, p);
        ps.SetParticles(particleBuffer, count);
        yield return Head(startPos, endPos, p);
        Clear();
    }

    /// <summary>Lays the bolt's points into the buffer (grown by doubling when too small) and answers their number.</summary>
    public int Generate(Vector3 startPos, Vector3 endPos, LightningParams p)
    {
        var dir = endPos - startPos;
        var length = dir.Length();
        // At least one segment keeps the division by segments below valid. A length of 4 at
        // density 5 gives 20 segments and 21 points.
        var segments = Math.Max(1, (int)(length * p.majorNoiseDensity));
        var count = segments + 1;
        if (particleBuffer.Length < count)
        {
            // Doubles until the points fit: 250 points take a buffer of 100 to 400. Old contents
            // can be dropped because the loop rewrites each entry below count.
            var size = particleBuffer.Length * 2;
            while (size < count) size *= 2;
            particleBuffer = new Particle[size];
        }
        var along = length > 1e-6f ? dir / length : Vector3.Zero;
        // The sideways axis is perpendicular to both view and bolt. For a bolt along the view, or
        // one without length, it becomes zero, so noise and drift vanish instead of producing NaN.
        var cross = Vector3.Cross(SafeNormalize(cameraDirection), along);
        var side = SafeNormalize(cross);
        // Chooses another row of the noise for each bolt, so repeated bolts between the same
        // points differ.
        var seed = (float)random.NextDouble() * 100f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / segments;
            var noise = (PerlinNoise.Sample(length * t * p.majorNoiseFrequency, seed) - 0.5f) * p.majorNoiseRange.X;
            var jitter = ((float)random.NextDouble() - 0.5f) * p.majorNoiseRange.Y;
            ref var q = ref particleBuffer[i];
            q.Position = startPos + dir * Math.Clamp(t, 0f, 1f) + side * noise + along * jitter;
            q.Velocity = side * (((float)random.NextDouble() - 0.5f) * p.maxDriftSpeed);
            q.StartColor = (p.colorOverTrail ?? new Gradient()).Evaluate(t).ToColor32();
            q.StartSize = p.widthMultiplierRange.X + (p.widthMultiplierRange.Y - p.widthMultiplierRange.X) * (float)random.NextDouble();
            // Start lifetimes fall slightly with the index: with 21 points and 2 s, from 2.0021 to
            // 2.0001.
            q.StartLifetime = p.lifeTime + (count - i) * 0.0001f;
            q.RemainingLifetime = p.lifeTime;
        }
        Count = count;
        return count;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private IEnumerator Head(Vector3 startPos, Vector3 endPos, LightningParams p)
    {
        var ps = particleSystemRef!;
        // The floor avoids dividing by zero when both ends coincide.
        var forwardTime = MathF.Max(1e-6f, Vector3.Distance(startPos, endPos) / p.forwardSpeed);
        var t = 0f;
        while (t <= p.lifeTime)
        {
            var r = t / forwardTime;
            // Over 10 units at speed 100 the run takes 0.1 s; at 0.05 s r is 0.5, so alpha is 1 up
            // to 0.5 and reaches 0 at 0.7. After the run the last gradient stays, and only the
            // width changes until the lifetime ends.
            if (r <= 1f)
            {
                forwardingAlphaKeys[0] = new Gradient.AlphaKey(r, 1f);
                forwardingAlphaKeys[1] = new Gradient.AlphaKey(r + 0.2f, 0f);
                forwardingColorGradient.SetKeys([new(0f, Color.White), new(1f, Color.White)], forwardingAlphaKeys);
                ps.Trails.ColorOverTrail = forwardingColorGradient;
            }
            ps.Trails.WidthOverTrailMultiplier = p.widthOverLifeTime?.Evaluate(t / p.lifeTime) ?? 1f;
            t += Time.DeltaTime;
            yield return null;
        }
    }
}
