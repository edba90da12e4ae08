namespace Frelvania.Game.Town;

/// <summary>Reports the end of the character's animation when a state of its name is entered.</summary>
public class CallEventOnEnter : StateMachineBehaviour
{
    public string AnimationName = string.Empty;
    public CharacterAnimatorController? animController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        animController ??= animator.GetComponent<CharacterAnimatorController>();
        if (animController is not null && animController.currentAnimation == AnimationName) animController.AnimationEnd();
    }
}
