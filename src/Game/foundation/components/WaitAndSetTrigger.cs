namespace Frelvania.Game.Foundation;

/// <summary>Sets the trigger <see cref="trigger"/> on the machine when the wait is over.</summary>
public class WaitAndSetTrigger : BaseWaitingBehaviour
{
    public string trigger = string.Empty;

    public override void Action(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.Action(animator, stateInfo, layerIndex);
        animator.SetTrigger(trigger);
    }
}
