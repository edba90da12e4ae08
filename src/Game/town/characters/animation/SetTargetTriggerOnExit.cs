namespace Frelvania.Game.Town;

/// <summary>On a state's exit, fires a trigger on another character (by its registry name) or, when no character has
/// the name, on the first animated object of that name.</summary>
public class SetTargetTriggerOnExit : StateMachineBehaviour
{
    public string targetName = string.Empty;
    public string variableName = string.Empty;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        var target = game.GetCharacterByName(targetName)?.AnimController?.Animator;
        if (target is null && game.GetAnimationObjectByName(targetName) is { Count: > 0 } objects) target = objects[0].AnimController?.Animator;
        if (target is null) return;
        target.ResetTrigger(variableName);
        target.SetTrigger(variableName);
    }
}
