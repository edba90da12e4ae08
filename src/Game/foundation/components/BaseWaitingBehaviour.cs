namespace Frelvania.Game.Foundation;

/// <summary>Waits <see cref="waitingTime"/> seconds of scaled game time in its state, then runs <see cref="Action"/>
/// once, or again and again when <see cref="loop"/> is set (each wait starting afresh, the overshoot dropped).
/// Entering the state arms it again.</summary>
public class BaseWaitingBehaviour : StateMachineBehaviour
{
    public bool loop;
    public float waitingTime = 10f;
    public float m_Time;
    public bool m_Finished;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Reset();

    /// <summary>Arms the wait as entering the state does.</summary>
    public void Reset()
    {
        m_Finished = false;
        m_Time = waitingTime;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (m_Finished) return;
        m_Time -= animator.SceneObject.Host.Time.DeltaTime;
        if (m_Time > 0f) return;
        Action(animator, state, layer);
        if (loop) m_Time = waitingTime;
        else m_Finished = true;
    }

    public virtual void Action(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
