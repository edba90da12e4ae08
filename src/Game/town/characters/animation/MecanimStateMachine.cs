namespace Frelvania.Game.Town;

/// <summary>Small state behaviours that set the state machine's own parameters.</summary>
public static class MecanimStateMachine
{
    /// <summary>Resets its triggers when the state is entered (or, with <see cref="onEnter"/> off, when it is left).</summary>
    public class ResetTrigger : StateMachineBehaviour
    {
        public List<string> resetTriggers = [];
        public bool onEnter = true;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
        {
            if (onEnter) Reset(animator);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer)
        {
            if (!onEnter) Reset(animator);
        }

        private void Reset(Animator animator)
        {
            foreach (var t in resetTriggers) animator.ResetTrigger(t);
        }
    }

    /// <summary>Sets a bool when the state is entered.</summary>
    public class SetBool : StateMachineBehaviour
    {
        public string name = string.Empty;
        public bool value;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => animator.SetBool(name, value);
    }
}
