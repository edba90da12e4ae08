namespace Frelvania.Game.Town;

/// <summary>A transition that names a clip and an animator for its change; it plays nothing itself.</summary>
public class BuildingTransitionPlayable : BuildingTransitionAnimation
{
    public AnimationClip? clip;
    public Animator? animator;

    public override void PlayAnimation()
    {
    }
}
