namespace Frelvania.Game.Town;

/// <summary>An animation state that plays faster when the animator's "forward" goes above its base speed: at normal
/// speed up to <see cref="baseSpeed"/>, in proportion above it; normal again when the state is left.</summary>
public class SpeedUpBehaviour : StateMachineBehaviour
{
    public const string FORWARD = "forward";

    public float baseSpeed = 3f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.Speed = Math.Max(animator.GetFloat(FORWARD), baseSpeed) / baseSpeed;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => animator.Speed = 1f;
}
