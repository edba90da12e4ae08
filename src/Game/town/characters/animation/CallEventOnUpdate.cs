namespace Frelvania.Game.Town;

/// <summary>While its state runs, reports the end of the character's animation of its name that is waited for.</summary>
public class CallEventOnUpdate : StateMachineBehaviour
{
    public string AnimationName = string.Empty;
    public CharacterAnimatorController? animController;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        animController ??= animator.GetComponent<CharacterAnimatorController>();
        if (animController is { isWaitEndAnimation: true } c && c.currentAnimation == AnimationName) c.AnimationEnd();
    }
}
