namespace Frelvania.Game.Town;

/// <summary>A second state machine of a character that follows its walking speed: each frame its "forward" gets the
/// parent's walker's speed, damped as the parent's.</summary>
public class CharacterAnimatorControllerListener : Component
{
    public Animator? animator;
    public CharacterAnimatorController? parent;

    protected override void Update()
    {
        if (animator is null || parent?.MovementAgent is not { } walker || !animator.HasParameter(CharacterAnimatorController.FORWARD)) return;
        animator.SetFloat(CharacterAnimatorController.FORWARD, walker.GetCurrentSpeed(), parent.forwardDampTime, Time.DeltaTime);
    }
}
