namespace Frelvania.Game.Town;

/// <summary>Plays its particle systems whenever its object is shown.</summary>
public class BuildingParticles : Component
{
    public ParticleSystem?[] particles = [];

    protected override void OnEnable()
    {
        foreach (var p in particles) p?.Play();
    }
}
