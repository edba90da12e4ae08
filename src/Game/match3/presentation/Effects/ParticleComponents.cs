using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A table of colours; what each entry means is up to the component that reads it.</summary>
public sealed class ChildRayColor
{
    public Color[] RayColor = [];
}

/// <summary>Puts its particle system on a sorting layer at its first frame and, unless told not to, destroys the
/// object once the system's duration and its particles' lifetime have passed.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleSystem? ps;
    public string sortingLayer = "Particles";
    public int sortingOrder;
    public bool killAfterLifetime = true;

    protected override void Start()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is null) return;
        ps.Renderer.SortingLayerName = sortingLayer;
        ps.Renderer.SortingOrder = sortingOrder;
        if (killAfterLifetime) StartRoutine(KillLater(ps.Main.Duration + Lifetime(ps)));
    }

    /// <summary>The longest start lifetime of a system's particles.</summary>
    public static float Lifetime(ParticleSystem ps) => MathF.Max(ps.Main.StartLifetime.Evaluate(0f, 1f), ps.Main.StartLifetime.Evaluate(1f, 1f));

    private IEnumerator KillLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>Destroys its object after its particle system's duration and lifetime, unless told not to.</summary>
public sealed class ParticleEffectBase : Component
{
    public ParticleSystem? ps;
    public bool killAfterLifetime = true;

    protected override void Start()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is not null && killAfterLifetime) SceneObject.Destroy(SceneObject, ps.Main.Duration + ParticleEffect.Lifetime(ps));
    }
}

/// <summary>Emits its parts one after another, each after its delay, over and over while it is enabled.</summary>
public sealed class ParticleSequence : Component
{
    public sealed class EmitParamsEntry
    {
        public Vector3 position;
        public Color color = Color.White;
        public EmitParams param;
    }

    public sealed class SequencePart
    {
        public float delay = 0.5f;
        public List<EmitParamsEntry> emitParams = [];
    }

    public ParticleSystem? particleSystem;
    public List<SequencePart> sequence = [];

    /// <summary>Particles emitted so far, for checking the sequence.</summary>
    public int Emitted { get; private set; }

    protected override void OnEnable() => StartRoutine(Run());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Run()
    {
        var i = 0;
        while (i < sequence.Count)
        {
            yield return new WaitForSeconds(sequence[i].delay);
            foreach (var e in sequence[i].emitParams)
            {
                var p = e.param;
                p.Position = e.position;
                p.StartColor = e.color.ToColor32();
                particleSystem?.Emit(p, 1);
                Emitted++;
            }
            i = i + 1 >= sequence.Count ? 0 : i + 1;
        }
    }
}

/// <summary>Keeps one of its sequences enabled at a time and steps to the next on <see cref="Switch"/>.</summary>
public sealed class ParticleSequenceSwitcher : Component
{
    public List<ParticleSequence> components = [];
    public int m_current;
    public int m_count;

    protected override void Awake()
    {
        m_count = components.Count;
        if (m_count == 0) return;
        for (var i = 0; i < m_count; i++) components[i].Enabled = i == 0;
    }

    public void Switch()
    {
        if (m_count == 0) return;
        components[m_current].Enabled = false;
        m_current = m_current + 1 >= m_count ? 0 : m_current + 1;
        components[m_current].Enabled = true;
    }

    public void Reset() => components = [.. GetComponents<ParticleSequence>()];
}

/// <summary>Emits a few particles every pause for a while, then switches itself off.</summary>
public sealed class ParticleSystemEmmiter : Component
{
    public ParticleSystem? system;
    public int emisionCount = 1;
    public float duration = 2f;
    public float emitPause = 0.1f;
    public Action? OnEmit;
    public Action? OnDestroyed;
    public float m_Duration;
    public float m_EmitPause;

    protected override void Start() => m_EmitPause = emitPause;

    protected override void Update()
    {
        if (m_EmitPause >= emitPause)
        {
            Emit();
            m_EmitPause = 0f;
        }
        m_EmitPause += Time.DeltaTime;
        m_Duration += Time.DeltaTime;
        if (m_Duration > duration) Enabled = false;
    }

    public void Emit()
    {
        system?.Emit(emisionCount);
        OnEmit?.Invoke();
        if (OnDestroyed is { } done && system is not null) InvokeHelper.Invoke(done, ParticleEffect.Lifetime(system));
    }

    public void Reset()
    {
        Enabled = true;
        m_Duration = 0f;
        m_EmitPause = 0f;
    }

    public void Destroy()
    {
    }
}

/// <summary>Plays a particle system, or stops it after a delay and removes its object two seconds later.</summary>
public sealed class ParticleTool : Component
{
    public ParticleSystem? ps;

    public void PlayPS() => ps?.Play();

    public void StopPS(float delay) => StartRoutine(StopLater(delay));

    private IEnumerator StopLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        ps?.Stop();
        SceneObject.Destroy(SceneObject, 2f);
    }
}

