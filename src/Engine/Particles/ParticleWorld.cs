namespace Frelvania.Engine;

/// <summary>The particle systems of one host, stepped once a frame after the late updates, and their random generator.
/// A host without a drawing backend (a headless play, a tool) does not step them: particles are only ever read to be
/// drawn, so nothing the game decides depends on them, and their generator is their own.</summary>
public sealed class ParticleWorld
{
    /// <summary>The particle generator's seed: effects look the same on every run and never draw from the game's generator.</summary>
    public const int Seed = 0x5EED;

    private readonly EngineHost host;
    private readonly List<ParticleSystem> systems = [];
    private ParticleSystem[] snapshot = [];

    private ParticleWorld(EngineHost host)
    {
        this.host = host;
        host.AddFrameHook(FramePhase.BeforeRender, StepAll, order: -100);
    }

    public static ParticleWorld Of(EngineHost host) => host.GetService(static h => new ParticleWorld(h));

    public RandomGenerator Random { get; } = new(Seed);

    public int SystemCount => systems.Count;

    internal void Add(ParticleSystem ps, ref int index)
    {
        if (index >= 0) return;
        index = systems.Count;
        systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps, ref int index)
    {
        if (index < 0) return;
        systems.Remove(ps);
        index = -1;
    }

    private void StepAll()
    {
        if (host.Graphics is null) return;
        var n = systems.Count;
        if (snapshot.Length < n) snapshot = new ParticleSystem[Math.Max(n, snapshot.Length * 2)];
        systems.CopyTo(snapshot);
        var scaled = host.Time.DeltaTime;
        var unscaled = host.Time.UnscaledDeltaTime;
        for (var i = 0; i < n; i++)
        {
            var ps = snapshot[i];
            snapshot[i] = null!;
            if (!ps.IsActiveAndEnabled) continue;
            try
            {
                ps.Step(ps.Main.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Particles of {ps.Name}");
            }
        }
    }
}
