namespace Frelvania.Game.Town;

/// <summary>An animated town object that is not a character (a cart's horse, a flag, a door): registered with the
/// game controller by its name, so that story actions and state behaviours can drive its state machine.</summary>
public class AnimationObject : Component
{
    public string ObjectName = string.Empty;
    public CharacterAnimatorController? AnimController;
    public MovementController? MovementController;
    public bool m_Inited;

    protected override void Awake()
    {
        AnimController ??= GetComponent<CharacterAnimatorController>();
        MovementController ??= GetComponent<MovementController>();
        Register();
    }

    protected override void Start()
    {
        if (!m_Inited) Register();
    }

    /// <summary>A destroyed object leaves the list: the list outlives the town, and held the left town's objects (and
    /// through them the whole town) through every level until the next town was built.</summary>
    protected override void OnDestroy()
    {
        if (m_Inited && GameController.HasInstance) GameController.Instance!.RemoveAnimationObject(this);
        m_Inited = false;
    }

    private void Register()
    {
        if (!GameController.HasInstance) return;
        GameController.Instance!.AddAnimationObject(this);
        m_Inited = true;
    }
}
