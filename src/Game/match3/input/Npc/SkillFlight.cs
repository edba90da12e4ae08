using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// What the two skill flights share: the curved path from the NPC to the target and its timing, the target marker,
/// the busy counters (processing for the flight's life, flying while in the air, the slot's targeted count) and the
/// landing effect. <see cref="FlyBombAnimation"/> and <see cref="FlyBreakerOtaAnimation"/> add what lands.
/// </summary>
public abstract class SkillFlight : FlyAnimation
{
    public float _flySpeed = 10f;
    public int _waypointCount = 10;
    public Transform? upPoint;
    public Transform? downPoint;
    public float _durationTresholdMin = 0.5f;
    public float _durationTresholdMax = 1.8f;
    public Character? currentCharacter;
    public SceneObject? focusedByPlaneFrame;
    public Slot? targetSlot;
    public string? _psFallInto;
    public Vector3 targetPosition;
    public SceneObject? tailContainer;
    public SpriteRenderer? artsp;
    public List<Sprite> sprite = [];
    public ClipPlayer? animController;

    private Sequence? path;
    private bool counted;
    // The session this flight counts itself in the air of, until it lands or goes.
    private SessionAssistant? airborneIn;

    protected override void Awake()
    {
        if (SessionAssistant.main is { } s)
        {
            s.processing++;
            counted = true;
        }
    }

    protected override void OnDestroy()
    {
        path?.Kill();
        if (counted && SessionAssistant.main is { } s) s.processing--;
        counted = false;
        // The flight's end and its landing fall due on the same frame, and the landing removes this object: a flight
        // removed before its routine saw the end still leaves the air here.
        Landed();
        if (focusedByPlaneFrame.IsAlive()) SceneObject.Destroy(focusedByPlaneFrame!);
    }

    /// <summary>The colour index the marker is tinted with.</summary>
    protected abstract int MarkerColor { get; }

    protected void BindCommon(Character character)
    {
        currentCharacter = character;
        _psFallInto = character.psFallInto;
        if (!string.IsNullOrEmpty(character.psSkillTrail) && tailContainer is not null && ContentAssistant.main?.GetItem(character.psSkillTrail!) is { } trail)
        {
            trail.Transform.SetParent(tailContainer.Transform, false);
            trail.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public IEnumerator CastSkillFlytoTarget(Slot slot)
    {
        if (airborneIn is null && SessionAssistant.main is { } session)
        {
            session.flying++;
            airborneIn = session;
        }
        OnLaunch(slot);
        slot.focusedByUFO++;
        focusedByPlaneFrame = ContentAssistant.main?.GetItem("FocusedBySkill", slot.Transform.Position);
        if (focusedByPlaneFrame?.GetComponent<ParticleSystemColorSettings>() is { } colour) colour.InitPSColor(MarkerColor);
        LockTarget(slot);
        targetSlot = slot;
        targetPosition = slot.Transform.Position;
        var seconds = CastSkillFlyTo(targetPosition, Vector3.One, 1f);
        yield return new WaitForSeconds(seconds);
        Landed();
    }

    private void Landed()
    {
        if (airborneIn is { } session) session.flying--;
        airborneIn = null;
    }

    protected virtual void OnLaunch(Slot slot)
    {
    }

    protected virtual void LockTarget(Slot slot)
    {
    }

    public override float FlyTo(Vector3 targetPosition, Vector3 scale, float timeScale) => CastSkillFlyTo(targetPosition, scale, timeScale);

    /// <summary>Starts the flight along a quadratic curve bent to the side of the target; answers its seconds.</summary>
    public float CastSkillFlyTo(Vector3 targetPosition, Vector3 scale, float timeScale)
    {
        animController?.Stop();
        animController?.Play("Bomb_Ota");
        var s = Transform.Position;
        var t = targetSlot is { } slot ? slot.Transform.Position : targetPosition;
        var distance = Vector3.Distance(t, s);
        var c = new Vector3(s.X + 2, s.Y - 1, 0);
        if (!(t.X > s.X))
        {
            c = new Vector3(s.X + 2, s.Y - 2, 0);
            _durationTresholdMin *= 1.2f;
            _durationTresholdMax *= 1.2f;
        }
        var seconds = Duration(distance);
        var points = new Vector3[Math.Max(2, _waypointCount)];
        SimpleBezierPath.GetPath(points, s, c, t);
        path = Tweens.Sequence();
        path.Append(Transform.TweenPath(points, seconds, PathType.CatmullRom).SetEase(Ease.Linear));
        path.AppendCallback(SkillFlyToWithSimpleBezierCallback);
        path.Play();
        return path.Duration;
    }

    /// <summary>The flight's seconds for a distance: distance over speed, kept within the bounds.</summary>
    public float Duration(float distance) => Math.Clamp(distance / _flySpeed, _durationTresholdMin, _durationTresholdMax);

    public void SkillFlyToWithSimpleBezierCallback() => StartRoutine(CastSkillCallbackRoutine());

    private IEnumerator CastSkillCallbackRoutine()
    {
        if (focusedByPlaneFrame.IsAlive()) SceneObject.Destroy(focusedByPlaneFrame!);
        focusedByPlaneFrame = null;
        yield return WaitForEndOfFrame.Instance;
        var slot = targetSlot;
        if (slot.IsAlive())
        {
            if (!string.IsNullOrEmpty(_psFallInto) && ContentAssistant.main?.GetItem(_psFallInto!, slot!.Transform.Position) is { } fx)
            {
                UtilityTools.Instance.PlayChildParticles(fx);
                SceneObject.Destroy(fx, 2f);
            }
            Land(slot!);
            slot!.focusedByUFO = Math.Max(0, slot.focusedByUFO - 1);
        }
        SceneObject.Destroy(SceneObject);
    }

    protected abstract void Land(Slot slot);
}
