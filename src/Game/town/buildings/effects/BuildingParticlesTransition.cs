namespace Frelvania.Game.Town;

/// <summary>Plays a particle burst on its own object.</summary>
public class BuildingParticlesTransition : BuildingTransitionAnimation
{
    public ParticleSystem? targetParticleSystem;

    public override void PlayAnimation()
    {
        SceneObject.SetActive(true);
        targetParticleSystem?.Play();
    }
}
