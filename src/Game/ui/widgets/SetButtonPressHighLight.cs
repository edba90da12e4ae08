/*
 * Entering the state writes the brightness into the pressed material and then puts that material
 * on the button's active images; leaving it passes null to put the default one back.
 */
namespace Frelvania.Game.UI;

/// <summary>Pressed state of a plain button: brightened while pressed, the default material after.</summary>
public class SetButtonPressHighLight : StateMachineBehaviour
{
    public Material? btnHighLightMaterial;
    public float lightValue = 1.15f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateEnter(animator, state, layer);
        btnHighLightMaterial?.SetFloat(ButtonLights.Lighter, lightValue);
        // Without an assigned material this passes null too, so the press shows no brightening.
        ButtonLights.SetAll(animator, btnHighLightMaterial);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        base.OnStateExit(animator, state, layer);
        ButtonLights.SetAll(animator, null);
    }
}
