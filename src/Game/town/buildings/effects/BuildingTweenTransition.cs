namespace Frelvania.Game.Town;

/// <summary>Restarts the tweened animations of its own object that carry its id ("start" when none is given).</summary>
public class BuildingTweenTransition : BuildingTransitionAnimation
{
    public string startId = string.Empty;

    public override void PlayAnimation()
    {
        var id = string.IsNullOrEmpty(startId) ? "start" : startId;
        foreach (var t in SceneObject.GetComponents<TweenAnimation>())
        {
            if (t.Id == id) t.Restart();
        }
    }
}
