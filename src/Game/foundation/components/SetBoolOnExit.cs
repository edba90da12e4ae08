namespace Frelvania.Game.Foundation;

/// <summary>Sets a bool parameter when its state is left.</summary>
public class SetBoolOnExit : StateMachineBehaviour
{
    public string variableName = string.Empty;
    public bool variableValue;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => animator.SetBool(variableName, variableValue);
}
