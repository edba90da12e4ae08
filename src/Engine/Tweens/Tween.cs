namespace Frelvania.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended (a move of +1 goes +1, +2, +3...).</summary>
    Incremental,
}

/// <summary>
/// A change of something over time: a value tween (<see cref="Tweener{T}"/>), a path, a punch or shake, or a
/// <see cref="Sequence"/> of them. Made through <see cref="Tweens"/> or the extension methods on transforms and
/// colour targets, set up fluently (<c>.SetEase(...).SetDelay(...).OnComplete(...)</c>) and run by the host's
/// <see cref="TweenManager"/> after the updates of each frame. A tween starts playing at once, captures its start
/// value when its delay is over, and is killed when it completes (unless told otherwise) or when its target's
/// object is destroyed. Routines can wait on it: <c>yield return tween;</c> resumes once it completed or was killed.
/// </summary>
public abstract class Tween : IWait
{
    internal TweenManager? manager;
    internal Sequence? parent;
    internal float time;
    internal bool startupDone;
    private bool started;
    private int lastLoop;
    private float duration;
    private Ease ease = Ease.OutQuad;
    private Func<float, float>? customEase;
    private float overshoot = float.NaN;
    private float period;
    private float timeScale = 1f;

    public object? Id { get; internal set; }

    /// <summary>What the tween changes (a transform, a colour target...); tweens can be found and killed by it, and a
    /// component or scene object target binds the tween's life to it.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            // Its kind is found once: every running tween asks whether its target lives each frame.
            targetComponent = value as Component;
            targetObject = targetComponent is null ? value as EngineObject : null;
        }
    }

    private object? target;
    private Component? targetComponent;
    private EngineObject? targetObject;

    /// <summary>An object whose destruction kills the tween (the target's object unless set otherwise).</summary>
    public EngineObject? Link { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration
    {
        get => duration;
        protected internal set => duration = MathF.Max(0f, value);
    }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease => ease;

    public bool AutoKill { get; internal set; } = true;

    /// <summary>When true the tween advances by real time, whatever the host's time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsBackwards { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => IsInfinite ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => time;

    public int CompletedLoops { get; private set; }

    public bool IsNested => parent is not null;

    /// <summary>True while the tween runs: routines waiting on it resume once it completed or was killed.</summary>
    public bool KeepWaiting => IsActive && !IsComplete;

    internal Action? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill, onRewind;

    internal void SetEaseCore(Ease value, float overshootOrAmplitude, float elasticPeriod)
    {
        ease = value;
        customEase = null;
        overshoot = overshootOrAmplitude;
        period = elasticPeriod;
    }

    internal void SetCustomEase(Func<float, float> curve) => customEase = curve;

    protected float EvaluateEase(float t) => customEase is not null ? customEase(t) : Easing.Evaluate(ease, t, overshoot, period);

    /// <summary>Captures the start values; called once, when the delay is over.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Applies the value at the eased progress of the given loop.</summary>
    protected abstract void Apply(float eased, int loop, float localTime);

    /// <summary>Whether the target is still there (a destroyed target kills the tween).</summary>
    internal bool TargetAlive()
    {
        if (Link is { } link) return link.IsAlive();
        if (targetComponent is { } c) return c.IsAlive() && c.owner.IsAlive();
        return targetObject is null || targetObject.IsAlive();
    }

    internal void EnsureStartup()
    {
        if (startupDone) return;
        startupDone = true;
        Startup();
    }

    /// <summary>Moves the tween to a time (the delay included), applying the value and calling the callbacks it passes.</summary>
    internal void SetTime(float t)
    {
        if (!IsActive) return;
        var full = FullDuration;
        if (t < 0f) t = 0f;
        if (t > full) t = full;
        time = t;

        if (t < Delay || (t == Delay && IsBackwards && Delay > 0))
        {
            if (startupDone) Render(0, 0f, 0f);
            IsComplete = false;
            return;
        }

        EnsureStartup();
        if (!started)
        {
            started = true;
            Invoke(onStart, "OnStart");
            if (!IsActive) return;
        }

        var p = t - Delay;
        int loop;
        float local;
        if (Duration <= 0f)
        {
            loop = IsInfinite ? 0 : Math.Max(0, Loops - 1);
            local = 1f;
        }
        else
        {
            loop = (int)(p / Duration);
            local = (p - loop * Duration) / Duration;
            if (!IsInfinite && loop >= Loops)
            {
                loop = Loops - 1;
                local = 1f;
            }
            else if (local <= 0f && loop > 0 && IsBackwards)
            {
                loop--;
                local = 1f;
            }
        }

        if (loop != lastLoop)
        {
            var crossed = loop > lastLoop;
            lastLoop = loop;
            if (crossed)
            {
                CompletedLoops = loop;
                OnLoopChanged(loop);
                Invoke(onStepComplete, "OnStepComplete");
                if (!IsActive) return;
            }
        }

        Render(loop, local, local * Duration);
        Invoke(onUpdate, "OnUpdate");
        if (!IsActive) return;

        var done = t >= full;
        if (done && !IsComplete)
        {
            IsComplete = true;
            CompletedLoops = IsInfinite ? CompletedLoops : Loops;
            Invoke(onStepComplete, "OnStepComplete");
            if (!IsActive) return;
            Invoke(onComplete, "OnComplete");
            if (IsActive && AutoKill && parent is null) Kill();
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    /// <summary>Called when the play position enters another loop going forward.</summary>
    protected virtual void OnLoopChanged(int loop)
    {
    }

    private void Render(int loop, float local, float localTime)
    {
        var backwardLoop = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var lt = backwardLoop ? 1f - local : local;
        Apply(EvaluateEase(lt), LoopType == LoopType.Incremental ? loop : 0, backwardLoop ? Duration - localTime : localTime);
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Tween {what} callback");
        }
    }

    /// <summary>Advances by a frame's delta (already scaled by the manager).</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || !IsPlaying) return;
        if (IsBackwards)
        {
            SetTime(time - delta);
            if (IsActive && time <= 0f)
            {
                IsPlaying = false;
                Invoke(onRewind, "OnRewind");
            }
        }
        else
        {
            SetTime(time + delta);
        }
    }

    // ---- control ----

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (calling OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete(withCallbacks: true);
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        KillChildren();
        manager?.Remove(this);
        Invoke(onKill, "OnKill");
    }

    internal virtual void KillChildren()
    {
    }

    /// <summary>Jumps to the end (the end of the current loop for endless tweens, which are then killed).</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive || IsComplete) return;
        var saved = (onComplete, onStepComplete, onUpdate, onStart);
        if (!withCallbacks)
        {
            onComplete = null;
            onStepComplete = null;
            onUpdate = null;
            onStart = null;
        }
        IsBackwards = false;
        if (IsInfinite)
        {
            var loopEnd = Delay + Duration * (MathF.Floor(MathF.Max(0f, time - Delay) / MathF.Max(Duration, 1e-6f)) + 1f);
            SetTime(loopEnd);
            if (IsActive)
            {
                IsComplete = true;
                if (withCallbacks) Invoke(saved.onComplete, "OnComplete");
            }
            if (!withCallbacks) (onComplete, onStepComplete, onUpdate, onStart) = saved;
            if (IsActive && parent is null) Kill();
            return;
        }
        SetTime(FullDuration);
        if (!withCallbacks) (onComplete, onStepComplete, onUpdate, onStart) = saved;
    }

    public void Pause()
    {
        if (!IsActive || !IsPlaying) return;
        IsPlaying = false;
        Invoke(onPause, "OnPause");
    }

    /// <summary>Plays forward from where it is.</summary>
    public void Play()
    {
        if (!IsActive) return;
        IsBackwards = false;
        Resume();
    }

    /// <summary>Plays backwards from where it is, towards its start.</summary>
    public void PlayBackwards()
    {
        if (!IsActive) return;
        IsBackwards = true;
        Resume();
    }

    public void PlayForward() => Play();

    /// <summary>Switches the play direction.</summary>
    public void Flip()
    {
        if (!IsActive) return;
        if (IsBackwards) Play();
        else PlayBackwards();
    }

    public void TogglePause()
    {
        if (IsPlaying) Pause();
        else Resume();
    }

    private void Resume()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        Invoke(onPlay, "OnPlay");
    }

    /// <summary>Back to the start (start values applied) and playing forward again; <paramref name="includeDelay"/>
    /// waits the delay again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        Rewind();
        if (!includeDelay && startupDone) SetTime(Delay);
        IsBackwards = false;
        Resume();
    }

    /// <summary>Back to the start and paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        time = 0f;
        if (startupDone) Render(0, 0f, 0f);
        IsComplete = false;
        CompletedLoops = 0;
        lastLoop = 0;
        started = false;
        IsPlaying = false;
        ResetLoopState();
    }

    /// <summary>Moves to a time (the delay excluded) and stays paused there unless <paramref name="andPlay"/>.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive) return;
        var forward = Delay + seconds >= time;
        var was = IsBackwards;
        IsBackwards = !forward;
        SetTime(Delay + seconds);
        IsBackwards = was;
        if (!IsActive) return;
        if (andPlay) Resume();
        else IsPlaying = false;
    }

    protected virtual void ResetLoopState()
    {
    }

    internal void MarkNested(Sequence owner)
    {
        parent = owner;
        manager?.Remove(this);
        manager = null;
    }
}
