namespace Frelvania.Game.UI;

/// <summary>Normal state of a main-screen button: its images take the flowing-glow material.</summary>
public class SetButtonNormalFlowLight : StateMachineBehaviour
{
    public Material? btnFlowlight_GameUIBtnMaterial;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateEnter(animator, state, layer);
        ButtonLights.SetAll(animator, btnFlowlight_GameUIBtnMaterial);
    }
}
