namespace Frelvania.Game.Foundation;

/// <summary>On entering its state, sets a float parameter to one of <see cref="numberOfStates"/> evenly spaced
/// values from 0 to 1, drawn from the engine's generator.</summary>
public class SetRandomFloat : StateMachineBehaviour
{
    public string floatParameterName = string.Empty;
    public int numberOfStates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var r = EngineRandom.Range(0, numberOfStates);
        animator.SetFloat(floatParameterName, r / (float)(numberOfStates - 1));
    }
}
