namespace Frelvania.Game.Foundation;

/// <summary>Sets a bool parameter when its sub-state machine is left.</summary>
public class SetStateMachineBoolOnExit : StateMachineBehaviour
{
    public string variableName = string.Empty;
    public bool variableValue;

    public override void OnStateMachineExit(Animator animator, string machinePath) => animator.SetBool(variableName, variableValue);
}
