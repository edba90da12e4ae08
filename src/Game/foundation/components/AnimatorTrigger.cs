namespace Frelvania.Game.Foundation;

/// <summary>Lets animation events and buttons set a trigger on a machine.</summary>
public class AnimatorTrigger : Component
{
    public Animator? animator;

    /// <summary>Sets the trigger, only while the machine's object is active in the scene.</summary>
    public void SetTrigger(string name)
    {
        if (animator.IsAlive() && animator.SceneObject.ActiveInHierarchy) animator.SetTrigger(name);
    }
}
