namespace Frelvania.Game.Foundation;

/// <summary>On entering its state, sets an int parameter to a random number in [0, <see cref="numberOfStates"/>)
/// from the engine's generator.</summary>
public class SetRandomInt : StateMachineBehaviour
{
    public string intParameterName = string.Empty;
    public int numberOfStates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SetInteger(intParameterName, EngineRandom.Range(0, numberOfStates));

    public virtual void Action(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
