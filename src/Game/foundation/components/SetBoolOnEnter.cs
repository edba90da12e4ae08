namespace Frelvania.Game.Foundation;

/// <summary>Sets a bool parameter when its state is entered.</summary>
public class SetBoolOnEnter : StateMachineBehaviour
{
    public string variableName = string.Empty;
    public bool variableValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => animator.SetBool(variableName, variableValue);
}
