namespace Frelvania.Game.Town;

/// <summary>
/// A character's animation link: it feeds the walking speed to the character's state machine, starts named
/// animations for the walker and for story actions and keeps the flags by which they wait for an animation's end.
/// With an engine <see cref="Animator"/> on the object (or under its root) the names are the state machine's
/// parameters: a switch (play count 0) is a bool held for its time, any other count a trigger whose state's behaviour
/// reports the end, and a state tagged "BlockMove" holds walking. Without one, the moves drawn by
/// <see cref="CharacterView"/> (<see cref="CharacterView.Moves"/>) stand for the parameters in the same way.
/// </summary>
public class CharacterAnimatorController : Component
{
    public const string BLOCK_MOVE_TAG = "BlockMove";
    public const string FORWARD = "forward";

    public bool moveCamera;
    public float cameraLerpValue = 3f;
    public float forwardDampTime = 0.1f;
    public bool isSetAnimationEnd;
    public bool isWaitEndAnimation;
    public string currentAnimation = string.Empty;
    public string _lastBoolAnim = string.Empty;
    public bool animatorEnabled = true;

    /// <summary>The damped walking speed (the state machine's "forward").</summary>
    public float forward;

    private MovementController? _movementAgent;
    private CharacterView? _view;
    private Animator? _animator;
    private int _boolRun;

    /// <summary>The state machine's parameters (name and type), read when it starts.</summary>
    public readonly List<(string Name, AnimatorParameterType Type)> parameters = [];

    public MovementController? MovementAgent => _movementAgent;

    /// <summary>The character's engine state machine, when it has one.</summary>
    public Animator? Animator => _animator.IsAlive() ? _animator : null;

    protected override void Awake()
    {
        _movementAgent = GetComponent<MovementController>();
        _view = GetComponent<CharacterView>();
    }

    protected override void Start() => BindAnimator(GetComponent<Animator>() ?? Transform.Root.SceneObject.GetComponentInChildren<Animator>());

    /// <summary>Takes a state machine and reads its parameters.</summary>
    public void BindAnimator(Animator? animator)
    {
        _animator = animator;
        parameters.Clear();
        if (animator?.Controller is { } controller)
            foreach (var (name, p) in controller.Parameters) parameters.Add((name, p.Type));
    }

    protected override void Update()
    {
        if (_movementAgent != null)
        {
            var target = _movementAgent.GetCurrentSpeed();
            var k = forwardDampTime <= 0 ? 1f : Math.Clamp(Time.DeltaTime / forwardDampTime, 0f, 1f);
            forward += (target - forward) * k;
            if (Animator is { } animator && animator.HasParameter(FORWARD)) animator.SetFloat(FORWARD, target, forwardDampTime, Time.DeltaTime);
        }
        if (moveCamera && CameraController.Instance is { } camera)
            camera.MoveCameraByTargetPosition(TownGround.ToScreen(Transform.Position), cameraLerpValue);
    }

    /// <summary>Walking is held while a move that holds the feet plays.</summary>
    public bool IsCanMove()
    {
        if (Animator is { IsInitialized: true } animator) return !animator.GetCurrentAnimatorStateInfo(0).IsTag(BLOCK_MOVE_TAG);
        return _view == null || !_view.HoldsFeet;
    }

    public bool HasParameter(string name) => Animator is { } animator ? animator.HasParameter(name) : CharacterView.Moves.ContainsKey(name);

    private AnimatorParameterType? TypeOf(string name)
    {
        foreach (var p in parameters)
            if (p.Name == name) return p.Type;
        return null;
    }

    /// <summary>Starts a named move: play count 0 holds it as a switch for <paramref name="animTime"/> seconds, any other
    /// count plays it once. A name the character does not know ends the wait at once and sends its idle life on.</summary>
    public void PlayAnimation(string animName, float animTime, int playCount = 1, bool reverse = false)
    {
        if (!animatorEnabled || Animator is { IsInitialized: false })
        {
            isSetAnimationEnd = true;
            isWaitEndAnimation = false;
            return;
        }
        if (!HasParameter(animName))
        {
            isSetAnimationEnd = true;
            isWaitEndAnimation = false;
            _movementAgent?.ForceStop();
            if (GetComponent<BaseCharacter>()?.CharacterAI is { } ai)
            {
                ai.Finish();
                ai.StartIdle();
            }
            return;
        }
        isSetAnimationEnd = false;
        isWaitEndAnimation = true;
        currentAnimation = animName;
        if (playCount == 0)
        {
            _lastBoolAnim = animName;
            if (Animator is { } machine)
            {
                foreach (var p in parameters)
                    if (p.Type == AnimatorParameterType.Bool) machine.SetBool(p.Name, false);
                machine.SetBool(animName, true);
            }
            else
            {
                _view?.Hold(animName, true);
            }
            var run = ++_boolRun;
            InvokeHelper.Invoke(() =>
            {
                if (run == _boolRun && this.IsAlive()) SetBoolFalse();
            }, animTime);
        }
        else if (Animator is { } machine)
        {
            // The state's behaviour reports the end.
            machine.SetTrigger(animName);
        }
        else
        {
            _view?.PlayOnce(animName, AnimationEnd);
        }
    }

    public void PlayBoolAnimation(string animName, bool isPlay)
    {
        if (!HasParameter(animName)) return;
        if (Animator is { } machine) machine.SetBool(animName, isPlay);
        else _view?.Hold(animName, isPlay);
    }

    /// <summary>Whether the switch of that name is on (false for a name the character does not have).</summary>
    public bool GetBoolAnimation(string animName)
    {
        if (!HasParameter(animName)) return false;
        return Animator is { } machine ? machine.GetBool(animName) : _view?.IsHeld(animName) == true;
    }

    /// <summary>A trigger is reset, a bool cleared; other parameters are left alone.</summary>
    public void ResetAnimation(string animName)
    {
        if (!HasParameter(animName)) return;
        if (Animator is not { } machine)
        {
            _view?.Hold(animName, false);
            return;
        }
        switch (TypeOf(animName))
        {
            case AnimatorParameterType.Trigger:
                machine.ResetTrigger(animName);
                break;
            case AnimatorParameterType.Bool:
                machine.SetBool(animName, false);
                break;
        }
    }

    public void ResetAnimations() => SetBoolFalse();

    public void SetBoolFalse()
    {
        if (!string.IsNullOrEmpty(currentAnimation))
        {
            if (Animator is { } machine) machine.SetBool(currentAnimation, false);
            else _view?.Hold(currentAnimation, false);
        }
        AnimationEnd();
    }

    public void AnimationEnd(string animName) => AnimationEnd();

    public void AnimationEnd()
    {
        if (!isWaitEndAnimation) return;
        isWaitEndAnimation = false;
        isSetAnimationEnd = true;
    }

    public void AnimatorActivate(bool enable)
    {
        animatorEnabled = enable;
        if (Animator is { } machine) machine.Enabled = enable;
        AnimationEnd();
    }
}
