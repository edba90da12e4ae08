namespace Frelvania.Game.Foundation;

/// <summary>Holds a bool parameter true while its sub-state machine runs: true on entering it, false on leaving.</summary>
public class SetStateMachineBool : StateMachineBehaviour
{
    public string variableName = string.Empty;

    public override void OnStateMachineEnter(Animator animator, string machinePath) => animator.SetBool(variableName, true);

    public override void OnStateMachineExit(Animator animator, string machinePath) => animator.SetBool(variableName, false);
}