/// <summary>Switches the emission of its particle systems on and off (the map's snow, for one).</summary>
public sealed class ParticleTrigger : Component
{
    public ParticleSystem[] particleSystems = [];
    public bool m_state = true;

    public void Trigger(bool state)
    {
        m_state = state;
        foreach (var ps in particleSystems)
        {
            ps.Emission.Enabled = state;
            Log.Info("this.particleSystems[i].emission =" + ps.Emission.Enabled + ", state =" + state);
        }
    }

    public void Trigger() => Trigger(!m_state);
}

/// <summary>Colours an effect by a chip colour: a sprite and its colour, and the start colour of particle systems.</summary>
public sealed class ParticleSystemColorSettings : Component
{
    public SpriteRenderer? Sr;
    public Sprite[] sprites = [];
    public ParticleSystem[] PSs = [];
    public ChildRayColor? arryColor;

    public void InitSrColor(int color)
    {
        var i = Math.Max(color, 0);
        if (Sr is null || arryColor is null) return;
        if (i < sprites.Length) Sr.Sprite = sprites[i];
        if (i < arryColor.RayColor.Length) Sr.Color = arryColor.RayColor[i];
    }

    public void InitPSColor(int color)
    {
        if (arryColor is null) return;
        var i = Math.Max(color, 0);
        if (i >= arryColor.RayColor.Length) return;
        foreach (var ps in PSs) ps.Main.StartColor = arryColor.RayColor[i];
    }
}

/// <summary>The outline light of a chip in its colour.</summary>
public sealed class ChipOutlineSettings : Component
{
    public SpriteRenderer? OutlineSr;
    public Sprite[] outlineSprites = [];
    public ChildRayColor? ChipOutlineColor;

    public void InitColor(int color)
    {
        var i = Math.Max(color, 0);
        if (OutlineSr is null) return;
        if (i < outlineSprites.Length) OutlineSr.Sprite = outlineSprites[i];
        if (ChipOutlineColor is not null && i < ChipOutlineColor.RayColor.Length) OutlineSr.Color = ChipOutlineColor.RayColor[i];
    }
}

/// <summary>The rays of line bombs in a chip colour: each ray renderer takes its entry of the colour's table.</summary>
public sealed class RayStrippedSettings : Component
{
    public SpriteRenderer[] ChildRaySr = [];
    public SpriteRenderer[] ChildRaySr2 = [];
    public ChildRayColor[] ChildRays = [];
    public ParticleSystem? PsStar;

    /// <summary>Needs a colour from 0 to the number of tables − 1.</summary>
    public void InitColor(int color)
    {
        var table = ChildRays[color].RayColor;
        for (var k = 0; k < ChildRaySr.Length && k < table.Length; k++) ChildRaySr[k].Color = table[k];
        for (var k = 0; k < ChildRaySr2.Length && k < table.Length; k++) ChildRaySr2[k].Color = table[k];
        if (PsStar is not null && table.Length > 0) PsStar.Main.StartColor = table[0];
    }
}

/// <summary>The splash's particles in a chip colour: entry 5 of the colour's table when idle, 6 otherwise.</summary>
public sealed class RaySplashMixSettings : Component
{
    public ChildRayColor[] ChildRays = [];
    public ParticleSystem? PsArt;
    public ParticleSystem? PsGlow;

    public void InitColor(int color, bool isSplashIdle)
    {
        var c = ChildRays[color].RayColor[isSplashIdle ? 5 : 6];
        if (PsArt is not null) PsArt.Main.StartColor = c;
        if (PsGlow is not null) PsGlow.Main.StartColor = c;
    }
}

/// <summary>Sizes an effect's particle emitters to a piece (the curtain's, for one).</summary>
public sealed class FxSystemSettings : Component
{
    public ParticleSystem[] particles = [];
    public ParticleSystem[] particlesGlow = [];

    public void SetShapeRadius(float r)
    {
        foreach (var ps in particles)
        {
            ps.Shape.Radius = r;
            if (ps.Emission.BurstCount == 0) ps.Emission.SetBursts(new ParticleBurst(0f, r * 8));
            else ps.Emission.SetBurst(0, new ParticleBurst(0f, r * 8));
        }
    }

    public void SetShapeRadiusGlow(float width, float height)
    {
        foreach (var ps in particlesGlow)
        {
            ps.Shape.Radius = width * 0.5f;
            ps.Shape.Length = height;
            ps.Emission.RateOverTime = width + height + 5;
            ps.Transform.LocalPosition = new Vector3(0.5f, -(height - 0.5f), 0f);
        }
    }

    public void SetGlow(bool flag)
    {
        if (particlesGlow.Length > 0 && particlesGlow[0].Transform.Parent is { } p) p.SceneObject.SetActive(flag);
    }

    public void SetGlowOff() => SetGlow(false);
}
