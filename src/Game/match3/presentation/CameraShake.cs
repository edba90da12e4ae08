using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Shakes the board camera when bombs explode, power-ups combine or boosters strike, and asks the device to vibrate
/// when the player allows it. Requests that arrive during a shake join it with the larger duration and amount.
/// </summary>
public sealed class CameraShake : Component
{
    private sealed class Live
    {
        public CameraShake? instance;
    }

    /// <summary>The strength a shake goes back to once it has ended.</summary>
    public const float RestAmount = 0.12f;

    public Vector3 _originalPos;
    public float duration = 0.16f;
    public float amount = RestAmount;
    public bool isShaking;
    private float _timeAtCurrentFrame, _timeAtLastFrame, _fakeDelta;

    private static Live? L => EngineHost.CurrentOrNull?.GetService(static _ => new Live());

    public static CameraShake? instance => L?.instance is { } s && s.IsAlive() ? s : null;

    /// <summary>Times the device was asked to vibrate (there is no vibration motor on the desktop).</summary>
    public int Vibrations { get; private set; }

    protected override void Awake()
    {
        L!.instance = this;
        _originalPos = Transform.LocalPosition;
        _timeAtLastFrame = _timeAtCurrentFrame = Time.RealTime;
    }

    protected override void OnDestroy()
    {
        if (L is { } l && ReferenceEquals(l.instance, this)) l.instance = null;
    }

    protected override void Update()
    {
        _timeAtCurrentFrame = Time.RealTime;
        _fakeDelta = _timeAtCurrentFrame - _timeAtLastFrame;
        _timeAtLastFrame = _timeAtCurrentFrame;
    }

    public void Shake(float duration, float amount, float delay)
    {
        Transform.LocalPosition = _originalPos;
        this.duration = MathF.Min(MathF.Max(this.duration, duration), 3f);
        this.amount = MathF.Max(this.amount, amount);
        StartRoutine(ShakeRoutine(delay));
    }

    public void shakeit() => Shake(0.16f, 0.12f, 0.1f);

    public static void TestShake() => instance?.Shake(0.16f, 0.12f, 0.1f);

    private IEnumerator ShakeRoutine(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (Match3Engine.AudioManager.VibrateWanted) Vibrations++;
        if (isShaking) yield break;
        isShaking = true;
        while (duration > 0f)
        {
            Transform.LocalPosition = _originalPos + InsideUnitSphere() * amount * 0.8f;
            duration -= _fakeDelta;
            yield return null;
        }
        Transform.LocalPosition = (instance ?? this)._originalPos;
        isShaking = false;
        // The amount goes back to its rest value when the shake ends: a strong shake no longer makes every
        // later small one as strong.
        amount = RestAmount;
    }

    /// <summary>The shake's own generator: presentation never draws from the game's random stream, so a seeded game plays the
    /// same. Seeded from the host's seed: the camera's offsets move where score popups rise, which decides whether two of
    /// them add up, so a shake drawn from the clock made a replay of the same seed play differently.</summary>
    private Random? jitter;

    private Vector3 InsideUnitSphere()
    {
        var jitter = this.jitter ??= new Random(Host.RandomSeed);
        while (true)
        {
            var p = new Vector3(jitter.NextSingle() * 2 - 1, jitter.NextSingle() * 2 - 1, jitter.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
