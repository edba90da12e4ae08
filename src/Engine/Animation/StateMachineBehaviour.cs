namespace Frelvania.Engine;

/// <summary>Code attached to a state or a sub-state machine of an animator. Each animator runs its own copy of the
/// behaviour made with a field-by-field copy of the prototype, so settings given on the prototype carry over.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>A sub-state machine this behaviour is on was entered; <paramref name="machinePath"/> names it.</summary>
    public virtual void OnStateMachineEnter(Animator animator, string machinePath) { }

    public virtual void OnStateMachineExit(Animator animator, string machinePath) { }

    internal StateMachineBehaviour Copy() => (StateMachineBehaviour)MemberwiseClone();
}
