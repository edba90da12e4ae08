namespace Frelvania.Game.UI;

/// <summary>Normal state of a plain button: its images take the default material.</summary>
public class SetButtonNormalLight : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateEnter(animator, state, layer);
        ButtonLights.SetAll(animator, null);
    }
}
