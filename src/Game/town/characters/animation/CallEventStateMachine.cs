namespace Frelvania.Game.Town;

/// <summary>The props and the end report of <see cref="CallEvent"/>, on entering and leaving a sub-state-machine.</summary>
public class CallEventStateMachine : CallEvent
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    public override void OnStateMachineEnter(Animator animator, string machinePath) => Enter(animator);

    public override void OnStateMachineExit(Animator animator, string machinePath) => Exit(animator);
}
