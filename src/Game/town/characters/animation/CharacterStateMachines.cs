namespace Frelvania.Game.Town;

/// <summary>
/// The engine state machines of the town's animals. The cat's: "idle" and "walk" by the walking speed ("forward"),
/// and a hop ("jump") and a start ("surprised") fired as triggers; each move's state plays the drawn move on entering
/// and reports its end to the character on leaving, and the hop holds the feet while it lasts.
/// </summary>
public static class CharacterStateMachines
{
    public const float WalkSpeed = 0.05f;

    public static AnimatorController Cat()
    {
        var c = new AnimatorController("Cat")
            .AddParameter(CharacterAnimatorController.FORWARD, AnimatorParameterType.Float);
        c.AddState("idle").AddTransition("walk").When(CharacterAnimatorController.FORWARD, AnimatorConditionMode.Greater, WalkSpeed);
        c.AddState("walk").AddTransition("idle").When(CharacterAnimatorController.FORWARD, AnimatorConditionMode.Less, WalkSpeed);
        Move(c, "jump", holdsFeet: true);
        Move(c, "surprised", holdsFeet: false);
        return c;
    }

    private static void Move(AnimatorController c, string move, bool holdsFeet)
    {
        c.AddParameter(move, AnimatorParameterType.Trigger);
        var state = c.AddState(move);
        state.Length = CharacterView.Moves[move].Seconds;
        if (holdsFeet) state.Tag = CharacterAnimatorController.BLOCK_MOVE_TAG;
        state.AddBehaviour<PlayDrawnMove>().Move = move;
        state.AddBehaviour<CallEvent>().AnimationName = move;
        state.AddTransition("idle").AfterExitTime();
        c.AddAnyStateTransition(move).When(move);
    }
}

/// <summary>Plays the character's drawn move of that name when its state is entered.</summary>
public class PlayDrawnMove : StateMachineBehaviour
{
    public string Move = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetComponent<CharacterView>()?.PlayOnce(Move, null);
}
