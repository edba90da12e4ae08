namespace Frelvania.Game.Town;

/// <summary>
/// A character's animation link: it starts named animations for the walker and for story actions and keeps the flags
/// by which they wait for an animation's end. The town's characters are drawn by <see cref="CharacterView"/>, whose
/// named moves (<see cref="CharacterView.Moves"/>) stand for the state machine's parameters: a move started as a
/// switch (play count 0) is held for its time, one started as a trigger plays once and reports its end itself.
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
    private int _boolRun;

    public MovementController? MovementAgent => _movementAgent;

    protected override void Awake()
    {
        _movementAgent = GetComponent<MovementController>();
        _view = GetComponent<CharacterView>();
    }

    protected override void Update()
    {
        if (_movementAgent != null)
        {
            var target = _movementAgent.GetCurrentSpeed();
            var k = forwardDampTime <= 0 ? 1f : Math.Clamp(Time.DeltaTime / forwardDampTime, 0f, 1f);
            forward += (target - forward) * k;
        }
        if (moveCamera && CameraController.Instance is { } camera)
            camera.MoveCameraByTargetPosition(TownGround.ToScreen(Transform.Position), cameraLerpValue);
    }

    /// <summary>Walking is held while a move that holds the feet plays.</summary>
    public bool IsCanMove() => _view == null || !_view.HoldsFeet;

    public bool HasParameter(string name) => CharacterView.Moves.ContainsKey(name);

    /// <summary>Starts a named move: play count 0 holds it as a switch for <paramref name="animTime"/> seconds, any other
    /// count plays it once. A name the character does not know ends the wait at once and sends its idle life on.</summary>
    public void PlayAnimation(string animName, float animTime, int playCount = 1, bool reverse = false)
    {
        if (!animatorEnabled)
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
            _view?.Hold(animName, true);
            var run = ++_boolRun;
            InvokeHelper.Invoke(() =>
            {
                if (run == _boolRun && this.IsAlive()) SetBoolFalse();
            }, animTime);
        }
        else
        {
            _view?.PlayOnce(animName, AnimationEnd);
        }
    }

    public void PlayBoolAnimation(string animName, bool isPlay)
    {
        if (HasParameter(animName)) _view?.Hold(animName, isPlay);
    }

    public void ResetAnimation(string animName)
    {
        if (HasParameter(animName)) _view?.Hold(animName, false);
    }

    public void ResetAnimations() => SetBoolFalse();

    public void SetBoolFalse()
    {
        if (!string.IsNullOrEmpty(currentAnimation)) _view?.Hold(currentAnimation, false);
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
        AnimationEnd();
    }
}
