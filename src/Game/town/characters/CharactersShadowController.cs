using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Draws every town walker's ground shadow as one particle of a single particle system, so that all the shadows are
/// one draw under everything that stands on the ground. At most <see cref="MAX_PARTICLES"/> shadows are drawn; the
/// ones enabled after that are left out until others go.
/// </summary>
public class CharactersShadowController : Component
{
    public const int MAX_PARTICLES = 100;
    public const float SHADOW_SIZE = 1.28f;

    /// <summary>One shadow: its character's transform and its particle.</summary>
    public readonly record struct ParticleData(Transform _transform, Particle _particle);

    private sealed class Holder
    {
        public CharactersShadowController? Instance;
    }

    public static CharactersShadowController? instance
    {
        get => EngineHost.Current.GetService(static _ => new Holder()).Instance is { } c && c.IsAlive() ? c : null;
        private set => EngineHost.Current.GetService(static _ => new Holder()).Instance = value;
    }

    public ParticleSystem? particleSystem;
    public readonly Particle[] particles = new Particle[MAX_PARTICLES];
    public readonly List<ParticleData> targets = [];
    public int targetsCount;
    private readonly List<(Vector3 At, float Size)> _places = [];

    protected override void Awake()
    {
        instance = this;
        particleSystem ??= GetComponent<ParticleSystem>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(EngineHost.Current.GetService(static _ => new Holder()).Instance, this)) instance = null;
    }

    public void AddParticle(ParticleData data)
    {
        targets.Add(data);
        _places.Add((Vector3.Zero, 0f));
    }

    public void RemoveParticle(ParticleData data)
    {
        var i = targets.IndexOf(data);
        if (i < 0) return;
        targets.RemoveAt(i);
        _places.RemoveAt(i);
    }

    /// <summary>Sets where a shadow lies this frame.</summary>
    public void Move(ParticleData data, Vector3 at, float size)
    {
        var i = targets.IndexOf(data);
        if (i >= 0) _places[i] = (at, size);
    }

    protected override void LateUpdate()
    {
        targetsCount = Math.Min(targets.Count, MAX_PARTICLES);
        var shown = 0;
        for (var i = 0; i < targetsCount; i++)
        {
            var (at, size) = _places[i];
            if (size <= 0 || !targets[i]._transform.SceneObject.ActiveInHierarchy) continue;
            var p = targets[i]._particle;
            p.Position = at;
            p.StartSize3D *= size;
            p.RemainingLifetime = p.StartLifetime;
            particles[shown++] = p;
        }
        particleSystem?.SetParticles(particles, shown);
    }

    /// <summary>The shadow system of a scene: a particle system drawing the soft shadow picture, in the world, under
    /// whatever stands on the ground.</summary>
    public static CharactersShadowController Create(Transform? parent, int sortingOrder)
    {
        var o = new SceneObject("CharactersShadows");
        o.SetActive(false);
        if (parent != null) o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Loop = true;
        ps.Main.MaxParticles = MAX_PARTICLES;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartSpeed = new MinMaxCurve(0f, 0f);
        ps.Main.GravityModifier = 0f;
        ps.Emission.RateOverTime = 0f;
        ps.Renderer.Sprite = CharacterArt.Shadow();
        ps.Renderer.SortingOrder = sortingOrder;
        var c = o.AddComponent<CharactersShadowController>();
        c.particleSystem = ps;
        o.SetActive(true);
        return c;
    }
}
