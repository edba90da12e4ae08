namespace Frelvania.Game.UI;

/// <summary>Pressed state of a glowing button: brightened while pressed, back to the flowing glow after. The
/// pressed material is shared, so its brightness is the same on every button that uses it.</summary>
public class SetButtonPressFlowLight : StateMachineBehaviour
{
    public Material? btnHighLightMaterial;
    public float lightValue = 1.15f;
    public Material? btnFlowlight_GameUIBtnMaterial;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateEnter(animator, state, layer);
        btnHighLightMaterial?.SetFloat(ButtonLights.Lighter, lightValue);
        ButtonLights.SetAll(animator, btnHighLightMaterial);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateExit(animator, state, layer);
        ButtonLights.SetAll(animator, btnFlowlight_GameUIBtnMaterial);
    }
}
