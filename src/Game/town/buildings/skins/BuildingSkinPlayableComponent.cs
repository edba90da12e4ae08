namespace Frelvania.Game.Town;

/// <summary>
/// A skin made to be animated by clips: shown, its object comes on; when the change is complete its object follows the
/// skin and its animator (when it has one) is stopped. Animation events reach <see cref="Event"/>, which runs the bound
/// event of that name.
/// </summary>
public class BuildingSkinPlayableComponent : BuildingSkinComponent
{
    /// <summary>A clip for some transitions.</summary>
    public sealed class MultipleClipData
    {
        public BuildingTransitionAnimationType transitionType = BuildingTransitionAnimationType.None;
        public AnimationClip? clipData;
        public float duration;

        public bool ShouldPlay(BuildingTransitionType type) => HasFlag(transitionType, type);

        /// <summary>Sets the output duration to 0; no clip is played.</summary>
        public void Play(Animator? animator, BuildingTransitionType type, out float outDuration) => outDuration = 0f;
    }

    /// <summary>An event bound by name.</summary>
    public sealed class m_AnimationEvent
    {
        public string name = string.Empty;
        public UIEvent m_event = new();
    }

    public bool onlyActivate;
    public bool useSpeed;
    public AnimationClip? clipData;
    public List<MultipleClipData> multipleClipData = [];
    private bool m_Value;
    public Animator? m_Animator;
    public List<m_AnimationEvent> events = [];

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        if (onlyActivate && !value) return;
        m_Value = value;
        SceneObject.SetActive(true);
        OnComplete();
    }

    public override void ForceSetSkin(bool value)
    {
        m_Value = value;
        base.ForceSetSkin(value);
    }

    public override void OnComplete()
    {
        SceneObject.SetActive(m_Value);
        if (m_Animator.IsAlive()) m_Animator!.Enabled = false;
    }

    /// <summary>Enables the animator there is, or finds or adds one.</summary>
    public void UpdateAnimator()
    {
        if (m_Animator.IsAlive())
        {
            m_Animator!.Enabled = true;
            return;
        }
        m_Animator = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
    }

    /// <summary>The target of animation events: runs the first bound event of that name; another name does nothing.</summary>
    public void Event(string eventName)
    {
        foreach (var e in events)
        {
            if (!string.Equals(e.name, eventName, StringComparison.Ordinal)) continue;
            e.m_event.Invoke();
            return;
        }
    }
}
