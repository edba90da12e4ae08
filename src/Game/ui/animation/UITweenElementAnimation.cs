namespace Frelvania.Game.UI;

/// <summary>Plays, by id, the tweens configured on a list of objects (their <see cref="TweenAnimation"/> components).</summary>
public class UITweenElementAnimation : Component
{
    public string animName = string.Empty;
    public SceneObject[] goTargets = [];
    private readonly List<TweenAnimation> _tweenAnimations = [];

    protected override void Awake()
    {
        foreach (var target in goTargets)
        {
            if (target.IsAlive()) _tweenAnimations.AddRange(target.GetComponents<TweenAnimation>());
        }
    }

    /// <summary>Restarts, delays included, every tween with that id on the targets.</summary>
    public void PlayAnimation(string animName)
    {
        foreach (var target in goTargets)
        {
            if (!target.IsAlive()) continue;
            foreach (var t in target.GetComponents<TweenAnimation>())
            {
                if (t.Id == animName) t.Restart();
            }
        }
    }

    public bool IsAnimationPlaying(string animName) => _tweenAnimations.Exists(t => t.IsAlive() && t.Id == animName && t.IsPlaying);
}
