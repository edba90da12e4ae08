namespace Frelvania.Game.Foundation;

/// <summary>When the wait is over, sets the int <see cref="intParameterName"/> to a random state number in
/// [0, <see cref="numberOfStates"/>) from the engine's generator, then the trigger.</summary>
public class WaitAndSetRandomInt : WaitAndSetTrigger
{
    public string intParameterName = string.Empty;
    public int numberOfStates;

    public override void Action(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetInteger(intParameterName, EngineRandom.Range(0, numberOfStates));
        animator.SetTrigger(trigger);
    }
}
