namespace Frelvania.Game.UI;

/// <summary>
/// A window animation made of the tweens set up on its target objects: those with the id "open" play when the window
/// opens, those with "close" when it closes. The tweens are collected once, when the component is created.
/// </summary>
public class UITweenWindowAnimation : UIBaseWindowAnimation
{
    public const string OPEN_ANIMATION_NAME = "open";
    public const string CLOSE_ANIMATION_NAME = "close";

    public SceneObject?[] goTargets = [];
    private readonly List<TweenAnimation> _tweenAnimations = [];

    public IReadOnlyList<TweenAnimation> TweenAnimations => _tweenAnimations;

    protected override void Awake() => Collect();

    /// <summary>Collects the tweens of the targets again (after the targets were set in code).</summary>
    public void Collect()
    {
        _tweenAnimations.Clear();
        foreach (var target in goTargets)
        {
            if (target is null) continue;
            _tweenAnimations.AddRange(target.GetComponents<TweenAnimation>());
        }
    }

    public override void PlayOpenAnimation()
    {
        Each(OPEN_ANIMATION_NAME, static t => t.Restart());
        PlayOpenAudio();
    }

    public override void PlayCloseAnimation()
    {
        Each(CLOSE_ANIMATION_NAME, static t => t.Restart());
        PlayCloseAudio();
    }

    public override void UpdateAnimation()
    {
    }

    public override bool IsAnimationPlaying()
    {
        foreach (var t in _tweenAnimations)
        {
            if (t.IsAlive() && t.IsPlaying) return true;
        }
        return false;
    }

    public override void HideImmediately() => Each(CLOSE_ANIMATION_NAME, static t => t.Complete());

    public override void ShowImmediately() => Each(OPEN_ANIMATION_NAME, static t => t.Complete());

    public override void StopAnimation()
    {
        foreach (var t in _tweenAnimations.ToArray())
        {
            if (t.IsAlive() && t.IsPlaying) t.Complete();
        }
    }

    private void Each(string id, Action<TweenAnimation> act)
    {
        foreach (var target in goTargets)
        {
            if (target is null || !target.IsAlive()) continue;
            foreach (var t in target.GetComponents<TweenAnimation>())
            {
                if (t.Id == id) act(t);
            }
        }
    }
}
