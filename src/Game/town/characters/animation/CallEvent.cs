namespace Frelvania.Game.Town;

/// <summary>On a state's enter, shows its animation props (the objects named <see cref="AnimationName"/> of the
/// object's activator); on its exit, unless it only shows them, reports the animation's end to the character and hides
/// them again.</summary>
public class CallEvent : StateMachineBehaviour
{
    public bool onlyActivate;
    public string AnimationName = string.Empty;
    public CharacterAnimatorController? animController;
    public Match3Engine.AnimationObjectsActivator? animObjActivator;
    private bool _looked;

    /// <summary>Finds the object's controller and activator once.</summary>
    protected void LookUp(Animator animator)
    {
        if (_looked) return;
        _looked = true;
        animController ??= animator.GetComponent<CharacterAnimatorController>();
        animObjActivator ??= animator.GetComponent<Match3Engine.AnimationObjectsActivator>();
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Enter(animator);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Exit(animator);

    protected void Enter(Animator animator)
    {
        LookUp(animator);
        animObjActivator?.SetActiveGameObject(AnimationName, true);
    }

    protected void Exit(Animator animator)
    {
        if (onlyActivate) return;
        LookUp(animator);
        animController?.AnimationEnd(AnimationName);
        animObjActivator?.SetActiveGameObject(AnimationName, false);
    }
}
