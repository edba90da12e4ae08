/*
 * Drives a window's state from the play calls to the end of its animation. A play call switches
 * the state, starts the animation and lists the window; Update then polls the listed windows each
 * frame and settles those whose animation has ended. Windows to drop are gathered in a second list
 * and leave the first only at the end of Update.
 */
namespace Frelvania.Game.UI;

/// <summary>
/// Plays the windows' open and close animations and moves the windows through the states OpenAnimation and
/// CloseAnimation; each frame it finds the animations that have ended and sets their windows Open, or Closed and
/// hidden. A window without an animation takes its final state at once.
/// </summary>
public class UIWindowAnimationController : Component
{
    private readonly List<UIBaseWindow> _animatedWindows = [];
    private readonly List<UIBaseWindow> _stoppedAnimations = [];

    public IReadOnlyList<UIBaseWindow> AnimatedWindows => _animatedWindows;

    /// <summary>
    /// Gives null for a missing animation and for a destroyed one, so callers treat both as having
    /// none.
    /// </summary>
    private static UIBaseWindowAnimation? AnimationOf(UIBaseWindow window) =>
        window.windowAnimation is { } a && a.IsAlive() ? a : null;

    public void PlayOpenAnimation(UIBaseWindow window)
    {
        window.SceneObject.SetActive(true);
        window.Transform.SetAsLastSibling();
        var animation = AnimationOf(window);
        if (animation is null)
        {
            window.SwitchState(UIBaseWindow.WindowState.Open);
            return;
        }
        // Open and OpenAnimation match no case: such a window is only activated and moved to last
        // sibling, and its animation is not restarted.
        switch (window.CurrentState)
        {
            // Reversing a close does not add the window again, as it was listed when the close
            // began.
            case UIBaseWindow.WindowState.CloseAnimation:
                window.SwitchState(UIBaseWindow.WindowState.OpenAnimation);
                animation.StopAnimation();
                animation.PlayOpenAnimation();
                break;
            case UIBaseWindow.WindowState.Closed:
                window.SwitchState(UIBaseWindow.WindowState.OpenAnimation);
                animation.PlayOpenAnimation();
                _animatedWindows.Add(window);
                break;
        }
    }

    public void PlayCloseAnimation(UIBaseWindow? window)
    {
        if (window is null || !window.IsAlive()) return;
        var animation = AnimationOf(window);
        if (animation is null)
        {
            window.SceneObject.SetActive(false);
            window.SwitchState(UIBaseWindow.WindowState.Closed);
            return;
        }
        switch (window.CurrentState)
        {
            case UIBaseWindow.WindowState.Open:
                window.SwitchState(UIBaseWindow.WindowState.CloseAnimation);
                animation.PlayCloseAnimation();
                _animatedWindows.Add(window);
                break;
            // Nothing to animate; this only makes sure the object is inactive.
            case UIBaseWindow.WindowState.Closed:
                window.SceneObject.SetActive(false);
                break;
            case UIBaseWindow.WindowState.OpenAnimation:
                window.SwitchState(UIBaseWindow.WindowState.CloseAnimation);
                animation.StopAnimation();
                animation.PlayCloseAnimation();
                break;
        }
    }

    public void HideImmediately(UIBaseWindow window) => AnimationOf(window)?.HideImmediately();

    public void ShowImmediately(UIBaseWindow window) => AnimationOf(window)?.ShowImmediately();

    public void RemoveWindowAnimation(UIBaseWindow window)
    {
        _animatedWindows.Remove(window);
        _stoppedAnimations.Remove(window);
    }

    /// <summary>
    /// Only marks the window for removal; its state stays as it is, and the next cleanup in Update
    /// unlists it.
    /// </summary>
    public void StopWindowAnimation(UIBaseWindow window)
    {
        _stoppedAnimations.Add(window);
        if (window.CurrentState == UIBaseWindow.WindowState.Closed) window.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        // Loops over a copy, so a state switch or animation call that adds or removes windows
        // cannot break the loop.
        foreach (var window in _animatedWindows.ToArray())
        {
            if (!window.IsAlive())
            {
                _stoppedAnimations.Add(window);
                continue;
            }
            var state = window.CurrentState;
            if (state is UIBaseWindow.WindowState.CloseAnimation or UIBaseWindow.WindowState.OpenAnimation)
            {
                var animation = AnimationOf(window);
                animation?.UpdateAnimation();
                // An animation lost midway counts as ended, so a window in CloseAnimation still
                // becomes Closed here and is then hidden by StopWindowAnimation.
                if (animation is not null && animation.IsAnimationPlaying()) continue;
                window.SwitchState(state == UIBaseWindow.WindowState.CloseAnimation ? UIBaseWindow.WindowState.Closed : UIBaseWindow.WindowState.Open);
            }
            // Also reached by a listed window already Open or Closed, which needs no more polling.
            StopWindowAnimation(window);
        }
        foreach (var window in _stoppedAnimations) _animatedWindows.Remove(window);
        _stoppedAnimations.Clear();
    }
}
