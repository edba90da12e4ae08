using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Plays clips on the clip player of its own object.</summary>
public class AnimationController : Component
{
    public ClipPlayer? animation;

    protected override void Awake() => animation ??= GetComponent<ClipPlayer>();

    public bool Play(AnimationClip? clip, bool queued) => ChipAnimations.Play(animation, clip, queued);
}
